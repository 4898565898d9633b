/*
 * Tests the gift box on two levels: DailyRewardManager alone over DataHost, for the stored end
 * time, the count and the drawn row, and the popup over PopupHost, for what a tap does to them.
 * Both read the same saved values, so a test can set the count or the clock and then watch the
 * popup follow. CanShowButton does more than answer: from the unlock level on, its first call
 * stores the day's end, which is why tests that start at a paid box call it first. Player, Open
 * and ClaimRewards carry the steps the popup tests share.
 */
using System.Globalization;
using Quillmarrow.Core.Ads;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Shop.DailyReward;
using Quillmarrow.Shop.Purchase;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Core.Data;
using Quillmarrow.Tests.Screens.Offers;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Shop.DailyReward;

/// <summary>
/// The daily gift box on the stepped clock, seeded: its day (started by the first look, ended at midnight, renewed by
/// the new-day check), its draws, and the popup's count, faces, free box, videos and refusals.
/// </summary>
public class DailyRewardTests
{
    private static readonly DateTime Noon = new(2026, 6, 10, 12, 0, 0, DateTimeKind.Utc);

    private static DataCommon Common => DataManager.GetDataModel().common;

    private static PopupHost Player(int level = 12, bool ads = true)
    {
        var popups = OffersHost.Store(Noon);
        popups.Data.Manager.GetDataWorldmap(1).Level = level;
        // Overwrites the loaded allowance so that the expected numbers do not depend on the table:
        // 1 free box and 3 videos make the total of 4 in the popup's count, and the unlock level
        // of 6 lies below the default player's 12.
        var box = OffersHost.Config.tableConfigBoxReward!.AdsMap;
        (box.Free, box.Num, box.LevelUnlock) = (1, 3, 6);
        if (ads) OffersHost.AdsReady(popups.Host);
        return popups;
    }

    private static DailyRewardController Open(PopupHost popups)
    {
        popups.UI.InitUIDailyReward();
        popups.Settle();
        return DailyRewardController.Instance!;
    }

    /// <summary>
    /// Needs a reward popup to be open: without one, Instance is null and the helper throws, so
    /// calling it also proves that the box paid out. The waits let the popup come in before the
    /// click and leave after it.
    /// </summary>
    private static void ClaimRewards(PopupHost popups)
    {
        popups.Host.StepSeconds(1.5f);
        IAPRewardController.Instance!.btnClaim!.Click();
        popups.Host.StepSeconds(2f);
    }

    [Fact]
    public void The_first_look_starts_the_box_s_day_ending_tonight_in_whole_seconds_in_any_culture()
    {
        // German dates are written with dots, so a date formatted by the current culture would not
        // come out with the slashes expected below.
        using var device = new CultureScope("de-DE");
        // From 12:00:00.4 to 23:59:59 there are 43198.6 seconds, so the expected 43198 shows that
        // the fraction is cut off, not rounded up.
        using var data = DataHost.Create(Noon.AddMilliseconds(400));
        data.Manager.GetDataWorldmap(1).Level = 12;
        Assert.True(DailyRewardManager.CanShowButton());
        Assert.Equal("2026/06/10 23:59:59", Common.GetString("daily_reward_time"));
        Assert.Equal(43198, DailyRewardManager.GetTimeCountDown());      // whole seconds left, the fraction dropped

        data.Clock.UtcNow = new DateTime(2026, 6, 11, 0, 0, 30, DateTimeKind.Utc);   // past midnight, before the new-day check
        // An end that has passed is not replaced by asking again; only ResetData starts the next
        // day.
        Assert.False(DailyRewardManager.CanShowButton());
        // Set above zero so that the 0 read after the reset proves the count was cleared.
        DailyRewardManager.CurrentTimes = 2;
        DailyRewardManager.ResetData();
        Assert.Equal(("2026/06/11 23:59:59", 0), (Common.GetString("daily_reward_time"), DailyRewardManager.CurrentTimes));
        Assert.True(DailyRewardManager.CanShowButton());
    }

    [Fact]
    public void The_new_day_check_inside_a_lost_level_s_batch_renews_the_box_s_day_too()
    {
        using var data = DataHost.Create(Noon);
        DailyRewardManager.CurrentTimes = 3;
        // ResetData runs here inside a transaction that is already open, and its new end time and
        // cleared count must be kept with that batch.
        Assert.True(DataUtils.RunInTransaction(_ => DailyRewardManager.ResetData()));
        Assert.Equal(("2026/06/10 23:59:59", 0), (DailyRewardManager.Time, DailyRewardManager.CurrentTimes));
        Assert.Empty(data.Host.UnexpectedErrors);
    }

    [Theory]
    [InlineData("12.5", "2026/06/10 12:00:12")]     // an older save's fraction is dropped
    [InlineData("3600", "2026/06/10 13:00:00")]
    [InlineData("soon", "2026/06/10 12:00:00")]     // no number: now
    public void A_number_of_seconds_set_as_the_box_s_time_is_stored_from_now(string seconds, string stored)
    {
        using var data = DataHost.Create(Noon);
        // What goes in is not what comes out: the setter takes a number of seconds and adds it to
        // the clock's now, and the getter returns the resulting date as text.
        DailyRewardManager.Time = seconds;
        Assert.Equal(stored, DailyRewardManager.Time);
    }

