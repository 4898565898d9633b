namespace Quillmarrow.Engine;

/// <summary>
/// Work done at each scene load and again a set number of frames after it, at the start of that frame. A load that
/// comes before then starts the count again, so a quick run of loads does the later work once.
/// </summary>
public static class SceneLoadWatch
{
    /// <summary>
    /// Runs <paramref name="onLoad"/> as each scene loads and <paramref name="afterFrames"/> at the start of the
    /// <paramref name="framesAfterLoad"/>-th frame after it. Dispose the result to stop.
    /// </summary>
    public static IDisposable AfterEachLoad(EngineRuntime runtime, int framesAfterLoad, Action afterFrames, Action? onLoad = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(afterFrames);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(framesAfterLoad);
        var framesLeft = 0;
        void Loaded(Scene _)
        {
            onLoad?.Invoke();
            framesLeft = framesAfterLoad;
        }
        void FrameStart()
        {
            if (framesLeft > 0 && --framesLeft == 0) afterFrames();
        }
        runtime.Scenes.SceneLoaded += Loaded;
        runtime.AddSystem(FramePhase.Input, FrameStart);
        return new Stop(() =>
        {
            runtime.Scenes.SceneLoaded -= Loaded;
            runtime.RemoveSystem(FramePhase.Input, FrameStart);
        });
    }

    private sealed class Stop(Action stop) : IDisposable
    {
        public void Dispose() => stop();
    }
}
