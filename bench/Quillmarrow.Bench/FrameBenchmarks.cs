/*
 * Steps a runtime filled with scene objects whose components each move their own transform, so the
 * measured time includes the per-component callbacks and position writes.
 */
using BenchmarkDotNet.Attributes;
using Quillmarrow.Engine;

namespace Quillmarrow.Bench;

/// <summary>What one frame costs the engine with a busy level's worth of components.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private sealed class Bobbing : Component
    {
        private float phase;
        protected override void OnFrame()
        {
            phase += GameTime.Delta;
            var p = Transform.LocalPosition;
            // Y is set from the phase, not added to, so it stays within 0.04 of zero however many
            // frames run.
            Transform.LocalPosition = p with { Y = MathF.Sin(phase) * 0.04f };
        }
    }

    private EngineRuntime runtime = null!;

    [Params(2000)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        runtime = new EngineRuntime();
        for (var i = 0; i < Components; i++) new SceneObject("actor" + i).AddComponent<Bobbing>();
        // Keeps first-step work out of the timed frames.
        runtime.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public void OneFrame() => runtime.Step(1f / 60f);
}
