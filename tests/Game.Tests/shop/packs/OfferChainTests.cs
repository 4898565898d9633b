/*
 * Drives the map's chain of offer popups from outside: which offers open by themselves at a given
 * level, in which order, and what buying one changes. Each test builds a map through MapHost and
 * hands it a callback, in which Before puts the saved data and switches in the state the case
 * needs. Offers then answers the whole chain and reports the offers met, while Until closes popups
 * one at a time and stops at the offer wanted. Purchases go through the store stub, so
 * IAPController.DoInit and a frame come before the buy button is pressed.
 */
using Quillmarrow.Core.Ads;
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Server;
using Quillmarrow.Engine;
using Quillmarrow.Events.SeasonPass;
using Quillmarrow.Map;
using Quillmarrow.Services.Purchases;
using Quillmarrow.Shop.DailyReward;
using Quillmarrow.Shop.Packs;
using Quillmarrow.Shop.Purchase;
using Quillmarrow.Tests.Map;
using Quillmarrow.UI;
using ReachabilityMonitor = Quillmarrow.Core.Util.ReachabilityMonitor;

namespace Quillmarrow.Tests.Shop.Packs;

/// <summary>
/// The map's chain of greetings and its buttons on the offers' own rules: which offers open by themselves on a
/// visit and in which order, and a purchase from the chain, through the popups' own buttons.
/// </summary>
public class OfferChainTests
{
    /// <summary>
    /// Only these popups count as offers; other greetings the chain shows are dropped by Offers, so
    /// a new greeting does not disturb the expected lists, but a new offer has to be added here to
    /// be seen.
    /// </summary>
    private static readonly string[] OfferPopups =
        [UIConstants.UINoAds, UIConstants.UISpecialOffer, UIConstants.UIStarterPack, UIConstants.UINewBeginning, UIConstants.UIGreatDeals];

    /// <summary>
    /// Sets what the chain's rules read: the switch is written either way, while the interstitial
    /// count is written only when one was seen.
    /// </summary>
    private static void Before(MapHost map, bool starterSwitch, bool interstitialSeen)
    {
        // The next daily bonus is put at tomorrow, so today's counts as taken and its calendar
        // does not join the greetings.
        DataManager.GetDataModel().dailyBonus.SetString(DailyBonusManager.KeyNextTime, DateTimeUtils.ToStringFormatExact(TimeUtils.GetTomorrowTimeStamp()));
        GameSetting.Open_IAP_StarterPack = starterSwitch ? 1 : 0;
        if (interstitialSeen) GameSetting.countAdsInter = 1;
        map.Host.Spawn<ReachabilityMonitor>();
        ReachabilityMonitor.platformReachable = () => true;
    }

    /// <summary>
    /// CloseAll hands back the popups in the order it met them and the filter keeps that order, so
    /// the result can be compared with an expected sequence. It also uses the chain up: after this
    /// call the greetings of the visit are closed.
    /// </summary>
    private static List<string> Offers(MapHost map) => [.. MapGreetings.CloseAll(map.Host).Where(OfferPopups.Contains)];

    // closes the greetings before the offer's popup, as a player does, until it is the one open
    private static T Until<T>(MapHost map, Func<T?> instance) where T : Component
    {
        // Bounded at eight rounds, so an offer that is never due ends in the exception below and
        // not in an endless loop. The instance is checked before each round, and no further popup
        // is closed once it exists.
        for (var i = 0; i < 8 && instance() is null; i++)
        {
            map.Settle();
            var open = map.UI.uiPopupPool.FirstOrDefault(p => p.Value.IsAlive() && p.Value.SceneObject.ActiveSelf).Value;
            // With nothing open the lookup gives a default pair whose value is null; both branches
            // then do nothing and the round merely lets time pass.
            if (open is UIChooseDoctor choice && choice.ConfirmShown()) map.Host.Step();   // no way back: the offer is hired
            else open?.btnClose?.Click();
            map.Host.StepSeconds(1f);
        }
        // The offer may have just appeared; settling lets it finish opening before a test presses
        // its buttons.
        map.Settle();
        return instance() ?? throw new InvalidOperationException(typeof(T).Name + " never opened; open: "
            + string.Join(", ", map.UI.uiPopupPool.Where(p => p.Value.IsAlive() && p.Value.SceneObject.ActiveSelf).Select(p => p.Key)));
    }

