using BenchmarkDotNet.Attributes;

namespace Quillmarrow.Bench;

/// <summary>
/// Whole frames of the crowded screens in a real window, the engine's way beside raw Raylib-cs's, with
/// the bytes each frame allocates. Needs a display: run under xvfb-run where there is none (the
/// drawing is then done in software). For the time spent issuing the draws alone, run the program
/// with --draw-cost.
/// </summary>
[MemoryDiagnoser]
public class WorldDrawBenchmarks
{
    private CrowdedWorld world = null!;

    [GlobalSetup(Targets = [nameof(Sprites_2000_raw_raylib)])]
    public void RawSetup() => world = new CrowdedWorld();

    [GlobalSetup(Targets = [nameof(Sprites_2000_as_scene_objects)])]
    public void SpritesSetup()
    {
        world = new CrowdedWorld();
        world.BuildSprites();
    }

    [GlobalSetup(Targets = [nameof(Labels_500_plain)])]
    public void PlainSetup()
    {
        world = new CrowdedWorld();
        world.BuildLabels(outlined: false);
    }

    [GlobalSetup(Targets = [nameof(Labels_500_outlined)])]
    public void OutlinedSetup()
    {
        world = new CrowdedWorld();
        world.BuildLabels(outlined: true);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark(Baseline = true)]
    public void Sprites_2000_raw_raylib()
    {
        world.BeginFrame();
        world.IssueRawSprites();
        world.EndFrame();
    }

    [Benchmark]
    public void Sprites_2000_as_scene_objects() => EngineFrame();

    [Benchmark]
    public void Labels_500_plain() => EngineFrame();

    [Benchmark]
    public void Labels_500_outlined() => EngineFrame();

    private void EngineFrame()
    {
        world.BeginFrame();
        world.IssueEngineFrame();
        world.EndFrame();
    }
}
