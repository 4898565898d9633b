/*
 * Taps rows of the tutorial's action table and checks what each one presses, which step comes next
 * and what is logged. Run makes the row under test the first step of a tutorial named "Rows",
 * starts it, lets it show and taps it. Rows that need no level run on a bare TutorialRig, while
 * the station, booster and nurse tests attach the rig to a started level. The tables and
 * GameSetting are static, so a test sets the switches it depends on before calling Run.
 */
using System.Globalization;
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Events.Pharmacy;
using Quillmarrow.Events.SeasonPass;
using Quillmarrow.Extras;
using Quillmarrow.Screens.Hud;
using Quillmarrow.Screens.Tutorial;
using Quillmarrow.Shop.WelcomeBack;
using Quillmarrow.Tests.Level;
using static Quillmarrow.Tests.Tutorial.TutorialRig;

namespace Quillmarrow.Tests.Tutorial;

/// <summary>The step actions: each tap does what the player was asked to do through the game's own handler, then moves on.</summary>
public class TutorialActionTests
{
    /// <summary>
    /// Must match the runner's log text. If the wording drifted, the zero-warning checks would
    /// still pass, but the test of missing objects would fail and show it.
    /// </summary>
    private const string MissingLine = "Tutorial step: no ";

    /// <summary>
    /// Counts over the whole log of the rig so far, not since the last tap.
    /// </summary>
    private static int Warnings(TutorialRig rig) => rig.Host.Logs.All.Count(l => l.Line.Contains(MissingLine, StringComparison.Ordinal));

    /// <summary>
    /// The level has to be the one the rig was made with, or the tutorial is not picked. On return
    /// the tap is done, but the next step shows only at the next Host.Step.
    /// </summary>
    private static void Run(TutorialRig rig, int action, int level = 1, int steps = 4)
    {
        // With row 19 and four steps the actions are 19, 36, 36, 36; row 36 needs no object, so
        // the filler steps add no warnings.
        TutorialManage.TutorialGamePlay = [LevelTut(level, 1, "Rows", [.. Enumerable.Range(0, steps).Select(i => Step(action: i == 0 ? action : 36))])];
        rig.Manage.InitStepTutorial(false, 1, rig.Finish);
        rig.Host.Step();
        Assert.True(rig.Manage.isTutorial);
        rig.TapBlock();
    }

    /// <summary>
    /// Range takes a count, so the + 1 brings in LastAction itself.
    /// </summary>
    public static TheoryData<int> Rows => [.. Enumerable.Range(0, TutorialTables.LastAction + 1)];

    [Theory, MemberData(nameof(Rows))]
    public void A_row_whose_object_is_missing_only_moves_on(int row)
    {
        using var rig = Create();
        // Both settings steer single rows: with this switch off row 19 skips two steps, and in an
        // endless level row 37 may end the tutorial. Either would break the check for step 1.
        GameSetting.Open_ASMR = 1;
        GameSetting.IsEndLess = false;
        Run(rig, row);

        Assert.Equal(1, rig.Manage.idStep);
        Assert.Empty(rig.Host.UnexpectedErrors);
        // These four rows log nothing on a bare rig; each other row must log at least one missing
        // object and still move on.
        var needsObject = row is not (0 or 33 or 36 or 46);
        Assert.Equal(needsObject, Warnings(rig) > 0);
        rig.Host.Step();
        Assert.True(rig.Manage.isTutorial || row == 46, "the next step did not show");
    }

    [Fact]
    public void An_action_outside_the_table_gives_no_tap()
    {
        using var rig = Create();
        // The table runs from 0 to 48, so -1 and 49 lie just outside it. GetAction reads the step
        // at idStep, which is why the list and the index are set by hand.
        foreach (var id in new[] { -1, 49, 100 })
        {
            TutorialManage.ListTutorial = [Step(action: id)];
            rig.Manage.idStep = 0;
            Assert.Null(rig.Manage.GetAction());
        }
        TutorialManage.ListTutorial = [Step(action: 48)];
        Assert.NotNull(rig.Manage.GetAction());
    }

