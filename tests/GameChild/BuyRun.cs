using System.Globalization;
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Services.Purchases;
using Quillmarrow.Shop.Purchase;

namespace Quillmarrow.GameChild;

/// <summary>
/// "buy FOLDER [paid|granted]": on the folder's first launch a player with no gems buys the first gem pack through
/// the payment sheet: it prints "sheet", a line a frame for a few frames, presses Pay, prints "paid" once the
/// payment is in the store's ledger and "granted" once its batch is kept, then "done" and a line a frame for ever.
/// With "paid" or "granted" it stops for good at that point, to be killed there.
/// "buystate FOLDER": starts the store again (a payment left unfinished is handed over) and prints the gems, the
/// purchase count, whether every payment is finished, the rewards waiting to be shown and the payments kept.
/// </summary>
internal static class BuyRun
{
    private const float Frame = 1f / 60f;
    private const string Product = "hospital.gem01";
    private const string KeyArmed = "buy_child_armed";
    public const int FramesBeforePay = 5;

    public static int Run(EngineRuntime runtime, DataManager manager, string? stop, bool state)
    {
        new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();
        new SceneObject("ReachabilityMonitor").AddComponent<Quillmarrow.Core.Util.ReachabilityMonitor>();
        Quillmarrow.Core.Util.ReachabilityMonitor.platformReachable = () => true;
        runtime.Step(Frame);
        if (state || DataUtils.HasKey(KeyArmed)) return State(runtime, manager);
        DataUtils.SetInt(KeyArmed, 1);
        LocalStore.onPaid = _ => Reached("paid", stop);
        IAPController.onBooked = _ => Reached("granted", stop);
        IAPController.DoInit();
        runtime.Step(Frame);
        var currency = manager.dataModel.currency;
        IAPController.BuyProductID(Product, "SHOP_FULL", TYPE_POPUP.CLICK_OPEN,
            () => currency.AddGem(40, TYPE_ECONOMY.BOUGHT, "GemShop", "Buy_GemShop", false));
        if (PurchaseSheet.Showing is not { } sheet) return 1;
        Console.WriteLine("sheet");
        return PayAndRun(runtime, sheet, sayDone: true);
    }

    /// <summary>
    /// A line a frame for a few frames with the sheet up, Pay pressed ("done" printed when asked), then a line a frame
    /// for ever: the child runs until the test kills it.
    /// </summary>
    internal static int PayAndRun(EngineRuntime runtime, PurchaseSheet sheet, bool sayDone)
    {
        for (var i = 0; i < FramesBeforePay; i++)
        {
            runtime.Step(Frame);
            Console.WriteLine(i.ToString(CultureInfo.InvariantCulture));
        }
        sheet.btnPay!.Click();
        if (sayDone) Console.WriteLine("done");
        for (var frame = 0; ; frame++)
        {
            runtime.Step(Frame);
            Console.WriteLine(frame.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Prints the point reached and, when it is the one to stop at, holds the child there for the test to kill.</summary>
    internal static void Reached(string point, string? stop)
    {
        Console.WriteLine(point);
        if (point != stop) return;
        using var never = new ManualResetEventSlim();
        never.Wait();                                   // held here until the test kills the process
    }

    private static int State(EngineRuntime runtime, DataManager manager)
    {
        IAPController.DoInit();
        runtime.Step(Frame);
        var store = (LocalStore)IAPController.Service!;
        var currency = manager.dataModel.currency;
        Console.WriteLine(string.Join(' ', currency.CurrentGem, currency.TotalBuyIAP, store.UnfinishedPurchases().Count == 0 ? "finished" : "open",
            IAPController.Redelivered.Count, store.Paid().Count));
        return 0;
    }
}
