using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Services.Purchases;
using Quillmarrow.Shop.Purchase;
using Quillmarrow.Shop.Store;
using Quillmarrow.Testing;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Tests.Shop.Store;

/// <summary>
/// A player on the map buys gems with the test card, all by taps: the gem counter opens the store, its gem tab shows the gems, a gem
/// pack opens the payment sheet, Pay and then Claim fill the counter, and the next launch still has them. A cancelled
/// or declined payment leaves the store open as it was, with a warning.
/// </summary>
public sealed class StoreScenarioTests
{
    public enum Unpaid { Cancel, DeclinedThenCancel }

    private const string GemPack = "hospital.gem01";
    private const int StartGems = 48, PackGems = 40;

    [Fact]
    public void Gems_bought_from_the_maps_gem_counter_show_on_it_and_are_kept_at_the_next_launch()
    {
        using var saved = new TempFolder("store-relaunch-");
        using (var host = TestHost.Create())
        {
            var item = OpenStoreOnGemPack(host);
            host.Tap(Box(item.btnBuy!.SceneObject).Center);
            host.StepSeconds(0.3f);
            var sheet = PurchaseSheet.Showing!;
            Assert.Equal("$0.99", sheet.txtPrice!.Text);
            host.Tap(Box(sheet.btnPay!.SceneObject).Center);
            host.StepSeconds(0.6f);
            Assert.False(PurchaseSheet.IsShowing);

            var reward = IAPRewardController.Instance!;
            host.StepUntil(() => reward.btnClaim!.SceneObject.ActiveInHierarchy, 5f, "the reward popup shows its Claim");
            host.Tap(Box(reward.btnClaim!.SceneObject).Center);
            host.StepSeconds(2f);                                    // the gems fly to the counter
            Assert.False(reward.IsAlive() && reward.SceneObject.ActiveInHierarchy);
            Assert.True(UIController.Instance!.IsActivePopup(UIConstants.UIStore));
            Assert.Equal($"{StartGems + PackGems}", TopbarMapController.Instance!.txtGem!.Text);
            Assert.Equal(1, DataManager.GetDataModel().currency.TotalBuyIAP);
            Copy(host.DataFolder, saved.Path);
        }

        using var next = TestHost.Create();
        Copy(saved.Path, next.DataFolder);
        LocalStore.answer = StoreAnswer.Cancel;                      // nothing is bought again by itself
        MapLaunch.OfflineGreeted(next);
        next.StepSeconds(1f);
        Assert.Equal($"{StartGems + PackGems}", TopbarMapController.Instance!.txtGem!.Text);
        Assert.Equal(1, DataManager.GetDataModel().currency.TotalBuyIAP);
        Assert.Empty(IAPController.Redelivered);
    }

    [Theory]
    [InlineData(Unpaid.Cancel)]
    [InlineData(Unpaid.DeclinedThenCancel)]
    public void A_payment_left_unpaid_leaves_the_store_open_warned_and_unchanged(Unpaid way)
    {
        using var host = TestHost.Create();
        var item = OpenStoreOnGemPack(host);
        var store = StoreController.Instance!;
        var (tab, items) = (store.idCurrentTab, store.listSmallItem.Count + store.listBigItem.Count);
        host.Tap(Box(item.btnBuy!.SceneObject).Center);
        host.StepSeconds(0.3f);
        var sheet = PurchaseSheet.Showing!;
        if (way == Unpaid.DeclinedThenCancel)
        {
            host.Tap(Box(sheet.btnCardDecline!.SceneObject).Center);
            host.Step();
            host.Tap(Box(sheet.btnPay!.SceneObject).Center);
            host.StepSeconds(0.3f);
            Assert.True(PurchaseSheet.IsShowing);                    // the card is declined: the sheet waits for another
            Assert.True(sheet.txtDeclined!.SceneObject.ActiveInHierarchy);
        }
        host.Tap(Box(sheet.btnCancel!.SceneObject).Center);
        host.StepSeconds(0.6f);

        Assert.False(PurchaseSheet.IsShowing);
        Assert.True(Quillmarrow.Tests.Shop.Purchase.PurchaseHost.Warning(UIController.Instance!).Cancelled);
        Assert.True(UIController.Instance!.IsActivePopup(UIConstants.UIStore));
        Assert.Same(store, StoreController.Instance);
        Assert.Equal((tab, items), (store.idCurrentTab, store.listSmallItem.Count + store.listBigItem.Count));
        Assert.Equal($"{StartGems}", TopbarMapController.Instance!.txtGem!.Text);
        Assert.Equal((StartGems, 0), (DataManager.GetDataModel().currency.CurrentGem, DataManager.GetDataModel().currency.TotalBuyIAP));
        Assert.Empty(Quillmarrow.Tests.Shop.Purchase.PurchaseHost.Ledger.Paid());
    }