    [Theory]
    [InlineData(5, "", false, "")]                        // below the unlock level: no day started
    [InlineData(12, "", true, "2026/06/10 23:59:59")]
    [InlineData(12, "2026/06/10 12:00:01", true, "2026/06/10 12:00:01")]
    [InlineData(12, "2026/06/10 12:00:00", false, "2026/06/10 12:00:00")]   // the end reached
    [InlineData(12, "tonight", false, "tonight")]          // unreadable: away until the next new day
    public void The_box_is_there_from_its_level_while_its_day_lasts(int level, string saved, bool shown, string after)
    {
        using var data = DataHost.Create(Noon);
        data.Manager.GetDataWorldmap(1).Level = level;
        // With nothing to save the key stays unset, so CanShowButton itself has to start the day.
        if (saved.Length > 0) Common.SetString("daily_reward_time", saved);
        Assert.Equal(shown, DailyRewardManager.CanShowButton());
        // Reading the key back shows whether the question wrote anything: only an unlocked player
        // without a stored end gets one, and an expired or unreadable value is left as it was.
        Assert.Equal(after, Common.GetString("daily_reward_time"));
    }

    [Fact]
    public void The_very_first_box_is_row_0_and_each_later_day_s_first_box_one_of_rows_0_to_2()
    {
        using var data = DataHost.Create(Noon);
        // This first draw also sets the flag to 1, which is what frees the draws below from row 0.
        DailyRewardManager.RandomReward();
        Assert.Equal((0, 1), (DailyRewardManager.idReward, DailyRewardManager.FirstTimeFreeDailyReward));
        var firsts = new HashSet<int>();
        // Each draw stands for a new day because the count stays at 0: RandomReward picks a row
        // but does not count the box. Forty draws leave ample room for all three rows to turn up.
        for (var day = 0; day < 40; day++)
        {
            DailyRewardManager.RandomReward();
            firsts.Add(DailyRewardManager.idReward);
        }
        Assert.Equal([0, 1, 2], firsts.Order());
        DailyRewardManager.CurrentTimes = 1;
        // The query is lazy, so the twenty draws happen while Assert.All walks through it; walking
        // it a second time would draw again.
        var later = Enumerable.Range(0, 20).Select(_ => { DailyRewardManager.RandomReward(); return DailyRewardManager.idReward; }).Distinct();
        Assert.All(later, row => Assert.InRange(row, 3, OffersHost.Config.tableRewardConfig!.AdsMap.Count - 1));
    }

    [Fact]
    public void A_row_of_100_coins_and_3_boosters_gives_the_coins_then_boosters_adding_to_3()
    {
        using var data = DataHost.Create(Noon);
        // Skips the special case of the very first box, so the rewards come from an ordinary draw.
        DailyRewardManager.FirstTimeFreeDailyReward = 1;
        // All four rows are alike, so whichever is drawn, the expected coins and boosters are the
        // same.
        GameConfigManager.Instance!.tableRewardConfig!.AdsMap = [.. Enumerable.Repeat(new ConfigRewardData { Coin = 100, Boost = 3 }, 4)];
        // Repeated because the split is random: 3 boosters may come as one reward of 3, as 2 and
        // 1, or as three single ones, which is why 1 to 3 rewards may follow the coins.
        for (var seed = 0; seed < 10; seed++)
        {
            var rewards = DailyRewardManager.RandomReward();
            Assert.Equal((int)REWARD_TYPE.COIN, rewards[0].type);
            Assert.Equal(100, rewards[0].quantity);
            Assert.InRange(rewards.Count - 1, 1, 3);
            Assert.Equal(3, rewards.Skip(1).Sum(r => r.quantity));
            Assert.All(rewards.Skip(1), r => Assert.Contains((REWARD_TYPE)r.type, new[] { REWARD_TYPE.SPEED, REWARD_TYPE.FREEZE, REWARD_TYPE.FAST_SERVE }));
            // A part of -1 marks a reward that is not an outfit.
            Assert.All(rewards, r => Assert.Equal(-1, r.idPartFashion));
        }
    }

