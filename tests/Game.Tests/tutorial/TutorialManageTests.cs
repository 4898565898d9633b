/*
 * Drives TutorialManage with small fixture tables and reads the outcome from the rig: Shown lists
 * the steps as key and index, Progress the reported progress, and Finished counts the callback. A
 * request picks a tutorial or calls back at once; Host.Step then shows the waiting step and a tap
 * moves on. When the last step is done the key is saved, and either another tutorial of the level
 * takes the callback over or the callback runs. The tables are static, so each test fills them
 * before its request.
 */
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Game;
using Quillmarrow.Screens.Tutorial;
using static Quillmarrow.Tests.Tutorial.TutorialRig;

namespace Quillmarrow.Tests.Tutorial;

/// <summary>The tutorial runner: which tutorial it picks, how its steps run and end, and its finish callback.</summary>
public class TutorialManageTests
{
    /// <summary>
    /// L1a and L1b share level and place to test the order, and U1 differs from them in place
    /// alone. In the map table TutorialFashion and TutorialsOpenSocial stand before M3 and M10, so
    /// a general request has to pass over them.
    /// </summary>
    private static void Tables()
    {
        TutorialManage.TutorialGamePlay =
        [
            LevelTut(1, 1, "L1a", Step()), LevelTut(1, 1, "L1b", Step()), LevelTut(1, 2, "U1", Step()), LevelTut(4, 2, "U4", Step()),
        ];
        TutorialManage.TutorialMap =
        [
            MapTut(3, 3, "TutorialFashion", Step()), MapTut(3, 3, "M3", Step()), MapTut(10, 3, "TutorialsOpenSocial", Step()),
            MapTut(10, 3, "M10", Step()), MapTut(10, 4, "E10", Step()),
        ];
    }

    /// <summary>
    /// The columns are the request, the player's level, the place, the keys already done and the
    /// key expected, empty for none. An empty request asks the level table, "map" asks the map
    /// table, and anything else is a tutorial's name. For example, "map" at level 3 passes over
    /// TutorialFashion, though it is listed first, and takes M3.
    /// </summary>
    [Theory]
    [InlineData("", 1, 1, "", "L1a")]
    [InlineData("", 1, 1, "L1a", "L1b")]                                   // a done key is skipped, the next one of the level taken
    [InlineData("", 1, 1, "L1a,L1b", "")]
    [InlineData("", 2, 1, "", "")]
    [InlineData("", 1, 2, "", "U1")]
    [InlineData("", 5, 2, "", "")]                                         // a level tutorial wants its level exactly
    [InlineData("map", 3, 3, "", "M3")]                                    // a feature tutorial runs only by name
    [InlineData("map", 12, 3, "", "")]                                     // a general request wants the level exactly
    [InlineData("map", 10, 3, "M10", "")]
    [InlineData("TutorialsOpenSocial", 12, 3, "", "TutorialsOpenSocial")] // by name: from its level on
    [InlineData("TutorialsOpenSocial", 9, 3, "", "")]
    [InlineData("TutorialsOpenSocial", 12, 4, "", "")]
    [InlineData("M10", 12, 3, "M10", "")]
    [InlineData("E10", 10, 4, "", "E10")]
    public void The_runner_picks_the_first_tutorial_of_the_level_and_place_not_yet_done(string request, int level, int type, string done, string expected)
    {
        using var rig = Create(level);
        Tables();
        // Without RemoveEmptyEntries an empty column would split into one empty key and mark that
        // as done.
        rig.Done(done.Split(',', StringSplitOptions.RemoveEmptyEntries));

        if (request == "") rig.Manage.InitStepTutorial(false, type, rig.Finish);
        else if (request == "map") rig.Manage.InitStepTutorial(true, type, rig.Finish);
        else rig.Manage.InitStepTutorialMap(request, true, type, rig.Finish);

        if (expected == "")
        {
            Assert.Equal(1, rig.Finished);                                 // nothing to run: the callback at once
            Assert.False(rig.Manage.hasTutorial);
            Assert.Empty(rig.Progress);
            return;
        }
        // Picking a tutorial holds the callback back: Finished stays 0 until the last step is
        // done.
        Assert.Equal((expected, true, 0), (rig.Manage.KeySaveTut, rig.Manage.hasTutorial, rig.Finished));
        Assert.Equal([ProgressStarted], rig.Progress);
        rig.Host.Step();
        Assert.True(rig.Manage.isTutorial);
        Assert.Equal([expected + "#0"], rig.Shown);
        rig.TapBlock();
        Assert.True(TutorialManage.HasTutorial(expected));
        // Only the first three are compared, because after L1a the chained L1b adds a start entry
        // of its own.
        Assert.Equal([ProgressStarted, 1, ProgressCompleted], rig.Progress.Take(3));
        if (expected == "L1a") Assert.Equal(("L1b", 0), (rig.Manage.KeySaveTut, rig.Finished));   // the level's next one goes on
        else Assert.Equal(1, rig.Finished);
    }

