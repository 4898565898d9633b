using System.Globalization;

namespace Quillmarrow.Screens.Offers;

/// <summary>
/// The gem converter, opened wherever a purchase lacks currency: a coin or cash shortfall is paid in gems on the
/// spot (every coin or all cash held plus the gems), a gem shortfall leads to the store.
/// </summary>
public sealed class ConvertController : PopWindowsBase
{
    public const string TermCashContent = "Insufficient_content4";
    public const string LocationConvert = "Click_Convert";
    public const string StoreFull = "STORE_FULL";
    public const string ChangeConvert = "Convert";
    public const string DetailGemToCoin = "ConvertGemToCoin";
    public const string DetailGemToUSD = "ConvertGemToUSD";
    private static readonly string[] PlainTextLanguages = ["Chinese", "Korean", "Japanese", "Thai", "zh", "ko", "ja", "th"];

    public SceneObject? objGroup1;                   // the coin and gem layout
    public SceneObject? objGroup2;                   // the cash layout
    public Image? imgCurrency;
    public Label? txtCurrency;
    public Label? txtGem;
    public Label? txtContent;
    public Label? txtCurrency2;
    public Label? txtContent2;
    public Label? txtContent3;
    public Button? btnConvert;
    public Button? btnStore;
    public Button? btnOK;

    /// <summary>Every fill asked for this game, as "kind amount shop", in order.</summary>
    public static readonly CallRecorder calls = [];

    /// <summary>What the converter was last laid out for: the kind, the missing amount and the gems it costs.</summary>
    public INSUFFICIENT_TYPE insufficientType;
    public int insufficientCurrency;
    public int priceGem;
    public Action? onConvert;

    private static readonly InstanceGuard<ConvertController> guard = new();
    private readonly OfferTopbar topbar = new();
    private Action? conversion;

