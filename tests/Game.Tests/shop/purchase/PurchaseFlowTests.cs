/*
 * Drives IAPController from a buy to its grant and compares the gems, the purchase totals, the
 * event log, the warning and the store's ledger afterwards. Tests of the store's answers run on
 * LocalStore with a scripted StoreAnswer, while tests of receipts use a FixtureService and call
 * its listener themselves. Tests of the next start write a payment into a ledger file first and
 * then call DoInit, which settles what it finds there. The controller, the currency data and the
 * log are reached through statics, so a test opens a new host before it touches them.
 */
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Services.Purchases;
using Quillmarrow.Shop.PiggyBank;
using Quillmarrow.Shop.Purchase;
using Quillmarrow.Tests.Screens.Offers;
using Quillmarrow.Tests.UI;
using static Quillmarrow.Tests.Shop.Purchase.PurchaseHost;

namespace Quillmarrow.Tests.Shop.Purchase;

/// <summary>
/// A purchase from the buy to the grant: the price texts, the store's answers, the checks before a grant, the
/// one batch a grant is kept in, and the payments a crash left unfinished, granted once at the next start.
/// </summary>
public sealed class PurchaseFlowTests
{
    /// <summary>
    /// Mixes answers of the store with conditions around it: Offline, PricesNotLoaded and
    /// UnknownProduct are set up through the network, the startup and the product id, not through a
    /// reply to the payment.
    /// </summary>
    public enum Outcome { Approve, Decline, Cancel, Offline, PricesNotLoaded, UnknownProduct }

    [Theory]
    [InlineData("USD", "0.99", "$0.99")]
    [InlineData("VND", "25000", "₫25,000")]
    [InlineData("EUR", "5", "€05")]                         // a whole price keeps two digits
    [InlineData("XAF", "5", "XAF05")]                       // a code without a symbol shows itself
    [InlineData("AED", "3.67", "د.إ.\u200F3.67")]
    [InlineData("USD", "1234.5", "$1,234.50")]
    public void Each_product_s_price_text_is_its_currency_symbol_and_its_store_price(string currency, string price, string text)
    {
        // An attribute cannot hold a decimal, so the price arrives as text. It is parsed with the
        // invariant culture because a machine with a decimal comma would read "0.99" differently.
        var service = new FixtureService(new PurchaseProduct(GemProduct, true, decimal.Parse(price, System.Globalization.CultureInfo.InvariantCulture), currency));
        using var popups = Start(service: service);
        // The fixture reports OnInitialized from inside Initialize, so the prices must count as
        // loaded as soon as Start returns.
        Assert.True(GameSetting.isLoadIAPDone);
        Assert.Equal(text, GameSetting.getIAPPriceText(GemProduct));
    }

    /// <summary>
    /// A tier begins at its bound: 4.99 is still Minnow, while exactly 5 is already Dolphine. The
    /// names are compared letter by letter, so they must stay spelled as the controller spells
    /// them.
    /// </summary>
    [Theory]
    [InlineData(0f, "")]
    [InlineData(4.99f, "Minnow")]
    [InlineData(5f, "Dolphine")]
    [InlineData(20f, "Grand Dolphine")]
    [InlineData(50f, "Whale")]
    [InlineData(100f, "Grand Whale")]
    public void The_spender_tier_follows_the_total_spent(float total, string tier) => Assert.Equal(tier, IAPController.SpenderTier(total));

