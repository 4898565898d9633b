namespace Quillmarrow.Extras;

/// <summary>Stand-in: the mini-game win screen. It only tells the back key it is up.</summary>
public sealed class WinMiniGameController : PopWindowsBase
{
    private static WinMiniGameController? instance;

    static WinMiniGameController() => EngineRuntime.Starting += () => instance = null;

    /// <summary>The mini-game win screen while it exists; none once its object is destroyed.</summary>
    public static WinMiniGameController? Instance => instance.IsAlive() ? instance : null;

    protected override void OnCreated()
    {
        base.OnCreated();
        instance = this;
    }
}
