/*
 * Drives the in-level HUD of a running level and checks what it shows, plays, spends and reports.
 * Playing starts a level and steps one frame, after which the tests reach the HUD through its
 * static Instance. Much of the state is static too: GameSetting holds goals, clock and booster
 * flags, and the audio and analytics logs keep growing, so tests set the fields they depend on and
 * compare logs with a count taken beforehand, or clear them. After changing GameSetting a test
 * must rebuild the HUD with FreshHud or call a LoadInfo method, since the HUD was set up earlier.
 */
using System.Globalization;
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Audio;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Popups;
using Quillmarrow.Engine;
using Quillmarrow.Events.Racing;
using Quillmarrow.Level.Patients;
using Quillmarrow.Screens.Hud;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Screens.Tutorial;
using Quillmarrow.Tests.Level;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Screens.Hud;

/// <summary>The in-level HUD as the level opens it: the goal counter, star bar and marks, the clock and the boosters.</summary>
public class HudTests
{
    private const int AllBoosters = 14;          // every booster of the HUD's three buttons is open from here

    /// <summary>
    /// Starts a level and steps one frame so that the HUD is there for the test. The caller owns
    /// the host and disposes it.
    /// </summary>
    private static LevelHost Playing(int level = AllBoosters)
    {
        var host = LevelHost.Create(1, level);
        host.Start();
        host.Host.Step();
        return host;
    }

    // A new HUD, made by the level's opener, for a level of these goals: its set-up reads them on its first frame.
    private static void FreshHud(LevelHost level, bool endless, int goal1, int goal2, int goal3)
    {
        // The old HUD is destroyed and a frame stepped before the opener runs, so Instance
        // afterwards means the new one.
        if (UIGameplay.Instance is { } old) EngineObject.Destroy(old.SceneObject);
        level.Host.Step();
        GameSetting.IsEndLess = endless;
        (GameSetting.Goal1, GameSetting.Goal2, GameSetting.Goal3) = (goal1, goal2, goal3);
        level.UI.InitUIGameplay();
        level.Host.Step();
        // Zeroed after the set-up, so a test counts only the keys earned by its own calls.
        GameSetting.collectedKey = 0;
    }

    private static UIGameplay Hud => UIGameplay.Instance ?? throw new InvalidOperationException("no HUD");

    /// <summary>
    /// Counts over the whole log, so a test takes the value first and compares the difference.
    /// </summary>
    private static int KeySounds => AudioManager.calls.Count(c => c == nameof(AudioManager.PlaySoundKey));

    private static string? MarkSprite(int i) => Hud._img_Complete[i]?.Sprite?.Name;

    // ---- goal counter, star bar and marks ----

