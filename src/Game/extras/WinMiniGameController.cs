namespace Quillmarrow.Extras;

/// <summary>Stand-in: the mini-game win screen. It only tells the back key it is up.</summary>
public sealed class WinMiniGameController : PopWindowsBase
{
    private static readonly InstanceGuard<WinMiniGameController> guard = new();

    /// <summary>The mini-game win screen while it exists; none once its object is destroyed.</summary>
    public static WinMiniGameController? Instance => guard.Current;

    protected override void OnCreated()
    {
        base.OnCreated();
        guard.Take(this);
    }
}
