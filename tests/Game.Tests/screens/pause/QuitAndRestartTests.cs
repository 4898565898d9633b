/*
 * Plays out leaving or restarting a level from the pause popup, and quitting a mini-game, in a
 * simulated host. Paused builds a level with a chosen number of hearts and opens the pause popup;
 * Restart and Quit then press its buttons and return the confirmation popup that opens. The tests
 * confirm or cancel there and step time across the heart animation, since hearts and scenes change
 * only after it. Time moves only when the host is stepped, so each check belongs to the moment
 * reached by the steps before it.
 */
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Audio;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Popups;
using Quillmarrow.Engine;
using Quillmarrow.Events.Racing;
using Quillmarrow.Level;
using Quillmarrow.Map;
using Quillmarrow.Screens.Hud;
using Quillmarrow.Screens.Pause;
using Quillmarrow.Screens.Tutorial;
using Quillmarrow.Tests.Level;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Screens.Pause;

/// <summary>
/// Restart and quit from the pause popup, as a player presses them: the broken heart, one heart taken, the way on
/// (goal, upgrade screen or map), the race warning once a popup, the tutorial stopped.
/// </summary>
public class QuitAndRestartTests
{
    /// <summary>
    /// Long enough for a popup's opening or closing animation to finish, with 0.05 s to spare.
    /// </summary>
    private const float Settle = PopWindowsBase.PopSeconds + 0.05f;
    /// <summary>
    /// Used for the quit popup as well as the restart one, so the tests expect a quit's heart to be
    /// taken within the same time.
    /// </summary>
    private const float HeartBreak = RestartGameplayController.HeartBreakSeconds + 0.1f;

    /// <summary>
    /// Hearts are set after Start and before the first frame, and the popup is settled on return,
    /// so Restart or Quit can follow at once.
    /// </summary>
    private static LevelHost Paused(int level, int hearts)
    {
        var host = LevelHost.Create(1, level);
        host.Start();                                  // with no heart the upgrade screen's play would stop at the out-of-hearts popup
        host.Data.Currency.SetHeart(hearts, false);
        host.Host.Step();
        UIGameplay.Instance!.btnPause!.Click();
        host.Host.StepSeconds(Settle);
        return host;
    }

    /// <summary>
    /// Needs the pause popup open. It presses that popup's restart button only; the confirmation it
    /// returns has not been pressed, so no heart is at stake yet.
    /// </summary>
    private static RestartGameplayController Restart(LevelHost level)
    {
        GamePauseController.Instance!.btnRestart!.Click();
        level.Host.StepSeconds(Settle);
        return RestartGameplayController.Instance ?? throw new InvalidOperationException("no restart popup");
    }

    private static QuitGameplayController Quit(LevelHost level)
    {
        GamePauseController.Instance!.btnQuit!.Click();
        level.Host.StepSeconds(Settle);
        return QuitGameplayController.Instance ?? throw new InvalidOperationException("no quit popup");
    }

    private static bool OnMap(LevelHost level) =>
        level.Host.Scenes.ActiveScene.Name == SceneName.SCENE_MAP;