    [Fact]
    public void The_popup_counts_0_of_4_to_4_of_4_the_first_box_free_and_greys_out_at_the_end()
    {
        using var popups = Player();
        var box = Open(popups);
        Assert.Equal("0/4", box.txtCount!.Text);
        Assert.True(box.groupFree!.ActiveSelf);
        Assert.False(box.groupWatch!.ActiveSelf);
        var coins = popups.Data.Manager.GetWorldmapCoin(1);

        box.btnWatch!.Click();                                       // free: no video
        // The count and the reward are checked only after OpenDelay has gone by, and the small
        // extra makes sure the steps pass it.
        popups.Host.StepSeconds(DailyRewardController.OpenDelay + 0.05f);
        Assert.DoesNotContain(AllAdsController.calls, c => c.StartsWith("ShowRewardedVideo", StringComparison.Ordinal));
        Assert.Equal("1/4", box.txtCount.Text);
        Assert.True(popups.Data.Manager.GetWorldmapCoin(1) > coins);      // the very first box: row 0's coins
        Assert.True(box.groupWatch.ActiveSelf);
        ClaimRewards(popups);

        // Boxes 2 to 4 each cost a video. The order matters: the video has to finish before the
        // opening delay is stepped, and the reward is claimed before the next box is tapped.
        for (var n = 2; n <= 4; n++)
        {
            box.btnWatch.Click();
            OffersHost.WatchVideo(popups.Host);
            popups.Host.StepSeconds(DailyRewardController.OpenDelay + 0.05f);
            Assert.Equal(n.ToString(CultureInfo.InvariantCulture) + "/4", box.txtCount.Text);
            ClaimRewards(popups);
        }
        // Four boxes but three videos, since the first was free.
        Assert.Equal(3, AllAdsController.calls.Count(c => c == "ShowRewardedVideo DailyRewardAds Click_PopupDailyReward"));
        Assert.False(box.btnWatch.Interactable);
        Assert.Equal("BTN_GREY", box.btnWatch.GetComponent<Image>()!.Sprite!.Name);
        Assert.False(box.animGift!.Enabled);
        // The manager must agree with the greyed button that nothing is left today.
        Assert.False(DailyRewardManager.CanWatchAds());
        Assert.Empty(popups.Host.UnexpectedErrors);
    }

    [Fact]
    public void A_paid_box_offline_warns_that_the_internet_is_needed_and_counts_nothing()
    {
        using var popups = Player();
        DailyRewardManager.CanShowButton();
        // Counts the free box as used, so the tap below asks for a video.
        DailyRewardManager.CurrentTimes = 1;
        var box = Open(popups);
        OffersHost.Network(popups.Host, online: false);
        // The list is static and may hold earlier warnings, so it is emptied to leave only what
        // the tap causes.
        WarningController.calls.Clear();
        box.btnWatch!.Click();
        popups.Host.Step(2);
        Assert.Equal(["NO_INTERNET 0"], WarningController.calls);
        Assert.Equal(1, DailyRewardManager.CurrentTimes);
        Assert.DoesNotContain(AllAdsController.calls, c => c.StartsWith("ShowRewardedVideo", StringComparison.Ordinal));
    }

    [Fact]
    public void A_video_that_cannot_be_shown_grants_and_counts_nothing()
    {
        using var popups = Player(ads: false);                       // no ad network started: no video to show
        DailyRewardManager.CanShowButton();
        DailyRewardManager.CurrentTimes = 1;
        var coins = popups.Data.Manager.GetWorldmapCoin(1);
        var box = Open(popups);
        box.btnWatch!.Click();
        // A long wait, so that a reward or count arriving late would still be caught.
        popups.Host.StepSeconds(8f);
        Assert.Equal((1, coins), (DailyRewardManager.CurrentTimes, popups.Data.Manager.GetWorldmapCoin(1)));
        Assert.Null(IAPRewardController.Instance);
    }

    [Fact]
    public void A_box_the_store_refuses_keeps_neither_the_count_nor_the_reward()
    {
        using var popups = Player();
        var coins = popups.Data.Manager.GetWorldmapCoin(1);
        var box = Open(popups);
        // The three errors are announced before the tap because the host reports any it was not
        // told to expect.
        popups.Host.ExpectError("could not be saved");
        popups.Host.ExpectError("refused");
        popups.Host.ExpectError("rolled back");
        // Makes the store refuse the key that holds the common integers. The count, the coins and
        // the first-box flag must then all read as before, which shows that they are saved
        // together or not at all.
        StoreFaults.Refuse(Common.GetIntStorageKey());
        box.btnWatch!.Click();
        popups.Host.StepSeconds(0.5f);
        Assert.Equal((0, coins, 0), (DailyRewardManager.CurrentTimes, popups.Data.Manager.GetWorldmapCoin(1), DailyRewardManager.FirstTimeFreeDailyReward));
        Assert.Null(IAPRewardController.Instance);
    }

    [Fact]
    public void After_midnight_before_the_new_day_check_the_box_is_away_and_its_countdown_reads_ended()
    {
        using var popups = Player();
        var box = Open(popups);
        Assert.NotEqual(Localization.Translate("IAP/Ended"), box.txtTimeCountdown!.Text);
        // Six seconds past the stored end of 23:59:59, with ResetData not yet run.
        popups.Data.Clock.UtcNow = new DateTime(2026, 6, 11, 0, 0, 5, DateTimeKind.Utc);
        // A little over a second, enough for the countdown text to be refreshed.
        popups.Host.StepSeconds(1.1f);
        Assert.Equal(Localization.Translate("IAP/Ended"), box.txtTimeCountdown.Text);
        Assert.False(DailyRewardManager.CanShowButton());
    }
}