    [Theory]
    [InlineData(Outcome.Approve)]
    [InlineData(Outcome.Decline)]
    [InlineData(Outcome.Cancel)]
    [InlineData(Outcome.Offline)]
    [InlineData(Outcome.PricesNotLoaded)]
    [InlineData(Outcome.UnknownProduct)]
    public void Each_answer_of_the_store_grants_warns_reports_and_keeps_what_it_should(Outcome outcome)
    {
        // Offline and UnknownProduct fall through to Approve on purpose: the store would take the
        // money, so a missing grant can come only from the network state or the product id.
        var answer = outcome switch
        {
            Outcome.Decline => StoreAnswer.Decline,
            Outcome.Cancel => StoreAnswer.Cancel,
            Outcome.PricesNotLoaded => StoreAnswer.StartupFailed,
            _ => StoreAnswer.Approve,
        };
        using var popups = Start(answer, online: outcome != Outcome.Offline);
        if (outcome == Outcome.PricesNotLoaded) popups.Host.ExpectError("OnInitializeFailed");
        // Read before the buy, so the later check measures the change and does not depend on how
        // many gems a new game starts with.
        var gems = Currency.CurrentGem;
        var granted = 0;
        BuyGems(() => granted++, outcome == Outcome.UnknownProduct ? "hospital.nothing" : GemProduct);
        popups.Host.Step();

        // The expected values hang on two flags: paid holds for Approve alone, and failed, below,
        // for the two cases where the store itself turned the payment down.
        var paid = outcome == Outcome.Approve;
        Assert.Equal(paid ? 1 : 0, granted);
        Assert.Equal(gems + (paid ? GemAmount : 0), Currency.CurrentGem);
        Assert.Equal(paid ? 1 : 0, Currency.TotalBuyIAP);
        // Compared to three decimals because the total is a float and 0.99 has no exact binary
        // form.
        Assert.Equal(paid ? 0.99f : 0f, Currency.TotalPurchases, 3);
        Assert.Equal(paid ? 1 : 0, EventLog.Count(EventLog.Attribution, "purchase"));
        var failed = outcome is Outcome.Decline or Outcome.Cancel;
        Assert.Equal(failed ? 1 : 0, EventLog.Count(EventLog.Primary, "IAP_BUY_RESULT_FAIL"));
        var warning = Warning(popups.UI);
        // UnknownProduct ends without a warning. Offline and PricesNotLoaded do warn, but without
        // the help button, so Cancelled is true just for Decline and Cancel.
        Assert.Equal(outcome is not (Outcome.Approve or Outcome.UnknownProduct), warning.Shown);
        Assert.Equal(failed, warning.Cancelled);
        // The ledger checks below need a store that started, which this case does not have.
        if (outcome == Outcome.PricesNotLoaded) return;
        var ledger = Ledger.Paid();
        Assert.Equal(paid ? 1 : 0, ledger.Count);
        Assert.Empty(Ledger.UnfinishedPurchases());
        // The grant is remembered by transaction id, which is what lets a later start tell a
        // granted payment from one still owed.
        if (paid) Assert.True(IAPController.WasGranted(ledger[0].TransactionId));
        Assert.Null(IAPController.PendingProduct);
    }

    [Fact]
    public void On_a_test_device_a_purchase_grants_but_counts_no_spending_and_sends_no_revenue()
    {
        using var popups = Start(StoreAnswer.Approve);
        // Set after Start, because the new game made there clears the switches.
        GameSetting.isUserTest = true;
        var granted = 0;
        BuyGems(() => granted++);
        // No frame is stepped after the buy: with a scripted Approve the grant has already run
        // when BuyProductID returns.
        Assert.Equal(1, granted);
        Assert.Equal((0, 0f), (Currency.TotalBuyIAP, Currency.TotalPurchases));
        Assert.Equal(0, EventLog.Count(EventLog.Attribution, "purchase"));
        Assert.Empty(Ledger.UnfinishedPurchases());
    }

    [Fact]
    public void A_second_buy_while_a_payment_hangs_is_refused_and_grants_nothing()
    {
        using var popups = Start(StoreAnswer.NoAnswer);
        var granted = 0;
        BuyGems(() => granted++);
        // The second buy names another product and adds 10 instead of 1, so PendingProduct and the
        // count would both show if it had replaced or joined the first.
        BuyGems(() => granted += 10, "hospital.gem02");
        Assert.Equal(GemProduct, IAPController.PendingProduct);
        Assert.Equal(0, granted);
        Assert.Empty(Ledger.Paid());
    }

    /// <summary>
    /// One thing is wrong in each case: Forged has the right product with a bad signature, and the
    /// other two pass IsGenuine but name a product other than the one being bought.
    /// </summary>
    public enum Bad { Forged, OtherProduct, UnknownProduct }

    [Theory]
    [InlineData(Bad.Forged)]
    [InlineData(Bad.OtherProduct)]
    [InlineData(Bad.UnknownProduct)]
    public void A_receipt_that_does_not_check_grants_nothing_warns_and_stays_unfinished(Bad bad)
    {
        var service = Fixture();
        using var popups = Start(service: service);
        popups.Host.ExpectError("does not check");
        var granted = 0;
        BuyGems(() => granted++);
        var receipt = bad switch
        {
            Bad.Forged => FixtureService.Receipt(GemProduct, "t1", "forged"),
            Bad.OtherProduct => FixtureService.Receipt("hospital.gem02", "t1"),
            _ => FixtureService.Receipt("hospital.nothing", "t1"),
        };
        // The fixture's Purchase merely records the id, so the buy stays pending until the test
        // hands over a completion here.
        service.listener!.OnPurchaseCompleted(receipt);
        Assert.Equal(0, granted);
        Assert.Equal((0, 0f), (Currency.TotalBuyIAP, Currency.TotalPurchases));
        // FinishTransaction was not called, so the payment is still open with the store although
        // the player got nothing.
        Assert.Empty(service.finished);
        Assert.True(Warning(popups.UI).Cancelled);
        Assert.Contains(EventLog.Of(EventLog.Primary), e => e.Name == "IAP_BUY_RESULT_FAIL" && e["Detail"] == IAPController.ReasonReceiptInvalid);
    }

