/*
 * Offers two ways to exercise the window renderer by eye and by stopwatch. Run hands a DemoScene
 * to the host's own loop and returns that loop's result. MeasureDrawCost instead prepares its
 * sprites and labels up front and drives the frames itself, timing one kind of load after another
 * in the same window. Both open their own RaylibHost and dispose it on return, and both take their
 * art from the same catalog helper.
 */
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
    /// <summary>
    /// With five icons taken in turn, 2000 sprites give each icon 400 draws per frame.
    /// </summary>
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
        // Declared after the host so that it is disposed first, while the renderer it was given
        // still has its window.
        using var scene = new DemoScene(host.Renderer, assets, Catalog(assets));
        return host.Run(delta =>
        {
            scene.Draw(delta);
            // True on every frame, so the scene never decides how long the demo runs.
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
        // WindowOptions defaults to vsync and 60 frames a second, so both are switched off here: a
        // wait for the display would be counted in the total and hide the cost of drawing.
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
        // Asks for the pixel size the scaled lookup produced, so both sets cover the same area and
        // their timings differ by texture use, not by size.
        var separate = textures.Select(t => sprites.Get("AslatFolder/Icons", t.Info.Name, (int)t.PixelSize.X, (int)t.PixelSize.Y)).ToArray();
        var random = new Random(20_000);                       // the same busy screen every run
        // ToArray fixes the random places once; left lazy, each pass would draw new numbers inside
        // the timed part. Neighbours differ in icon (0 to 4, then 0 again), so the run with own
        // textures changes texture at every sprite.
        var placed = Enumerable.Range(0, BenchSprites)
            .Select(i => (Sprite: textures[i % textures.Length], At: new Vector2(random.NextSingle() * size.Width, random.NextSingle() * size.Height), Turn: random.NextSingle() * 360))
            .ToArray();
        // Continues the same random sequence after three numbers per sprite, so changing the
        // sprite count also moves the labels. The texts are built here to keep string building out
        // of the timing.
        var labels = Enumerable.Range(0, BenchLabels)
            .Select(i => (Text: "Patient " + i, At: new Vector2(random.NextSingle() * size.Width, random.NextSingle() * size.Height)))
            .ToArray();
        var labelSize = ui.ToScreen(28);
        var outline = TextStyle.Outlined(Color.FromHex("#1A5AA6"), ui.ToScreen(4));

        void DrawSprites()
        {
            foreach (var (sprite, at, turn) in placed)
                sprite.Draw(renderer, at, sprite.PixelSize, Color.White, turn);
        }

        void DrawSeparate()
        {
            for (var i = 0; i < placed.Length; i++)
            {
                var own = separate[i % separate.Length];          // the same icon as the atlas run, from its own texture
                own.Draw(renderer, placed[i].At, own.PixelSize, Color.White, placed[i].Turn);
            }
        }

        // Keeps the places and turns of the mixed runs but ignores their sprites, leaving the icon
        // as the only difference.
        void DrawOneTexture()
        {
            var coin = textures[0];
            foreach (var (_, at, turn) in placed)
                coin.Draw(renderer, at, coin.PixelSize, Color.White, turn);
        }

        void DrawLabels(TextStyle style)
        {
            foreach (var (text, at) in labels) renderer.DrawText(font, text, at, labelSize, Color.White, style);
        }

        // Averages over the counted frames only, so frames must be above zero. Submit covers just
        // the draw calls, while total also takes in polling, clearing and showing the frame.
        DrawCost Measure(string name, Action draw)
        {
            const int warmUp = 10;
            var total = new Stopwatch();
            var submit = new Stopwatch();
            for (var i = 0; i < warmUp + frames; i++)
            {
                // Drops the warm-up: with 100 frames the loop runs 110 times, and the first 10 are
                // wiped here while both watches are stopped.
                if (i == warmUp)
                {
                    total.Reset();
                    submit.Reset();
                }
                total.Start();
                // The host's loop is not running here, so the input is polled by hand each frame.
                host.Input.Poll();
                renderer.BeginFrame(Color.FromHex("#EAF6FB"));
                submit.Start();
                draw();
                submit.Stop();
                renderer.EndFrame();
                total.Stop();
            }
            return new DrawCost(name, submit.Elapsed.TotalMilliseconds / frames, total.Elapsed.TotalMilliseconds / frames);
        }

        // The loads run in the order listed, each with its own warm-up; the empty frame comes
        // first as the baseline to hold the others against.
        return new DrawCostReport(frames, size.Width, size.Height,
        [
            Measure("empty frame", () => { }),
            Measure($"{BenchSprites} sprites, 5 icons of one atlas", DrawSprites),
            Measure($"{BenchSprites} sprites, 5 icons, own textures", DrawSeparate),
            Measure($"{BenchSprites} sprites, one icon", DrawOneTexture),
            Measure($"{BenchLabels} labels", () => DrawLabels(TextStyle.Plain)),
            Measure($"{BenchLabels} outlined labels", () => DrawLabels(outline)),
            Measure("sprites + outlined labels", () => { DrawSprites(); DrawLabels(outline); }),
        ]);
    }

    /// <summary>
    /// Sprites follow the given assets folder, but the cache stays in the data folder that
    /// SpriteAtlasCatalog.FromAssets also uses.
    /// </summary>
    private static SpriteAtlasCatalog Catalog(string assets) =>
        new(Path.Combine(assets, "Sprites"), Path.Combine(AppFolders.PersistentDataPath, "Cache", "Sprites"));
}