    [Theory]
    [InlineData(false, 20, 40, 60, 1, 0.1f, "MARK1_EMPTY MARK_EMPTY MARK_EMPTY", 0, 0)]      // 0.0325 shows as a sliver
    [InlineData(false, 20, 40, 60, 19, 0.6175f, "MARK1_EMPTY MARK_EMPTY MARK_EMPTY", 0, 0)]
    [InlineData(false, 20, 40, 60, 20, 0.65f, "MARK1_DONE MARK_EMPTY MARK_EMPTY", 0, 0)]
    [InlineData(false, 20, 40, 60, 30, 0.7125f, "MARK1_DONE MARK_EMPTY MARK_EMPTY", 0, 0)]
    [InlineData(false, 20, 40, 60, 40, 0.9f, "MARK1_DONE MARK_DONE MARK_EMPTY", 1, 1)]
    [InlineData(false, 20, 40, 60, 60, 1f, "MARK1_DONE MARK_DONE MARK_DONE", 2, 2)]         // both keys in one call
    [InlineData(false, 20, 40, 60, 90, 1f, "MARK1_DONE MARK_DONE MARK_DONE", 2, 2)]
    [InlineData(true, 0, 0, 50, 10, 0.2f, "- - MARK_EMPTY", 0, 0)]
    [InlineData(true, 0, 0, 50, 75, 1.5f, "- - MARK_DONE", 1, 1)]                            // endless past its goal: above 1
    [InlineData(true, 0, 0, 0, 5, 1f, "- - MARK_DONE", 1, 1)]                                 // an endless goal of 0 is reached, never divided by
    [InlineData(false, 0, 0, 0, 3, 1f, "MARK1_DONE MARK_DONE MARK_DONE", 2, 2)]               // goals of 0 are reached
    [InlineData(false, -5, 0, 10, 4, 0.9f + 0.1f * 4 / 10, "MARK1_DONE MARK_DONE MARK_EMPTY", 1, 1)]
    public void One_goal_counter_sets_the_bar_share_the_marks_the_key_sounds_and_the_keys(
        bool endless, int goal1, int goal2, int goal3, int value, float share, string marks, int keySounds, int keys)
    {
        // With goals 20, 40 and 60 the bar gives 0.65 to the first goal and stands at 0.9 on the
        // second. So 19 gives 0.65 * 19 / 20 = 0.6175, and 30 gives 0.65 + 0.25 * (30 - 20) / 40 =
        // 0.7125. An endless level uses the third goal alone: 10 of 50 is 0.2.
        using var level = Playing();
        // The HUD is set up with goals of at least 1, and the row's real goals are put in
        // afterwards. Goals of 0 or below therefore meet only the SetTextComplete call under test.
        FreshHud(level, endless, Math.Max(goal1, 1), Math.Max(goal2, 1), Math.Max(goal3, 1));
        (GameSetting.Goal1, GameSetting.Goal2, GameSetting.Goal3) = (goal1, goal2, goal3);
        var sounds = KeySounds;
        Hud.SetTextComplete(value);
        // Comes before the comparison so that a division by a zero goal shows up as such, not as a
        // wrong share.
        Assert.True(float.IsFinite(Hud.percent));
        Assert.Equal(share, Hud.percent, 4);
        // Joins the three marks into one string, with "-" for a hidden mark, so visibility and
        // sprite are compared together.
        Assert.Equal(marks, string.Join(' ', Enumerable.Range(0, 3).Select(i => Hud._img_Complete[i]!.SceneObject.ActiveSelf ? MarkSprite(i) : "-")));
        Assert.Equal(keySounds, KeySounds - sounds);
        Assert.Equal(keys, GameSetting.collectedKey);
        Assert.Equal(!endless, Hud.grInfo!.ActiveSelf);
        Assert.Equal(endless ? "TOPBAR_ENDLESS" : "TOPBAR", Hud.topbar!.GetComponent<Image>()!.Sprite!.Name);
    }

    [Fact]
    public void A_mark_is_reached_once_its_sound_and_keys_do_not_come_again_and_the_counter_only_grows_the_bar()
    {
        using var level = Playing();
        FreshHud(level, false, 20, 40, 60);
        var sounds = KeySounds;
        // 45 passes the goals 20 and 40 in one call, yet only the second brings a key and its
        // sound. 50 passes no further goal and must add nothing.
        Hud.SetTextComplete(45);
        Hud.SetTextComplete(50);
        Assert.Equal(1, KeySounds - sounds);
        Assert.Equal(1, GameSetting.collectedKey);
        Hud.SetTextComplete(0);                               // a counter of 0 keeps the share and shows "0" at once
        // The share still belongs to the earlier 50: ten past the second goal, divided by the
        // third goal of 60, about 0.917.
        Assert.Equal(0.9f + 0.1f * 10 / 60, Hud.percent, 4);
        Assert.Equal("0", Hud.TextComplete);
    }

