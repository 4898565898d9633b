namespace Quillmarrow.Shop.Store;

/// <summary>Stand-in: the store. It opens as its titled placeholder and remembers where it was asked to scroll.</summary>
public sealed class StoreController : PopWindowsBase
{
    /// <summary>Where the store was opened from, how, and whether it scrolls to a section once shown: what analytics reports.</summary>
    public string locationShow = "";
    public TYPE_POPUP typeShow;
    public bool scrolling;
    public bool scrolledToCoin;
    public bool scrolledToGem;
    public bool scrolledToBoost;

    private static readonly InstanceGuard<StoreController> guard = new();

    /// <summary>The store while it exists; none once its object is destroyed.</summary>
    public static StoreController? Instance => guard.Current;

    protected override void OnCreated()
    {
        base.OnCreated();
        guard.Take(this);
    }

    /// <summary>Scrolls the store to its coin packs; the placeholder only remembers it was asked.</summary>
    public void ScrollToCoin() => scrolledToCoin = true;

    /// <summary>Scrolls the store to its gem packs; the placeholder only remembers it was asked.</summary>
    public void ScrollToGem() => scrolledToGem = true;

    /// <summary>Scrolls the store to its boosters; the placeholder only remembers it was asked.</summary>
    public void ScrollToBoost() => scrolledToBoost = true;
}
