using System.Numerics;
using System.Text.Json;
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Screens.Tutorial;
using Quillmarrow.Testing;
using Quillmarrow.Tools;
using Quillmarrow.Tools.LevelBot;

namespace Quillmarrow.Tests.Content;

/// <summary>
/// The scripted player and the tutorials: switched off, every tutorial of the shipped tables (and the keys steps save of
/// their own) is saved as done before the launch; switched on, the follower taps each logged step where the runner says,
/// leaves a step that asks for no tap to the player, and holds the rest of the player while a tutorial runs.
/// </summary>
public class TutorialBotTests
{
    [Fact]
    public void The_done_keys_are_every_tutorial_of_the_four_tables_and_the_steps_own()
    {
        using var host = TestHost.Create();
        var keys = TutorialsDone.Keys();
        var tables = new[] { "Tutorials1", "Tutorials2", "Tutorials3", "TutorialsMap" }.SelectMany(table =>
            JsonDocument.Parse(File.ReadAllText(Path.Combine(AppFolders.ResourcesPath, "Data", table + ".json"))).RootElement.EnumerateArray()
                .Select(t => t.GetProperty("KeySaveTut").GetString()!));
        string[] own = ["UseBoost1", "UseBoost2", "UseBoost3", "TutorialDailyQuestSSP"];
        Assert.Equal(tables.Concat(own).ToHashSet(StringComparer.Ordinal), keys.ToHashSet(StringComparer.Ordinal));
        Assert.Equal(keys.Count, keys.Distinct(StringComparer.Ordinal).Count());
        Assert.Contains("TutorialLevel1", keys);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_launch_with_the_tutorials_off_saves_them_done_and_one_with_them_on_saves_nothing(bool tutorials, bool saved)
    {
        using var host = TestHost.Create();
        try
        {
            LevelLaunch.Open(host.Runtime, 6, tutorials: tutorials);
            Assert.All(TutorialsDone.Keys(), key => Assert.Equal(saved, TutorialManage.HasTutorial(key)));
            Assert.Equal(tutorials, LevelLaunch.Current!.Tutorials is not null);
        }
        finally
        {
            DataUtils.Close();
            GameSetting.isPlayGame = false;
        }
    }

    /// <summary>A logged step: its kind of tap and its tap point ("" when it logged none), and where the follower taps.</summary>
    public static TheoryData<int, string, string, float, float> Taps() => new()
    {
        { 2, "120", "340", 120, 340 },       // on the target's tap area, at its logged point
        { 1, "80", "900", 80, 900 },         // on the blocker, at the logged point
        { 1, "", "", 270, 480 },             // on the blocker with no point: the middle of the 540 x 960 screen
        { 2, "12.6", "7.4", 13, 7 },         // window pixels, rounded
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_shown_step_is_tapped_where_the_runner_logged_it(int click, string x, string y, float tapX, float tapY)
    {
        using var host = TestHost.Create();
        Screen.SetSize(540, 960);
        var (follower, finger, taps) = Follower(host);
        Runner().hasTutorial = true;
        LogStep("TutorialLevel1", 3, click, x, y);

        Assert.Equal(TutorialHold.Step, follower.BeforeFrame(finger));
        finger.BeforeFrame();

        Assert.Equal([new Vector2(tapX, tapY)], taps.Select(t => t.At));
    }

    [Fact]
    public void A_target_step_that_logged_no_point_is_tapped_on_the_tap_area_the_canvas_shows()
    {
        using var host = TestHost.Create();
        Screen.SetSize(540, 960);
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var hidden = RectTransform.Create(TutorialFollower.TapAreaName, canvas);
        hidden.SceneObject.AddComponent<Button>();
        hidden.SceneObject.SetActive(false);                              // another marker's area, not shown
        var area = RectTransform.Create(TutorialFollower.TapAreaName, canvas);
        area.SizeDelta = new Vector2(80, 60);
        area.AnchoredPosition = new Vector2(-150, 200);
        area.SceneObject.AddComponent<Button>();
        host.Step();
        var (follower, finger, taps) = Follower(host);
        Runner().hasTutorial = true;
        LogStep("UseBoost1", 0, 2, "", "");

        follower.BeforeFrame(finger);
        finger.BeforeFrame();

        var tapped = Assert.Single(taps).At;
        Assert.Equal(area.ScreenRect.Center, tapped);
        Assert.NotEqual(new Vector2(270, 480), tapped);
    }

    [Fact]
    public void A_step_asking_for_no_tap_is_left_to_the_player_and_no_runner_holds_nothing()
    {
        using var host = TestHost.Create();
        var (follower, finger, taps) = Follower(host);
        Assert.Equal(TutorialHold.None, follower.BeforeFrame(finger));       // no runner in the scene
        var runner = Runner();
        Assert.Equal(TutorialHold.None, follower.BeforeFrame(finger));       // a runner with no tutorial
        runner.hasTutorial = true;
        Assert.Equal(TutorialHold.Step, follower.BeforeFrame(finger));       // its first step still waits to show
        LogStep("FirstTimeOpenGame", 2, 0, "", "");
        Assert.Equal(TutorialHold.PlayersStep, follower.BeforeFrame(finger));
        runner.hasTutorial = false;
        Assert.Equal(TutorialHold.None, follower.BeforeFrame(finger));
        finger.BeforeFrame();
        Assert.Empty(taps);
    }

    [Fact]
    public void A_tap_that_did_not_take_is_tried_again_a_few_times_and_a_new_step_is_tapped_at_once()
    {
        using var host = TestHost.Create();
        var (follower, finger, taps) = Follower(host);
        Runner().hasTutorial = true;
        LogStep("TutorialUpgrade", 0, 1, "10", "20");
        for (var frame = 0; frame < TutorialFollower.RetryFrames * (TutorialFollower.MostTaps + 2); frame++)
        {
            follower.BeforeFrame(finger);
            finger.BeforeFrame();
        }
        Assert.Equal(TutorialFollower.MostTaps, taps.Count);
        Assert.InRange(taps[1].Frame - taps[0].Frame, TutorialFollower.RetryFrames, TutorialFollower.RetryFrames + 2);

        LogStep("TutorialUpgrade", 1, 2, "30", "40");
        follower.BeforeFrame(finger);
        finger.BeforeFrame();
        Assert.Equal(new Vector2(30, 40), taps[^1].At);
        Assert.Equal((TutorialFollower.MostTaps + 1, 2), (follower.Taps, follower.Steps));
    }

    private static (TutorialFollower Follower, TapInput Finger, List<RecordedTap> Taps) Follower(TestHost host)
    {
        var taps = new List<RecordedTap>();
        return (new TutorialFollower(), new TapInput(host.Input) { Record = taps }, taps);
    }

    private static TutorialManage Runner() => new SceneObject("tutorial").AddComponent<TutorialManage>();

    // the line the runner logs for each step it shows
    private static void LogStep(string key, int step, int click, string x, string y) =>
        EventLog.Write(EventLog.Primary, TutorialFollower.LogKind, TutorialFollower.LogStep,
            [new KeyValuePair<string, object?>("key", key), new("step", step), new("click", click), new("x", x), new("y", y)]);
}