    /// <summary>
    /// The player's level and hearts choose the way on. Level 2 with 1 heart still reaches the goal
    /// popup and ends at 0, while level 2 with 0 hearts goes to the map. Level 5 goes to the
    /// upgrade screen with either count, and a count of 0 stays 0 instead of turning negative.
    /// </summary>
    [Theory]
    [InlineData(2, 1, "goal", 0)]            // the heart is taken after its check: the goal opens, then 0 hearts
    [InlineData(2, 3, "goal", 2)]
    [InlineData(2, 0, "map", 0)]             // none left: back to the map, hearts stay at 0
    [InlineData(3, 1, "goal", 0)]
    [InlineData(5, 1, "upgrade", 0)]         // past the first levels: the upgrade screen of the same level
    [InlineData(5, 0, "upgrade", 0)]
    public void A_restart_breaks_one_heart_and_goes_on_by_level_and_hearts(int playerLevel, int hearts, string next, int heartsAfter)
    {
        using var level = Paused(playerLevel, hearts);
        var restart = Restart(level);
        restart.btnRetry!.Click();
        level.Host.Step();
        Assert.Null(GamePauseController.Instance);             // the pause popup closes at once
        Assert.True(restart.animHeart!.SceneObject.ActiveSelf);
        Assert.Equal(RestartGameplayController.AnimHeartBreak, restart.animHeart.CurrentAnimation());
        Assert.False(restart.root!.ActiveSelf);
        level.Host.StepSeconds(0.7f);                           // the heart has cracked in two
        Assert.Equal(0f, restart.animHeart.SceneObject.Find("HEART_WHOLE")!.GetComponent<Image>()!.Alpha);
        Assert.Equal(1f, restart.animHeart.SceneObject.Find("HEART_LEFT")!.GetComponent<Image>()!.Alpha);
        Assert.Contains(nameof(AudioManager.PlaySoundBreakHeart), AudioManager.calls);
        // Together with the 0.7 s above this reaches HeartBreakSeconds - 0.15 plus one frame, just
        // short of the end. The 0.3 s step below then crosses it to HeartBreakSeconds + 0.15, so
        // the two heart checks stand on either side of the moment the heart is taken.
        level.Host.StepSeconds(RestartGameplayController.HeartBreakSeconds - 0.85f);
        Assert.Equal(hearts, level.Data.Currency.CurrentHeart);   // nothing happens before the heart has broken
        level.Host.StepSeconds(0.3f);
        Assert.Equal(heartsAfter, level.Data.Currency.CurrentHeart);
        Assert.Null(RestartGameplayController.Instance);
        Assert.Equal(next == "goal", GoalController.Instance is not null);
        // The goal popup is already open when the heart has broken, but the upgrade screen and the
        // map are given another 3 s to arrive before they are checked.
        level.Host.StepSeconds(3f);
        Assert.Equal(next == "upgrade", UpgradeController.Instance is not null);
        Assert.Equal(next == "map", OnMap(level));
        if (next != "goal") return;
        Assert.NotNull(GameController.Instance);                // the hospital was rebuilt behind the goal
        GoalController.Instance!.OnClickBtnClose();              // and the level starts again from "0"
        level.Host.Step(2);
        Assert.Equal("0", UIGameplay.Instance!.TextComplete);
        Assert.True(GameSetting.isPlayGame);
        Assert.False(GameSetting.isPauseGame);
    }

    /// <summary>
    /// Hearts are read twice, after the animation and again on the map, so a second heart taken
    /// during the scene change would show: 4 becomes 3 and stays 3.
    /// </summary>
    [Fact]
    public void A_quit_reaches_the_map_one_heart_down()
    {
        using var level = Paused(7, 4);
        var quit = Quit(level);
        Assert.Equal("Leave this level? You will lose a life.", quit.txtContent!.Text);
        quit.btnQuit!.Click();
        level.Host.Step();
        Assert.Null(GamePauseController.Instance);
        Assert.True(quit.animHeart!.SceneObject.ActiveSelf);
        level.Host.StepSeconds(HeartBreak);
        Assert.Equal(3, level.Data.Currency.CurrentHeart);
        Assert.Null(UIGameplay.Instance);
        level.Host.StepSeconds(3f);
        Assert.True(OnMap(level));
        Assert.Equal(3, level.Data.Currency.CurrentHeart);
    }

