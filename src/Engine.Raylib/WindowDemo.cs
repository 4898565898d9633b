using System.Diagnostics;
using System.Numerics;
using Quillmarrow.Engine.Skia;

namespace Quillmarrow.Engine.Raylib;

/// <summary>
/// Opens the window on the <see cref="DemoScene"/> to check how the game draws (and a screenshot of it),
/// and measures what a busy screen costs per frame.
/// </summary>
public static class WindowDemo
{
    public const int BenchSprites = 2000;
    public const int BenchLabels = 500;

    /// <summary>
    /// Shows the demo for <paramref name="frames"/> frames (0: until the window is closed) at a fixed
    /// 1/60 s step, writing the last frame to <paramref name="screenshotPath"/> when given.
    /// </summary>
    public static HostRunResult Run(int frames, string? screenshotPath, (int Width, int Height) size, string? assetsPath = null)
    {
        var assets = assetsPath ?? AppFolders.AssetsPath;
        var options = new RaylibHostOptions
        {
            Window = new WindowOptions { Width = size.Width, Height = size.Height, Title = "Quillmarrow demo" },
            FixedStep = true,
            MaxFrames = frames,
            ScreenshotPath = screenshotPath,
        };
        using var host = new RaylibHost(options);
        using var scene = new DemoScene(host.Renderer, assets, Catalog(assets));
        return host.Run(delta =>
        {
            scene.Draw(delta);
            return true;
        });
    }

    /// <summary>
    /// Draws <see cref="BenchSprites"/> sprites and <see cref="BenchLabels"/> labels per frame with no frame cap
    /// and no vsync, and reports the average time per frame (including showing it) for each load.
    /// </summary>
    public static DrawCostReport MeasureDrawCost(int frames, (int Width, int Height) size, string? assetsPath = null)
    {
        var assets = assetsPath ?? AppFolders.AssetsPath;
        var options = new RaylibHostOptions
        {
            Window = new WindowOptions { Width = size.Width, Height = size.Height, VSync = false, TargetFps = 0, Title = "Quillmarrow draw cost" },
            FixedStep = true,
            OpenAudio = false,
        };
        using var host = new RaylibHost(options);
        var renderer = host.Renderer;
        using var sprites = new SpriteTextures(renderer, Catalog(assets));
        var font = renderer.LoadFont(Path.Combine(assets, "Fonts", "DejaVuSans-Bold.ttf"));
        var ui = UiScaler.ForScreen(renderer.ScreenWidth, renderer.ScreenHeight);
        string[] icons = ["COIN", "GEM_LARGE", "HEART", "STAR", "BOOST_SPEED"];
        var textures = icons.Select(name => sprites.Get("AslatFolder/Icons", name, ui.Scale)).ToArray();
        var random = new Random(20_000);                       // the same busy screen every run
        var placed = Enumerable.Range(0, BenchSprites)
            .Select(i => (Sprite: textures[i % textures.Length], At: new Vector2(random.NextSingle() * size.Width, random.NextSingle() * size.Height), Turn: random.NextSingle() * 360))
            .ToArray();
        var labels = Enumerable.Range(0, BenchLabels)
            .Select(i => (Text: "Patient " + i, At: new Vector2(random.NextSingle() * size.Width, random.NextSingle() * size.Height)))
            .ToArray();
        var labelSize = ui.ToScreen(28);
        var outline = TextStyle.Outlined(Color.FromHex("#1A5AA6"), ui.ToScreen(4));

        void DrawSprites()
        {
            foreach (var (sprite, at, turn) in placed)
                sprite.Draw(renderer, at, new Vector2(sprite.Texture.Width, sprite.Texture.Height), Color.White, turn);
        }

        void DrawLabels(TextStyle style)
        {
            foreach (var (text, at) in labels) renderer.DrawText(font, text, at, labelSize, Color.White, style);
        }

        double Measure(Action draw)
        {
            const int warmUp = 10;
            var watch = new Stopwatch();
            for (var i = 0; i < warmUp + frames; i++)
            {
                if (i == warmUp) watch.Start();
                host.Input.Poll();
                renderer.BeginFrame(Color.FromHex("#EAF6FB"));
                draw();
                renderer.EndFrame();
            }
            return watch.Elapsed.TotalMilliseconds / frames;
        }

        return new DrawCostReport(frames, size.Width, size.Height,
            EmptyMs: Measure(() => { }),
            SpritesMs: Measure(DrawSprites),
            LabelsMs: Measure(() => DrawLabels(TextStyle.Plain)),
            OutlinedLabelsMs: Measure(() => DrawLabels(outline)),
            EverythingMs: Measure(() => { DrawSprites(); DrawLabels(outline); }));
    }

    private static SpriteAtlasCatalog Catalog(string assets) =>
        new(Path.Combine(assets, "Sprites"), Path.Combine(AppFolders.PersistentDataPath, "Cache", "Sprites"));
}
