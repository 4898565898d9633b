namespace Quillmarrow.Extras;

/// <summary>Stand-in: the mini-game level list. It only tells closing windows to keep quiet.</summary>
public sealed class MiniGameLevel : PopWindowsBase
{
    private static MiniGameLevel? instance;

    static MiniGameLevel() => EngineRuntime.Starting += () => instance = null;

    /// <summary>The mini-game level list while it exists; none once its object is destroyed.</summary>
    public static MiniGameLevel? Instance => instance.IsAlive() ? instance : null;

    protected override void OnCreated()
    {
        base.OnCreated();
        instance = this;
    }
}
