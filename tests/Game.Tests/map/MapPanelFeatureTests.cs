/*
 * Tests the offer buttons of the map: when they show, what their countdown reads, what a tap opens
 * and what it reports to analytics. An offer is made available either by a test seam that answers
 * for it or by SaveEnd, which stores an end time to be counted down. That setup runs while the
 * host is being made; the test then taps through Tap, which the event button tests share, and
 * settles before it reads the popup. The Offers table feeds one theory, and Opening lets it read
 * the same two values from controllers of different classes.
 */
using Quillmarrow.Core.Ads;
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Popups;
using Quillmarrow.Core.Server;
using Quillmarrow.Engine;
using Quillmarrow.Events.SeasonPass;
using Quillmarrow.Map;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Shop.DailyReward;
using Quillmarrow.Shop.Packs;
using Quillmarrow.Shop.PiggyBank;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Map;

/// <summary>The map's offer buttons: shown while their offer runs, counting it down, and opening it as clicked on the map.</summary>
public class MapPanelFeatureTests
{
    private const int Level = 20;                       // every offer of the right column is unlocked

    /// <summary>Saves an offer's end time <paramref name="seconds"/> from now on the server clock.</summary>
    private static void SaveEnd(string key, int seconds) =>
        DataManager.GetDataModel().iap.SetString(key, DateTimeUtils.ToStringFormatExact(TimeUtils.GetStableServerTime().AddSeconds(seconds)));

    /// <summary>
    /// Null counts as not shown. ActiveInHierarchy also takes the parents into account, so a button
    /// that is active inside a hidden column is not shown either.
    /// </summary>
    private static bool Shown(Button? button) => button is not null && button.SceneObject.ActiveInHierarchy;

    private static bool Shown(SceneObject? o) => o is not null && o.ActiveInHierarchy;