    [Fact]
    public void A_replayed_receipt_is_only_finished_and_grants_nothing_again()
    {
        var service = Fixture();
        using var popups = Start(service: service);
        var granted = 0;
        BuyGems(() => granted++);
        service.listener!.OnPurchaseCompleted(FixtureService.Receipt(GemProduct, "t1"));
        // A new buy is pending when t1 comes again, so there is a grant that would run, making the
        // count 2, if the transaction id were not recognised.
        BuyGems(() => granted++);
        service.listener.OnPurchaseCompleted(FixtureService.Receipt(GemProduct, "t1"));
        Assert.Equal(1, granted);
        Assert.Equal(1, Currency.TotalBuyIAP);
        Assert.Equal(["t1", "t1"], service.finished);
    }

    [Fact]
    public void A_failed_purchase_drops_its_grant_so_a_later_payment_is_booked_by_its_seller_once()
    {
        var service = Fixture();
        using var popups = Start(service: service);
        var granted = 0;
        BuyGems(() => granted++);
        // The failure clears both the pending product and its callback. The payment that follows
        // therefore finds no buyer waiting and is booked from the product id alone.
        service.listener!.OnPurchaseFailed(GemProduct, LocalStore.ReasonCancelled);
        Assert.Null(IAPController.PendingProduct);
        var gems = Currency.CurrentGem;
        service.listener.OnPurchaseCompleted(FixtureService.Receipt(GemProduct, "t9"));
        Assert.Equal(0, granted);                                 // not the failed buy's grant
        Assert.Equal(gems + GemAmount, Currency.CurrentGem);      // but the gem row's own rewards, once
        Assert.Equal(["t9"], service.finished);
        Assert.NotNull(IAPRewardController.Instance);
    }

    [Fact]
    public void A_grant_whose_batch_is_taken_back_keeps_nothing_shows_nothing_and_stays_unfinished()
    {
        using var popups = Start(StoreAnswer.Approve);
        popups.Host.ExpectError("rolled back");
        popups.Host.ExpectError("could not be saved");
        var gems = Currency.CurrentGem;
        // The grant adds 40 gems and opens the reward popup before it throws, so there is
        // something to undo in the data and on the screen: the gems must return to their earlier
        // count and the popup must be gone.
        IAPController.BuyProductID(GemProduct, "SHOP_FULL", TYPE_POPUP.CLICK_OPEN, () =>
        {
            Currency.AddGem(GemAmount, TYPE_ECONOMY.BOUGHT, "GemShop", "Buy_GemShop", false);
            popups.UI.InitUIIAPReward(w => (w as IAPRewardController)?.SetReward([GameRewardItem.CreateNew(REWARD_TYPE.GEM, GemAmount, -1)], false));
            throw new InvalidOperationException("the disk is gone");
        });
        popups.Host.Step();
        Assert.Equal(gems, Currency.CurrentGem);
        Assert.Equal(0, Currency.TotalBuyIAP);
        Assert.Null(IAPRewardController.Instance);
        Assert.True(Warning(popups.UI).Cancelled);
        // The payment stays in the ledger as paid but not finished, the state from which a next
        // start can grant it again.
        Assert.Single(Ledger.UnfinishedPurchases());
    }

