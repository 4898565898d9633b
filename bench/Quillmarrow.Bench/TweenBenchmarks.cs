using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillmarrow.Engine;

namespace Quillmarrow.Bench;

/// <summary>What one frame costs with a busy screen's tweens running: pulsing buttons, bobbing arrows, counters, popups.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private EngineRuntime runtime = null!;
    private float counter;

    /// <summary>0 shows the frame without tweens, to read the tweens' share off the difference.</summary>
    [Params(0, 50)]
    public int RunningTweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        runtime = new EngineRuntime();
        for (var i = 0; i < RunningTweens; i++)
        {
            var t = new SceneObject("actor" + i).Transform;
            var tween = (i % 5) switch
            {
                0 => t.MoveTo(new Vector3(i, 2, 0), 0.8f),
                1 => t.ScaleTo(1.2f, 0.5f).SetEase(Ease.OutBack),
                2 => t.RotateTo(30f, 1.1f).SetUpdate(true),
                3 => Tweens.To(() => counter, v => counter = v, 100f, 2f).SetTarget(t),
                _ => Tweens.Sequence()
                    .Append(t.LocalMoveTo(new Vector3(0, 1, 0), 0.3f))
                    .Join(t.PunchScale(new Vector3(0.2f), 0.3f))
                    .AppendCallback(() => counter++)
                    .AppendInterval(0.2f),
            };
            tween.SetLoops(-1, LoopType.Yoyo);
        }
        runtime.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public void OneFrame() => runtime.Step(1f / 60f);
}
