/*
 * Buys through the payment sheet by clicking its buttons. Start is called without a StoreAnswer,
 * so LocalStore does not reply by itself and the purchase waits for the sheet. A frame is stepped
 * after the buy before PurchaseSheet.Showing is read, and another after the last click before the
 * results are checked.
 */
using Quillmarrow.Services.Purchases;
using static Quillmarrow.Tests.Shop.Purchase.PurchaseHost;

namespace Quillmarrow.Tests.Shop.Purchase;

/// <summary>The payment sheet: Pay with the approving card pays; the declined card, Cancel and the back key leave everything as it was, with a warning.</summary>
public sealed class PurchaseSheetTests
{
    public enum Way { Cancel, DeclinedThenCancel, BackKey }

    [Fact]
    public void Pay_with_the_approving_card_grants_once_and_closes_the_sheet()
    {
        using var popups = Start();
        var granted = 0;
        BuyGems(() => granted++);
        popups.Host.Step();
        var sheet = PurchaseSheet.Showing!;
        Assert.Equal("$0.99", sheet.txtPrice!.Text);
        // Opening the sheet grants nothing; the callback waits for Pay.
        Assert.Equal(0, granted);
        sheet.btnPay!.Click();
        sheet.btnPay.Click();                                    // a second tap on a closing sheet pays nothing more
        popups.Host.Step();
        Assert.Equal(1, granted);
        Assert.False(PurchaseSheet.IsShowing);
        Assert.Equal(1, Currency.TotalBuyIAP);
    }

    /// <summary>
    /// The reported reason is the first thing that went wrong: after a declined card the closing
    /// Cancel still reports ReasonDeclined, not ReasonCancelled.
    /// </summary>
    [Theory]
    [InlineData(Way.Cancel, LocalStore.ReasonCancelled)]
    [InlineData(Way.DeclinedThenCancel, LocalStore.ReasonDeclined)]
    [InlineData(Way.BackKey, LocalStore.ReasonCancelled)]
    public void A_purchase_left_unpaid_grants_nothing_and_warns(Way way, string reason)
    {
        using var popups = Start();
        var gems = Currency.CurrentGem;
        var granted = 0;
        BuyGems(() => granted++);
        popups.Host.Step();
        var sheet = PurchaseSheet.Showing!;
        if (way == Way.DeclinedThenCancel)
        {
            sheet.btnCardDecline!.Click();
            sheet.btnPay!.Click();
            popups.Host.Step();
            Assert.True(PurchaseSheet.IsShowing);                // declined: the sheet stays, for another card
            Assert.True(sheet.txtDeclined!.SceneObject.ActiveSelf);
            Assert.Equal(0, granted);
        }
        // The back key goes through the UIController, not the sheet, and must end the purchase as
        // Cancel does, with the same reason.
        if (way == Way.BackKey) popups.UI.OnBackKey();
        else sheet.btnCancel!.Click();
        popups.Host.Step();
        Assert.False(PurchaseSheet.IsShowing);
        Assert.Equal((0, gems, 0), (granted, Currency.CurrentGem, Currency.TotalBuyIAP));
        Assert.True(Warning(popups.UI).Cancelled);
        // A declined attempt leaves no paid entry either, so a next start has nothing to grant.
        Assert.Empty(Ledger.Paid());
        Assert.Contains(Quillmarrow.Core.Analytics.EventLog.Of("primary"), e => e.Name == "IAP_BUY_RESULT_FAIL" && e["Detail"] == reason);
    }
}
