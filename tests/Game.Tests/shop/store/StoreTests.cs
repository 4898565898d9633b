using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Server;
using Quillmarrow.Engine;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Services.Purchases;
using Quillmarrow.Shop.Packs;
using Quillmarrow.Shop.Purchase;
using Quillmarrow.Shop.Store;
using Quillmarrow.Tests.UI;
using static Quillmarrow.Tests.Shop.Purchase.PurchaseHost;

namespace Quillmarrow.Tests.Shop.Store;

/// <summary>The store: which offers lead its page, its tabs, gem items bought on the spot and money items through the purchase flow.</summary>
public sealed class StoreTests
{
    [Flags]
    public enum Offers { None = 0, GreatDeals = 1, NewBeginning = 2, Starter = 4, NeverGiveUp = 8, Special = 16 }

    private static StoreController Open(PopupHost popups)
    {
        popups.UI.InitUIStore();
        popups.Host.Step();
        popups.Settle();
        return StoreController.Instance!;
    }

    private static void Running(Offers offers)
    {
        PacksTestSeams.greatDealsCanShowButton = () => offers.HasFlag(Offers.GreatDeals);
        PacksTestSeams.newBeginningCanShowButton = () => offers.HasFlag(Offers.NewBeginning);
        PacksTestSeams.starterPackCanShowButton = () => offers.HasFlag(Offers.Starter);
        PacksTestSeams.specialOfferCanShowButton = () => offers.HasFlag(Offers.Special);
        if (!offers.HasFlag(Offers.NeverGiveUp)) return;
        DataManager.GetInstance()!.GetDataWorldmap(GameSetting.IDWorldMap).Level = 60;   // past the offer's unlock
        DataManager.GetDataModel().iap.SetString("NeverGiveUp_time", DateTimeUtils.ToStringFormatExact(TimeUtils.GetStableServerTime().AddHours(1)));
    }

    [Theory]
    [InlineData(Offers.GreatDeals | Offers.NewBeginning | Offers.NeverGiveUp | Offers.Special, "GreatDeals NewBeginning NeverGiveUp")]
    [InlineData(Offers.Starter | Offers.Special, "StartingPack SpecialOffer")]
    [InlineData(Offers.NewBeginning | Offers.Starter, "NewBeginning")]
    [InlineData(Offers.None, "")]
    public void The_running_offers_lead_the_page_at_most_three_before_the_packs(Offers offers, string top)
    {
        using var popups = Start(StoreAnswer.Approve);
        Running(offers);
        var store = Open(popups);
        var names = store.listBigItem.Select(i => i.data!.Name).ToList();
        Assert.Equal(top, string.Join(' ', names.Take(store.numPack)));
        Assert.Equal(["Pack01", "Pack02", "Pack03", "Pack04"], names.Skip(store.numPack));
        Assert.Equal(6 + 4 + 6, store.listSmallItem.Count);           // gems, coins, boosters; no pass points while it is off
    }

    /// <summary>
    /// The items pop in one after another on the popup's first frame: each starts growing 0.1 s after its delay (the
    /// big items 0.05 s apart from 0.05 s, the small ones in pairs after them), reaches 105 % 0.2 s later, fades in
    /// over its delay and settles at its size.
    /// </summary>
    [Fact]
    public void The_items_pop_in_in_turn_big_ones_first_then_small_ones_in_pairs()
    {
        using var popups = Start(StoreAnswer.Approve);
        Running(Offers.GreatDeals);
        popups.UI.InitUIStore();
        popups.Host.Step();
        var store = StoreController.Instance!;
        List<Component> items = [.. store.listBigItem, .. store.listSmallItem];
        Assert.All(items, i => Assert.Equal(0f, i.Transform.LocalScale.X));
        float[] expected = [.. store.listBigItem.Select((_, n) => 0.05f * (n + 1)),
            .. store.listSmallItem.Select((_, n) => 0.05f * (store.listBigItem.Count + n / 2 + 1))];
        var started = new float?[items.Count];
        var grown = new float?[items.Count];
        const float frame = 1f / 120f;
        for (var t = frame; t < 2.5f; t += frame)
        {
            popups.Host.StepSeconds(frame);
            for (var i = 0; i < items.Count; i++)
            {
                var scale = items[i].Transform.LocalScale.X;
                if (started[i] is null && scale > 0f) started[i] = t;
                if (grown[i] is null && scale >= StoreController.PopInGrow - 0.001f) grown[i] = t;
            }
        }
        for (var i = 0; i < items.Count; i++)
        {
            Assert.InRange(started[i]!.Value, StoreController.PopInWait + expected[i] - 0.001f, StoreController.PopInWait + expected[i] + 2 * frame);
            Assert.InRange(grown[i]!.Value - started[i]!.Value, StoreController.PopInSeconds - 2 * frame, StoreController.PopInSeconds + 2 * frame);
            Assert.Equal(1f, items[i].Transform.LocalScale.X, 0.001f);
            Assert.Equal(1f, items[i].GetComponent<CanvasGroup>()!.Alpha, 0.001f);
        }
    }

