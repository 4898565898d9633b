namespace Quillmarrow.Shop.Packs;

/// <summary>
/// What every timed offer's popup does around its content: one live popup of a kind (a later duplicate removes
/// itself), where and how it was opened, the full top bar pushed on its first frame (the map's navigation sliding
/// away behind it) and popped once when it hides.
/// </summary>
public abstract class OfferWindow<T> : PopWindowsBase where T : OfferWindow<T>
{
    /// <summary>Where the popup was opened (reported with a purchase) and how.</summary>
    public string locationInit = "";
    public TYPE_POPUP typeShow;

    private static readonly InstanceGuard<T> guard = new();
    private readonly OfferTopbar topbar = new();

    /// <summary>The live popup of this kind; none once its object is destroyed.</summary>
    public static T? Instance => guard.Current;

    /// <summary>False for a duplicate that removes itself.</summary>
    protected bool IsInstance => guard.Current == this;

    /// <summary>The popup's name in the purchase and its reports.</summary>
    public abstract string PopupName { get; }

    protected override void OnCreated()
    {
        base.OnCreated();
        guard.TakeOrRemove((T)this);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        topbar.Push(bar => bar.ShowTopbarFull(true, true, true, false));
        OfferTopbar.HideMapNavigation();
    }

    protected override void OnDestroyed()
    {
        guard.Release((T)this);
        base.OnDestroyed();
    }

    public override void UpdateTopbar()
    {
        base.UpdateTopbar();
        topbar.Pop();
    }

    /// <summary>Starts the purchase of <paramref name="pack"/>; offline the player is told a purchase needs the internet and nothing changes.</summary>
    protected void Buy(StoreItemData pack, Action onSuccess)
    {
        if (!GameUtils.CheckHasInternet())
        {
            OfferTexts.WarnOffline(WarningController.WARNING_TYPE.NO_INTERNET_PURCHASE);
            return;
        }
        AnalyticsTracking.TrackIAPClickBuy(PopupName, typeShow, pack.Bundle);
        IAPController.BuyProductID(pack.Bundle, PopupName, typeShow, onSuccess);
    }

    /// <summary>Takes the opener's next step away from the popup: after a purchase it belongs to the reward popup.</summary>
    protected Action? TakeHideCallBack()
    {
        var next = onHideCallBack;
        onHideCallBack = null;
        return next;
    }

    /// <summary>The price of a pack as the popups show it: the store's text once it has its prices, else "IAP/Buy".</summary>
    internal static void SetPrice(Label? label, StoreItemData pack)
    {
        if (GameSetting.isLoadIAPDone) OfferTexts.SetPlain(label, GameSetting.getIAPPriceText(pack.Bundle));
        else OfferTexts.SetTerm(label, OfferTerms.Buy);
    }
}