    /// <summary>
    /// Loads the map scene again within the same run, which starts a new visit with the saved data
    /// and the static settings kept; the frames after it let the scene start.
    /// </summary>
    private static void Visit(MapHost map)
    {
        map.Host.Scenes.LoadScene(SceneName.SCENE_MAP);
        map.Host.Step(3);
    }

    /// <summary>
    /// Lists are compared in order, not as sets: at level 15 the special offer comes before the
    /// starter pack, though the latter is already due at level 5. The last row also needs the
    /// interstitial, which brings in no ads at the front.
    /// </summary>
    [Theory]
    [InlineData(4, true, false, new string[0])]                                           // nothing unlocked yet
    [InlineData(5, true, false, new[] { UIConstants.UIStarterPack })]
    [InlineData(5, false, false, new string[0])]                                          // the starter pack switched off remotely
    [InlineData(15, true, false, new[] { UIConstants.UISpecialOffer, UIConstants.UIStarterPack })]
    [InlineData(26, true, true, new[] { UIConstants.UINoAds, UIConstants.UISpecialOffer, UIConstants.UIStarterPack, UIConstants.UINewBeginning, UIConstants.UIGreatDeals })]
    public void The_first_visit_greets_with_each_offer_due_in_the_chain_s_order_and_the_next_visit_with_none(int level, bool starterSwitch, bool interstitialSeen, string[] expected)
    {
        using var map = MapHost.Create(level, m => Before(m, starterSwitch, interstitialSeen));
        Assert.Equal(expected, Offers(map));
        Visit(map);
        Assert.Empty(Offers(map));
    }

    /// <summary>
    /// Separates the map button from the sale itself: with the switch off the starter pack's button
    /// is hidden, yet its manager's CanShowButton still answers true.
    /// </summary>
    [Fact]
    public void The_map_buttons_show_the_offers_on_sale_counting_down_and_hide_the_starter_pack_when_it_is_switched_off()
    {
        using var map = MapHost.Greeted(26, m => Before(m, starterSwitch: false, interstitialSeen: true));
        var buttons = map.Buttons;
        buttons.CheckShowFeatureButtons();
        Assert.All(new[] { buttons.btnSpecialOffer, buttons.btnNewBeginning, buttons.btnGreatDeals, buttons.btnNoAds }, b => Assert.True(b!.SceneObject.ActiveSelf));
        Assert.False(buttons.btnStarterPack!.SceneObject.ActiveSelf);
        Assert.False(buttons.btnNeverGiveUp!.SceneObject.ActiveSelf);              // no window before its first showing
        Assert.True(StarterPackManager.CanShowButton());                           // still sold in the store
    }

    /// <summary>
    /// Coins are read before the purchase, so the 2000 checked afterwards is the pack's grant
    /// alone. canShowHand serves as the sign that the chain has ended: false while the reward popup
    /// is open, true once it is claimed and the remaining greetings are closed.
    /// </summary>
    [Fact]
    public void Back_on_the_map_at_level_5_the_player_buys_the_starter_pack_from_the_chain_and_the_chain_goes_on_with_its_button_gone()
    {
        using var map = MapHost.Create(5, m => Before(m, starterSwitch: true, interstitialSeen: false));
        map.Settle();
        var popup = StarterPackController.Instance!;
        Assert.Equal(("Map", TYPE_POPUP.AUTO_SHOW), (popup.locationInit, popup.typeShow));
        Assert.True(map.Buttons.btnStarterPack!.SceneObject.ActiveSelf);
        var coins = map.Data.Manager.GetWorldmapCoin(1);
        IAPController.DoInit();
        map.Host.Step();
        popup.btnBuy!.Click();
        map.Host.Step();
        var sheet = PurchaseSheet.Showing!;                                       // the payment sheet asks first
        sheet.btnPay!.Click();
        map.Host.Step(2);
        Assert.Equal(coins + 2000, map.Data.Manager.GetWorldmapCoin(1));
        Assert.False(map.Buttons.btnStarterPack.SceneObject.ActiveSelf);
        var reward = IAPRewardController.Instance!;
        Assert.False(MapButtonController.canShowHand);                            // the chain waits for the rewards
        map.Host.StepSeconds(1f);
        reward.btnClaim!.Click();
        map.Host.StepSeconds(2f);
        MapGreetings.CloseAll(map.Host);
        Assert.True(MapButtonController.canShowHand);                             // and then goes on to its end
    }

