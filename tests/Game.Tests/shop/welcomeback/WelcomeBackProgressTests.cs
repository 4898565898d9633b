/*
 * Follows a programme along its server clock. GetTimeClose stores the opening time and three day
 * ends, AddScoreWCB uses those ends to pick the counters a win raises, and the new-day check wipes
 * the programme after the third end. The tests therefore claim the gift and start the clocks
 * before stepping time, and leave one of these out where nothing should count or be wiped.
 * Counters, ends and claims share one DataWelcomeBack.
 */
using Quillmarrow.Core.Tables;
using Quillmarrow.Shop.WelcomeBack;
using Quillmarrow.Tests.Core.Data;

namespace Quillmarrow.Tests.Shop.WelcomeBack;

/// <summary>The day clocks and the progress a won level adds, day by day, and the programme's end at the new-day check.</summary>
public class WelcomeBackProgressTests
{
    private static DataHost Host()
    {
        var data = DataHost.Create(WelcomeBackClock.Start);
        WelcomeBackClock.Online(data.Host);
        return data;
    }

    /// <summary>
    /// Rows 0 to 2 belong to days 1 to 3. Time is in seconds from the opening to that day's end,
    /// not the length of the day, so day 2 lasts Days[1].Time - Days[0].Time.
    /// </summary>
    private static List<ItemWCBTask> Days => GameConfigManager.Instance!.tableItemWCB!.datas;

    /// <summary>A won level as the win screen reports it: one win, its beds, its orders and its keys.</summary>
    private static void Win(int beds, int orders, int keys)
    {
        WelcomeBackController.AddScoreWCB(1, 1);
        WelcomeBackController.AddScoreWCB(2, beds);
        WelcomeBackController.AddScoreWCB(3, orders);
        WelcomeBackController.AddScoreWCB(4, keys);
    }

    /// <summary>
    /// Reads by key in KeysPoint order, so the expected arrays depend on that order. A counter
    /// never written reads as 0.
    /// </summary>
    private static int[] Counters(DataWelcomeBack wcb) => [.. DataWelcomeBack.KeysPoint.Select(k => wcb.GetInt(k, 0))];

    [Fact]
    public void The_clocks_start_once_at_the_first_showing_each_day_ending_its_row_s_time_after_it()
    {
        using var data = Host();
        var wcb = data.Model.welcomeBack;
        WelcomeBackController.GetTimeClose();
        var opened = WelcomeBackClock.In(0);
        // Worked out before the clock moves, because In counts from the present moment and would
        // give later ends after the step.
        string[] ends = [.. Days.Take(3).Select(d => WelcomeBackClock.In(d.Time))];

        WelcomeBackClock.Step(5000);
        // A second call must leave the stored times alone. If it started the clocks again, the
        // ends would shift by 5000 seconds and the countdown would be back at its full length.
        WelcomeBackController.GetTimeClose();

        Assert.Equal(opened, wcb.TimeOpen);
        Assert.Equal(ends, (string[])[wcb.TimeCloseD1, wcb.TimeCloseD2, wcb.TimeCloseD3]);
        Assert.Equal(Days[2].Time - 5000, WelcomeBackController.GetTimeCountDown());
    }

    [Theory]
    [InlineData(0, false)]         // the gift is not claimed
    [InlineData(1, false)]         // claimed, but the task screen never opened: no clocks
    public void Before_the_claim_or_the_task_screen_a_win_counts_nothing(int claimed, bool clocks)
    {
        using var data = Host();
        var wcb = data.Model.welcomeBack;
        wcb.ClaimRewardWCB = claimed;
        if (clocks) WelcomeBackController.GetTimeClose();
        Win(3, 5, 2);
        Assert.All(Counters(wcb), c => Assert.Equal(0, c));
    }