    private const int ProgressStarted = TutorialManage.ProgressStarted, ProgressCompleted = TutorialManage.ProgressCompleted;

    [Fact]
    public void A_key_never_saved_is_not_done_and_a_saved_one_reports_the_tutorial_done()
    {
        using var rig = Create();
        var cloud = CloudAnalytics.getInstance();
        // The completion event is looked up in the cloud log below, so the service has to be up
        // before the key is saved; SpinUntil gives it up to 5000 milliseconds.
        Assert.True(SpinWait.SpinUntil(() => cloud.Pending!.IsCompleted, 5000));   // the cloud service's own start
        rig.Host.Step();
        Assert.False(TutorialManage.HasTutorial("Never"));
        TutorialManage.SetTutorial("First steps", 1);
        Assert.True(TutorialManage.HasTutorial("First steps"));
        // The space in the key becomes an underscore in the event's name.
        Assert.Single(EventLog.Of(EventLog.Cloud), e => e.Name == "CompleteTutorial_First_steps");
    }

    [Fact]
    public void A_step_marked_finish_saves_the_tutorial_as_it_shows_before_its_tap()
    {
        using var rig = Create();
        TutorialManage.TutorialGamePlay = [LevelTut(1, 1, "Saved", Step(), Step(finish: true), Step())];
        rig.Manage.InitStepTutorial(false, 1, null);
        rig.Host.Step();
        rig.TapBlock();
        // The tap has moved on to the marked step, but it is still waiting to show, so nothing is
        // saved yet.
        Assert.False(TutorialManage.HasTutorial("Saved"));
        rig.Host.Step();
        Assert.Equal(["Saved#0", "Saved#1"], rig.Shown);
        Assert.True(TutorialManage.HasTutorial("Saved"));                  // shown, not yet tapped
        Assert.True(rig.Manage.hasTutorial);                               // still running to its end
        // Stopped before the third step; the key saved by the second one stays, so the next
        // request has nothing to run.
        rig.Manage.StopOnTutorials();
        rig.Manage.InitStepTutorial(false, 1, rig.Finish);
        Assert.Equal(1, rig.Finished);                                     // done: never shown again
    }

