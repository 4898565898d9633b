using System.Diagnostics;

namespace Quillmarrow.Engine;

/// <summary>
/// Runs the engine with no window: the same frame loop, at 60 frames a second (or as fast as it can
/// with a fixed step), until the game quits or the frame budget is spent.
/// </summary>
public sealed class HeadlessHost(EngineRuntime runtime, HostOptions options)
{
    /// <summary>One frame of the fixed step.</summary>
    public const float FixedFrameSeconds = 1f / HostOptions.TargetFramesPerSecond;

    /// <summary>Runs frames until quit or the frame budget; OnAppQuit runs before it returns.</summary>
    public void Run()
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        var frames = 0;
        while (!runtime.QuitRequested && (options.Frames is not { } max || frames < max))
        {
            float dt;
            if (options.FixedStep) dt = FixedFrameSeconds;
            else
            {
                var next = last + TimeSpan.FromSeconds(FixedFrameSeconds);
                var wait = next - clock.Elapsed;
#pragma warning disable RS0030 // the host's own frame pacing is the one place that sleeps
                if (wait > TimeSpan.Zero) Thread.Sleep(wait);
#pragma warning restore RS0030
                var now = clock.Elapsed;
                dt = (float)(now - last).TotalSeconds;
                last = now;
            }
            runtime.Step(dt);
            frames++;
        }
        runtime.RaiseAppQuit();
    }
}