    public enum Opener { CoinCounter, GemCounter }

    /// <summary>
    /// Closing the store opened by the map's coin counter while the don't-give-up offer runs brings that offer up,
    /// shown by itself from "Close_Store". The gem counter's store, or a store closed with no offer running, just closes.
    /// </summary>
    [Theory]
    [InlineData(Opener.CoinCounter, true, true)]
    [InlineData(Opener.GemCounter, true, false)]
    [InlineData(Opener.CoinCounter, false, false)]
    public void Closing_the_store_opened_from_the_coin_counter_offers_not_to_give_up(Opener opener, bool offerRuns, bool offered)
    {
        using var host = TestHost.Create();
        DataUtils.SetString("world1_i", "{\"level\":5,\"map_coin\":1250}");
        MapLaunch.OfflineGreeted(host);
        host.StepSeconds(1f);
        if (offerRuns) DontGiveUpManager.Time = "3600";                 // an hour of the offer left
        Assert.Equal(offerRuns, DontGiveUpManager.CanShowButton());
        var bar = TopbarMapController.Instance!;
        host.Tap(Box((opener == Opener.CoinCounter ? bar.btnShopCoin! : bar.btnShopGem!).SceneObject).Center);
        host.StepSeconds(1f);
        var ui = UIController.Instance!;
        Assert.True(ui.IsActivePopup(UIConstants.UIStore));
        AnalyticsTracking.calls.Clear();

        host.Tap(Box(StoreController.Instance!.btnClose!.SceneObject).Center);
        host.StepSeconds(1f);
        Assert.False(ui.IsActivePopup(UIConstants.UIStore));
        Assert.Equal(offered, ui.IsActivePopup(UIConstants.UIDontGiveUp));
        Assert.Equal(offered, AnalyticsTracking.calls.Contains($"TrackIAPPopupShow DontGiveUp AUTO_SHOW {StoreController.LocationCloseStore}"));
        if (offered)
        {
            var offer = Quillmarrow.Tests.Screens.Offers.OffersHost.Top<DontGiveUpController>(ui)!;
            Assert.Equal((StoreController.LocationCloseStore, TYPE_POPUP.AUTO_SHOW), (offer.locationInit, offer.typeShow));
        }
        Assert.Equal("", GameSetting.CurrentStepAutoShowDontGiveUp);
    }

    /// <summary>Launches to the map with 48 gems, goes online, taps the gem counter, then the store's gem tab, and finds the first gem pack.</summary>
    private static StoreSmallItemController OpenStoreOnGemPack(TestHost host)
    {
        DataUtils.SetString("world1_i", "{\"level\":5,\"map_coin\":1250}");
        DataUtils.SetString("currency_i", "{\"player_heart\":5,\"player_gem\":" + StartGems + "}");
        MapLaunch.OfflineGreeted(host);
        Quillmarrow.Core.Util.ReachabilityMonitor.platformReachable = () => true;
        host.StepSeconds(1f);
        Assert.Equal($"{StartGems}", TopbarMapController.Instance!.txtGem!.Text);

        host.Tap(Box(TopbarMapController.Instance.btnShopGem!.SceneObject).Center);
        host.StepSeconds(1f);
        var store = StoreController.Instance!;
        Assert.True(UIController.Instance!.IsActivePopup(UIConstants.UIStore));
        Assert.Equal(StoreController.TabPack, store.idCurrentTab);     // the gem counter opens the store at its start
        host.Tap(Box(store.btnTabs[StoreController.TabGem].SceneObject).Center);
        host.StepSeconds(2f);                                        // the page slides to the gems
        Assert.Equal(StoreController.TabGem, store.idCurrentTab);
        var item = store.listSmallItem.Single(i => i.data!.Bundle == GemPack);
        Assert.True(Box(item.btnBuy!.SceneObject).Center is var c && c.X > 0 && c.X < Screen.Width);   // on screen
        return item;
    }

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, true);
        }
    }

    private static RectF Box(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;
}
