namespace Quillmarrow.Shop;

/// <summary>The purchase-reward window; until it is built it only tells the back key it is up.</summary>
public sealed class IAPRewardController : PopWindowsBase
{
    private static IAPRewardController? instance;

    static IAPRewardController() => EngineRuntime.Starting += () => instance = null;

    /// <summary>The purchase-reward window while it exists; none once its object is destroyed.</summary>
    public static IAPRewardController? Instance => instance.IsAlive() ? instance : null;

    protected override void OnCreated()
    {
        base.OnCreated();
        instance = this;
    }
}