    [Fact]
    public void Bar_and_counter_move_on_real_time_while_the_level_is_frozen()
    {
        using var level = Playing();
        FreshHud(level, false, 20, 40, 60);
        level.Host.StepSeconds(1.1f);
        Assert.Equal("0", Hud.TextComplete);                  // set-up: "0" and the bar at 0
        Assert.Equal(0f, Hud.progressBar!.Value);
        // From here scaled time stands still, so movement seen below can come only from real time.
        level.Host.Time.TimeScale = 0f;
        Hud.SetTextComplete(28);
        level.Host.StepSeconds(0.25f);
        // A quarter of a second in, the number must be strictly between 0 and 28, which proves
        // that it counts up instead of jumping.
        var midway = int.Parse(Hud.TextComplete, CultureInfo.InvariantCulture);
        Assert.InRange(midway, 1, 27);
        level.Host.StepSeconds(0.3f);
        Assert.Equal("28", Hud.TextComplete);
        // The bar is slower than the number: after 0.55 seconds the text has arrived while the bar
        // is still short of its share. That share is 0.65 + 0.25 * (28 - 20) / 40 = 0.7, reached
        // within the next half second.
        Assert.InRange(Hud.progressBar.Value, 0.01f, 0.7f - 0.001f);
        level.Host.StepSeconds(0.5f);
        Assert.Equal(0.7f, Hud.progressBar.Value, 3);
        Hud.SetTextComplete(30);                              // a new value starts from what is shown
        level.Host.StepSeconds(0.6f);
        Assert.Equal("30", Hud.TextComplete);
    }

    [Fact]
    public void An_endless_level_hides_the_info_box_and_shows_only_its_third_mark_empty_at_set_up()
    {
        using var level = Playing();
        FreshHud(level, true, 0, 0, 50);
        Assert.False(Hud.grInfo!.ActiveSelf);
        Assert.False(Hud._img_Complete[0]!.SceneObject.ActiveSelf);
        Assert.False(Hud._img_Complete[1]!.SceneObject.ActiveSelf);
        Assert.Equal("MARK_EMPTY", MarkSprite(2));
    }

    // ---- the clock ----

    [Fact]
    public void The_time_bar_turns_orange_at_a_half_red_at_a_quarter_and_each_clock_cue_comes_once_a_level()
    {
        using var level = Playing();
        GameSetting.Mode = 1;
        GameSetting.Time = 100;
        // The level was opened before the mode and time were changed, so the top bar has to be
        // loaded again to take 100 seconds as its full length.
        Hud.LoadInfoTopBar();
        Assert.Equal(100f, Hud._MaxTime);
        Assert.True(Hud._imgLvTime!.SceneObject.ActiveSelf);
        // seconds left, the bar's colour after it, and the cues it gives
        (float T, string Color, string Cues)[] steps =
        [
            (70, UIGameplay.ColorGreen, ""),
            (55, UIGameplay.ColorGreen, "ring"),
            (50, UIGameplay.ColorGreen, ""),                 // exactly half: still green
            (49, UIGameplay.ColorOrange, ""),
            (28, UIGameplay.ColorOrange, "ring"),
            (25, UIGameplay.ColorOrange, ""),                // exactly a quarter: orange
            (20, UIGameplay.ColorRed, ""),
            (8, UIGameplay.ColorRed, "tick"),
            (7, UIGameplay.ColorRed, ""),
            (58, UIGameplay.ColorGreen, ""),                 // time added: green again, no cue again
            (40, UIGameplay.ColorGreen, ""),                 // orange and red were given once this level
            (6, UIGameplay.ColorGreen, ""),
        ];
        foreach (var (t, color, cues) in steps)
        {
            // Remembers the length of the log, so that each step is judged only by the calls it
            // causes.
            var before = AudioManager.calls.Count;
            Hud.SetTextInfo(Quillmarrow.Core.Game.GameUtils.GetTimeString(Quillmarrow.Level.GameController.ClockFormat, (int)t), t);
            Assert.Equal(Color.FromHex(color), Hud._imgLvTime.Color);
            Assert.Equal(t / 100f, Hud._imgLvTime.FillAmount, 4);
            var given = AudioManager.calls.Skip(before).ToList();
            var expected = cues switch
            {
                "ring" => new[] { nameof(AudioManager.PlaySoundCrcleYellowTime) },
                "tick" => [nameof(AudioManager.PlaySoundTimeClock)],
                _ => [],
            };
            // The whole list is compared, so any other logged audio call during the step fails
            // too, as does a cue given twice.
            Assert.Equal(expected, given);
        }
        Assert.Equal("00:06", Hud.TextInfo);
    }

