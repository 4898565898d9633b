/*
 * Plays level 1 in the level scene with a three-step fixture tutorial. The level runs until a
 * patient sits waiting, then has to stand still through idle time and attempts to pause. Each step
 * is answered by a tap at the screen position it logged, so the tap goes through the blocker as a
 * player's would. At the end the key is saved, the clock runs again and a new request calls back
 * at once.
 */
using System.Globalization;
using System.Numerics;
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Game;
using Quillmarrow.Screens.Hud;
using Quillmarrow.Screens.Tutorial;
using Quillmarrow.Tests.Level;
using Quillmarrow.UI;
using static Quillmarrow.Tests.Tutorial.TutorialRig;

namespace Quillmarrow.Tests.Tutorial;

/// <summary>
/// A new player's level 1 as the level scene runs it, taught by a small fixture tutorial: the level waits for each
/// tap, the player taps where the step logs, and the finished tutorial never comes back.
/// </summary>
public class TutorialManageScenarioTests
{
    /// <summary>
    /// Shown entries are built from this key and the step's index, as in "FixtureLevel1#0".
    /// </summary>
    private const string Key = "FixtureLevel1";

    private static ItemStepTutorial[] Lesson()
    {
        var patient = Step(wait: 4, seconds: 3f, action: 1);    // once a patient has come and sat down: tap her
        patient.isBlock = true;
        patient.conversation = new ItemConversation { I2KeyConversation = "TutFixture", Vector2Pos = [0f, -200f] };
        return [patient, Step(action: 0), Step(action: 36)];
    }

    /// <summary>
    /// Takes the latest step event, so it must be called after a step has shown and before the next
    /// one does.
    /// </summary>
    private static Vector2 LoggedTap()
    {
        var line = EventLog.Of(EventLog.Primary).Last(e => e.Name == TutorialManage.LogStep);
        return new Vector2(float.Parse(line["x"]!, CultureInfo.InvariantCulture), float.Parse(line["y"]!, CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Level_1_waits_for_each_taught_tap_through_the_window_and_is_untaught_after()
    {
        using var level = LevelHost.Create(1, 1);
        using var rig = OnScreen(level.Host);
        // Set before level.Start, because the level's start is what asks for the tutorial.
        TutorialManage.TutorialGamePlay = [LevelTut(1, 1, Key, Lesson())];
        level.Start();
        GameSetting.Mode = 1;
        level.Game._TimePlay = 60f;
        Assert.True(rig.Manage.hasTutorial, "the level's start did not ask for its tutorial");
        Assert.True(level.StepUntil(() => rig.Manage.isTutorial, 3000), "the first step never showed");

        var patients = level.Game._CusController!;
        var first = patients._ListCus[0];
        // The patience must be above zero first, or finding it unchanged later would prove
        // nothing.
        Assert.True(level.StepUntil(() => first.timeCus > 0f, 3000), "the patient never began to wait");
        var (clock, count, patience) = (level.Game._TimePlay, patients._ListCus.Count, first.timeCus);
        level.Host.StepSeconds(20f);
        // Exact equality is meant: 20 seconds pass, and neither the clock, the number of patients
        // nor the patience may move at all.
        Assert.Equal((clock, count, patience), (level.Game._TimePlay, patients._ListCus.Count, first.timeCus));

        // Three ways to pause are tried during a step: the back key, the pause call and the app
        // going to the background. None may pause the game or open the popup.
        level.Host.PressBack();
        UIGameplay.Instance!.PauseGame();
        level.Host.Runtime.RaiseAppPaused(true);
        level.Host.Step();
        Assert.False(GameSetting.isPauseGame);
        Assert.False(level.UI.IsActivePopup(UIConstants.UIGamePause));

        for (var shown = 0; shown < 3; shown++)
        {
            Assert.Equal($"{Key}#{shown}", rig.Shown[^1]);
            level.Host.Tap(LoggedTap());
            Assert.Equal(shown + 1, rig.Manage.idStep);
            if (shown == 0) Assert.True(first.isSleep || first.isCheckup, "the tap through the blocker did not tap the patient");
            // Shows the next step, whose logged position the next round reads; after the third tap
            // it lets the tutorial end.
            level.Host.Step();
        }
        Assert.True(TutorialManage.HasTutorial(Key));
        Assert.False(rig.Manage.isTutorial || rig.Manage.hasTutorial);
        Assert.Equal([TutorialManage.ProgressStarted, 1, 2, 3, TutorialManage.ProgressCompleted], rig.Progress);
        level.Host.StepSeconds(2f);
        // The clock counts down; two seconds were played and more than one must be gone, which
        // leaves room for a late restart.
        Assert.True(level.Game._TimePlay < clock - 1f, "the clock still stands");

        var callbacks = 0;
        rig.Manage.InitStepTutorial(false, 1, () => callbacks++);     // the next start of level 1
        Assert.Equal(1, callbacks);
        Assert.False(rig.Manage.hasTutorial);
    }
}