    [Theory]
    [InlineData("restart")]
    [InlineData("quit")]
    public void A_confirmation_acts_once_and_a_tap_beside_the_broken_heart_does_not_stop_it(string which)
    {
        using var level = Paused(2, 3);
        PopWindowsBase popup = which == "restart" ? Restart(level) : Quit(level);
        // The handlers are called directly, not through the buttons, so the test holds the
        // handlers themselves to acting once, even when the window with the buttons is already
        // hidden.
        Action confirm = popup is RestartGameplayController r ? r.OnClickBtnRestart : ((QuitGameplayController)popup).OnClickBtnQuit;
        confirm();
        confirm();                                      // a second press in the same frame
        level.Host.StepSeconds(0.5f);
        popup.OnClickBtnOutside();                      // a tap on the backdrop while the heart breaks
        confirm();
        // Three confirmations have been made by now, yet 3 hearts must become 2, and the tap
        // outside must not have kept the goal or the map from coming.
        level.Host.StepSeconds(HeartBreak + 3f);
        Assert.Equal(2, level.Data.Currency.CurrentHeart);
        Assert.Equal(which == "restart", GoalController.Instance is not null);
        Assert.Equal(which == "quit", OnMap(level));
    }

    [Theory]
    [InlineData("restart", 5, true)]
    [InlineData("quit", 5, true)]
    [InlineData("restart", 0, false)]         // no points at stake: no warning
    [InlineData("quit", 0, false)]
    public void A_race_score_at_stake_warns_once_a_popup_and_the_second_press_goes_through(string which, int points, bool warns)
    {
        using var level = Paused(2, 3);
        RacingTestSeams.canPlayEvent = () => true;
        EventRacingManager.score = points;
        // Calling this opens a confirmation popup, so it is called once and the button kept. Both
        // presses then reach the same popup, which is what lets the second one through.
        Button Confirm() => which == "restart" ? Restart(level).btnRetry! : Quit(level).btnQuit!;
        var confirm = Confirm();
        confirm.Click();
        Assert.Equal(warns, level.UI.IsActivePopup(UIConstants.UIWarningEventRacing));
        if (warns)
        {
            var warning = level.UI.GetActiveUIPopup(UIConstants.UIWarningEventRacing)!.GetComponent<EventRacingWarning>()!;
            Assert.Equal(which == "restart" ? TYPE_SHOW_RACING_WARNING.RESTART : TYPE_SHOW_RACING_WARNING.QUIT, warning.typeWarning);
            // Waits as long as a heart takes to break, to show that the warned press did not start
            // the animation in the background.
            level.Host.StepSeconds(HeartBreak);
            Assert.Equal(3, level.Data.Currency.CurrentHeart);   // warned: nothing taken yet
            Assert.Equal(points, EventRacingManager.score);
            level.UI.GetActiveUIPopup(UIConstants.UIWarningEventRacing)!.OnHide(false);
            confirm.Click();                                     // the second press of the same popup goes through
        }
        // The score is lost at the press that goes through, before any further time is stepped;
        // the heart follows only after the animation. Without points the first press is already
        // that one.
        Assert.Equal(0, EventRacingManager.score);
        level.Host.StepSeconds(HeartBreak);
        Assert.Equal(2, level.Data.Currency.CurrentHeart);
    }

    /// <summary>
    /// Having warned is remembered per popup: after cancelling and opening the confirmation again,
    /// the first press must warn once more and leave the 3 hearts alone.
    /// </summary>
    [Fact]
    public void A_new_popup_warns_again()
    {
        using var level = Paused(2, 3);
        RacingTestSeams.canPlayEvent = () => true;
        EventRacingManager.score = 4;
        var first = Quit(level);
        first.btnQuit!.Click();
        level.UI.GetActiveUIPopup(UIConstants.UIWarningEventRacing)!.OnHide(false);
        first.btnCancel!.Click();
        // The first popup has to be gone before the second is requested, because Quit returns
        // whatever Instance holds.
        level.Host.StepSeconds(Settle);
        Assert.Null(QuitGameplayController.Instance);
        var second = Quit(level);
        second.btnQuit!.Click();
        Assert.True(level.UI.IsActivePopup(UIConstants.UIWarningEventRacing));
        Assert.Equal(3, level.Data.Currency.CurrentHeart);
    }

