namespace Quillmarrow.Screens;

/// <summary>The need-more popup of a level; until it is built it only holds the flag that an advertisement was asked for.</summary>
public sealed class NeedMoreController : PopWindowsBase
{
    private static NeedMoreController? instance;

    static NeedMoreController() => EngineRuntime.Starting += () => instance = null;

    /// <summary>The need-more popup of a level while it exists; none once its object is destroyed.</summary>
    public static NeedMoreController? Instance => instance.IsAlive() ? instance : null;

    protected override void OnCreated()
    {
        base.OnCreated();
        instance = this;
    }

    /// <summary>The kind of offer shown.</summary>
    public Level.DGU_TYPE type;

    /// <summary>Shows the offer of a kind.</summary>
    public void SetData(Level.DGU_TYPE type) => this.type = type;

    /// <summary>A rewarded advertisement was asked for; the no-ads warning clears it.</summary>
    public bool isClickAds;
}
