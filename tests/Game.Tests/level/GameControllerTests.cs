/*
 * Runs the level controller frame by frame and checks how a level ends, fails, pauses, restarts
 * and quits. Playing starts a real level scene and then overwrites the static GameSetting values,
 * which the controller reads on each step, so a test sets counters or flags first and steps
 * afterwards. In these tests mode 0 ends by patient count, mode 1 by the clock and mode 5 by
 * reaching the goal, while mode -1 keeps the level running. Popups are checked through the UI
 * manager, hearts through the save data.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Level;
using Quillmarrow.Level.Doctors;
using Quillmarrow.Level.Patients;
using Quillmarrow.Screens.Hud;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Screens.Tutorial;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Level;

/// <summary>The level controller in the level scene: its end by mode, its failures, boosters, pause, restart and quit.</summary>
public class GameControllerTests
{
    /// <summary>
    /// Starts the level before setting mode, goal and counters, so that the values given here are
    /// the ones in force. The patient total is 3, which the count tests rely on. The counters are
    /// static and are cleared together, since a leftover one could end the next level at once.
    /// </summary>
    private static LevelHost Playing(int mode, int type = 2, int goal = 0, int level = LevelHost.AllOpen)
    {
        var host = LevelHost.Create(1, level);
        host.Start();
        GameSetting.Mode = mode;
        GameSetting.Type = type;
        GameSetting.Goal1 = goal;
        GameSetting.Cus = 3;
        GameSetting._CusFinishOrder = GameSetting._CoinCusFinish = GameSetting._SmileCusFinish = GameSetting._CusOutOrder = 0;
        return host;
    }

    /// <summary>
    /// Adds a patient to the controller's list, which is what makes somebody present for the end
    /// check. He starts outside a stay bar; a test that wants the win held back sets isInBar
    /// itself.
    /// </summary>
    private static CusObject PatientPresent(LevelHost level)
    {
        var cus = new SceneObject("Patient", level.View.SceneObject).AddComponent<CusObject>();
        cus.isInBar = false;
        var patients = level.Game._CusController!;
        patients._ListCus.Add(cus);
        // the way out is long: a patient sent out at the level's end is still on its way while the test looks
        if (!patients._PointOut.IsAlive())
        {
            patients._PointOut = new SceneObject("PointOut", level.View.SceneObject);
            patients._PointOut.Transform.Position = new System.Numerics.Vector3(1000f, 0f, 0f);
        }
        return cus;
    }

    private static bool Open(LevelHost level, string popup) => level.UI.IsActivePopup(popup);

    [Fact]
    public void The_clock_stands_while_a_tutorial_runs_and_shows_whole_seconds_truncated()
    {
        using var level = Playing(mode: 1);
        var tutorial = level.Host.Spawn<TutorialManage>();
        tutorial.isTutorial = true;
        level.Game._TimePlay = 59.95f;
        level.Host.Step(10);
        // Exact equality is meant: ten frames under a tutorial must not take anything off the
        // clock.
        Assert.Equal(59.95f, level.Game._TimePlay);
        tutorial.isTutorial = false;
        level.Host.Step();
        // One frame has now passed, leaving a little under 59.95 seconds. Rounding would show a
        // full minute, truncating shows 59.
        Assert.Equal("00:59", UIGameplay.Instance!.TextInfo);
        Assert.False(GameSetting.isPauseGame);
    }

    [Theory]
    [InlineData(3, 0, true, false)]      // every patient dealt with, but one is still present
    [InlineData(3, 0, false, true)]
    [InlineData(2, 2, false, true)]      // more dealt with than the level has: the count shows 0 and the level ends
    [InlineData(1, 0, false, false)]
    public void A_patient_count_level_ends_once_none_is_left_and_nobody_is_present(int finished, int outOrders, bool present, bool ends)
    {
        using var level = Playing(mode: 0);
        if (present) PatientPresent(level);
        GameSetting._CusFinishOrder = finished;
        GameSetting._CusOutOrder = outOrders;
        level.Host.Step();
        Assert.Equal(ends, level.Game.IsEnding);
        // The display is clamped: 3 patients less 2 finished and 2 gone would be -1, and 0 is
        // shown.
        Assert.Equal(Math.Max(0, 3 - finished - outOrders).ToString(System.Globalization.CultureInfo.InvariantCulture), UIGameplay.Instance!.TextInfo);
    }

    [Theory]
    [InlineData(1, 5, true)]
    [InlineData(2, 5, true)]
    [InlineData(3, 5, true)]
    [InlineData(4, 5, false)]            // an unknown counter counts 0: a goal level never ends
    public void A_goal_level_ends_in_a_win_as_soon_as_its_counter_reaches_the_goal(int type, int goal, bool wins)
    {
        using var level = Playing(mode: 5, type, goal);
        // All three counters stand at the goal, so the type alone decides. Types 1 to 3 each find
        // theirs, and type 4 finds none and does not end.
        GameSetting._CoinCusFinish = GameSetting._CusFinishOrder = GameSetting._SmileCusFinish = goal;
        level.Host.Step();
        Assert.Equal(wins, level.Game.IsEnding);
        // The end begins in the first frame, but the win screen and the end flag are checked only
        // after the end sequence has had time to run.
        level.Host.StepSeconds(1.6f);
        Assert.Equal(wins, GameSetting.isEndGame);
        Assert.Equal(wins, Open(level, UIConstants.UIGameWin));
        Assert.False(Open(level, UIConstants.UINeedMore));
    }

    [Fact]
    public void The_win_waits_for_leaving_doctors_and_for_every_stay_bar()
    {
        using var level = Playing(mode: 5, goal: 1);
        var doctor = new SceneObject("Doctor", level.View.SceneObject).AddComponent<DoctorMovement>();
        // A doctor marked as ending counts as still leaving, and the ready flag keeps him from
        // going, so he blocks the win until he is destroyed.
        doctor.isEnd = true;
        doctor.isReady = true;          // held where he stands
        level.Game._DoctorController!._Doctor.Add(doctor);
        var cus = PatientPresent(level);
        cus.isInBar = true;
        GameSetting._CusFinishOrder = 1;
        // Longer than the 1.6 seconds after which an unhindered win is open, so only the doctor
        // and the bar can be holding it back.
        level.Host.StepSeconds(2f);
        Assert.True(GameSetting.isEndGame);
        // The level has ended but is not paused while it waits, so those still leaving can move.
        Assert.False(GameSetting.isPauseGame);
        Assert.False(Open(level, UIConstants.UIGameWin));
        EngineObject.Destroy(doctor.SceneObject);
        level.Host.Step(3);
        // The doctor is gone, yet the patient in the stay bar is enough to hold the win back
        // alone.
        Assert.False(Open(level, UIConstants.UIGameWin));
        cus.isInBar = false;
        level.Host.Step(2);
        Assert.True(Open(level, UIConstants.UIGameWin));
    }

    [Theory]
    [InlineData(8, true)]                // at the offer's unlock level: the offer
    [InlineData(7, false)]               // below it: the level is lost at once
    public void Time_up_with_the_goal_missed_offers_more_time_or_loses(int playerLevel, bool offer)
    {
        using var level = Playing(mode: 1, goal: 5, level: playerLevel);
        // Almost no time is left, so the clock runs out at the start of the wait below.
        level.Game._TimePlay = 0.01f;
        var hearts = level.Data.Currency.CurrentHeart;
        level.Host.StepSeconds(1.7f);
        Assert.Equal(offer, Open(level, UIConstants.UINeedMore));
        Assert.Equal(!offer, Open(level, UIConstants.UIGameLose));
        // An offer leaves the level undecided: it is paused but not ended, and no heart is taken.
        // A direct loss ends it and costs one heart.
        Assert.Equal(!offer, GameSetting.isEndGame);
        Assert.True(GameSetting.isPauseGame);
        Assert.Equal(offer ? hearts : hearts - 1, level.Data.Currency.CurrentHeart);
        if (offer) Assert.Equal(DGU_TYPE.NMT, NeedMoreController.Instance!.type);
    }

    [Fact]
    public void Both_failures_in_one_frame_take_one_heart_and_open_one_lose_screen_and_no_end_sequence()
    {
        using var level = Playing(mode: 0, level: 1);
        // Both failure conditions are switched on and both events reported before a single step,
        // so the controller meets them in the same frame.
        GameSetting.Condition1 = GameSetting.Condition2 = 1;
        GameSetting._CusOut = GameSetting._CusTrash = true;
        GameSetting._CusFinishOrder = 3;                       // the end condition holds in the same frame
        var hearts = level.Data.Currency.CurrentHeart;
        level.Host.Step();
        Assert.Equal(hearts - 1, level.Data.Currency.CurrentHeart);
        Assert.True(Open(level, UIConstants.UIGameLose));
        // The popup list is counted because asking whether the screen is active could not tell one
        // from two.
        Assert.Single(level.UI.lstPopupShow, o => o.Name.Contains("UIGameLose", StringComparison.Ordinal));
        Assert.False(level.Game.IsEnding);
        // A later frame must not charge again or bring an offer, although the failure flags are
        // still set.
        level.Host.StepSeconds(2f);
        Assert.Equal(hearts - 1, level.Data.Currency.CurrentHeart);
        Assert.False(Open(level, UIConstants.UINeedMore));
    }

    [Fact]
    public void A_failure_with_its_offer_unlocked_pauses_the_level_with_that_offer()
    {
        // A mode without an end of its own, so that only the failure can stop the level. Player
        // level 20 has the offer unlocked.
        using var level = Playing(mode: -1, level: 20);
        GameSetting.Condition2 = 1;
        GameSetting._CusTrash = true;
        level.Host.Step();
        Assert.True(GameSetting.isPauseGame);
        Assert.False(GameSetting.isEndGame);
        Assert.Equal(DGU_TYPE.NSC, NeedMoreController.Instance!.type);
    }

    /// <summary>
    /// Pairs each booster with its button on the HUD. The numbers do not follow the setting fields:
    /// freeze sits on button 1 but uses Boost2, and speed sits on button 2 but uses Boost1.
    /// </summary>
    public static TheoryData<string, int> Boosters => new()
    {
        { "freeze", 1 },
        { "speed", 2 },
        { "fast serve", 3 },
        { "patience", 4 },
    };

    [Theory, MemberData(nameof(Boosters))]
    public void Each_booster_counts_down_on_its_own_button_and_ends_the_frame_after_its_time(string booster, int button)
    {
        using var level = Playing(mode: -1);
        var hud = UIGameplay.Instance!;
        // Each case puts its own effect object in the slot of the expected button, so an effect on
        // the wrong button would leave it inactive.
        var effect = new SceneObject("eff" + button, hud.SceneObject);
        switch (button)
        {
            case 1: hud.effBoot1 = effect; break;
            case 2: hud.effBoot2 = effect; break;
            case 3: hud.effBoot3 = effect; break;
            default: hud.effBoot4 = effect; break;
        }
        effect.SetActive(false);
        // Switches the booster under test on with a given time, mapping its name to the matching
        // pair of setting fields.
        void Set(bool on, float time)
        {
            switch (booster)
            {
                case "freeze": GameSetting.Boost2 = on; GameSetting.TimeBoost2 = time; break;
                case "speed": GameSetting.Boost1 = on; GameSetting.TimeBoost1 = time; break;
                case "fast serve": GameSetting.Boost3 = on; GameSetting.TimeBoost3 = time; break;
                default: GameSetting.Boost4 = on; GameSetting.TimeBoost4 = time; break;
            }
        }
        bool On() => booster switch
        {
            "freeze" => GameSetting.Boost2,
            "speed" => GameSetting.Boost1,
            "fast serve" => GameSetting.Boost3,
            _ => GameSetting.Boost4,
        };
        // Two and a half frames of time: 1.5 are left after the first step, 0.5 after the second
        // and less than none after the third. The booster is still on then, and the fourth step
        // switches it off.
        Set(true, 2.5f * level.Host.FrameSeconds);
        level.Host.Step();
        Assert.True(effect.ActiveSelf);
        level.Host.Step(2);                                    // the time runs out in the third frame
        Assert.True(On());
        level.Host.Step();                                     // and the booster ends in the next one
        Assert.False(On());
        Assert.False(effect.ActiveSelf);
        Set(true, 1f);
        // The booster has one second and the pause lasts two, so it would be over had its time
        // gone on.
        level.Game.PauseGame();
        level.Host.StepSeconds(2f);
        Assert.True(On());                                     // a paused level counts no booster time
    }

    public static TheoryData<string> NoPausePopup => ["the end sequence", "a tutorial", "the tutorial's block"];

    [Theory, MemberData(nameof(NoPausePopup))]
    public void Going_to_the_background_opens_the_pause_popup_only_in_free_play(string during)
    {
        using var level = Playing(mode: -1);
        level.Host.Runtime.RaiseAppPaused(true);
        level.Host.Step();
        Assert.True(Open(level, UIConstants.UIGamePause));
        Assert.True(GameSetting.isPauseGame);
        // Resuming and clearing the popups undoes the first half, so a pause popup seen later can
        // only come from the second.
        level.Game.ResumeGame();
        level.UI.ClearAllPopWindows();
        level.Host.Step();

        var tutorial = level.Host.Spawn<TutorialManage>();
        switch (during)
        {
            case "the end sequence":
                // Goal and counter are both 0, so a goal level has reached its goal at once and
                // the end sequence starts in the next frame.
                GameSetting.Mode = 5;
                level.Host.Step();
                Assert.True(level.Game.IsEnding);
                break;
            case "a tutorial": tutorial.isTutorial = true; break;
            default: tutorial.objBlock = new SceneObject("block"); break;
        }
        // The case itself may have changed the pause state, so the test asks only that going to
        // the background leaves it as it was.
        var paused = GameSetting.isPauseGame;
        level.Host.Runtime.RaiseAppPaused(true);
        level.Host.Step();
        Assert.False(Open(level, UIConstants.UIGamePause));
        Assert.Equal(paused, GameSetting.isPauseGame);
    }

    [Fact]
    public void A_restart_destroys_the_level_object_and_a_new_one_plays()
    {
        using var level = Playing(mode: -1);
        // Gives the old level an order, so that there is something a restart could wrongly carry
        // over.
        level.Tap(5);
        var old = level.View.SceneObject;
        level.Game.RestartGameplay();
        level.Host.Step();
        // The level object and both instances must be gone before a new level is made, or the new
        // one would meet the old.
        Assert.True(old.IsDestroyed);
        Assert.Null(UIGameplay.Instance);
        Assert.Null(GameController.Instance);
        // The restart only clears the level away; this call creates the new one, which then has to
        // be told to play.
        ManagerHospital.Instance!.InsHos();
        level.Host.Step();
        var game = GameController.Instance;
        Assert.NotNull(game);
        game.PlayGame();
        level.Host.Step();
        // No target is waiting for the new nurse, so the tap made in the old level did not
        // survive.
        Assert.Empty(game._NurseController!._l_End);
        // Sending her to the same device shows that the new level takes input and is not merely
        // present.
        game._DevicesController!._Devices_All[5]!.ClickDevices();
        Assert.True(level.StepUntil(() => game._NurseController.intStart == 5, 1200));
    }

    [Fact]
    public void Quitting_loads_the_map()
    {
        using var level = Playing(mode: -1);
        var loaded = new List<string>();
        // Subscribed before quitting, so the map's load cannot be missed.
        level.Host.Scenes.SceneLoaded += s => loaded.Add(s.Name);
        GameController.QuitGameplay();
        level.Host.StepSeconds(4f);
        Assert.Contains("SceneMap", loaded);
        Assert.False(GameSetting.IsEndLess);
    }

    [Fact]
    public void The_qa_win_sets_the_goal_counter_and_opens_the_win_screen_and_the_qa_loss_the_lose_screen()
    {
        using var level = Playing(mode: 0, type: 3, goal: 7);
        level.Game.CheatGamewin();
        // Type 3 counts smiles, so the cheat fills that counter up to the goal of 7 as a real win
        // would have.
        Assert.Equal(7, GameSetting._SmileCusFinish);
        Assert.Equal(1, GameSetting.collectedKey);             // an endless level's key
        Assert.True(Open(level, UIConstants.UIGameWin));
        Assert.Equal(NurseRig.Win, level.Nurse.anmin!.CurrentAnimation());
        // Called on the level just won: the loss still opens its own screen.
        level.Game.CheatGamelose();
        Assert.True(Open(level, UIConstants.UIGameLose));
        Assert.True(GameSetting.isEndGame);
    }
}
