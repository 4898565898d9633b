using System.Globalization;

namespace Quillmarrow.Shop.Purchase;

/// <summary>
/// The game's one door to the purchase service. At the menu's start it registers every product of the price list
/// and, once the service answers, keeps one price text a product for the price buttons. A seller buys one
/// product with its grant; a completed payment is checked (the receipt's signature, the product asked for, a
/// transaction not granted before) and then booked in one store batch with the spending totals and the
/// transaction's id, and only then finished with the service. A payment left unfinished by a crash is handed
/// over again at the next start and booked by its product's seller, so it is granted exactly once.
/// </summary>
public static class IAPController
{
    public const string ReasonReceiptInvalid = "ReceiptInvalid";
    public const string ReasonBusy = "PurchaseInProgress";
    public const string KeyGranted = "IAP_granted";      // purchase category: never rename or reuse
    public const int GrantedKept = 100;                  // the latest granted transactions, enough to refuse any replay of an unfinished one
    public const float AttributionShare = 0.85f;
    public const string RevenueCurrency = "USD";

    /// <summary>Every call this game, by method name (a purchase with its product and popup), in order.</summary>
    public static readonly CallRecorder calls = [];

    /// <summary>Set by a test or a tool to use another service; null: the local store in the data folder.</summary>
    internal static Func<IPurchaseService>? makeService;

    /// <summary>Set by a test: runs once a booking's batch committed, before the transaction is finished.</summary>
    internal static Action<PurchaseReceipt>? onBooked;

    /// <summary>A buy click started the purchase under way.</summary>
    public static bool isClickBuy;

    /// <summary>The last completed transaction.</summary>
    public static string m_LastTransationID = "";

    /// <summary>The seller's analytics name and how its popup opened, of the purchase under way.</summary>
    public static string popupName = "";
    public static TYPE_POPUP typeShow;

    private static IPurchaseService? service;
    private static Listener? listener;
    private static bool initialized;
    private static Purchase? pending;
    private static readonly List<GameRewardItem> redelivered = [];
    private static readonly Dictionary<string, Action<StoreItemData>> sellers = [];
    private static readonly Dictionary<string, Func<string, StoreItemData?>> finders = [];

