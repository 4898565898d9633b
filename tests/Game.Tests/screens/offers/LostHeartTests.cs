/*
 * Drives the out-of-hearts popup on a store host whose clock starts at a fixed noon, and checks
 * its price, its advertisement, its visible groups and its countdown. A test sets the hearts,
 * opens the popup through Open, taps a button or moves the clock, and compares HeartController and
 * the gem balance with what the popup shows. Advancing the device clock does not by itself refresh
 * an open popup, so the time tests follow it with UpdateUI, with engine steps or by opening the
 * popup afterwards.
 */
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Tests.UI;

namespace Quillmarrow.Tests.Screens.Offers;

/// <summary>The out-of-hearts popup: the refill for gems, the hearts for an advertisement, its two faces and its countdown.</summary>
public class LostHeartTests
{
    private static readonly DateTime Noon = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Writes the heart count only when it is below the maximum. A caller asking for full hearts
    /// therefore relies on the store already having them.
    /// </summary>
    private static LostHeartController Open(PopupHost popups, int hearts)
    {
        if (hearts < HeartController.GetMaxHeart()) HeartController.SetNumHeart(hearts);
        popups.UI.InitUILostHeart();
        popups.Settle();
        return LostHeartController.Instance!;
    }

    private static bool Shown(SceneObject? part) => part.IsAlive() && part.ActiveInHierarchy;

    /// <summary>
    /// Puts the visibility of the three groups into one tuple, so an assertion also catches a group
    /// that should have been hidden.
    /// </summary>
    private static (bool Buy, bool Ads, bool OK) Face(LostHeartController popup) =>
        (Shown(popup.groupBuy), Shown(popup.groupWatchAds), Shown(popup.groupOK));

    [Fact]
    public void Two_of_five_hearts_cost_the_three_missing_and_exactly_that_refills_to_the_full_notice()
    {
        using var popups = OffersHost.Store(Noon);
        // Pins the two numbers the price rests on: three missing hearts at 20 gems each make the
        // 60 expected below.
        Assert.Equal((5, 20), (HeartController.GetMaxHeart(), OffersHost.Config.tableGameConfig!.HeartPrice));
        var popup = Open(popups, 2);
        Assert.Equal("60", popup.txtPriceGem!.Text);
        Assert.Equal("2", popup.txtHeartQuantity!.Text);
        OffersHost.Gems = 60;
        popup.btnBuy!.Click();
        Assert.Equal((5, 0), (HeartController.GetCurrentHeart(), OffersHost.Gems));
        Assert.Equal((false, false, true), Face(popup));
        Assert.Equal(Localization.Translate(LostHeartController.TermHeartFull), popup.txtTimeCountdown!.Text);
    }

    [Fact]
    public void The_refill_charges_the_hearts_missing_at_the_tap_never_the_shown_price_text()
    {
        using var popups = OffersHost.Store(Noon);
        var popup = Open(popups, 2);
        // Three missing hearts cost 60 of the 100 gems and leave 40. Had the edited text been
        // used, 99 would be left.
        OffersHost.Gems = 100;
        popup.txtPriceGem!.Text = "1";              // a stale or edited text must not set the price
        popup.btnBuy!.Click();
        Assert.Equal((5, 40), (HeartController.GetCurrentHeart(), OffersHost.Gems));
    }

    [Fact]
    public void Too_few_gems_open_the_converter_for_the_missing_ones_and_closing_it_brings_the_popup_back()
    {
        using var popups = OffersHost.Store(Noon);
        var popup = Open(popups, 2);
        // One gem short of the price of 60, so the converter must be asked for exactly 1, and
        // neither hearts nor gems may change.
        OffersHost.Gems = 59;
        ConvertController.calls.Clear();
        popup.btnBuy!.Click();
        popups.Host.Step();
        Assert.Equal(["GEM 1 False"], ConvertController.calls);
        Assert.Null(LostHeartController.Instance);
        Assert.Equal((2, 59), (HeartController.GetCurrentHeart(), OffersHost.Gems));
        popups.Settle();
        ConvertController.Instance!.btnClose!.Click();
        popups.Host.Step();
        Assert.NotNull(LostHeartController.Instance);
        Assert.Equal("60", LostHeartController.Instance.txtPriceGem!.Text);
    }

    [Fact]
    public void An_advertisement_gives_a_heart_then_the_gap_and_the_daily_limit_hide_the_offer_until_the_next_day()
    {
        using var popups = OffersHost.Store(Noon);
        OffersHost.AdsReady(popups.Host);
        var config = OffersHost.Config.tableGameConfig!;
        var popup = Open(popups, 1);
        Assert.True(Face(popup).Ads);
        // Each round watches one ad, so after ad n the hearts are 1 + n times the reward and the
        // saved count is n. The two clock advances add up to HeartAdsTime: the offer is still
        // hidden 2 seconds before the gap ends and returns at its end. After the last ad the gap
        // passes as well, but the daily limit keeps the offer hidden.
        for (var ad = 1; ad <= config.HeartAdsQuantity; ad++)
        {
            popup.btnWatchAds!.Click();
            OffersHost.WatchVideo(popups.Host);
            Assert.Equal(1 + ad * config.HeartAdsReward, HeartController.GetCurrentHeart());
            Assert.Equal(ad, DataManager.GetDataModel().common.GetInt(LostHeartController.KeyHeartAdsCount));
            Assert.False(Face(popup).Ads);
            popups.Data.Clock.Advance(TimeSpan.FromSeconds(config.HeartAdsTime - 2));
            popup.UpdateUI();
            Assert.False(Face(popup).Ads);           // the gap has not passed
            popups.Data.Clock.Advance(TimeSpan.FromSeconds(2));
            popup.UpdateUI();
            Assert.Equal(ad < config.HeartAdsQuantity, Face(popup).Ads);
            OffersHost.AdsReady(popups.Host);
        }
        popups.Data.Clock.Advance(TimeSpan.FromDays(1));
        popup.UpdateUI();                            // the popup's refresh runs the day's reset
        Assert.True(Face(popup).Ads);
    }

