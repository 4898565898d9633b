using BenchmarkDotNet.Attributes;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Raylib;
using Quillmarrow.Samples;

namespace Quillmarrow.Bench;

/// <summary>
/// Frames of a crowded screen in a real window (2,000 sprites, 500 labels), uncapped and without vsync.
/// Needs a display: run under xvfb-run where there is none. Under Xvfb the drawing is done in software,
/// so the figures are the CPU's, not a graphics card's.
/// </summary>
public class WindowFrameBenchmarks
{
    private RaylibHost host = null!;
    private WindowBinding window = null!;
    private BusyScreen screen = null!;

    [GlobalSetup]
    public void Setup()
    {
        AppFolders.PersistentDataPath = Directory.CreateTempSubdirectory("qm-bench-window-").FullName;
        host = new RaylibHost(new RaylibHostOptions
        {
            Window = new WindowOptions { VSync = false, TargetFps = 0, Title = "Quillmarrow bench" },
            FixedStep = true,
            OpenAudio = false,
        });
        window = new WindowBinding(host, WindowDemo.Catalog(BenchAssets.Folder), BenchAssets.Folder);
        screen = new BusyScreen(host.Renderer, window.Textures, window.Font);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        window.Dispose();
        host.Dispose();
    }

    [Benchmark]
    public void Sprites_2000_from_one_atlas() => Frame(screen.DrawAtlasSprites);

    [Benchmark]
    public void Labels_500_outlined() => Frame(() => screen.DrawLabels(outlined: true));

    [Benchmark]
    public void Sprites_and_outlined_labels() => Frame(() =>
    {
        screen.DrawAtlasSprites();
        screen.DrawLabels(outlined: true);
    });

    private void Frame(Action draw)
    {
        host.Renderer.BeginFrame(Color.White);
        draw();
        host.Renderer.EndFrame();
    }
}