    /// <summary>Taps a button where it shows on the screen, as a player does.</summary>
    internal static void Tap(MapHost map, Button? button)
    {
        // Fails here with a clear message; a tap at the place of a hidden button would only
        // surface later as a popup that never opened.
        Assert.True(Shown(button), "the button to tap is shown");
        // The press goes to a point on the screen and not to the button's handler, so the button's
        // layout and its reach to touches are tested along with the popup.
        map.Host.Tap(button!.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
    }

    [Fact]
    public void An_offer_whose_time_runs_out_on_the_open_map_goes_within_a_second_and_its_column_stops_scrolling()
    {
        using var map = MapHost.Create(Level, _ =>
        {
            SaveEnd("GreatDeals_time", 5);
            // This seam answers from the real countdown and turns false when the saved 5 seconds
            // are over. The four below stay true, so Great Deals is the only one of the five that
            // can leave.
            PacksTestSeams.greatDealsCanShowButton = () => GreatDealsManager.GetTimeCountDown() > 0;
            PacksTestSeams.newBeginningCanShowButton = () => true;
            PacksTestSeams.specialOfferCanShowButton = () => true;
            PacksTestSeams.noAdsCanShowButton = () => true;
            PiggyBankTestSeams.canShowButton = () => true;
        });
        var b = map.Buttons;
        Assert.Equal(5, b.lstRightButton.Count);
        // Which arrow shows depends on where the column is scrolled to, so either will do.
        Assert.True(Shown(b.btnArrowUpRight) || Shown(b.btnArrowDownRight), "five buttons scroll");
        map.Host.Step();
        Assert.Matches("^00:00:0[45]$", b.txtTimeGreatDeals!.Text);   // the map took a few frames to come up

        // With the 2.5 s below this makes 6 s: the offer's 5 s and the one second a refresh may
        // take. Stopping at 3.5 s leaves 1.5 s of room for the frames already spent since the end
        // was saved.
        map.Host.StepSeconds(3.5f);
        Assert.True(Shown(b.btnGreatDeals), "still on before its end");
        map.Host.StepSeconds(2.5f);                        // its end, and at most one refresh after it

        Assert.False(Shown(b.btnGreatDeals));
        // The button has to leave the list as well as the screen. Four remain, and with four the
        // arrows go and the column no longer scrolls.
        Assert.DoesNotContain(b.btnGreatDeals!, b.lstRightButton);
        Assert.False(Shown(b.btnArrowUpRight));
        Assert.False(Shown(b.btnArrowDownRight));
        Assert.False(b.scrollButtonsRight!.Vertical);
    }

    [Fact]
    public void An_offer_shown_without_an_end_time_is_looked_at_again_once_a_second()
    {
        var checks = 0;
        using var map = MapHost.Greeted(Level, _ => PacksTestSeams.specialOfferCanShowButton = () =>
        {
            checks++;
            return true;
        });
        Assert.True(Shown(map.Buttons.btnSpecialOffer));
        // The seam is also asked while the map comes up, so the count is measured from here.
        var before = checks;

        map.Host.StepSeconds(5f);

        // Five seconds at one look a second give about five checks, with one either way for where
        // the first tick falls. A look on each frame would go far past 6.
        Assert.InRange(checks - before, 4, 6);
        Assert.True(Shown(map.Buttons.btnSpecialOffer));
    }

    /// <summary>
    /// ReadOpening gives null when the popup is missing or of another class, and null never equals
    /// the expected pair, so such a case fails as a plain mismatch.
    /// </summary>
    public sealed record Offer(string Name, string Path, Action Open, Func<MapButtonController, Button?> ButtonOf,
        Func<PopWindowsBase?, (string Location, TYPE_POPUP Type)?> ReadOpening)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// The type test is false for null as well as for a different controller, so read only runs on
    /// a live T.
    /// </summary>
    private static (string, TYPE_POPUP)? Opening<T>(PopWindowsBase? w, Func<T, (string, TYPE_POPUP)> read) where T : PopWindowsBase =>
        w is T t ? read(t) : null;

    /// <summary>
    /// Name is part of the expected analytics line, so it must match what the popup reports:
    /// PiggyBank has to give "TrackIAPPopupShow PiggyBank CLICK_OPEN Click_ButtonMap". The entries
    /// that use SaveEnd allow 600 s, far longer than the test runs.
    /// </summary>
    public static readonly Offer[] Offers =
    [
        new("PiggyBank", UIConstants.UIPiggyBank, () => PiggyBankTestSeams.canShowButton = () => true, b => b.btnPiggyBank,
            w => Opening<PiggyBankController>(w, c => (c.locationInit, c.typeShow))),
        new("GreatDeals", UIConstants.UIGreatDeals, () => PacksTestSeams.greatDealsCanShowButton = () => true, b => b.btnGreatDeals,
            w => Opening<GreatDealsController>(w, c => (c.locationInit, c.typeShow))),
        new("StarterPack", UIConstants.UIStarterPack, () =>
        {
            GameSetting.Open_IAP_StarterPack = 1;
            PacksTestSeams.starterPackCanShowButton = () => true;
        }, b => b.btnStarterPack, w => Opening<StarterPackController>(w, c => (c.locationInit, c.typeShow))),
        new("NewBeginning", UIConstants.UINewBeginning, () => PacksTestSeams.newBeginningCanShowButton = () => true, b => b.btnNewBeginning,
            w => Opening<NewBeginningController>(w, c => (c.locationInit, c.typeShow))),
        new("DontGiveUp", UIConstants.UIDontGiveUp, () => SaveEnd(DontGiveUpManager.KeyTime, 600), b => b.btnDontGiveUp,
            w => Opening<DontGiveUpController>(w, c => (c.locationInit, c.typeShow))),
        new("NeverGiveUp", UIConstants.UINeverGiveUp, () => SaveEnd("NeverGiveUp_time", 600), b => b.btnNeverGiveUp,
            w => Opening<NeverGiveUpController>(w, c => (c.locationInit, c.typeShow))),
        new("SpecialOffer", UIConstants.UISpecialOffer, () => PacksTestSeams.specialOfferCanShowButton = () => true, b => b.btnSpecialOffer,
            w => Opening<SpecialOfferController>(w, c => (c.locationInit, c.typeShow))),
        new("NoAds", UIConstants.UINoAds, () => PacksTestSeams.noAdsCanShowButton = () => true, b => b.btnNoAds,
            w => Opening<NoAdsController>(w, c => (c.locationInit, c.typeShow))),
        new("SummerKickoffPack", UIConstants.UISummerKickoffPack, () => SeasonPassTestSeams.canShowButton = () => true, b => b.btnSummerKickoffPack,
            w => Opening<SummerKickoffPackController>(w, c => (c.locationInit, c.typeShow))),
    ];

    public static TheoryData<Offer> OfferCases => [.. Offers];

    [Theory, MemberData(nameof(OfferCases))]
    public void An_offer_button_opens_its_popup_as_clicked_on_the_map_and_reports_it_once(Offer offer)
    {
        ArgumentNullException.ThrowIfNull(offer);
        using var map = MapHost.Greeted(Level, _ => offer.Open());
        // Emptied after the map is up, so that the single report checked below can only come from
        // the tap.
        AnalyticsTracking.calls.Clear();

        Tap(map, offer.ButtonOf(map.Buttons));
        map.Settle();

        var popup = map.UI.GetActiveUIPopup(offer.Path);
        Assert.NotNull(popup);
        Assert.Equal((MapButtonController.LocationButtonMap, TYPE_POPUP.CLICK_OPEN), offer.ReadOpening(popup));
        // This check allows one popup report and the next one fixes its text; together they rule
        // out both a duplicate and a report with the wrong name, type or location.
        Assert.Single(AnalyticsTracking.calls, c => c.StartsWith(nameof(AnalyticsTracking.TrackIAPPopupShow), StringComparison.Ordinal));
        Assert.Contains($"TrackIAPPopupShow {offer.Name} CLICK_OPEN Click_ButtonMap", AnalyticsTracking.calls);
    }

    [Fact]
    public void The_don_t_give_up_button_counts_down_the_offer_s_window_and_goes_when_it_is_bought()
    {
        // 90 s reads as 00:01:30 at the start, and 30 s later as 00:01:00, or 00:00:59 if the
        // frames spent on coming up have cost a second; the second pattern spans that change of
        // minute.
        using var map = MapHost.Create(Level, _ => SaveEnd(DontGiveUpManager.KeyTime, 90));
        var b = map.Buttons;
        map.Host.Step();
        Assert.True(Shown(b.btnDontGiveUp));
        Assert.Matches("^00:01:(29|30)$", b.txtTimeDontGiveUp!.Text);   // the map took a few frames to come up
        map.Host.StepSeconds(30f);
        Assert.Matches("^00:0(0:59|1:00)$", b.txtTimeDontGiveUp.Text);

        DontGiveUpManager.SaveData();

        // No step comes between the save and this check, so the button has to go during SaveData
        // itself and not at the next refresh.
        Assert.False(Shown(b.btnDontGiveUp));
    }

    [Fact]
    public void The_great_deals_notice_goes_once_the_deals_were_opened_from_the_map_and_stays_away_in_later_runs()
    {
        // The block disposes the first host before the second one is made, so the two stand for
        // separate runs of the game.
        using (var map = MapHost.Greeted(Level, _ => PacksTestSeams.greatDealsCanShowButton = () => true))
        {
            Assert.True(Shown(map.Buttons.NoticeGreadeal));
            Tap(map, map.Buttons.btnGreatDeals);
            map.Settle();
            Assert.False(Shown(map.Buttons.NoticeGreadeal));
            Assert.Equal(1, DataManager.GetDataModel().iap.GetInt(MapButtonController.KeyIconNoticeGreatDeals, 0));
        }
        using var later = MapHost.Greeted(Level, _ =>
        {
            // The flag is written by hand and not carried over from the first host. This half
            // therefore shows on its own that a stored 1 keeps the notice away.
            DataManager.GetDataModel().iap.SetInt(MapButtonController.KeyIconNoticeGreatDeals, 1);
            PacksTestSeams.greatDealsCanShowButton = () => true;
        });
        // The button itself must show, or the missing notice would prove nothing.
        Assert.True(Shown(later.Buttons.btnGreatDeals));
        Assert.False(Shown(later.Buttons.NoticeGreadeal));
    }

    [Fact]
    public void The_season_pass_offers_the_speed_up_pack_first_once_a_run_and_opens_when_the_pack_closes()
    {
        using var map = MapHost.Greeted(Level, _ =>
        {
            SeasonPassTestSeams.canShowButton = () => true;
            SeasonPassManager.Time = DateTimeUtils.ToStringFormatExact(TimeUtils.GetStableServerTime().AddHours(2));
            // 24 * 3600 is 86,400 s, while the pass ends in 2 hours or 7,200 s, so the time left
            // lies well inside the stretch in which the pack is offered.
            SeasonPassManager.UnlockBonusPoint = 24 * 3600;       // the pass's last stretch
        });
        AnalyticsTracking.calls.Clear();

        Tap(map, map.Buttons.btnSeasonPass);
        map.Settle();
        var pack = map.UI.GetActiveUIPopup(UIConstants.UISpeedUpPack) as SpeedUpPackController;
        // The cast gives null both when no popup is open and when it is of another class, so this
        // covers both.
        Assert.NotNull(pack);
        Assert.Equal((MapButtonController.LocationButtonMap, TYPE_POPUP.CLICK_OPEN), (pack.locationInit, pack.typeShow));
        Assert.False(map.UI.IsActivePopup(UIConstants.UISeasonPass));
        Assert.Contains("TrackIAPPopupShow SpeedUpPack CLICK_OPEN Click_ButtonMap", AnalyticsTracking.calls);

        // Closing the pack is all that happens before the pass opens; there is no second tap.
        pack.OnHide(true);
        map.Settle();
        Assert.True(map.UI.IsActivePopup(UIConstants.UISeasonPass));
        map.UI.GetActiveUIPopup(UIConstants.UISeasonPass)!.OnHide(true);
        map.Settle();

        Tap(map, map.Buttons.btnSeasonPass);
        map.Settle();
        Assert.True(map.UI.IsActivePopup(UIConstants.UISeasonPass));
        Assert.False(map.UI.IsActivePopup(UIConstants.UISpeedUpPack));
        // The recorder is not cleared between the two taps, so one entry means that the second tap
        // did not offer the pack again.
        Assert.Single(AnalyticsTracking.calls, c => c.Contains("SpeedUpPack", StringComparison.Ordinal));
    }

    /// <summary>
    /// The bank is full at 250: below that the label reads as gems out of 250, and at 250 the word
    /// replaces the numbers.
    /// </summary>
    [Theory, InlineData(40, "40/250"), InlineData(250, "Full")]
    public void The_piggy_bank_button_shows_the_bank_s_gems_or_that_it_is_full(int gems, string text)
    {
        using var map = MapHost.Greeted(Level, _ =>
        {
            PiggyBankTestSeams.canShowButton = () => true;
            PiggyBankManager.Gem = gems;
        });

        var label = map.Buttons.btnPiggyBank!.SceneObject.Find(MapButtonController.PiggyBankGemText)!.GetComponent<Label>()!;
        Assert.Equal(text, label.Text);
        Assert.Contains(nameof(ButtonPiggyBank.PlayAnimation), ButtonPiggyBank.calls);
    }

    [Fact]
    public void The_daily_reward_waits_for_a_ready_video_and_shows_when_an_advertisement_has_loaded()
    {
        using var map = MapHost.Greeted(Level, _ =>
        {
            DailyRewardTestSeams.canShowButton = () => true;
            DailyRewardTestSeams.canWatchAds = () => true;
        });
        // Both seams already say yes, so what still hides the button is the missing advertisement.
        Assert.False(Shown(map.Buttons.btnDailyReward));

        MediationController.Instance!.initSDK();
        map.Host.StepSeconds(LocalAdNetwork.LoadSeconds + 0.1f);

        Assert.True(Shown(map.Buttons.btnDailyReward));
        Assert.True(Shown(map.Buttons.imgDailyRewardNoti));
    }
}
