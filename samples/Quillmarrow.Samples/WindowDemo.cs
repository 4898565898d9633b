using System.Diagnostics;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Raylib;
using Quillmarrow.Engine.Skia;

namespace Quillmarrow.Samples;

/// <summary>
/// Opens the window on the <see cref="DemoScene"/> to check how the game draws (and a screenshot of it),
/// and measures what a busy screen costs per frame.
/// </summary>
public static class WindowDemo
{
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
    /// Draws the <see cref="BusyScreen"/> loads with no frame cap and no vsync, and reports for each the average
    /// time per frame spent issuing the draws and the whole frame including showing it.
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
        var screen = new BusyScreen(renderer, sprites, renderer.LoadFont(Path.Combine(assets, "Fonts", "DejaVuSans-Bold.ttf")));

        DrawCost Measure(string name, Action draw)
        {
            const int warmUp = 10;
            var total = new Stopwatch();
            var submit = new Stopwatch();
            for (var i = 0; i < warmUp + frames; i++)
            {
                if (i == warmUp)
                {
                    total.Reset();
                    submit.Reset();
                }
                total.Start();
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

        return new DrawCostReport(frames, size.Width, size.Height,
        [
            Measure("empty frame", () => { }),
            Measure($"{BusyScreen.SpriteCount} sprites, 5 icons of one atlas", screen.DrawAtlasSprites),
            Measure($"{BusyScreen.SpriteCount} sprites, 5 icons, own textures", screen.DrawSeparateSprites),
            Measure($"{BusyScreen.SpriteCount} sprites, one icon", screen.DrawOneSprite),
            Measure($"{BusyScreen.LabelCount} labels", () => screen.DrawLabels(outlined: false)),
            Measure($"{BusyScreen.LabelCount} outlined labels", () => screen.DrawLabels(outlined: true)),
            Measure("atlas sprites + outlined labels", () => { screen.DrawAtlasSprites(); screen.DrawLabels(outlined: true); }),
        ]);
    }

    /// <summary>The shipped sprites, cached in the persistent data folder.</summary>
    public static SpriteAtlasCatalog Catalog(string assets) =>
        new(Path.Combine(assets, "Sprites"), Path.Combine(AppFolders.PersistentDataPath, "Cache", "Sprites"));
}