    [Fact]
    public void The_later_screens_rows_tap_their_own_buttons()
    {
        using var rig = Create();
        // Each object below is what one or more of the eight rows look for; the zero warnings at
        // the end show that they were found.
        var pharmacy = new SceneObject("Task").AddComponent<ItemPharmacy>();
        PhamarcyEventController.lstItem.Add(pharmacy);
        var screen = new SceneObject("WelcomeBack");
        screen.SetActive(false);
        var day = new SceneObject("Day").AddComponent<ItemWelcomeBackDay>();
        screen.AddComponent<WelcomeBackController>().lstTask = [day];
        var pass = new SceneObject("Pass").AddComponent<SeasonPassController>();
        pass.objTaskQuest1 = new SceneObject("Quest").AddComponent<SSPTaskItemController>();
        var intro = new SceneObject("Intro").AddComponent<SSPIntroController>();
        var list = new SceneObject("MiniLevels").AddComponent<MiniGameLevel>();
        var entry = new SceneObject("Level1").AddComponent<ItemMiniGameLevel>();
        list.lstItemLevel.Add(entry.SceneObject);

        foreach (var row in new[] { 30, 32, 33, 38, 41, 42, 43, 44 })
        {
            Run(rig, row);
            Assert.Equal(1, rig.Manage.idStep);
            // Stopping saves no key, so "Rows" can start again for the next row; a finished
            // tutorial would be passed over.
            rig.Manage.StopOnTutorials();
        }

        Assert.Equal([nameof(ItemMiniGameLevel.ClickPlay)], entry.calls);
        Assert.Equal([nameof(ItemPharmacy.ClickUnlock)], pharmacy.calls);
        Assert.Contains(nameof(PhamarcyEventController.ClickInfor), PhamarcyEventController.calls);
        Assert.Equal([nameof(SSPIntroController.OnClickBtnPlay)], intro.calls);
        Assert.True(day.IsAlive());                                     // its play leaves for the map's play, which this rig has not
        // Calls are recorded in the order of the rows above, so changing the order of that array
        // changes this list too.
        Assert.Equal([nameof(SeasonPassController.OnClickBtnTask), nameof(SeasonPassController.OnClickBtnReward)], pass.calls);
        Assert.Equal([nameof(SSPTaskItemController.OnClickBtnRefresh)], pass.objTaskQuest1.calls);
        Assert.Equal(0, Warnings(rig));
        // The event name is matched letter for letter as the game logs it, spelling included.
        Assert.Equal(["JoinSSP"], EventLog.Entries.Where(e => e.Name == "SeasionPass").Select(e => e["Type"]));
    }

    [Fact]
    public void The_daily_quest_row_saves_its_key_even_with_no_quest_to_refresh()
    {
        using var rig = Create();
        // The pass exists but its objTaskQuest1 is not set, so the row has a screen and no quest.
        new SceneObject("Pass").AddComponent<SeasonPassController>();
        Run(rig, 43);
        Assert.True(TutorialManage.HasTutorial(TutorialManage.KeyDailyQuest));
        // The key is saved without the completion event that SetTutorial logs when it is given 1.
        Assert.DoesNotContain(EventLog.Entries, e => e.Name == "CompleteTutorial_" + TutorialManage.KeyDailyQuest);
        Assert.Equal(1, rig.Manage.idStep);
    }

    [Theory]
    [InlineData(1, 1)]      // the switch on: the next step
    [InlineData(0, 3)]      // off: two steps skipped, the waiting step shows the one two further on
    public void Closing_the_decoration_skips_two_steps_when_the_switch_is_off(int openAsmr, int shown)
    {
        using var rig = Create();
        GameSetting.Open_ASMR = openAsmr;
        Run(rig, 19, steps: 5);
        // A plain move goes from 0 to 1; with the switch off two more are skipped, 0 + 1 + 2 = 3.
        // Five steps leave one beyond the step shown.
        Assert.Equal(shown, rig.Manage.idStep);
        rig.Host.Step();
        Assert.Equal("Rows#" + shown, rig.Shown[^1]);
    }

    /// <summary>
    /// Each pair stands on either side of a limit: 41 and 42 in hospital 2, 101 and 102 in hospital
    /// 3. Hospital 1 goes on even at level 200.
    /// </summary>
    [Theory]
    [InlineData(2, 41, false)]
    [InlineData(2, 42, true)]
    [InlineData(3, 101, false)]
    [InlineData(3, 102, true)]
    [InlineData(1, 200, false)]
    public void The_new_hospital_row_ends_the_tutorial_at_the_later_levels_of_hospitals_2_and_3(int hospital, int level, bool ends)
    {
        using var rig = Create(level);
        (GameSetting.IsEndLess, GameSetting.INTEndLess) = (true, hospital);      // the hospital played, as an endless level names it
        Run(rig, 37, level);
        Assert.Equal(ends, TutorialManage.HasTutorial("Rows"));
        Assert.Equal(ends ? 1 : 0, rig.Finished);                      // the map's chain goes on once, at the end
        // Checks both ways at once: a tutorial that goes on must be at step 1, and one that ended
        // must not be.
        Assert.Equal(ends ? 0 : 1, rig.Manage.idStep == 1 ? 1 : 0);
    }

