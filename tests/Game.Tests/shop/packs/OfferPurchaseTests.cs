/*
 * Takes each timed offer from its open popup through the purchase to the claimed reward, and
 * checks the grant, the saved flag, the reports and the moment the opener's next step runs. At
 * prepares a store with every offer in the table able to open, Open shows one as the map's chain
 * would, and BuyButton finds its button. The theories run over the Offers table by path; the facts
 * below cover a purchase made without a popup, the no ads pack and the countdown's edges.
 */
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Popups;
using Quillmarrow.Core.Server;
using Quillmarrow.Engine;
using Quillmarrow.Events.SeasonPass;
using Quillmarrow.Services.Purchases;
using Quillmarrow.Shop.Packs;
using Quillmarrow.Shop.Purchase;
using Quillmarrow.Tests.Screens.Offers;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Shop.Packs;

/// <summary>
/// Buying each timed offer from its popup: the rewards granted and shown, the opener's next step waiting for the
/// reward popup, the popup's name, the grant's source and detail in the reports; offline nothing changes.
/// </summary>
public class OfferPurchaseTests
{
    /// <summary>
    /// The store's clock starts here, and the countdown test moves it on by hand.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 6, 10, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>Each offer's popup: its template, its name in the purchase, its grant source and detail, its product.</summary>
    public sealed record Offer(string Path, string PopupName, string Source, string Detail, string Bundle, string Key);

    /// <summary>
    /// The names are compared letter for letter with the purchase call and the reports, and they do
    /// not follow one pattern: great deals is "GreatDeals" as a popup but "GreatDeal" as a source.
    /// Keep the spellings in step with what the controllers send.
    /// </summary>
    private static readonly Offer[] Offers =
    [
        new(UIConstants.UIStarterPack, "StaterPack", "StaterPack", "Buy_StaterPack", "hospital.starterpack", StarterPackManager.KeyPurchased),
        new(UIConstants.UISpecialOffer, "SpecialOffer", "SpecialOffer", "Buy_SpecialOffer", "hospital.special", SpecialOfferManager.KeyPurchased),
        new(UIConstants.UIGreatDeals, "GreatDeals", "GreatDeal", "Buy_GreatDeals", "hospital.greatdeals01", GreatDealsManager.KeyPurchased1),
        new(UIConstants.UINewBeginning, "NewBeginning", "NewBeginning", "Buy_NewBeginning", "hospital.newbeginning", NewBeginningManager.KeyPurchased),
        new(UIConstants.UINeverGiveUp, "NeverGiveUp", "NeverGive", "Buy_NeverGive", "hospital.nevergiveup", NeverGiveUpManager.KeyPurchased),
        new(UIConstants.UISpeedUpPack, "SpeedUpPack", "SpeedUpPack", "Buy_SpeedUpPack", "hospital.speeduppack", ""),
    ];

    public static TheoryData<string> Paths => [.. Offers.Select(o => o.Path)];

    /// <summary>
    /// Order matters: level, coins and losing streak are in place before the last call, which is
    /// made for the window it starts and whose answer is dropped. The season pass values are there
    /// for the speed up pack.
    /// </summary>
    private static PopupHost At(int level = 26)
    {
        var popups = OffersHost.Store(Noon);
        popups.Data.Manager.GetDataWorldmap(1).Level = level;
        popups.Data.Manager.GetDataWorldmap(1).CurrentCoin = 500;
        SeasonPassTestSeams.canShowButton = () => true;
        SeasonPassManager.UnlockBonusPoint = 3600;
        SeasonPassManager.Time = DateTimeUtils.ToStringFormatExact(TimeUtils.GetStableServerTime().AddMinutes(30));
        GameSetting.streakLoseNeverGiveUp = 3;
        NeverGiveUpManager.CanAutoShowPopup();                       // its window starts with its first showing
        return popups;
    }

