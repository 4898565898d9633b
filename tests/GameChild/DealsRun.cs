using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Services.Purchases;
using Quillmarrow.Shop.Packs;
using Quillmarrow.Shop.Purchase;

namespace Quillmarrow.GameChild;

/// <summary>
/// "deals FOLDER": on the folder's first launch a player at level 20 who never paid opens great deals and buys its
/// first pack through the payment sheet: it prints "sheet", a line a frame for a few frames, presses Pay, prints
/// "paid" once the payment is in the store's ledger and "granted" once its batch is kept, then a line a frame for ever.
/// "dealsstate FOLDER": starts the store again (a payment left unfinished is handed over and booked by the offer)
/// and prints the first pack's flag, the pack now offered, the coins, the purchase count and whether every payment is finished.
/// </summary>
internal static class DealsRun
{
    private const float Frame = 1f / 60f;
    private const string KeyArmed = "deals_child_armed";
    private const int Level = 20;

    public static int Run(EngineRuntime runtime, DataManager manager, bool state)
    {
        new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();
        new SceneObject("ReachabilityMonitor").AddComponent<Quillmarrow.Core.Util.ReachabilityMonitor>();
        Quillmarrow.Core.Util.ReachabilityMonitor.platformReachable = () => true;
        GameSetting.IDWorldMap = 1;
        runtime.Step(Frame);
        if (state || DataUtils.HasKey(KeyArmed)) return State(runtime, manager);
        DataUtils.SetInt(KeyArmed, 1);
        manager.GetDataWorldmap(1).Level = Level;
        LocalStore.onPaid = _ => Console.WriteLine("paid");
        IAPController.onBooked = _ => Console.WriteLine("granted");
        IAPController.DoInit();
        runtime.Step(Frame);
        if (!GreatDealsManager.CanShowButton() || GreatDealsManager.data is not { } pack) return 1;
        IAPController.BuyProductID(pack.Bundle, GreatDealsManager.PopupName, Quillmarrow.Core.Analytics.TYPE_POPUP.CLICK_OPEN,
            () => GreatDealsManager.SetPurchased("Click_ButtonMap", null));
        if (PurchaseSheet.Showing is not { } sheet) return 1;
        Console.WriteLine("sheet");
        return BuyRun.PayAndRun(runtime, sheet, sayDone: false);
    }

    private static int State(EngineRuntime runtime, DataManager manager)
    {
        IAPController.DoInit();
        runtime.Step(Frame);
        var store = (LocalStore)IAPController.Service!;
        var iap = manager.dataModel.iap;
        Console.WriteLine(string.Join(' ', iap.GetInt(GreatDealsManager.KeyPurchased1), GreatDealsManager.data?.ID ?? 0, manager.GetWorldmapCoin(1),
            manager.dataModel.currency.TotalBuyIAP, store.UnfinishedPurchases().Count == 0 ? "finished" : "open"));
        return 0;
    }
}
