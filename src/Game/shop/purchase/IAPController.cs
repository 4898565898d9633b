using System.Globalization;

namespace Quillmarrow.Shop.Purchase;

/// <summary>
/// Stand-in: the store service. It prices the products from the packaged price list and answers
/// a purchase itself: offline or before the prices are known it warns that a purchase needs the internet; otherwise
/// it grants at once, or refuses when a test says so. Every call is recorded.
/// </summary>
public static class IAPController
{
    public const string PriceFormat = "0.00";

    /// <summary>Every call this game, by method name (a purchase with its product and popup), in order.</summary>
    public static readonly CallRecorder calls = [];

    /// <summary>Set by a test: the store refuses the next purchases (as a cancelled payment) while true.</summary>
    public static bool refuse;

    private static bool initialized;

    static IAPController() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
        initialized = false;
        refuse = false;
    };

    /// <summary>Sends "StartInitIAP" and starts purchasing once: the price list is loaded and every product gets its price text.</summary>
    public static void DoInit()
    {
        calls.Add("DoInit");
        AnalyticsTracking.TrackEvent("StartInitIAP");
        if (initialized) return;
        initialized = true;
        ConnectDB.LoadIAPPrice();
        LoadPrices(ConnectDB.dictPriceIAP);
    }

    /// <summary>Prices every product of <paramref name="prices"/> in dollars; the price texts are then ready and the screens refresh theirs.</summary>
    public static void LoadPrices(IReadOnlyDictionary<string, float> prices)
    {
        GameSetting.IAP_Currency = "USD";
        foreach (var (product, price) in prices)
        {
            GameSetting._priceDictionary[product] = price;
            GameSetting.localPriceDictionary[product] = "$" + price.ToString(PriceFormat, CultureInfo.InvariantCulture);
        }
        GameSetting.isLoadIAPDone = true;
        EventManager.RaiseRefreshPriceIAP();
    }

    /// <summary>
    /// Buys one product for a popup. Without the internet or before the store has its prices the player is told a
    /// purchase needs the internet and nothing else happens; a refused purchase is reported and grants nothing;
    /// a granted one runs <paramref name="onSuccess"/> once.
    /// </summary>
    public static void BuyProductID(string productId, string popupName, TYPE_POPUP type, Action? onSuccess)
    {
        calls.Add($"{nameof(BuyProductID)} {productId} {popupName}");
        if (!GameUtils.CheckHasInternet() || !GameSetting.isLoadIAPDone)
        {
            UIController.Instance?.InitUIWarning(w => (w as WarningController)?.SetTextContent(WarningController.WARNING_TYPE.NO_INTERNET_PURCHASE, 0));
            return;
        }
        if (refuse)
        {
            AnalyticsTracking.TrackIAPClickBuyFail(popupName, type, productId, "UserCancelled");
            return;
        }
        onSuccess?.Invoke();
    }
}
