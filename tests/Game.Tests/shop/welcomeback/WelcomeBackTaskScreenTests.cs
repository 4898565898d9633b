/*
 * Drives the task screen on a greeted map and checks its day cards against the saved programme.
 * Opening the screen draws the kinds for days 2 and 3 and starts the day clocks if neither is
 * stored yet. Tests that need a later day therefore open and close it once, step the clock, then
 * open it again so the cards show the new state. A card's one button either plays or claims,
 * depending on whether its counter has reached the goal.
 */
using Quillmarrow.Core.Analytics;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Shop.WelcomeBack;
using static Quillmarrow.Tests.Shop.WelcomeBack.WelcomeBackScreens;

namespace Quillmarrow.Tests.Shop.WelcomeBack;

/// <summary>
/// The task screen: the kinds days 2 and 3 draw, the locked, open and completed looks of a day, Play and a claim
/// that pays once, through taps on the greeted map.
/// </summary>
public class WelcomeBackTaskScreenTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Days_two_and_three_draw_two_different_kinds_past_the_first_and_keep_them(int seed)
    {
        using var map = Greeted(before: Claimed);
        // Seeded after the map is up and right before the opening, because the opening makes the
        // draw.
        GameRandom.Seed(seed);
        var screen = OpenTasks(map);
        var wcb = map.Data.Model.welcomeBack;

        Assert.Equal(1, wcb.IDTask1);
        Assert.InRange(wcb.IDTask2, 2, 4);
        Assert.InRange(wcb.IDTask3, 2, 4);
        // Day 1 is fixed at kind 1, so days 2 and 3 share kinds 2 to 4 and must not get the same
        // one.
        Assert.NotEqual(wcb.IDTask2, wcb.IDTask3);
        Assert.Equal([1, wcb.IDTask2, wcb.IDTask3], screen.lstTask.Select(t => t.ShownKind).ToArray());

        var drawn = (wcb.IDTask2, wcb.IDTask3);
        CloseTasks(map, screen);
        // Another seed makes a fresh draw likely to differ, so equal kinds after reopening point
        // to the stored ones being used.
        GameRandom.Seed(seed + 100);
        screen = OpenTasks(map);
        Assert.Equal(drawn, (wcb.IDTask2, wcb.IDTask3));
        Assert.Equal([1, drawn.IDTask2, drawn.IDTask3], screen.lstTask.Select(t => t.ShownKind).ToArray());
    }

    [Fact]
    public void During_day_one_its_card_shows_half_a_bar_and_Play_and_the_later_days_their_lock_and_countdown()
    {
        // One win of the two that day 1 asks for gives the text 1/2 and a bar filled to 0.5.
        using var map = Greeted(before: w =>
        {
            Claimed(w);
            w.PointTask1_D1 = 1;
        });
        var screen = OpenTasks(map);
        map.Host.StepSeconds(1.1f);                                    // the countdowns' first steps
        var (day1, day2, day3) = (screen.lstTask[0], screen.lstTask[1], screen.lstTask[2]);

        Assert.Equal(("Day 1", "Win 2 levels", "1/2", "Play"), (day1.txtDay!.Text, day1.txtGoalTask!.Text, day1.txtGoal!.Text, day1.txtPlay!.Text));
        Assert.Equal(0.5f, day1.imgProcess!.FillAmount, 3);
        Assert.Equal("500", day1.txtReward!.Text);
        Assert.True(day1.btnClaim!.SceneObject.ActiveInHierarchy);
        Assert.False(day1.iconCheck!.SceneObject.ActiveSelf);
        // A day opens when the one before it ends, so day 2 is paired with row 0's time and day 3
        // with row 1's.
        foreach (var (locked, opensIn) in new[] { (day2, Days[0].Time), (day3, Days[1].Time) })
        {
            Assert.Equal("Opens in", locked.txtGoalTask!.Text);
            Assert.True(locked.iconCheck!.SceneObject.ActiveSelf);
            Assert.Equal(WelcomeBackLayout.SprLock, locked.iconCheck.Sprite!.Name);
            Assert.False(locked.btnClaim!.SceneObject.ActiveSelf);
            Assert.False(locked.objProcess!.ActiveSelf);
            // The clock has run for a moment since the opening, so the countdown may be one to
            // three seconds short of the full time.
            Assert.InRange(locked.Countime, opensIn - 3, opensIn - 1);
            Assert.Equal(Quillmarrow.Core.Game.GameUtils.GetTimeStringUIMap(locked.Countime), locked.txtCountTime!.Text);
        }
        Assert.Equal(Quillmarrow.Core.Game.GameUtils.GetTimeStringUIMap(screen.remainingTime), screen.txtTimeclose!.Text);
        Assert.InRange(screen.remainingTime, Days[2].Time - 3, Days[2].Time - 1);
        Assert.Equal("", day1.txtCountTime!.Text);
    }

    [Fact]
    public void Play_leaves_the_task_screen_for_the_map_s_play()
    {
        using var map = Greeted(level: 2, before: Claimed);
        var screen = OpenTasks(map);
        Tap(map.Host, screen.lstTask[0].btnClaim);

        // Passes whether the closed screen was destroyed or just hidden. IsAlive comes first so
        // that a destroyed screen's SceneObject is not touched.
        Assert.False(screen.IsAlive() && screen.SceneObject.ActiveSelf);
        map.StepIntoLevel();
        Assert.Equal(Quillmarrow.Core.Launch.SceneName.SCENE_GAMEPLAY, map.Scene);
        Assert.Equal(0, map.Data.Model.welcomeBack.ClaimRewardTask1);
    }

    [Fact]
    public void At_the_goal_Claim_pays_the_day_s_reward_once_and_the_card_shows_it_completed()
    {
        using var map = Greeted(before: w =>
        {
            Claimed(w);
            w.PointTask1_D1 = 2;
        });
        // Read before the claim, as the payout is checked as a difference from this balance.
        var coins = map.Data.Manager.GetDataWorldmap(1).CurrentCoin;
        var screen = OpenTasks(map);
        var day1 = screen.lstTask[0];
        Assert.Equal("Claim", day1.txtPlay!.Text);

        Tap(map.Host, day1.btnClaim);
        // Called directly and not through the button, so the guard against paying twice has to
        // hold in ClaimTask itself. A double payout would show as twice Num_Reward in the balance.
        day1.ClaimTask(1);                                               // a second claim while the first flies
        // Gives the reward time to arrive before the balance and the completed card are read.
        map.Host.StepSeconds(3f);

        Assert.Equal(coins + Days[0].Num_Reward, map.Data.Manager.GetDataWorldmap(1).CurrentCoin);
        Assert.Equal(1, map.Data.Model.welcomeBack.ClaimRewardTask1);
        Assert.Equal("COMPLETED!", day1.txtGoalTask!.Text);
        Assert.Equal(WelcomeBackLayout.SprDone, day1.iconCheck!.Sprite!.Name);
        Assert.False(day1.btnClaim!.SceneObject.ActiveSelf);
        Assert.False(day1.objProcess!.ActiveSelf);
        Assert.Equal(1, EventLog.Of(EventLog.Primary).Count(e => e.Name == "WelcomeBack" && e["Type"] == "CompletedDay1"));
    }

    [Fact]
    public void Day_one_can_still_be_claimed_during_day_three()
    {
        using var map = Greeted(before: Claimed);
        var screen = OpenTasks(map);
        // The first opening started the clocks. Without it the step below would have no day ends
        // to pass, and day 3 would not be open.
        CloseTasks(map, screen);
        // Sets day 1's counter to its goal of 2 while the screen is closed; the reopened card then
        // offers Claim.
        map.Data.Model.welcomeBack.PointTask1_D1 = 2;
        WelcomeBackClock.Step(Days[1].Time + 60);

        screen = OpenTasks(map);
        Assert.Equal("Claim", screen.lstTask[0].txtPlay!.Text);
        Assert.True(screen.lstTask[2].btnClaim!.SceneObject.ActiveSelf);     // day 3 is open too
        Tap(map.Host, screen.lstTask[0].btnClaim);
        map.Host.StepSeconds(3f);
        Assert.Equal(1, map.Data.Model.welcomeBack.ClaimRewardTask1);
        Assert.Equal("COMPLETED!", screen.lstTask[0].txtGoalTask!.Text);
    }

    [Theory]
    [InlineData(1, "Reward_Wcb")]
    [InlineData(2, "Reward_WCb")]
    [InlineData(3, "Reward_Wcb")]
    public void A_day_s_claim_reports_its_detail(int day, string detail)
    {
        using var map = Greeted(before: Claimed);
        var screen = OpenTasks(map);
        CloseTasks(map, screen);
        var wcb = map.Data.Model.welcomeBack;
        // Day d opens once row d - 2 has run out: day 2 after Days[0].Time, day 3 after
        // Days[1].Time. Day 1 is open from the start and needs no step.
        if (day > 1) WelcomeBackClock.Step(Days[day - 2].Time + 1);
        // Days 2 and 3 have their kinds from the draw made at the first opening, so this must come
        // after it.
        var kind = day switch { 1 => 1, 2 => wcb.IDTask2, _ => wcb.IDTask3 };
        var goal = Quillmarrow.Core.Tables.GameConfigManager.Instance!.tableItemGoalTaskWCB!.Goal(day, kind)!.Value;
        // Maps day and kind to a place in KeysPoint: kind 1 holds places 0 to 2 for days 1 to 3,
        // and each later kind holds two, day 2 before day 3. Day 3 with kind 3 gives place 6.
        var key = DataWelcomeBack.KeysPoint[day switch { 1 => 0, 2 => kind switch { 1 => 1, 2 => 3, 3 => 5, _ => 7 }, _ => kind switch { 1 => 2, 2 => 4, 3 => 6, _ => 8 } }];
        wcb.SetInt(key, goal);

        screen = OpenTasks(map);
        Tap(map.Host, screen.lstTask[day - 1].btnClaim);
        map.Host.StepSeconds(3f);

        Assert.Equal(1, wcb.Claimed(day));
        // The comparison is case-sensitive, so day 2's detail must keep its capital C, unlike
        // those of days 1 and 3.
        Assert.Contains(EventLog.Entries, e => e.Parameters.Any(p => p.Value is string v && v == detail));
    }

    [Fact]
    public void Closing_the_task_screen_gives_the_map_its_bonus_button_and_its_countdown()
    {
        using var map = Greeted(before: w =>
        {
            Claimed(w);
            w.Wcb_Extra1 = 10;
            // Entry 0 of KeysTimeExtra holds the end of Wcb_Extra1. An end one hour ahead makes
            // the bonus a running one, which gives the map a bonus to list.
            w.SetString(DataWelcomeBack.KeysTimeExtra[0], WelcomeBackClock.In(3600));
        });
        var screen = OpenTasks(map);
        CloseTasks(map, screen);
        Assert.True(map.Buttons.btnInforRewardWCB!.SceneObject.ActiveSelf);
        Assert.True(map.Buttons.btnWCB!.SceneObject.ActiveSelf);
        // Slightly over a second, so the map's countdown text has been refreshed at least once
        // before it is compared.
        map.Host.StepSeconds(1.1f);
        Assert.Equal(Quillmarrow.Core.Game.GameUtils.GetTimeStringUIMap(WelcomeBackController.GetTimeCountDown()), map.Buttons.txtTimeWCB!.Text);
        Assert.IsType<MapButtonController>(MapButtonController.Instance);
    }

    [Fact]
    public void The_info_button_shows_the_explanation_with_day_one_s_task()
    {
        using var map = Greeted(before: Claimed);
        var screen = OpenTasks(map);
        Tap(map.Host, screen.btnInfor);
        map.Host.StepSeconds(1.5f);                                       // every line has popped in
        var info = screen.objInfor!.GetComponent<InforWelcomeBack>()!;
        Assert.True(screen.objInfor.ActiveSelf);
        Assert.Equal(("Day 1", "Win 2 levels"), (info.txtContent1!.Text, info.txtcontent2!.Text));
        // The lines grow in one after another, and a scale of 1 shows that each has finished.
        Assert.All(info.lstobj, o => Assert.Equal(1f, o.Transform.LocalScale.X, 3));
        Tap(map.Host, info.btnClose);
        // The explanation lies inside the task screen, so its close button hides the panel and
        // leaves the screen open.
        Assert.False(screen.objInfor.ActiveSelf);
        Assert.True(screen.SceneObject.ActiveSelf);
    }
}