    [Fact]
    public void A_gem_item_paid_with_exactly_its_gems_leaves_none_and_one_short_opens_the_converter()
    {
        using var popups = Start(StoreAnswer.Approve);
        var store = Open(popups);
        var coinItem = store.listSmallItem.First(i => i.itemType == STORE_ITEM_TYPE.COIN);
        var coins = DataManager.GetInstance()!.GetWorldmapCoin(GameSetting.IDWorldMap);
        Currency.CurrentGem = coinItem.data!.PriceGem;
        coinItem.btnBuy!.Click();
        popups.Host.Step();
        Assert.Equal(0, Currency.CurrentGem);
        Assert.Equal(coins + coinItem.data.Rewards[0].quantity, DataManager.GetInstance()!.GetWorldmapCoin(GameSetting.IDWorldMap));
        Assert.Equal(1, coinItem.animBuyCount);
        Assert.Null(IAPRewardController.Instance);                   // no reward popup for a gem item

        var boost = store.listSmallItem.First(i => i.itemType == STORE_ITEM_TYPE.BOOST && i.data!.Name == "BoostSpeed");
        Currency.CurrentGem = boost.data!.PriceGem - 1;
        var speed = Currency.Boost1;
        boost.btnBuy!.Click();
        popups.Host.Step();
        Assert.Equal((boost.data.PriceGem - 1, speed), (Currency.CurrentGem, Currency.Boost1));
        Assert.NotNull(ConvertController.Instance);
    }

    [Fact]
    public void A_gem_pack_bought_with_money_goes_through_the_sheet_and_shows_its_rewards()
    {
        using var popups = Start();
        var store = Open(popups);
        var gems = store.listSmallItem.First(i => i.itemType == STORE_ITEM_TYPE.GEM);
        Assert.Equal("$0.99", gems.txtPrice!.Text);
        var before = Currency.CurrentGem;
        gems.btnBuy!.Click();
        popups.Host.Step();
        PurchaseSheet.Showing!.btnPay!.Click();
        popups.Host.Step();
        Assert.Equal(before + gems.data!.Rewards[0].quantity, Currency.CurrentGem);
        Assert.Equal(gems.data.Price, GameSetting.TotalBuyIAP, 3);
        Assert.NotNull(IAPRewardController.Instance);
        Assert.Same(store, StoreController.Instance);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bought_offer_leaves_the_store_only_when_it_ends(bool staysAvailable)
    {
        using var popups = Start(StoreAnswer.Approve);
        var available = true;
        PacksTestSeams.specialOfferCanShowButton = () => available;
        var store = Open(popups);
        var offer = store.listBigItem[0];
        Assert.Equal("SpecialOffer", offer.data!.Name);
        available = staysAvailable;
        offer.btnBuy!.Click();
        popups.Host.Step();
        Assert.Contains("SaveData", SpecialOfferManager.calls);
        Assert.Equal(staysAvailable, offer.IsAlive());
    }

    /// <summary>
    /// The great deals row follows the player's spending. Here the ladder has moved on to its second pack
    /// before a gem pack is paid: the payment's spending change makes the item show the second pack, with its
    /// own price and rewards in place of the first's (none left over), while the other items stay as they were.
    /// </summary>
    [Fact]
    public void The_great_deals_item_shows_the_row_the_players_spending_now_gives_after_a_payment()
    {
        using var popups = Start(StoreAnswer.Approve);
        Running(Offers.GreatDeals);
        DataManager.GetDataModel().iap.SetString("GreatDeals_time", DateTimeUtils.ToStringFormatExact(TimeUtils.GetStableServerTime().AddHours(2)));
        var store = Open(popups);
        var deals = store.listBigItem[0];
        var pack = store.listBigItem[1];
        Assert.Equal(("GreatDeals", "$2.99", 4), (deals.data!.Name, deals.txtPrice!.Text, deals.lstReward1.Count + deals.lstReward2.Count));

        Assert.Equal("$2.99", deals.txtPrice.Text);                  // nothing moves until the spending changes
        // a first payment moves a player who never paid from the ladder's first pack to its second
        store.listSmallItem.First(i => i.itemType == STORE_ITEM_TYPE.GEM).btnBuy!.Click();
        popups.Host.Step(2);

        Assert.Equal((42, "$7.99"), (deals.data.ID, deals.txtPrice.Text));
        Assert.Equal((3, 2), (deals.lstReward1.Count, deals.lstReward2.Count));   // coins, gems, unlimited hearts; two boosters
        var cells = deals.groupReward1!.Children.Concat(deals.groupReward2!.Children).Count(c => c.IsAlive());
        Assert.Equal(5, cells);
        Assert.True(deals.remainingTime > 0);                        // its countdown runs again
        Assert.Equal("Pack01", pack.data!.Name);
    }

    [Fact]
    public void Tabs_colour_the_selected_title_and_the_stamina_and_booster_tabs_share_a_section()
    {
        using var popups = Start();
        var store = Open(popups);
        Assert.Equal(StoreController.TabPack, store.idCurrentTab);
        store.btnTabs[3].Click();
        Assert.Equal(StoreController.TabStamina, store.idCurrentTab);
        Assert.Equal(StoreController.ColorSelect, store.txtTabNames[3].Color);
        Assert.Equal(Color.White, store.txtTabNames[0].Color);
        store.ScrollToBoost();
        Assert.Equal(StoreController.TabBoost, store.idCurrentTab);
        store.btnTabs[1].Click();
        store.btnTabs[1].Click();                                     // the tab already selected does nothing more
        Assert.Equal(StoreController.TabGem, store.idCurrentTab);
    }
}
