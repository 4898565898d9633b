/*
 * Opens the buy-booster popup on a PopupHost and checks its price, a purchase and its way to the
 * store. Open hands the booster kind to the popup through the callback of InitUIBuyBoost, and the
 * tests then click the buttons and read gems, boosters and recorded calls. Those records and
 * counters are static, so a test clears them or compares with an earlier reading.
 */
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Server;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Shop.Store;
using Quillmarrow.Tests.UI;

namespace Quillmarrow.Tests.Screens.Offers;

/// <summary>The buy-booster popup: its price row by kind, one booster per purchase, the converter and the store.</summary>
public class BuyBoostTests
{
    private static BuyBoostController Open(PopupHost popups, BOOST_TYPE kind)
    {
        // The kind is set inside the opening callback, and Instance is read only after the popup
        // has settled.
        popups.UI.InitUIBuyBoost(w => (w as BuyBoostController)?.SetUIAndData(kind));
        popups.Settle();
        return BuyBoostController.Instance!;
    }

    /// <summary>
    /// Table rows do not follow the booster numbers: BOOST1 uses row 2 and BOOST2 row 1, while
    /// BOOST3 and BOOST5 share row 3.
    /// </summary>
    [Theory]
    [InlineData(BOOST_TYPE.BOOST1, 2)]
    [InlineData(BOOST_TYPE.BOOST2, 1)]
    [InlineData(BOOST_TYPE.BOOST3, 3)]
    [InlineData(BOOST_TYPE.BOOST5, 3)]
    public void Each_booster_is_priced_by_its_row_of_the_store_table(BOOST_TYPE kind, int row)
    {
        using var popups = PopupHost.Create();
        var popup = Open(popups, kind);
        var expected = OffersHost.Config.tableStore!.Boost[row];
        Assert.Same(expected, popup.data);
        Assert.Equal("x" + expected.PriceGem.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.txtGem!.Text);
        Assert.Equal(BuyBoostController.BoostRigs[(int)kind], popup.skeletonDataAssets[(int)kind]);
    }

    [Fact]
    public void Exactly_the_price_buys_one_booster_pushes_and_reports_it_and_a_second_buy_opens_the_converter()
    {
        using var popups = PopupHost.Create();
        var popup = Open(popups, BOOST_TYPE.BOOST1);
        var price = popup.data!.PriceGem;
        // Owning exactly the price tests the lower limit of a purchase and leaves 0 gems, so the
        // next click has to fail.
        OffersHost.Gems = price;
        var currency = popups.Data.Currency;
        currency.Boost1 = 0;
        // The counter is compared by difference, since it may already have counted earlier pushes.
        var pushes = APIServerManager.PushesAsked;
        AnalyticsTracking.calls.Clear();
        popup.btnBuy!.Click();
        Assert.Equal((0, 1), (OffersHost.Gems, currency.Boost1));
        Assert.Equal(pushes + 1, APIServerManager.PushesAsked);
        var report = Assert.Single(AnalyticsTracking.calls, c => c.StartsWith("TrackBoostChange", StringComparison.Ordinal));
        Assert.Equal("TrackBoostChange BoostBOOST1 Buy Boost BOUGHT valueBefor=0 valueAfter=1 valueChange=1 BoostName=SPEED", report);
        Assert.True(popup.SceneObject.ActiveInHierarchy);   // it stays for another purchase

        ConvertController.calls.Clear();
        popup.btnBuy.Click();
        popups.Host.Step();
        // With no gems left the shortfall is the whole price, and that is the amount passed to the
        // converter.
        Assert.Equal(["GEM " + price.ToString(System.Globalization.CultureInfo.InvariantCulture) + " False"], ConvertController.calls);
        Assert.Equal((0, 1), (OffersHost.Gems, currency.Boost1));
    }

    [Fact]
    public void The_store_button_opens_the_store_at_its_boosters_over_the_popup()
    {
        using var popups = PopupHost.Create();
        var popup = Open(popups, BOOST_TYPE.BOOST2);
        popup.btnStore!.Click();
        popups.Settle();
        var store = StoreController.Instance!;
        // The store must open scrolled to the boosters and name this popup as the place it was
        // opened from.
        Assert.Equal(("Click_BuyBoost", true, TYPE_POPUP.CLICK_OPEN, true), (store.locationShow, store.scrolling, store.typeShow, store.idCurrentTab == StoreController.TabBoost));
        Assert.True(popup.SceneObject.ActiveInHierarchy);
    }
}