    /// <summary>
    /// The next step is handed over as the popup's onHide. Location and show type are written after
    /// opening and before settling; AUTO_SHOW later turns up in the purchase report. A popup
    /// outside the six fails here, which is why the no ads test opens its own directly.
    /// </summary>
    private static PopWindowsBase Open(PopupHost popups, string path, Action? next)
    {
        var window = popups.Open(path, onHide: next);
        switch (window)
        {
            case StarterPackController c: (c.locationInit, c.typeShow) = ("Map", TYPE_POPUP.AUTO_SHOW); break;
            case SpecialOfferController c: (c.locationInit, c.typeShow) = ("Map", TYPE_POPUP.AUTO_SHOW); break;
            case GreatDealsController c: (c.locationInit, c.typeShow) = ("Map", TYPE_POPUP.AUTO_SHOW); break;
            case NewBeginningController c: (c.locationInit, c.typeShow) = ("Map", TYPE_POPUP.AUTO_SHOW); break;
            case NeverGiveUpController c: (c.locationInit, c.typeShow) = ("Map", TYPE_POPUP.AUTO_SHOW); break;
            case SpeedUpPackController c: (c.locationInit, c.typeShow) = ("Map", TYPE_POPUP.AUTO_SHOW); break;
            default: Assert.Fail(window.GetType().Name + " is no timed offer"); break;
        }
        popups.Settle();
        return window;
    }

    private static Button BuyButton(PopWindowsBase window) => window switch
    {
        StarterPackController c => c.btnBuy!,
        SpecialOfferController c => c.btnBuy!,
        GreatDealsController c => c.btnBuy!,
        NewBeginningController c => c.btnBuy!,
        NeverGiveUpController c => c.btnBuy!,
        SpeedUpPackController c => c.btnBuy!,
        _ => throw new InvalidOperationException(),
    };

    /// <summary>
    /// The counter tells apart three outcomes: 0 after the purchase means the chain is waiting, 1
    /// after the claim means it went on, and 2 would mean that hiding the offer and hiding the
    /// reward had both run the step.
    /// </summary>
    [Theory, MemberData(nameof(Paths))]
    public void Buying_from_a_chain_s_popup_grants_and_shows_the_rewards_and_the_chain_goes_on_only_when_they_are_claimed(string path)
    {
        var offer = Offers.Single(o => o.Path == path);
        using var popups = At();
        var next = 0;
        var window = Open(popups, path, () => next++);
        var gems = popups.Data.Currency.CurrentGem;
        LocalStore.answer = StoreAnswer.Approve;
        BuyButton(window).Click();
        popups.Host.Step(2);

        Assert.False(window.IsAlive() && window.SceneObject.ActiveSelf);      // the offer's popup has gone
        var reward = IAPRewardController.Instance!;
        Assert.NotEmpty(reward.rewards);
        Assert.True(popups.Data.Currency.CurrentGem > gems);
        // Only offers that carry a key have a saved flag to check.
        if (offer.Key.Length > 0) Assert.Equal(1, popups.Data.Model.iap.GetInt(offer.Key));
        Assert.Contains(IAPController.calls, c => c == $"BuyProductID {offer.Bundle} {offer.PopupName}");
        Assert.Contains(AnalyticsTracking.calls, c => c.StartsWith($"TrackGemChange {offer.Source} BOUGHT {offer.Detail}", StringComparison.Ordinal));
        // The type in the report is the one Open wrote into the controller, so this also shows
        // that the fields reach the purchase.
        Assert.Contains(EventLog.Of(EventLog.Primary), e => e.Name == "IAP_BUY_RESULT_SUCCESS" && e["PopupName"] == offer.PopupName && e["Type"] == "AUTO_SHOW");
        Assert.Equal(0, next);
        popups.Host.StepSeconds(1f);
        reward.btnClaim!.Click();
        popups.Host.StepSeconds(1.5f);
        Assert.Equal(1, next);
    }

    /// <summary>
    /// Beyond the warning and the unchanged gems, no purchase call may have been made, so the
    /// refusal comes before the store is asked.
    /// </summary>
    [Theory, MemberData(nameof(Paths))]
    public void An_offline_buy_warns_and_changes_nothing(string path)
    {
        using var popups = At();
        var window = Open(popups, path, null);
        var gems = popups.Data.Currency.CurrentGem;
        // The network goes only after the popup is open, so it is the press on buy that meets the
        // missing connection.
        OffersHost.Network(popups.Host, online: false);
        BuyButton(window).Click();
        popups.Host.Step(2);
        Assert.NotNull(popups.UI.GetActiveUIPopup(UIConstants.UIWarning));
        Assert.Null(IAPRewardController.Instance);
        Assert.Equal(gems, popups.Data.Currency.CurrentGem);
        Assert.DoesNotContain(IAPController.calls, c => c.StartsWith("BuyProductID", StringComparison.Ordinal));
    }