    /// <summary>
    /// The seen interstitial is what makes no ads due here. The store is set to approve by itself,
    /// so unlike the starter pack's test no payment sheet has to be pressed.
    /// </summary>
    [Fact]
    public void A_player_who_saw_an_interstitial_buys_no_ads_from_the_chain_and_no_interstitial_shows_after_it()
    {
        using var map = MapHost.Create(26, m => Before(m, starterSwitch: false, interstitialSeen: true));
        var popup = Until(map, () => NoAdsController.Instance);
        Assert.Equal(TYPE_POPUP.AUTO_SHOW, popup.typeShow);
        IAPController.DoInit();
        map.Host.Step();
        LocalStore.answer = StoreAnswer.Approve;
        popup.SceneObject.GetComponentsInChildren<NoAdsItem>()[0].btnBuy!.Click();
        map.Host.Step(2);
        Assert.Equal(1, DataManager.GetDataModel().iap.NoAds);
        Assert.False(map.Buttons.btnNoAds!.SceneObject.ActiveSelf);
        (ConfigAdsInter.StateAdsGamewin, ConfigAdsInter.StateAdsGamelose, ConfigAdsInter.StateAdsGamepause, ConfigAdsInter.StateAdsEndLessMode) = (1, 1, 1, 1);
        // All four ad states were just switched on, so a refusal here comes from the purchase and
        // not from ads being off.
        Assert.False(ConfigAdsInter.CheckShowAdsInterGamewin(26));
        Assert.False(ConfigAdsInter.CheckShowAdsInterGamelose(26));
        Assert.False(ConfigAdsInter.CheckShowAdsInterGamepause(26));
        Assert.False(ConfigAdsInter.CheckShowAdsInterGameEndLess());
        // The purchase reaches another offer too: great deals now stands at its third pack.
        Assert.Equal(GreatDealsManager.IdPack3, GreatDealsManager.data!.ID);
    }

    /// <summary>
    /// The pack steps in front of the season pass only on the first press; closing it leads on to
    /// the pass, and a second press goes straight there.
    /// </summary>
    [Fact]
    public void The_first_season_pass_press_of_a_run_in_its_last_stretch_opens_the_speed_up_pack_and_closing_it_the_pass()
    {
        using var map = MapHost.Greeted(18, m =>
        {
            Before(m, starterSwitch: false, interstitialSeen: false);
            SeasonPassTestSeams.canShowButton = () => true;
            SeasonPassManager.UnlockBonusPoint = 3600;
            // Half an hour from the server's time, which together with the 3600 above puts the
            // press inside the pass's last stretch.
            SeasonPassManager.Time = DateTimeUtils.ToStringFormatExact(TimeUtils.GetStableServerTime().AddMinutes(30));
        });
        map.Buttons.btnSeasonPass!.Click();
        map.Settle();
        var pack = SpeedUpPackController.Instance!;
        Assert.Equal((MapButtonController.LocationButtonMap, TYPE_POPUP.CLICK_OPEN), (pack.locationInit, pack.typeShow));
        pack.btnClose!.Click();
        map.Host.StepSeconds(1f);
        Assert.NotNull(map.UI.GetActiveUIPopup(UIConstants.UISeasonPass));
        map.UI.GetActiveUIPopup(UIConstants.UISeasonPass)!.btnClose!.Click();
        map.Host.StepSeconds(1f);
        map.Buttons.btnSeasonPass.Click();                                        // later presses: the pass at once
        map.Settle();
        Assert.Null(SpeedUpPackController.Instance);
        Assert.NotNull(map.UI.GetActiveUIPopup(UIConstants.UISeasonPass));
    }
}
