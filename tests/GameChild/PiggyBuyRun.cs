using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Services.Purchases;
using Quillmarrow.Shop.PiggyBank;
using Quillmarrow.Shop.Purchase;

namespace Quillmarrow.GameChild;

/// <summary>
/// "piggybuy FOLDER [sheet|granted]": on the folder's first launch a player with 48 gems and 150 in the piggy bank buys
/// the bank through the payment sheet, with the grant the bank's popup gives: it prints "sheet", a line a frame for a
/// few frames, presses Pay, prints "paid" once the payment is in the store's ledger and "granted" once its batch is
/// kept, then "done" and a line a frame for ever. With "sheet" or "granted" it stops for good there, to be killed.
/// "piggystate FOLDER": starts the store again and prints the gems, whether the bank is bought, its gems, the purchase
/// count and whether every payment is finished.
/// </summary>
internal static class PiggyBuyRun
{
    private const float Frame = 1f / 60f;
    private const string KeyArmed = "piggy_child_armed";
    public const int StartGems = 48, BankGems = 150;

    public static int Run(EngineRuntime runtime, DataManager manager, string? stop, bool state)
    {
        new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();
        new SceneObject("ReachabilityMonitor").AddComponent<Quillmarrow.Core.Util.ReachabilityMonitor>();
        Quillmarrow.Core.Util.ReachabilityMonitor.platformReachable = () => true;
        runtime.Step(Frame);
        if (state || DataUtils.HasKey(KeyArmed)) return State(runtime, manager);
        DataUtils.SetInt(KeyArmed, 1);
        manager.dataModel.currency.CurrentGem = StartGems;
        PiggyBankManager.Gem = BankGems;
        LocalStore.onPaid = _ => BuyRun.Reached("paid", stop);
        IAPController.onBooked = _ => BuyRun.Reached("granted", stop);
        IAPController.DoInit();
        runtime.Step(Frame);
        var bundle = PiggyBankManager.data!.Bundle;
        IAPController.BuyProductID(bundle, PiggyBankController.PopupName, TYPE_POPUP.CLICK_OPEN, () => PiggyBankManager.SetPurchased(null));
        if (PurchaseSheet.Showing is not { } sheet) return 1;
        BuyRun.Reached("sheet", stop);
        return BuyRun.PayAndRun(runtime, sheet, sayDone: true);
    }

    private static int State(EngineRuntime runtime, DataManager manager)
    {
        IAPController.DoInit();
        runtime.Step(Frame);
        var store = (LocalStore)IAPController.Service!;
        var currency = manager.dataModel.currency;
        Console.WriteLine(string.Join(' ', currency.CurrentGem, PiggyBankManager.IsPurchased ? "bought" : "open", PiggyBankManager.Gem,
            currency.TotalBuyIAP, store.UnfinishedPurchases().Count == 0 ? "finished" : "unfinished"));
        return 0;
    }
}
