namespace Quillmarrow.Screens.Offers;

/// <summary>
/// The don't-give-up popup: the pack's title, sale label, first reward, price and the countdown of its offer
/// window ("IAP/Ended" once it is over); its buy button buys the pack from the store.
/// </summary>
public sealed class DontGiveUpController : PopWindowsBase
{
    public const float TickSeconds = 1f;             // real seconds between two countdown ticks
    public const string PopupName = "DontGiveUp";
    public const string TermTitlePrefix = "IAP/";
    public const string TermSaleOff = "IAP/Sale_off";
    public const string TermBuy = "IAP/Buy";
    public const string TermEnded = "IAP/Ended";
    public const string LocationGameLose = "Game_Lose";
    public const string LocationMapButton = "Click_ButtonMap";
    public const string LocationCloseStore = "Close_Store";

    public Label? txtHeader;
    public Label? txtCoin;
    public Label? txtSale;
    public Label? txtPrice;
    public Label? txtTimeCountdown;
    public Image? imgCoin;
    public Button? btnBuy;

    /// <summary>Where the popup was opened (reported with a purchase) and how.</summary>
    public string locationInit = "";
    public TYPE_POPUP typeShow;

    /// <summary>The pack, taken when the popup is made.</summary>
    public static StoreItemData? data;

    private static readonly InstanceGuard<DontGiveUpController> guard = new();
    private readonly OfferTopbar topbar = new();
    private bool counting;

    static DontGiveUpController() => EngineRuntime.Starting += () =>
    {
        data = null;
    };

    /// <summary>The popup while it exists; none once its object is destroyed.</summary>
    public static DontGiveUpController? Instance => guard.Current;

    /// <summary>True while the countdown ticks.</summary>
    public bool IsCounting => counting;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!guard.TakeOrRemove(this)) return;
        data = DontGiveUpManager.data;
    }

    protected override void OnActivated()
    {
        EventManager.onRefreshPriceIAP += RefreshPriceButton;
        base.OnActivated();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        topbar.Push(bar => bar.ShowTopbarFull(true, true, true, false));
        OfferTopbar.HideMapNavigation();
    }

    protected override void OnDeactivated()
    {
        EventManager.onRefreshPriceIAP -= RefreshPriceButton;
        base.OnDeactivated();
    }

    protected override void OnDestroyed()
    {
        StopCountdown();
        guard.Release(this);
        base.OnDestroyed();
    }

    public override void InitButtonEvents()
    {
        base.InitButtonEvents();
        btnBuy?.AddClickListener(OnClickBtnBuy);
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        btnBuy?.RemoveClickListener(OnClickBtnBuy);
    }

    public override void UpdateTopbar()
    {
        base.UpdateTopbar();
        topbar.Pop();
    }

    /// <summary>Fills the popup for this showing and starts its countdown.</summary>
    public override void UpdateUI()
    {
        base.UpdateUI();
        if (SceneObject.IsDestroyed) return;
        SetUI();
        StopCountdown();
        counting = true;
        OnCountdownTime();
        if (counting) InvokeRepeating(OnCountdownTime, TickSeconds, TickSeconds, realTime: true);
    }

    /// <summary>The price text of the pack, once the store has its prices.</summary>
    public void RefreshPriceButton()
    {
        if (data is not null) OfferTexts.SetPlain(txtPrice, GameSetting.getIAPPriceText(data.Bundle));
    }

    /// <summary>One tick: the time left of the offer window, or "IAP/Ended" and the countdown stops.</summary>
    public void OnCountdownTime()
    {
        var s = DontGiveUpManager.GetTimeCountDown();
        if (s > 0)
        {
            OfferTexts.Show(txtTimeCountdown, true);
            OfferTexts.SetPlain(txtTimeCountdown, GameUtils.GetTimeStringUIMap(s));
            return;
        }
        // a pack sold without a window (the day's reset cleared an ended one) shows no countdown rather than "ended"
        OfferTexts.Show(txtTimeCountdown, DontGiveUpManager.Time.Length > 0);
        OfferTexts.SetTerm(txtTimeCountdown, TermEnded);
        StopCountdown();
    }

    /// <summary>Buys the pack; offline the player is told a purchase needs the internet; a refused purchase changes nothing.</summary>
    public void OnClickBtnBuy()
    {
        AudioManager.PlaySoundClickBtn();
        if (data is not { } pack) return;
        if (!GameUtils.CheckHasInternet())
        {
            OfferTexts.WarnOffline(WarningController.WARNING_TYPE.NO_INTERNET_PURCHASE);
            return;
        }
        AnalyticsTracking.TrackIAPClickBuy(PopupName, typeShow, pack.Bundle);
        IAPController.BuyProductID(pack.Bundle, PopupName, typeShow, () =>
        {
            // The opener's next step now waits for the reward popup to close.
            var next = onHideCallBack;
            onHideCallBack = null;
            DontGiveUpManager.SetPurchased(locationInit, next);
            AnalyticsTracking.TrackIAPClickBuySuccess(PopupName, typeShow, pack.Bundle);
            OnHide(true);
        });
    }

    private void SetUI()
    {
        if (data is not { } pack) return;
        OfferTexts.SetPlain(txtHeader, Localization.ToUpper(Localization.Translate(TermTitlePrefix + pack.Name)));
        OfferTexts.SetTerm(txtSale, TermSaleOff, ("0", OfferTexts.Number(pack.Sale)));
        if (GameSetting.isLoadIAPDone) OfferTexts.SetPlain(txtPrice, GameSetting.getIAPPriceText(pack.Bundle));
        else OfferTexts.SetTerm(txtPrice, TermBuy);
        if (pack.Rewards is not { Count: > 0 } rewards) return;
        var first = rewards[0];
        if (imgCoin.IsAlive() && GameUtils.GetRewardIcon((REWARD_TYPE)first.type, REWARD_SIZE.SMALL, first.quantity, first.idPartFashion, GameSetting.IDWorldMap) is { } icon)
            imgCoin.Sprite = icon;
        OfferTexts.SetPlain(txtCoin, GameUtils.GetRewardQuantityFormat((REWARD_TYPE)first.type, first.quantity));
    }

    private void StopCountdown()
    {
        counting = false;
        CancelInvoke(OnCountdownTime);
    }
}
