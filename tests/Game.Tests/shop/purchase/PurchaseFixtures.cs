using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Engine;
using Quillmarrow.Services.Purchases;
using Quillmarrow.Shop.Purchase;
using Quillmarrow.Tests.Screens.Offers;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Shop.Purchase;

/// <summary>
/// A purchase service of fixed products and prices, in any currency, whose completions a test hands over
/// itself: the price texts and the checks before a grant can be shown with receipts the local store would never give.
/// </summary>
internal sealed class FixtureService(params PurchaseProduct[] products) : IPurchaseService
{
    public IPurchaseListener? listener;
    public readonly List<string> finished = [];
    public readonly List<string> bought = [];
    public readonly List<PurchaseReceipt> unfinished = [];

    public IReadOnlyList<PurchaseProduct> Products => products;

    public void Initialize(IReadOnlyList<string> productIds, IPurchaseListener listener)
    {
        this.listener = listener;
        listener.OnInitialized();
    }

    public void Purchase(string productId) => bought.Add(productId);

    /// <summary>Fixture receipts are genuine unless their signature says "forged".</summary>
    public bool IsGenuine(PurchaseReceipt receipt) => receipt.Signature != "forged";

    public void FinishTransaction(string transactionId) => finished.Add(transactionId);

    public IReadOnlyList<PurchaseReceipt> UnfinishedPurchases() => unfinished;

    public static PurchaseReceipt Receipt(string product, string transaction, string signature = "ok") =>
        new(product, transaction, "2026-12-31T10:00:00Z", 0.99m, "USD", signature);
}

/// <summary>The map's popups online with the local store started in the test's data folder.</summary>
internal static class PurchaseHost
{
    public const string GemProduct = "hospital.gem01";       // 40 gems for $0.99
    public const int GemAmount = 40;

    /// <summary>A new game (which clears every switch), then the store's answer and service, then its start.</summary>
    public static PopupHost Start(StoreAnswer? answer = null, bool online = true, IPurchaseService? service = null)
    {
        var popups = PopupHost.Create();
        LocalStore.answer = answer;
        if (service is not null) IAPController.makeService = () => service;
        OffersHost.Network(popups.Host, online);
        IAPController.DoInit();
        popups.Host.Step();
        return popups;
    }

    public static LocalStore Ledger => (LocalStore)IAPController.Service!;

    public static DataCurrency Currency => DataManager.GetDataModel().currency;

    /// <summary>Buys the gem pack with the usual grant: its gems without events, and a count of grants.</summary>
    public static void BuyGems(Action? granted = null, string product = GemProduct) =>
        IAPController.BuyProductID(product, "SHOP_FULL", TYPE_POPUP.CLICK_OPEN, () =>
        {
            Currency.AddGem(GemAmount, TYPE_ECONOMY.BOUGHT, "GemShop", "Buy_GemShop", false);
            granted?.Invoke();
        });

    /// <summary>The warning on top, if any, and whether it is the cancelled-purchase one (it has the help button).</summary>
    public static (bool Shown, bool Cancelled) Warning(UIController ui) =>
        OffersHost.Top<WarningController>(ui) is { } w ? (true, w.btnHelp is { } help && help.IsAlive() && help.SceneObject.ActiveSelf) : (false, false);
}
