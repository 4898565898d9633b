namespace Quillmarrow.Shop;

/// <summary>The store; until the shop is built it opens as its titled placeholder.</summary>
public sealed class StoreController : PopWindowsBase
{
    private static StoreController? instance;

    static StoreController() => EngineRuntime.Starting += () => instance = null;

    /// <summary>The store while it exists; none once its object is destroyed.</summary>
    public static StoreController? Instance => instance.IsAlive() ? instance : null;

    protected override void OnCreated()
    {
        base.OnCreated();
        instance = this;
    }
}