    [Theory]
    [InlineData("restart")]
    [InlineData("quit")]
    public void Leaving_or_restarting_stops_a_running_tutorial_without_saving_it_and_clears_the_welcome_back_points(string which)
    {
        using var level = Paused(2, 3);
        TutorialManage.SetTutorial(UIGameplay.TutorialBoost + "1", 0);       // the freeze booster's lesson not had yet
        // The tutorial is started only after Paused has opened the popup, as the pause button does
        // nothing while isTutorial is set.
        var tutorial = level.Host.Spawn<TutorialManage>();
        tutorial.isTutorial = tutorial.hasTutorial = true;
        GameSetting.pointWcbTask2 = 3;
        GameSetting.pointWcbTask3 = 2;
        if (which == "restart") Restart(level).btnRetry!.Click();
        else Quit(level).btnQuit!.Click();
        // The points are cleared by the press itself, while the tutorial is checked only after the
        // heart has broken.
        Assert.Equal((0, 0), (GameSetting.pointWcbTask2, GameSetting.pointWcbTask3));
        level.Host.StepSeconds(HeartBreak);
        Assert.False(tutorial.isTutorial);
        Assert.False(tutorial.hasTutorial);
        // The lesson was set to 0 above and must still count as not had, so stopping the tutorial
        // may not mark it as done.
        Assert.False(TutorialManage.HasTutorial(UIGameplay.TutorialBoost + "1"));
    }

    /// <summary>
    /// Runs on a popup host without a level, so the scenes are registered here for the map to be
    /// loadable, and the quit popup is opened directly instead of from the pause popup. STATE_GAME
    /// is set before it opens, and the popup is expected to show the mini-game's text.
    /// </summary>
    [Fact]
    public void Leaving_a_mini_game_costs_no_heart_reports_it_and_returns_to_the_map()
    {
        using var popups = Quillmarrow.Tests.UI.PopupHost.Create();
        GameScenes.Register(popups.Host.Scenes);
        popups.Host.Scenes.Register("MiniGame", _ => { });
        popups.Host.Scenes.LoadScene("MiniGame");
        popups.Host.Step();
        var game = popups.Host.Spawn<Quillmarrow.Extras.MiniGameController>();
        (GameSetting.STATE_GAME, GameSetting.LevelMiniGame, GameSetting.IDMiniGame) = (StateGame.MINIGAME, 3, 2);
        popups.Data.Currency.SetHeart(4, false);
        popups.UI.InitUIQuitMinigame();
        popups.Settle();
        var quit = QuitGameplayController.Instance!;
        Assert.Equal("Leave the mini-game? Your progress in it will be lost.", quit.txtContent!.Text);
        AnalyticsTracking.calls.Clear();
        quit.btnQuit!.Click();
        // A single frame is enough here: with no heart to break, the popup closes and the game
        // object goes without the wait a level's quit has.
        popups.Host.Step();
        Assert.Null(QuitGameplayController.Instance);
        Assert.False(game.IsAlive());
        Assert.Equal(StateGame.None, GameSetting.STATE_GAME);
        Assert.Contains("QuitMiniGame Level=3 IDMiniGame=2", AnalyticsTracking.calls);
        popups.Host.StepSeconds(3f);
        Assert.Equal(SceneName.SCENE_MAP, popups.Host.Scenes.ActiveScene.Name);
        Assert.Equal(4, popups.Data.Currency.CurrentHeart);
    }

    /// <summary>
    /// Cancelling gives up only the confirmation: the level stays paused, with the pause popup
    /// beneath it and the hearts untouched.
    /// </summary>
    [Fact]
    public void Cancel_closes_the_confirmation_and_the_pause_popup_stays()
    {
        using var level = Paused(2, 3);
        var restart = Restart(level);
        restart.btnCancel!.Click();
        level.Host.StepSeconds(Settle);
        Assert.Null(RestartGameplayController.Instance);
        Assert.NotNull(GamePauseController.Instance);
        Assert.Equal(3, level.Data.Currency.CurrentHeart);
        Assert.True(GameSetting.isPauseGame);
    }
}