    [Fact]
    public void At_full_hearts_the_popup_is_a_notice_whose_OK_closes_it()
    {
        using var popups = OffersHost.Store(Noon);
        var popup = Open(popups, HeartController.GetMaxHeart());
        Assert.Equal((false, false, true), Face(popup));
        Assert.Equal("5", popup.txtHeartQuantity!.Text);
        Assert.Equal(Localization.Translate(LostHeartController.TermHearts, new Dictionary<string, string> { ["0"] = "5", ["1"] = "5" }), popup.txtHearts!.Text);
        popup.btnOK!.Click();
        popups.Host.Step();
        Assert.Null(LostHeartController.Instance);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(3, true)]
    public void The_next_heart_caption_and_its_countdown_are_drawn_only_while_a_heart_is_coming(int hearts, bool coming)
    {
        using var popups = OffersHost.Store(Noon);
        var screen = popups.Host.UseRecorder();
        // The hearts are lost one by one through MinusHeart because that starts the recovery the
        // countdown reads. For 5 hearts the loop does not run, so no heart is coming.
        for (var lost = HeartController.GetMaxHeart(); lost > hearts; lost--) HeartController.MinusHeart(true);
        Open(popups, hearts);
        popups.Host.DrawFrame();
        // The texts are taken from a drawn frame, so a caption that is set but hidden does not
        // count as shown.
        var drawn = screen.Texts.ToList();

        Assert.Equal(coming, drawn.Contains(Localization.Translate(OfferLayouts.TermLostHeartNext)));
        Assert.Equal(coming, drawn.Any(t => System.Text.RegularExpressions.Regex.IsMatch(t, @"\d\d:\d\d")));
        Assert.Equal(!coming, drawn.Contains(Localization.Translate(LostHeartController.TermHeartFull)));
    }

    [Fact]
    public void A_heart_restored_while_the_popup_is_open_refreshes_it_to_the_full_face()
    {
        using var popups = OffersHost.Store(Noon);
        var popup = Open(popups, 4);
        Assert.Equal((true, false), (Face(popup).Buy, Face(popup).OK));
        // UpdateUI is not called here: the open popup has to refresh through the events AddHeart
        // raises.
        HeartController.AddHeart(1, raiseEvents: true);
        Assert.Equal((false, false, true), Face(popup));
        Assert.Equal("5", popup.txtHeartQuantity!.Text);
    }

    [Fact]
    public void The_countdown_reads_the_recovery_start_on_the_device_clock_it_was_written_with_in_any_time_zone()
    {
        using var popups = OffersHost.Store(Noon);
        // With a zone 7 hours from UTC, mixing local time with UTC would put the countdown out by
        // 25200 seconds, far from the 100 that pass below.
        popups.Data.Clock.TimeZone = TimeZoneInfo.CreateCustomTimeZone("UTC+7", TimeSpan.FromHours(7), "UTC+7", "UTC+7");
        HeartController.MinusHeart(true);            // the recovery starts now, on the device's local clock
        popups.Data.Clock.Advance(TimeSpan.FromSeconds(100));
        var popup = Open(popups, HeartController.GetCurrentHeart());
        Assert.Equal(GameUtilsTime(HeartController.GetRestoreTime() - 100), popup.txtTimeCountdown!.Text);
    }

    /// <summary>
    /// Formats the expected seconds with the game's own formatter, so these tests pin the time left
    /// and not the layout of the text.
    /// </summary>
    private static string GameUtilsTime(int seconds) => Quillmarrow.Core.Game.GameUtils.GetTimeStringUIMap(seconds);

    [Fact]
    public void The_countdown_shows_the_time_left_once_a_real_second_and_not_between_ticks()
    {
        using var popups = OffersHost.Store(Noon);
        var start = DeviceClock.UtcNow;
        HeartController.MinusHeart(true);
        var popup = Open(popups, HeartController.GetCurrentHeart());
        var first = popup.txtTimeCountdown!.Text;
        popups.Data.Clock.Advance(TimeSpan.FromSeconds(10));   // the device clock moves, but no tick is due yet
        popups.Host.Step();
        Assert.Equal(first, popup.txtTimeCountdown.Text);
        popups.Host.StepSeconds(LostHeartController.TickSeconds);
        // The expected time counts all that passed on the device clock since the heart was lost,
        // including the 10 second jump. A tick that only took one second off the old text would
        // fail.
        var left = HeartController.GetRestoreTime() - (int)(DeviceClock.UtcNow - start).TotalSeconds;
        Assert.Equal(GameUtilsTime(left), popup.txtTimeCountdown.Text);
    }
}