    [Theory]
    [InlineData(30f, false, true)]       // a level starting at 30 s never gives the 60-second cue
    [InlineData(60f, true, false)]
    [InlineData(61f, false, false)]
    public void The_first_clock_cue_comes_only_inside_its_window(float t, bool first, bool second)
    {
        // At 30 seconds isClock is set and isClock1 stays off, at 60 it is the other way round,
        // and at 61 neither is set. The level's length of 120 keeps all three rows at or near half
        // the time or less.
        using var level = Playing();
        GameSetting.Mode = 1;
        GameSetting.Time = 120;
        Hud.LoadInfoTopBar();
        Hud.SetTextInfo("", t);
        Assert.Equal(first, Hud.isClock);
        Assert.Equal(second, Hud.isClock1);
        // Either cue also starts the info clip on the clock's icon; without a cue it must not be
        // playing.
        Assert.Equal(first || second, Hud._img_Icon[1]!.GetComponent<ClipPlayer>()!.IsPlaying(UIGameplay.AnimInfo));
    }

    [Fact]
    public void A_timed_level_without_a_length_shows_an_empty_bar_rather_than_dividing_by_nothing()
    {
        using var level = Playing();
        GameSetting.Mode = 1;
        GameSetting.Time = 0;
        Hud.LoadInfoTopBar();
        Hud.SetTextInfo("00:05", 5);
        // With a length of 0 the share counts as 0, which lies below a quarter, so the bar is
        // empty and red.
        Assert.Equal(0f, Hud._imgLvTime!.FillAmount);
        Assert.Equal(Color.FromHex(UIGameplay.ColorRed), Hud._imgLvTime.Color);
    }

    [Theory]
    [InlineData(0, 1, "MODE_PATIENT", false, "GOAL_COIN")]
    [InlineData(1, 2, "MODE_TIME", true, "GOAL_ORDER")]
    [InlineData(0, 3, "MODE_PATIENT", false, "GOAL_SMILE")]
    public void The_icons_follow_the_level_row(int mode, int type, string modeIcon, bool timeBar, string goalIcon)
    {
        using var level = Playing();
        (GameSetting.Mode, GameSetting.Type, GameSetting.IsEndLess) = (mode, type, false);
        (GameSetting.Condition1, GameSetting.Condition2) = (1, 0);
        // The icons are chosen when the top bar is loaded, so the row's values must be in
        // GameSetting before this call. Condition1 is 1 and shows its icon, Condition2 is 0 and
        // hides its own.
        Hud.LoadInfoTopBar();
        Assert.Equal(modeIcon, Hud._img_Icon[1]!.Sprite!.Name);
        Assert.Equal(goalIcon, Hud._img_Icon[0]!.Sprite!.Name);
        Assert.Equal(timeBar, Hud._imgLvTime!.SceneObject.ActiveSelf);
        Assert.True(Hud._img_Condition[0]!.SceneObject.ActiveSelf);
        Assert.False(Hud._img_Condition[1]!.SceneObject.ActiveSelf);
    }

    // ---- boosters ----

    [Theory]
    [InlineData(5, false, false, false)]          // below every unlock level: no booster button
    [InlineData(6, true, false, false)]
    [InlineData(13, true, true, true)]
    public void Unlocked_booster_buttons_show_with_their_free_grant_given_once(int playerLevel, bool freeze, bool speed, bool fastServe)
    {
        using var level = Playing(playerLevel);
        Assert.Equal(freeze, Hud.btnBoot1!.SceneObject.ActiveSelf);
        Assert.Equal(speed, Hud.btnBoot2!.SceneObject.ActiveSelf);
        Assert.Equal(fastServe, Hud.btnBoot3!.SceneObject.ActiveSelf);
        Assert.False(Hud.btnBoot4!.SceneObject.ActiveSelf);     // the patience refill is not offered
        var currency = level.Data.Currency;
        // Buttons and booster kinds are crossed: the first button holds BOOST2 and the second
        // BOOST1. Each unlocked one starts with a grant of 3.
        Assert.Equal(freeze ? 3 : 0, currency.GetBoost(BOOST_TYPE.BOOST2));
        Assert.Equal(speed ? 3 : 0, currency.GetBoost(BOOST_TYPE.BOOST1));
        if (freeze) Assert.Equal("3", Hud.txtBoot1!.Text);
        Hud.LoadInfoBoot();                                       // a second set-up (a restart) grants nothing more
        Assert.Equal(freeze ? 3 : 0, currency.GetBoost(BOOST_TYPE.BOOST2));
        // The mark stored with the player's data stays at 1 after the second set-up, and the stock
        // stays at 3.
        Assert.Equal(freeze ? 1 : 0, level.Data.Model.tableBoost.GetInt("FeatureBoost2", 0));
    }