    static ConvertController() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
    };

    /// <summary>The converter while it exists; none once its object is destroyed.</summary>
    public static ConvertController? Instance => guard.Current;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!guard.TakeOrRemove(this)) return;
    }

    protected override void OnDestroyed()
    {
        guard.Release(this);
        base.OnDestroyed();
    }

    public override void InitButtonEvents()
    {
        base.InitButtonEvents();
        btnStore?.AddClickListener(OnClickBtnStore);
        btnOK?.AddClickListener(OnClickBtnOK);
        btnConvert?.AddClickListener(OnClickBtnConvert);
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        btnStore?.RemoveAllClickListeners();
        btnOK?.RemoveAllClickListeners();
        btnConvert?.RemoveAllClickListeners();
    }

    public override void UpdateTopbar()
    {
        base.UpdateTopbar();
        topbar.Pop();
    }

    /// <summary>
    /// The price in gems of a coin shortfall: the shortfall over the coins a gem buys, at least 1 when there is
    /// any shortfall, rounded to the nearest whole gem (halves to even). Without a usable rate there is no price.
    /// </summary>
    public static int? CoinPriceInGems(int coins, int coinsPerGem)
    {
        if (coinsPerGem <= 0) return null;
        var g = (double)coins / coinsPerGem;
        return g is > 0 and < 1 ? 1 : (int)Math.Round(g, MidpointRounding.ToEven);
    }

    /// <summary>Lays the converter out for a shortfall of <paramref name="insufficientCurrency"/> of a kind.</summary>
    public void SetUIAndData(INSUFFICIENT_TYPE insufficientType, int insufficientCurrency, Action? onConvert, bool showAtShop)
    {
        calls.Add(string.Create(CultureInfo.InvariantCulture, $"{insufficientType} {insufficientCurrency} {showAtShop}"));
        this.insufficientType = insufficientType;
        this.insufficientCurrency = insufficientCurrency;
        this.onConvert = onConvert;
        conversion = null;
        priceGem = 0;
        var n = insufficientCurrency;
        var gems = DataManager.GetDataModel().currency.CurrentGem;
        switch (insufficientType)
        {
            case INSUFFICIENT_TYPE.USD:
                topbar.Push(bar => bar.ShowTopbarUsdGem(true, true, true));
                OfferTexts.Show(objGroup1, false);
                OfferTexts.Show(objGroup2, true);
                OfferTexts.SetPlain(txtCurrency2, "<color=red>" + OfferTexts.Number(n) + "</color>");
                var plain = CheckLanguageCJK();
                OfferTexts.Show(txtContent3, plain);
                OfferTexts.Show(txtContent2, !plain);
                OfferTexts.SetTerm(plain ? txtContent3 : txtContent2, TermCashContent, ("0", OfferTexts.Number(n)));
                priceGem = n;
                Offer(gems >= n, ConvertCash);
                break;
            case INSUFFICIENT_TYPE.COIN:
                topbar.Push(bar => bar.ShowTopbarFull(true, true, true, false));
                ShowCurrency(REWARD_TYPE.COIN, n);
                var rate = GameConfigManager.Instance?.tableGameConfig?.convert_GemToCoin ?? 0;
                var price = CoinPriceInGems(n, rate);
                if (price is null) Log.Error($"ConvertController: convert_GemToCoin is {OfferTexts.Number(rate)}; coins cannot be bought with gems, the store is offered");
                priceGem = price ?? 0;
                var canPay = price is not null && gems >= priceGem;
                OfferTexts.Show(txtContent, !canPay);
                Offer(canPay, ConvertCoin);
                break;
            default:
                topbar.Push(bar => bar.ShowTopbarFull(true, true, true, false));
                ShowCurrency((REWARD_TYPE)(int)insufficientType, n);
                OfferTexts.Show(txtContent, false);
                OfferTexts.Show(btnConvert, false);
                OfferTexts.Show(btnStore, !showAtShop);
                OfferTexts.Show(btnOK, showAtShop);
                break;
        }
    }

    /// <summary>True when the current language shows the cash explanation as plain text.</summary>
    public static bool CheckLanguageCJK() => PlainTextLanguages.Contains(Localization.CurrentLanguage, StringComparer.OrdinalIgnoreCase);

    /// <summary>Opens the store and closes the converter.</summary>
    public void OnClickBtnStore()
    {
        AudioManager.PlaySoundClickBtn();
        UIController.Instance?.InitUIStore(onLoaded: w =>
        {
            if (w is not StoreController store) return;
            store.locationShow = LocationConvert;
            store.typeShow = TYPE_POPUP.CLICK_OPEN;
        });
        AnalyticsTracking.TrackIAPPopupShow(StoreFull, TYPE_POPUP.CLICK_OPEN, LocationConvert);
        OnHide(true);
    }

    /// <summary>The store is open already: it scrolls to its gem packs and the converter closes.</summary>
    public void OnClickBtnOK()
    {
        AudioManager.PlaySoundClickBtn();
        StoreController.Instance?.ScrollToGem();
        OnHide(true);
    }

    private void ShowCurrency(REWARD_TYPE kind, int n)
    {
        OfferTexts.Show(objGroup1, true);
        OfferTexts.Show(objGroup2, false);
        if (imgCurrency.IsAlive() && GameUtils.GetRewardIcon(kind, REWARD_SIZE.SMALL, 0, 0, GameSetting.IDWorldMap) is { } icon) imgCurrency.Sprite = icon;
        OfferTexts.SetPlain(txtCurrency, OfferTexts.Number(n));
    }

    // The convert button when the gems cover the price, else the store button.
    private void Offer(bool canPay, Action convert)
    {
        OfferTexts.Show(btnOK, false);
        OfferTexts.Show(btnStore, !canPay);
        OfferTexts.Show(btnConvert, canPay);
        if (!canPay) return;
        OfferTexts.SetPlain(txtGem, OfferTexts.Number(priceGem));
        conversion = convert;
    }

    private void OnClickBtnConvert()
    {
        // One conversion per showing: a second tap before the window is gone must not pay twice.
        var convert = conversion;
        conversion = null;
        convert?.Invoke();
    }

    private void ConvertCoin()
    {
        AudioManager.PlaySoundClickBtn();
        // what was bought and its payment, every coin held and the gems, are kept together or not at all
        var (action, gems) = (onConvert, priceGem);
        PurchaseBatch.Run(() =>
        {
            action?.Invoke();
            var manager = DataManager.GetInstance();
            manager?.MinusWorldmapCoin(GameSetting.IDWorldMap, manager.GetWorldmapCoin(GameSetting.IDWorldMap), ChangeConvert, DetailGemToCoin, true);
            DataManager.GetDataModel().currency.MinusGem(gems, ChangeConvert, DetailGemToCoin, true);
        });
        OnHide(true);
    }

    private void ConvertCash()
    {
        AudioManager.PlaySoundClickBtn();
        var (action, gems) = (onConvert, priceGem);
        PurchaseBatch.Run(() =>
        {
            action?.Invoke();
            var currency = DataManager.GetDataModel().currency;
            currency.MinusUSD(currency.CurrentUSD, true);
            currency.MinusGem(gems, ChangeConvert, DetailGemToUSD, true);
        });
        OnHide(true);
    }
}