    [Fact]
    public void The_blister_row_moves_on_without_a_report()
    {
        using var rig = Create();
        Run(rig, 4);
        Assert.Equal(1, rig.Manage.idStep);
        // An ordinary tap would add its step number after the start entry; here the move shows
        // only in idStep.
        Assert.Equal([TutorialManage.ProgressStarted], rig.Progress);
        Assert.Equal(26, AnalyticsTracking.step);
    }

    [Theory]
    [InlineData(3, 15)]
    [InlineData(4, 1)]
    [InlineData(6, 12)]
    [InlineData(8, 3)]
    [InlineData(10, 5)]
    [InlineData(11, 4)]
    [InlineData(12, 8)]
    [InlineData(13, 14)]
    [InlineData(16, 10)]
    public void A_station_row_queues_the_station_for_the_nurse_as_a_players_tap_does(int row, int device)
    {
        // The same AllOpen level is given to Run below, so the stations are open and the tutorial
        // is picked for that level.
        using var level = LevelHost.Create(3, LevelHost.AllOpen);
        level.Start();
        using var rig = On(level.Host);
        // Emptied so that the single entry expected below can only come from the tap.
        level.Queue._l_End.Clear();
        Run(rig, row, LevelHost.AllOpen);
        Assert.Equal([device], level.Queue._l_End);
        Assert.Equal(0, Warnings(rig));
    }

    [Theory]
    [InlineData(9, 1, 6)]
    [InlineData(14, 2, 9)]
    [InlineData(15, 3, 13)]
    public void On_its_unlock_level_a_booster_is_dead_until_its_row_saves_the_key_and_presses_it(int row, int booster, int unlock)
    {
        using var level = LevelHost.Create(1, unlock);
        // Cleared before the level starts, so that the booster buttons come up with this lesson
        // still to be had.
        TutorialManage.SetTutorial(UIGameplay.TutorialBoost + booster.ToString(CultureInfo.InvariantCulture), 0);   // only its booster's lesson not had
        level.Start();
        using var rig = On(level.Host);
        var hud = UIGameplay.Instance!;
        var button = booster switch { 1 => hud.btnBoot1!, 2 => hud.btnBoot2!, _ => hud.btnBoot3! };
        var clip = UIGameplay.AnimBtnBoost + booster.ToString(CultureInfo.InvariantCulture);
        button.Click();
        Assert.False(button.GetComponent<ClipPlayer>()!.IsPlaying(clip));       // the player's own tap waits for the lesson

        Run(rig, row, unlock);

        // The key has to be saved before the press: as the click above showed, the button does
        // nothing while it is missing.
        Assert.True(TutorialManage.HasTutorial(TutorialManage.KeyUseBoost + booster));
        Assert.True(button.GetComponent<ClipPlayer>()!.IsPlaying(clip));
        Assert.Equal(0, Warnings(rig));
    }

    [Fact]
    public void The_nurse_walks_by_the_previous_steps_state_false_true_false()
    {
        using var level = LevelHost.Create(1, LevelHost.AllOpen);
        level.Start();
        using var rig = On(level.Host);
        TutorialManage.TutorialGamePlay = [LevelTut(LevelHost.AllOpen, 1, "Nurse", Step(nurse: true), Step(nurse: true), Step())];
        // Set to true beforehand, so the first false read below has to come from starting the
        // tutorial.
        level.Nurse.isNurseBusy = true;
        var busy = new List<bool>();
        rig.Manage.InitStepTutorial(false, 1, null);
        for (var i = 0; i < 3; i++)
        {
            // Read before each step shows. The first two steps both ask for nurse: true, yet the
            // readings are false and then true, so the value is not simply the flag of the step
            // about to show.
            busy.Add(level.Nurse.isNurseBusy);
            rig.Host.Step();
            rig.TapBlock();
        }
        Assert.Equal([false, true, false], busy);
        Assert.False(rig.Manage.isMoveNurse);
    }
}