    [Theory]
    [InlineData(1, 6, false, false)]              // its unlock level, tutorial not done: only the tutorial uses it
    [InlineData(1, 6, true, true)]
    [InlineData(1, 7, false, true)]
    [InlineData(2, 9, false, false)]
    [InlineData(2, 9, true, true)]
    [InlineData(3, 13, false, false)]
    public void On_a_boosters_unlock_level_a_tap_before_its_tutorial_does_nothing(int button, int playerLevel, bool tutorialDone, bool used)
    {
        using var level = Playing(playerLevel);
        // The tutorial's key is a prefix plus the button's number. It is written both ways, so a
        // row does not depend on what the level's start left there.
        TutorialManage.SetTutorial(UIGameplay.TutorialBoost + button.ToString(CultureInfo.InvariantCulture), tutorialDone ? 1 : 0);
        PatientWaiting(level);
        var kind = UIGameplay.KindOf(button);
        var stock = level.Data.Currency.GetBoost(kind);
        var sounds = AudioManager.calls.Count;
        Tap(button);
        // A tap that counts takes one from the stock of buttons 1 and 2, for example 3 to 2.
        // Button 3 leaves its stock alone at this point and only sets Boost3.
        Assert.Equal(used ? stock - (button == 3 ? 0 : 1) : stock, level.Data.Currency.GetBoost(kind));
        // The click sound belongs to a tap that is accepted, so a tap refused by the tutorial rule
        // is silent and plays no press clip.
        Assert.Equal(used ? 1 : 0, AudioManager.calls.Skip(sounds).Count(c => c == nameof(AudioManager.PlaySoundClickBtn)));
        var press = ButtonOf(button).GetComponent<ClipPlayer>()!;
        Assert.Equal(used, press.IsPlaying(UIGameplay.AnimBtnBoost + button.ToString(CultureInfo.InvariantCulture)));
        if (button == 3) Assert.Equal(used, GameSetting.Boost3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_tap_without_stock_waits_behind_the_buy_popup_for_that_booster_and_resumes_when_it_hides(int button)
    {
        using var level = Playing();
        var kind = UIGameplay.KindOf(button);
        // Takes away exactly what is held, so the stock is 0 whatever the start of the level
        // granted.
        level.Data.Currency.MinusBoost(kind, level.Data.Currency.GetBoost(kind), true);
        Tap(button);
        Assert.True(GameSetting.isPauseGame);
        Assert.True(level.UI.IsActivePopup(UIConstants.UIBuyBoost));
        var buy = level.UI.GetActiveUIPopup(UIConstants.UIBuyBoost)!.GetComponent<BuyBoostController>()!;
        Assert.Equal(kind, buy.boostType);
        // Neither booster may be running: the tap has only opened the popup and paused the game.
        Assert.False(GameSetting.Boost1 || GameSetting.Boost2);
        // Runs past the popup's opening time, so the pause is shown to last as long as the popup
        // and not just its entrance.
        level.Host.StepSeconds(PopWindowsBase.PopSeconds + 0.05f);
        Assert.True(GameSetting.isPauseGame);                  // still waiting while the popup shows
        level.Data.Currency.AddBoost(kind, 2, true);           // bought: the stock shows, but the tap used nothing
        buy.OnClickBtnClose();
        // The frame after closing lifts the pause. The stock must still be 2, as the earlier tap
        // is not carried out afterwards.
        level.Host.Step();
        Assert.False(GameSetting.isPauseGame);
        Assert.Equal(2, level.Data.Currency.GetBoost(kind));
        if (button < 4) Assert.Equal("2", new[] { Hud.txtBoot1, Hud.txtBoot2, Hud.txtBoot3 }[button - 1]!.Text);
    }

    [Theory]
    [InlineData(1, 1, true)]                      // the last patient, and the only one present
    [InlineData(2, 1, false)]
    [InlineData(1, 2, false)]
    public void The_freeze_spends_one_reports_it_and_counts_the_last_patient_achievement(int present, int left, bool achieved)
    {
        using var level = Playing();
        // Adds the difference to 5, so a grant of 3 is topped up by 2. The report checked below
        // names 5 before and 4 after, and needs this exact start.
        level.Data.Currency.AddBoost(BOOST_TYPE.BOOST2, 5 - level.Data.Currency.GetBoost(BOOST_TYPE.BOOST2), false);
        // Two separate numbers decide the achievement: the patients in the level's list and
        // NumCus, the patients left. It counts only when both are 1, so two present or two left
        // gives a score of 0.
        for (var i = 0; i < present; i++) PatientWaiting(level);
        level.Game.NumCus = left;
        var pushes = Quillmarrow.Core.Server.APIServerManager.PushesAsked;
        AnalyticsTracking.calls.Clear();
        Tap(1);
        Assert.Equal(4, level.Data.Currency.GetBoost(BOOST_TYPE.BOOST2));
        Assert.Equal("4", Hud.txtBoot1!.Text);
        Assert.True(GameSetting.Boost2);
        Assert.Equal(10f, GameSetting.TimeBoost2);
        Assert.Equal("action2", Hud.aniBoost2!.CurrentAnimation());
        Assert.Equal(1.2f, Hud.aniBoost2.GetCurrent(0)!.TimeScale);
        // The counter of asked pushes is cumulative, so only its growth since the tap is checked.
        Assert.True(Quillmarrow.Core.Server.APIServerManager.PushesAsked > pushes);
        Assert.Contains("TrackBoostChange Boost2 Using Gameplay SPENT valueBefor=5 valueAfter=4 valueChange=1 BoostName=FREEZE", AnalyticsTracking.calls);
        Assert.Equal(achieved ? 1 : 0, level.Data.Model.achievement.GetAchievementData(12).Score);
        var icon = Hud.btnBoot1!.SceneObject.Find("imgBoost")!;
        // The scale is read partway through a pulse, so the 0.13 seconds belong to the check;
        // another moment may find the art near its normal size.
        level.Host.StepSeconds(0.13f);                          // the running art pulses on the button
        Assert.True(icon.Transform.LocalScale.X > 1.05f, "the freeze art does not pulse: " + icon.Transform.LocalScale.X);
    }

    [Fact]
    public void The_speed_booster_doubles_the_upgraded_speed_without_the_welcome_back_extra_and_runs_down_to_idle()
    {
        using var level = Playing();
        var upgraded = GameData.GetSpeedNurse();
        level.Nurse._speedNurse = upgraded * 1.2f;                 // a welcome-back extra in force
        AnalyticsTracking.calls.Clear();
        Tap(2);
        // The booster starts from the upgraded speed, not from the current one: with an upgraded
        // speed of 1 the nurse goes from 1.2 to 2, not to 2.4.
        Assert.Equal(2f * upgraded, level.Nurse._speedNurse, 3);
        Assert.True(GameSetting.Boost1);
        Assert.Equal("action1", Hud.aniBoost1!.CurrentAnimation());
        // Only the start and end of the report are matched, which leaves the stock values between
        // them free.
        Assert.Contains(AnalyticsTracking.calls, c => c.StartsWith("TrackBoostChange Boost1 Using Gameplay SPENT", StringComparison.Ordinal) && c.EndsWith("BoostName=SPEED", StringComparison.Ordinal));
        // The button's disabled state and running fill are looked at only after a frame has passed
        // since the tap.
        level.Host.Step();
        Assert.False(Hud.btnBoot2!.Interactable);                  // running: its fill and glow show
        Assert.True(Hud._imgProcess2!.SceneObject.ActiveSelf);
        level.Host.StepSeconds(10.1f);
        Assert.False(GameSetting.Boost1);
        Assert.True(Hud.btnBoot2.Interactable);
        Assert.Equal("idle1", Hud.aniBoost1.CurrentAnimation());
    }

    [Fact]
    public void The_stop_button_clears_the_nurses_queue_of_taps()
    {
        using var level = Playing(LevelHost.AllOpen);
        level.Nurse.isNurseBusy = true;                            // held where she stands, so the queue stays
        level.Tap(5);
        level.Tap(11);
        // The taps are queued in the order they were made, which also proves that there is
        // something for the stop button to clear.
        Assert.Equal([5, 11], level.Queue._l_End);
        Hud.btnStop!.Click();
        Assert.Empty(level.Queue._l_End);
        // The second list belongs to the same taps, so stopping must empty both together.
        Assert.Empty(level.Queue._L_ObjShowClick);
    }

    [Theory]
    [InlineData(true, 1, 2, true, "RACING_2")]
    [InlineData(true, 1, 4, false, "RACING_1")]           // the fourth kind shows no panel
    [InlineData(true, 1, 9, true, "RACING_1")]            // a kind without an icon keeps the panel and its icon
    [InlineData(true, 0, 1, false, "RACING_1")]           // not joined
    [InlineData(false, 1, 1, false, "RACING_1")]          // no race running
    public void The_race_panel_shows_for_a_joined_race_and_follows_the_levels_race_points(bool running, int joined, int kind, bool shown, string icon)
    {
        // The race is set before the level starts and again after it. The HUD under test is the
        // one FreshHud then makes, so it is set up with the second setting.
        RacingTestSeams.canPlayEvent = () => running;
        (EventRacingManager.JoinEvent, EventRacingManager.IDEvent) = (joined, kind);
        using var level = Playing();
        RacingTestSeams.canPlayEvent = () => running;          // a new game's start clears the stand-in's switches
        (EventRacingManager.JoinEvent, EventRacingManager.IDEvent) = (joined, kind);
        FreshHud(level, false, 20, 40, 60);
        Assert.Equal(shown, Hud.objEventRacing!.ActiveSelf);
        Assert.Equal(icon, Hud.iconEventRacing!.Sprite!.Name);
        EventRacingManager.score = 7;
        // The text is read after the event has told the HUD of the new score. The rows with a
        // hidden panel expect the 7 as well, so the update does not depend on the panel being
        // shown.
        Quillmarrow.Core.Events.EventDispatcher.Instance.Dispatch(Quillmarrow.Core.Events.EventName.UpdateUIScoreEventRacing, null);
        Assert.Equal("7", Hud.txtScoreEventRacing!.Text);
    }

    private static void Tap(int button)
    {
        if (button == 4) Hud.BtnBoot4();                     // its button stays hidden: the tap goes to the handler
        else ButtonOf(button).Click();
    }

    /// <summary>
    /// Any number other than 1 to 3 gives the fourth button.
    /// </summary>
    private static Button ButtonOf(int button) => button switch
    {
        1 => Hud.btnBoot1!,
        2 => Hud.btnBoot2!,
        3 => Hud.btnBoot3!,
        _ => Hud.btnBoot4!,
    };

    /// <summary>
    /// Puts a patient straight into the controller's list, without the level's own arrival steps.
    /// NumCus is not touched, so a test that depends on the number left sets it itself.
    /// </summary>
    private static CusObject PatientWaiting(LevelHost level)
    {
        var cus = new SceneObject("Patient", level.View.SceneObject).AddComponent<CusObject>();
        level.Game._CusController!._ListCus.Add(cus);
        return cus;
    }
}