    [Fact]
    public void A_stopped_tutorial_saves_nothing_calls_back_once_and_starts_over_next_time()
    {
        using var rig = Create();
        TutorialManage.TutorialGamePlay = [LevelTut(1, 1, "Stopped", Step(), Step())];
        rig.Manage.InitStepTutorial(false, 1, rig.Finish);
        rig.Host.Step();
        rig.TapBlock();
        rig.Host.Step();
        Assert.Equal(1, rig.Manage.idStep);

        rig.Manage.StopOnTutorials();
        // The second stop finds nothing running and must not call back again.
        rig.Manage.StopOnTutorials();

        Assert.Equal(1, rig.Finished);
        Assert.False(TutorialManage.HasTutorial("Stopped"));
        Assert.False(rig.Manage.isTutorial || rig.Manage.hasTutorial || rig.Block.SceneObject.ActiveSelf || rig.Talk.SceneObject.ActiveSelf);
        // Ten more steps give a show that was still pending the chance to appear, if the stop had
        // missed it.
        rig.Host.Step(10);
        Assert.Equal(["Stopped#0", "Stopped#1"], rig.Shown);               // nothing left waiting to show
        rig.Manage.InitStepTutorial(false, 1, null);
        rig.Host.Step();
        // The stop came at step 1; without a saved key the tutorial begins again at 0 instead of
        // resuming.
        Assert.Equal(0, rig.Manage.idStep);
        Assert.Equal("Stopped#0", rig.Shown[^1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_finished_level_tutorial_chains_to_the_next_of_its_level_which_takes_the_callback_over(bool onMap)
    {
        using var rig = Create();
        // The game's state decides which table the chain goes on from: on the map it is OnMap that
        // follows, although Second is also open.
        GameSetting.STATE_GAME = onMap ? StateGame.MAP : StateGame.GAMEPLAY;
        TutorialManage.TutorialGamePlay = [LevelTut(1, 1, "First", Step()), LevelTut(1, 1, "Second", Step(), Step())];
        TutorialManage.TutorialMap = [MapTut(1, 1, "OnMap", Step())];
        rig.Manage.InitStepTutorial(false, 1, rig.Finish);
        rig.Host.Step();
        rig.TapBlock();

        var chained = onMap ? "OnMap" : "Second";
        Assert.Equal((chained, 0), (rig.Manage.KeySaveTut, rig.Finished));
        Assert.True(rig.Manage.hasTutorial);                               // the chained one keeps the back key off
        Assert.NotNull(rig.Manage.FinishAction);
        rig.Host.Step();
        // Second has two steps and OnMap one, so the loop taps until the runner says it is done
        // instead of counting.
        while (rig.Manage.hasTutorial)
        {
            rig.TapBlock();
            rig.Host.Step();
        }
        Assert.Equal(1, rig.Finished);
        Assert.Null(rig.Manage.FinishAction);
        rig.Manage.StopOnTutorials();
        // Called directly, after the end and a stop, to show that neither route can reach the
        // callback again.
        rig.Manage.OnFinish();
        Assert.Equal(1, rig.Finished);                                     // the callback never runs twice
    }

    [Fact]
    public void A_map_tutorial_does_not_chain_and_its_callback_runs_once_at_its_end()
    {
        using var rig = Create(3);
        TutorialManage.TutorialMap = [MapTut(3, 3, "Deco", Step()), MapTut(3, 3, "Other", Step())];
        var calls = 0;
        rig.Manage.InitStepTutorial(true, 3, () =>
        {
            calls++;
            // This picks Other only because Deco's key is already saved when the callback runs;
            // saved any later, Deco would be picked again.
            rig.Manage.InitStepTutorial(true, 3, rig.Finish);             // the map's chain asks again from its callback
        });
        rig.Host.Step();
        rig.TapBlock();
        // After one tap the first callback has run once and Other is waiting, while the second
        // request's own callback is still held.
        Assert.Equal((1, "Other", 0), (calls, rig.Manage.KeySaveTut, rig.Finished));
        rig.Host.Step();
        rig.TapBlock();
        Assert.Equal((1, 1), (calls, rig.Finished));
    }

    [Fact]
    public void The_first_tap_of_level_1_reports_step_17_and_later_taps_count_on()
    {
        using var rig = Create();
        TutorialManage.TutorialGamePlay = [LevelTut(1, 1, "Level1", Step(action: 0), Step(action: 36), Step(action: 36))];
        // An arbitrary earlier count: the first tap must set 17 and not add to it, which would
        // give 5. The next two taps then make 18 and 19.
        AnalyticsTracking.stepTus = 4;
        rig.Manage.InitStepTutorial(false, 1, null);
        rig.Host.Step();
        rig.TapBlock();
        Assert.Equal(17, AnalyticsTracking.stepTus);
        rig.Host.Step();
        rig.TapBlock();
        rig.Host.Step();
        rig.TapBlock();
        Assert.Equal(19, AnalyticsTracking.stepTus);
        // One event for each tap, carrying the count after that tap.
        Assert.Equal(["17", "18", "19"], EventLog.Of(EventLog.Primary).Where(e => e.Name.StartsWith("TutorialLevel_", StringComparison.Ordinal)).Select(e => e["Step"]));
        Assert.Equal([ProgressStarted, 1, 2, 3, ProgressCompleted], rig.Progress);
    }

    [Fact]
    public void A_step_shows_its_bubble_highlight_and_star_and_the_next_one_clears_them()
    {
        using var rig = Create();
        var talking = Step();
        // The first step has a bubble, a star and no target; the second has a target and neither
        // of the others, so whatever stays on was not cleared.
        talking.conversation = new ItemConversation { I2KeyConversation = "TutHello", Vector2Pos = [10f, -200f], direction = -1 };
        talking.showStar = true;
        var pointing = Step(click: 2);
        pointing.LstTarget = [new Target { idTarget = 4, Scale = [1f, 1f], Pos = 1 }];
        TutorialManage.TutorialGamePlay = [LevelTut(1, 1, "Shown", talking, pointing)];
        rig.Manage.InitStepTutorial(false, 1, null);
        Assert.False(rig.Talk.SceneObject.ActiveSelf);                     // nothing shows while the step waits
        rig.Host.Step();

        Assert.True(rig.Talk.SceneObject.ActiveSelf && rig.Star.ActiveSelf && rig.Target.objBlur!.ActiveSelf);
        rig.TapBlock();
        // The bubble goes with the tap itself, before the next step shows.
        Assert.False(rig.Talk.SceneObject.ActiveSelf);
        rig.Host.Step();
        Assert.False(rig.Target.objBlur!.ActiveSelf);                      // marker 4 carries its own dimming
        Assert.Null(rig.Manage.action);                                    // a target step: only its tap area moves on
        // With no action set the blocker's click does nothing and the index stays at 1; the click
        // on the target below is what finishes the tutorial.
        rig.Block.Click();
        Assert.Equal(1, rig.Manage.idStep);
        rig.Target.OnClick();
        Assert.True(TutorialManage.HasTutorial("Shown"));
    }

    [Fact]
    public void A_tap_step_without_an_action_waits_for_its_own_move_on()
    {
        using var rig = Create();
        // Action 49 lies outside the table, so the tap has nothing to run and only the timed
        // move-on of 2 seconds can end the step.
        TutorialManage.TutorialGamePlay = [LevelTut(1, 1, "Stuck", Step(action: 49, moveOn: 1, moveOnSeconds: 2f))];
        rig.Manage.InitStepTutorial(false, 1, rig.Finish);
        rig.Host.Step();
        rig.TapBlock();
        Assert.True(rig.Manage.isTutorial);
        // 1.9 seconds fall short of the 2; the further 0.2 bring it to 2.1 and past it.
        rig.Host.StepSeconds(1.9f);
        Assert.False(TutorialManage.HasTutorial("Stuck"));
        rig.Host.StepSeconds(0.2f);
        Assert.True(TutorialManage.HasTutorial("Stuck"));
        Assert.Equal(1, rig.Finished);
    }

    [Fact]
    public void One_tap_on_a_blocker_wired_by_its_canvas_too_moves_on_one_step()
    {
        using var rig = Create();
        // Adds the runner's OnClick a second time, so that one tap may reach it twice; the index
        // must still go from 0 to 1 and not to 2.
        rig.Block.AddClickListener(rig.Manage.OnClick);
        TutorialManage.TutorialGamePlay = [LevelTut(1, 1, "Once", Step(), Step(), Step())];
        rig.Manage.InitStepTutorial(false, 1, null);
        rig.Host.Step();
        rig.TapBlock();
        Assert.Equal(1, rig.Manage.idStep);
    }
}