    /// <summary>
    /// Calls the manager directly, as no offer popup is involved; the null is the next step, so
    /// claiming has nothing to run and only has to close the reward popup.
    /// </summary>
    [Fact]
    public void A_purchase_from_the_racing_panel_grants_and_shows_and_runs_nothing_after()
    {
        using var popups = At();
        var coins = popups.Data.Manager.GetWorldmapCoin(1);
        StarterPackManager.SetPurchased("EventRacing", null);
        popups.Host.Step();
        // The expected coins come from the pack's first reward, so this holds as long as coins
        // stay first in its list.
        Assert.Equal(coins + StarterPackManager.data!.Rewards[0].quantity, popups.Data.Manager.GetWorldmapCoin(1));
        var reward = IAPRewardController.Instance!;
        popups.Host.StepSeconds(1f);
        reward.btnClaim!.Click();
        popups.Host.StepSeconds(1.5f);
        Assert.Null(IAPRewardController.Instance);
    }

    /// <summary>
    /// Buys the second of the two packs and expects the no ads item to lead the reward list
    /// whatever else the pack holds.
    /// </summary>
    [Fact]
    public void A_no_ads_pack_bought_lists_the_no_ads_item_first_and_counts_the_showings_on_the_device()
    {
        using var popups = At();
        DataManager.GetDataModel().iap.SetInt(NoAdsManager.KeyShowButton, 1);
        var next = 0;
        var popup = (NoAdsController)popups.Open(UIConstants.UINoAds, onHide: () => next++);
        popups.Settle();
        Assert.Equal(1, popup.numshowNoAds);
        var items = popup.SceneObject.GetComponentsInChildren<NoAdsItem>();
        Assert.Equal([45, 46], items.Select(i => i.data!.ID));
        LocalStore.answer = StoreAnswer.Approve;
        items[1].btnBuy!.Click();
        popups.Host.Step(2);
        var reward = IAPRewardController.Instance!;
        Assert.Equal((int)REWARD_TYPE.NO_ADS, reward.rewards[0].type);
        Assert.Equal(1, DataManager.GetDataModel().iap.NoAds);
        // The popup's own count was 1 and the report below carries that 1, while the count stored
        // on the device reads 0 after the purchase.
        Assert.Equal(0, DataUtils.GetInt(NoAdsManager.KeyNumShow, 0));
        Assert.Contains(EventLog.Of(EventLog.Primary), e => e.Name == "IAP_BUY_RESULT_SUCCESS" && e["PopupName"] == "NoAds" && e["NumShowNoAds"] == "1");
        // The reward is still unclaimed, so the next step has not run.
        Assert.Equal(0, next);
    }

    /// <summary>
    /// Opens the same popup with and without a saved end time, then another offer in its last half
    /// second, where the sale and the countdown disagree.
    /// </summary>
    [Fact]
    public void A_popup_opened_with_no_window_shows_no_countdown_and_one_with_half_a_second_left_reads_ended_and_stops()
    {
        using var popups = At();
        var never = (NeverGiveUpController)Open(popups, UIConstants.UINeverGiveUp, null);
        Assert.True(never.IsCounting);
        // The first popup is hidden and settled before the time is cleared, so the second opening
        // reads the empty value afresh.
        never.OnHide(true);
        popups.Settle();
        DataManager.GetDataModel().iap.SetString(NeverGiveUpManager.KeyTime, "");
        never = (NeverGiveUpController)Open(popups, UIConstants.UINeverGiveUp, null);
        Assert.False(never.txtTimeCountdown!.SceneObject.ActiveSelf);
        Assert.False(never.IsCounting);

        StarterPackManager.Time = "10";
        // 10 less 9.5 leaves half a second: enough for the offer to be on sale, but zero in whole
        // seconds, so the label reads ended from the start and no counting begins.
        popups.Data.Clock.Advance(TimeSpan.FromSeconds(9.5));
        Assert.True(StarterPackManager.CanShowButton());                  // still on sale
        var starter = (StarterPackController)Open(popups, UIConstants.UIStarterPack, null);
        Assert.Equal(Localization.Translate(OfferTerms.Ended), starter.txtTimeCountdown!.Text);
        Assert.True(starter.txtTimeCountdown.SceneObject.ActiveSelf);
        Assert.False(starter.IsCounting);
    }
}