    // counters in the order of DataWelcomeBack.KeysPoint: kind 1 of days 1-3, kind 2 of days 2-3, kind 3 of days 2-3, kind 4 of days 2-3
    [Theory]
    [InlineData(1, new[] { 1, 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(2, new[] { 1, 1, 0, 3, 0, 5, 0, 2, 0 })]
    [InlineData(3, new[] { 1, 1, 1, 3, 3, 5, 5, 2, 2 })]
    public void A_win_adds_to_the_counters_of_its_day_and_of_the_days_before_it(int day, int[] expected)
    {
        // On day 2, a win with 3 beds, 5 orders and 2 keys adds 1 to kind 1 of days 1 and 2, and
        // 3, 5 and 2 to day 2's other kinds. Day 3's counters stay at 0 until day 3 begins.
        using var data = Host();
        var wcb = data.Model.welcomeBack;
        wcb.ClaimRewardWCB = 1;
        WelcomeBackController.GetTimeClose();
        if (day >= 2) WelcomeBackClock.Step(Days[0].Time + 1);
        // Steps add up, so just the difference is added: together with the step above, the clock
        // stands one second past day 2's end.
        if (day >= 3) WelcomeBackClock.Step(Days[1].Time - Days[0].Time);
        Win(beds: 3, orders: 5, keys: 2);
        Assert.Equal(expected, Counters(wcb));
        Assert.Empty(data.Host.UnexpectedErrors);                                  // the day's progress lines are no errors
    }

    [Fact]
    public void A_day_passes_only_a_whole_second_after_its_end()
    {
        using var data = Host();
        var wcb = data.Model.welcomeBack;
        wcb.ClaimRewardWCB = 1;
        WelcomeBackController.GetTimeClose();
        // Half a second past the end still counts as day 1. The later 0.6 brings it to 1.1
        // seconds, past the whole second that ends the day.
        WelcomeBackClock.Step(Days[0].Time + 0.5);
        Win(1, 1, 1);
        Assert.Equal((1, 0, 0), (wcb.PointTask1_D1, wcb.PointTask1_D2, wcb.PointTask2_D2));   // still day 1
        WelcomeBackClock.Step(0.6);
        Win(1, 1, 1);
        Assert.Equal((2, 1, 1), (wcb.PointTask1_D1, wcb.PointTask1_D2, wcb.PointTask2_D2));
    }

    [Fact]
    public void Day_three_beds_are_saved_under_their_old_key()
    {
        using var data = Host();
        var wcb = data.Model.welcomeBack;
        wcb.ClaimRewardWCB = 1;
        WelcomeBackController.GetTimeClose();
        WelcomeBackClock.Step(Days[1].Time + 1);
        WelcomeBackController.AddScoreWCB(2, 4);
        // The property for day 3 reads and writes a key ending in D4. Renaming the key to match
        // the property would lose the progress in existing saves.
        Assert.Equal(4, wcb.GetInt("PointTask2_D4", 0));
        Assert.False(wcb.HasKey("PointTask2_D3"));
        Assert.Equal(4, wcb.PointTask2_D3);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    public void The_new_day_check_wipes_the_programme_only_once_its_third_day_has_passed(int secondsAfterEnd, bool wiped)
    {
        using var data = Host();
        var wcb = data.Model.welcomeBack;
        // Runs before the programme is stored, so the second call below is the one that decides
        // whether it is wiped.
        data.Manager.CheckResetNewDay();
        (wcb.OpenWelComeBack, wcb.ClaimRewardWCB, wcb.ClaimRewardTask1) = (1, 1, 1);
        wcb.Wcb_Extra2 = 10;
        WelcomeBackController.GetTimeClose();
        data.Manager.SetTutorial(WelcomeBackController.TutorialWelcomeBack, 1);
        var seen = WelcomeBackClock.In(-10);
        // This visit is stored under the common data, apart from the programme's own fields, and
        // must outlive the wipe because the next absence is measured from it.
        data.Model.common.SetString(WelcomeBackController.KeyTimeWelcomeBack, seen);

        // One second before the third end everything stays, one second after it the programme
        // goes, running bonus and tutorial mark included.
        WelcomeBackClock.Step(Days[2].Time + secondsAfterEnd);
        data.Manager.CheckResetNewDay();

        Assert.Equal(wiped ? (0, 0, 0, 0) : (1, 1, 1, 10), (wcb.OpenWelComeBack, wcb.ClaimRewardWCB, wcb.ClaimRewardTask1, wcb.Wcb_Extra2));
        Assert.Equal(wiped, wcb.TimeCloseD3.Length == 0);
        Assert.Equal(wiped ? 0 : 1, data.Manager.GetTutorial(WelcomeBackController.TutorialWelcomeBack));
        Assert.Equal(seen, data.Model.common.GetString(WelcomeBackController.KeyTimeWelcomeBack));   // the last visit stays
    }

    [Fact]
    public void A_programme_whose_task_screen_never_opened_has_no_end_to_wipe_it()
    {
        using var data = Host();
        var wcb = data.Model.welcomeBack;
        (wcb.OpenWelComeBack, wcb.ClaimRewardWCB) = (1, 1);
        // Thirty days pass without GetTimeClose having run, so there is no stored third end to
        // compare with. The reset leaves the programme alone and the countdown answers -1.
        WelcomeBackClock.StepDays(30);
        WelcomeBackController.ChecKResetWCb();
        Assert.Equal((1, 1), (wcb.OpenWelComeBack, wcb.ClaimRewardWCB));
        Assert.Equal(-1, WelcomeBackController.GetTimeCountDown());
    }
}