    static IAPController() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
        initialized = false;
        pending = null;
        isClickBuy = false;
        m_LastTransationID = "";
        popupName = "";
        redelivered.Clear();
        (service as IDisposable)?.Dispose();
        service = null;
        listener = null;
        makeService = null;
        onBooked = null;
    };

    /// <summary>The service of this run; null before <see cref="DoInit"/>.</summary>
    public static IPurchaseService? Service => service;

    /// <summary>The rewards of payments handed over again at start, waiting for the map to show them.</summary>
    public static IReadOnlyList<GameRewardItem> Redelivered => redelivered;

    /// <summary>The product of the purchase under way; null when none is.</summary>
    public static string? PendingProduct => pending?.ProductId;

    /// <summary>
    /// The booking of a product of <paramref name="list"/> whose payment was handed over at start: the seller's
    /// saved keys (its reward and spending are booked for it). One a list; the last registration holds.
    /// </summary>
    public static void RegisterSeller(string list, Action<StoreItemData> book) => sellers[list] = book;

    /// <summary>
    /// A seller whose products are no rows of the store table (the piggy bank sells from a table of its own):
    /// <paramref name="find"/> gives the row a handed-over product stands for at that moment (its rewards granted and
    /// shown, its price added to the spending), or null for a product that is not the seller's.
    /// </summary>
    public static void RegisterSeller(string list, Action<StoreItemData> book, Func<string, StoreItemData?> find)
    {
        sellers[list] = book;
        finders[list] = find;
    }

    private static (string List, StoreItemData Row)? FindProduct(string productId)
    {
        if (GameConfigManager.Instance?.tableStore?.FindBundle(productId) is { } found) return found;
        foreach (var (list, find) in finders)
            if (find(productId) is { } row) return (list, row);
        return null;
    }

    /// <summary>Sends "StartInitIAP" and starts the purchase service once: the price list is loaded and every product registered.</summary>
    public static void DoInit()
    {
        calls.Add("DoInit");
        AnalyticsTracking.TrackEvent("StartInitIAP");
        if (initialized) return;
        initialized = true;
        ConnectDB.LoadIAPPrice();
        var prices = ConnectDB.dictPriceIAP;
        service = makeService?.Invoke() ?? new LocalStore(LocalStore.DefaultPath,
            id => prices.TryGetValue(id, out var p) ? p : null, TitleTerm);
        listener = new Listener();
        service.Initialize([.. prices.Keys], listener);
    }

    /// <summary>
    /// Buys one product for a seller. Without the internet or before the prices are known the player is told a
    /// purchase needs the internet; while another purchase runs this one is refused. The grant runs once, when
    /// this product's payment completes and its receipt checks.
    /// </summary>
    public static void BuyProductID(string productId, string popupName, TYPE_POPUP type, Action? onSuccess)
    {
        calls.Add($"{nameof(BuyProductID)} {productId} {popupName}");
        if (!GameUtils.CheckHasInternet() || !GameSetting.isLoadIAPDone || service is null)
        {
            Warn(WarningController.WARNING_TYPE.NO_INTERNET_PURCHASE);
            return;
        }
        if (pending is not null)
        {
            Log.Info("IAPController: " + productId + " refused, the purchase of " + pending.ProductId + " is under way");
            AnalyticsTracking.TrackIAPClickBuyFail(popupName, type, productId, ReasonBusy);
            return;
        }
        if (service.Products.FirstOrDefault(p => p.Id == productId) is not { Available: true }) return;
        IAPController.popupName = popupName;
        typeShow = type;
        isClickBuy = true;
        pending = new Purchase(productId, popupName, type, onSuccess);
        service.Purchase(productId);
    }

    /// <summary>The spender tier of a total spent; empty at 0.</summary>
    public static string SpenderTier(float total) => total switch
    {
        >= 100f => "Grand Whale",
        >= 50f => "Whale",
        >= 20f => "Grand Dolphine",
        >= 5f => "Dolphine",
        > 0f => "Minnow",
        _ => "",
    };

    /// <summary>A store price as shown: the symbol, then two decimals, or a whole price grouped with at least two digits ("$05").</summary>
    public static string PriceText(string symbol, decimal price)
    {
        var pattern = decimal.Truncate(price) == price ? "0,0" : "#,##0.00";
        return symbol + price.ToString(pattern, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Shows the rewards of payments handed over again at this start in one reward popup, then goes on; at once
    /// when there are none. The map's greeting chain starts with it.
    /// </summary>
    public static Action ShowRedelivered(Action? next) => () =>
    {
        if (redelivered.Count == 0 || UIController.Instance is not { } ui)
        {
            next?.Invoke();
            return;
        }
        List<GameRewardItem> shown = [.. redelivered];
        redelivered.Clear();
        ui.InitUIIAPReward(w => (w as IAPRewardController)?.SetReward(shown, false), next);
    };

    /// <summary>Whether <paramref name="transactionId"/> was granted (it is among the latest granted).</summary>
    public static bool WasGranted(string transactionId) => Granted().Contains(transactionId);

    private static string TitleTerm(string productId) =>
        GameConfigManager.Instance?.tableStore?.FindBundle(productId) is { } found ? "IAP/" + found.Row.Name : "";

    private static List<string> Granted() =>
        [.. DataManager.GetDataModel().iap.GetString(KeyGranted).Split(',', StringSplitOptions.RemoveEmptyEntries)];

    private static void AddGranted(string transactionId)
    {
        var list = Granted();
        list.Add(transactionId);
        if (list.Count > GrantedKept) list.RemoveRange(0, list.Count - GrantedKept);
        DataManager.GetDataModel().iap.SetString(KeyGranted, string.Join(',', list));
    }

    private static void OnInitialized()
    {
        AnalyticsTracking.TrackEvent("EndInitIAP");
        foreach (var product in service!.Products)
        {
            if (!product.Available) continue;
            GameSetting.IAP_Currency = IAPCurrencies.Symbol(product.IsoCurrencyCode);
            GameSetting._priceDictionary[product.Id] = (float)product.LocalizedPrice;
            GameSetting.localPriceDictionary[product.Id] = PriceText(GameSetting.IAP_Currency, product.LocalizedPrice);
        }
        EventManager.RaiseRefreshPriceIAP();
        GameSetting.isLoadIAPDone = true;
        UIController.DestroyLoading();
        Redeliver();
    }

    // every payment the service still holds: one granted before is only finished, the others are booked by their seller
    private static void Redeliver()
    {
        foreach (var receipt in service!.UnfinishedPurchases())
        {
            if (!Checks(receipt, asked: null)) continue;
            if (WasGranted(receipt.TransactionId))
            {
                service.FinishTransaction(receipt.TransactionId);
                continue;
            }
            BookHandedOver(receipt);
        }
    }

    private static void BookHandedOver(PurchaseReceipt receipt)
    {
        var found = FindProduct(receipt.ProductId);
        List<GameRewardItem> rewards = found is { } f ? [.. f.Row.Rewards] : [];
        if (Book(receipt, () => BookForSeller(found))) redelivered.AddRange(rewards);
    }

    private static void BookForSeller((string List, StoreItemData Row)? found)
    {
        if (found is not { } f) return;
        GameUtils.SaveListGameRewardItem(f.Row.Rewards, "Redelivery", TYPE_ECONOMY.BOUGHT, "Redelivery_" + f.List, null, false);
        if (sellers.TryGetValue(f.List, out var book)) book(f.Row);
        GameSetting.TotalBuyIAP += f.Row.Price;
    }

    private static void OnCompleted(PurchaseReceipt receipt)
    {
        var asked = pending;
        if (!Checks(receipt, asked?.ProductId))
        {
            // a receipt that does not check grants nothing and stays unfinished; the purchase asked for ends here
            if (asked is not null && asked.ProductId == receipt.ProductId) pending = null;
            OnFailed(receipt.ProductId, ReasonReceiptInvalid);
            return;
        }
        pending = null;
        isClickBuy = false;
        m_LastTransationID = receipt.TransactionId;
        if (WasGranted(receipt.TransactionId))
        {
            service!.FinishTransaction(receipt.TransactionId);
            return;
        }
        if (asked is null)
        {
            // a payment no buy of this run asked for (one the service held back): its seller books it, the rewards show
            BookHandedOver(receipt);
            if (GameSetting.STATE_GAME == StateGame.MAP) ShowRedelivered(null)();
            return;
        }
        var reward = IAPRewardController.Instance;
        if (!Book(receipt, () => asked.OnSuccess?.Invoke()))
        {
            // the batch was taken back: nothing of it shows
            if (IAPRewardController.Instance is { } shown && shown != reward) EngineObject.Destroy(shown.SceneObject);
            Warn(WarningController.WARNING_TYPE.PURCHASE_CANCELED);
            return;
        }
        IAPFirstPurchase.CheckFirstIAP();
        AnalyticsTracking.TrackBuyIAPForLevel();
        CloudTracking.TrackInAppPurchase("in_app_purchase", (int)receipt.Price);
        UIController.DestroyLoading();
    }

    // the totals, the grant and its keys and the transaction's id are one batch; the service hears of it only once it is kept
    private static bool Book(PurchaseReceipt receipt, Action grant)
    {
        var price = ConnectDB.dictPriceIAP.TryGetValue(receipt.ProductId, out var p) ? p : (float?)null;
        var committed = DataUtils.RunInTransaction(_ =>
        {
            if (price is { } listPrice && !GameSetting.isUserTest)
            {
                var currency = DataManager.GetDataModel().currency;
                currency.TotalBuyIAP += 1;
                currency.TotalPurchases += listPrice;
            }
            grant();
            AddGranted(receipt.TransactionId);
        });
        if (!committed)
        {
            Log.Error("IAPController: the purchase " + receipt.TransactionId + " of " + receipt.ProductId + " could not be saved; the saved data is read again");
            DataManager.GetInstance()?.dataModel.LoadAllDatas();
            return false;
        }
        if (price is { } logged) LogRevenue(receipt, logged);
        else Log.Error("IAPController: " + receipt.ProductId + " has no list price in IAPPrice; its revenue is not reported");
        onBooked?.Invoke(receipt);
        service!.FinishTransaction(receipt.TransactionId);
        APIServerManager.DOPushData();
        return true;
    }

    private static bool Checks(PurchaseReceipt receipt, string? asked)
    {
        var registered = ConnectDB.dictPriceIAP.ContainsKey(receipt.ProductId);
        var genuine = service!.IsGenuine(receipt);
        var right = asked is null || asked == receipt.ProductId;
        if (genuine && registered && right) return true;
        Log.Error("IAPController: the receipt " + receipt.TransactionId + " of " + receipt.ProductId + " does not check (" +
            (!genuine ? "signature" : !registered ? "unknown product" : "not the product bought") + "); nothing is granted");
        return false;
    }

    private static void LogRevenue(PurchaseReceipt receipt, float price)
    {
        AnalyticsTracking.SocialAppEvent("Custom_Purchase");
        if (GameSetting.isUserTest) return;
        var inv = CultureInfo.InvariantCulture;
        EventLog.Write(EventLog.Attribution, "revenue", "purchase", new Dictionary<string, string>
        {
            ["revenue"] = (price * AttributionShare).ToString(inv),
            ["currency"] = RevenueCurrency,
            ["transaction_id"] = receipt.TransactionId,
        });
        EventLog.Write(EventLog.Economy, "payment", "real_currency", new Dictionary<string, string>
        {
            ["transaction_id"] = receipt.TransactionId,
            ["price"] = price.ToString(inv),
            ["product_id"] = receipt.ProductId,
            ["currency"] = RevenueCurrency,
        });
        var total = DataManager.GetDataModel().currency.TotalPurchases;
        var param = new Dictionary<string, string>
        {
            ["Total"] = total.ToString(inv),
            ["Level"] = GameData.OnGetLevel().ToString(inv),
            ["User_ID"] = DataLoginUtils.SyncUserId.ToString(inv),
        };
        if (SpenderTier(total) is { Length: > 0 } tier) param["TYPE_USER"] = tier;
        AnalyticsTracking.TrackEvent("TotalIAP", param);
    }

    private static void OnFailed(string productId, string reason)
    {
        if (pending?.ProductId == productId) pending = null;
        if (pending is null) isClickBuy = false;
        UIController.DestroyLoading();
        var online = GameUtils.CheckHasInternet();
        Warn(online ? WarningController.WARNING_TYPE.PURCHASE_CANCELED : WarningController.WARNING_TYPE.NO_INTERNET_PURCHASE);
        AnalyticsTracking.TrackIAPClickBuyFail(popupName, typeShow, productId, reason);
        CloudAnalytics.getInstance().TrackEvent("Purchase_Fail", new Dictionary<string, object?>
        {
            ["product_id"] = productId,
            ["has_internet"] = online,
            ["reason"] = reason,
            ["Price"] = GameSetting.getIAPPriceText(productId),
        });
    }

    private static void Warn(WarningController.WARNING_TYPE type) =>
        UIController.Instance?.InitUIWarning(w => (w as WarningController)?.SetTextContent(type, 0));

    private sealed record Purchase(string ProductId, string PopupName, TYPE_POPUP Type, Action? OnSuccess);

    private sealed class Listener : IPurchaseListener
    {
        public void OnInitialized() => IAPController.OnInitialized();

        public void OnInitializeFailed(string reason, string? message) =>
            Log.Error("OnInitializeFailed InitializationFailureReason:" + reason + (message is null ? "" : "_____ message :" + message));

        public void OnPurchaseCompleted(PurchaseReceipt receipt) => OnCompleted(receipt);

        public void OnPurchaseFailed(string productId, string reason) => OnFailed(productId, reason);
    }
}