    [Fact]
    public void A_payment_left_unfinished_is_granted_at_the_next_start_and_shown_once_before_the_map_goes_on()
    {
        using var popups = PopupHost.Create();
        OffersHost.Network(popups.Host, true);
        string transaction;
        // Plays the run that crashed: KeepPaid records the payment and nothing grants it. The
        // ledger is closed before DoInit, so the payment can be found only in the file.
        using (var ledger = new LocalStore(LocalStore.DefaultPath, _ => 0.99f))
        {
            var receipt = ledger.Issue(GemProduct, 0.99m);
            Assert.True(ledger.KeepPaid(receipt));
            transaction = receipt.TransactionId;
        }
        var gems = Currency.CurrentGem;
        IAPController.DoInit();
        Assert.Equal(gems + GemAmount, Currency.CurrentGem);
        Assert.Equal(1, Currency.TotalBuyIAP);
        Assert.True(Ledger.IsFinished(transaction));
        Assert.Equal([(REWARD_TYPE.GEM, GemAmount)], IAPController.Redelivered.Select(r => ((REWARD_TYPE)r.type, r.quantity)));
        var next = 0;
        // ShowRedelivered returns an action, which is called at once. It takes the waiting rewards
        // off the list, shows them, and holds back the given step until the popup is claimed, so
        // next is still 0 here.
        IAPController.ShowRedelivered(() => next++)();
        var popup = IAPRewardController.Instance!;
        Assert.Empty(IAPController.Redelivered);
        Assert.Equal(0, next);
        popups.Host.StepSeconds(2f);
        popup.btnClaim!.Click();
        popups.Host.StepSeconds(2f);
        Assert.Equal(1, next);
        IAPController.ShowRedelivered(() => next++)();           // nothing left: the map goes on at once
        Assert.Equal(2, next);
    }

    [Fact]
    public void A_piggy_bank_paid_before_a_crash_pays_its_gems_once_at_the_next_start_and_is_bought()
    {
        using var popups = PopupHost.Create();
        OffersHost.Network(popups.Host, true);
        var bank = PiggyBankManager.data!;
        // The bank pays what it has saved, not a fixed pack, so these 150 gems are the amount
        // expected after DoInit.
        PiggyBankManager.Gem = 150;
        string transaction;
        using (var ledger = new LocalStore(LocalStore.DefaultPath, _ => bank.Price))
        {
            var receipt = ledger.Issue(bank.Bundle, (decimal)bank.Price);
            Assert.True(ledger.KeepPaid(receipt));
            transaction = receipt.TransactionId;
        }
        var gems = Currency.CurrentGem;
        IAPController.DoInit();
        Assert.Equal(gems + 150, Currency.CurrentGem);
        Assert.True(PiggyBankManager.IsPurchased);
        Assert.Equal(1, Currency.TotalBuyIAP);
        Assert.True(Ledger.IsFinished(transaction));
        Assert.Equal([(REWARD_TYPE.GEM, 150)], IAPController.Redelivered.Select(r => ((REWARD_TYPE)r.type, r.quantity)));
    }

    [Fact]
    public void A_payment_granted_but_not_finished_is_only_finished_at_the_next_start()
    {
        using var popups = PopupHost.Create();
        string transaction;
        using (var ledger = new LocalStore(LocalStore.DefaultPath, _ => 0.99f))
        {
            var receipt = ledger.Issue(GemProduct, 0.99m);
            ledger.KeepPaid(receipt);
            transaction = receipt.TransactionId;
        }
        // Writes the granted mark by hand to stand for a crash between the grant and the finish.
        // DoInit must then finish the transaction while adding no gems, no purchase and no rewards
        // to show.
        DataManager.GetDataModel().iap.SetString(IAPController.KeyGranted, transaction);
        var gems = Currency.CurrentGem;
        IAPController.DoInit();
        Assert.Equal(gems, Currency.CurrentGem);
        Assert.Equal(0, Currency.TotalBuyIAP);
        Assert.True(Ledger.IsFinished(transaction));
        Assert.Empty(IAPController.Redelivered);
    }

    [Fact]
    public void A_receipt_changed_in_the_ledger_no_longer_checks()
    {
        using var popups = PopupHost.Create();
        using var ledger = new LocalStore(Path.Combine(AppFolders.PersistentDataPath, "other.db"), _ => 0.99f);
        var receipt = ledger.Issue(GemProduct, 0.99m);
        Assert.True(ledger.IsGenuine(receipt));
        // The copy keeps the old signature, so a changed price or product no longer matches what
        // was signed. The last case changes the signature itself.
        Assert.False(ledger.IsGenuine(receipt with { Price = 99.99m }));
        Assert.False(ledger.IsGenuine(receipt with { ProductId = "hospital.gem06" }));
        Assert.False(ledger.IsGenuine(receipt with { Signature = "zz" }));
        // The receipt must survive being written as a line and read back with its fields equal, or
        // a stored payment would stop checking.
        Assert.Equal(receipt, PurchaseReceipt.FromLine(receipt.ToLine()));
    }

    /// <summary>
    /// Sells a second product so that a receipt for hospital.gem02 is wrong for the pending buy and
    /// yet names something known, unlike hospital.nothing.
    /// </summary>
    private static FixtureService Fixture() =>
        new(new PurchaseProduct(GemProduct, true, 0.99m, "USD"), new PurchaseProduct("hospital.gem02", true, 4.99m, "USD"));
}
