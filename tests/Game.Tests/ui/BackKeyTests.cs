/*
 * Presses the back key on the map, in a level, on the upgrade and social screens and in a mini
 * game, and checks what it closes, opens or leaves alone. Each test creates a PopupHost, through
 * Map, Level or by hand, puts a screen up, presses back and reads the popup list, the controllers'
 * static instances and the game's flags. STATE_GAME and the other flags are static, so tests set
 * them after PopupHost.Create and before the press they affect.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Engine;
using Quillmarrow.Extras;
using Quillmarrow.Level;
using Quillmarrow.Map;
using Quillmarrow.Screens.Pause;
using Quillmarrow.Screens.Tutorial;
using Quillmarrow.Social;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.UI;

public class BackKeyTests
{
    /// <summary>The map as the map scene leaves it: the popup service with the map's buttons.</summary>
    private static PopupHost Map()
    {
        var popups = PopupHost.Create();
        popups.UI.InitUIMapButtons();
        // One frame runs before a test acts; the smile case of the blocking test relies on
        // MapButtonController.Instance being there by then.
        popups.Host.Step();
        return popups;
    }

    /// <summary>A running level: its controller and its HUD.</summary>
    private static PopupHost Level()
    {
        var popups = PopupHost.Create();
        // Set before the controller is spawned and the HUD is built, so that both come up in a
        // running level.
        GameSetting.STATE_GAME = StateGame.GAMEPLAY;
        GameSetting.Mode = -1;                      // a level with no end of its own: it plays on once started
        popups.Host.Spawn<GameController>();
        popups.UI.InitUIGameplay();
        popups.Host.Step();
        return popups;
    }

    [Fact]
    public void On_the_map_with_nothing_open_back_asks_whether_to_quit_and_back_again_closes_the_question()
    {
        using var map = Map();
        map.Host.PressBack();
        Assert.True(map.UI.IsActivePopup(UIConstants.UIQuitGame));
        // An opened popup is asserted straight after the press, but a closed one only after
        // another step, which lets the close finish.
        map.Settle();
        map.Host.PressBack();
        map.Host.Step();
        Assert.False(map.UI.IsActivePopup(UIConstants.UIQuitGame));
        Assert.Empty(map.UI.lstPopupShow);
        map.Host.PressBack();
        Assert.True(map.UI.IsActivePopup(UIConstants.UIQuitGame));  // and again, for as long as the player likes
    }

    [Fact]
    public void In_a_level_back_pauses_back_again_resumes_and_back_on_the_goal_starts_the_level()
    {
        using var level = Level();
        level.Host.PressBack();
        Assert.NotNull(GamePauseController.Instance);
        // Pausing is two things, the popup's controller and this flag; the second back must undo
        // both.
        Assert.True(GameSetting.isPauseGame);
        level.Settle();
        level.Host.PressBack();
        level.Host.Step();
        Assert.False(GameSetting.isPauseGame);
        Assert.Null(GamePauseController.Instance);
        Assert.False(level.UI.IsActivePopup(UIConstants.UIGamePause));

        level.UI.InitUIGoal();
        level.Settle();
        level.Host.PressBack();
        level.Host.Step();
        // Comparing the whole list proves that back started the level once and made no other
        // recorded call.
        Assert.Equal(["StartLevel"], GoalController.calls);
        Assert.Null(GoalController.Instance);
        Assert.False(GameSetting.isPauseGame);
    }

    /// <summary>
    /// The flag picks the fixture: true runs in Level, false in Map. The smile needs the map's
    /// buttons and the win and lose screens belong to a level, so these run in one fixture only.
    /// </summary>
    [Theory]
    [InlineData("loading a level", false)]
    [InlineData("social wait overlay", false)]
    [InlineData("smile being collected", false)]
    [InlineData("tutorial step", false)]
    [InlineData("reward box", false)]
    [InlineData("purchase reward", false)]
    [InlineData("loading a level", true)]
    [InlineData("tutorial step", true)]
    [InlineData("reward box", true)]
    [InlineData("purchase reward", true)]
    [InlineData("win screen", true)]
    [InlineData("lose screen", true)]
    public void Back_does_nothing_while_a_blocking_screen_is_up(string blocker, bool inLevel)
    {
        using var popups = inLevel ? Level() : Map();
        // A name that matches no case would put nothing up; back would then ask to quit or pause
        // the level, and the asserts below would fail.
        switch (blocker)
        {
            case "loading a level": LoadingController.isShow = true; break;
            case "social wait overlay": popups.UI.InitUILoading(30f); break;
            case "smile being collected": MapButtonController.Instance!.isClickSmile = true; break;
            case "tutorial step": popups.Host.Spawn<TutorialManage>().hasTutorial = true; break;
            case "reward box": popups.UI.InitRewardBox(); break;
            case "purchase reward": popups.UI.InitUIIAPReward(); break;
            case "win screen": popups.UI.InitUIGameWin(); break;
            case "lose screen": popups.UI.InitUIGameLose(); break;
        }
        popups.Settle();
        // A copy, since comparing the live list with itself would prove nothing.
        var shown = popups.UI.lstPopupShow.ToList();
        popups.Host.PressBack();
        popups.Host.Step();

        Assert.Equal(shown, popups.UI.lstPopupShow);
        // The list alone does not tell the whole story: some blockers are only flags, so the
        // outcomes of an unblocked back are ruled out too, the quit question on the map and the
        // pause in a level.
        Assert.False(popups.UI.IsActivePopup(UIConstants.UIQuitGame));
        Assert.False(GameSetting.isPauseGame);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_destroyed_no_ads_warning_is_swept_off_the_stack_before_back_decides(bool atTheBottom)
    {
        using var map = Map();
        map.UI.InitUIWarningNoAds();
        // Kept before the store may open on top, so the later asserts still speak of the warning.
        var warning = map.UI.currentPopup!;
        if (atTheBottom) map.UI.InitUIStore();
        map.Settle();
        warning.GetComponent<UIWarningNoAds>()!.OnClose();
        map.Host.Step();
        Assert.Contains(warning, map.UI.lstPopupShow);           // the warning leaves its entry behind

        map.Host.PressBack();
        map.Host.Step();
        // With the store on top, the first back closes it and the list must end empty, the dead
        // warning gone too; the second back asks to quit. With the warning alone, one back both
        // sweeps it and asks.
        if (atTheBottom)
        {
            Assert.False(map.UI.IsActivePopup(UIConstants.UIStore));
            Assert.Empty(map.UI.lstPopupShow);
            map.Host.PressBack();
        }
        Assert.True(map.UI.IsActivePopup(UIConstants.UIQuitGame));
        Assert.DoesNotContain(warning, map.UI.lstPopupShow);
    }

    [Fact]
    public void The_upgrade_screen_opens_for_the_current_hospital_once_the_level_controller_exists_and_back_alone_returns_to_the_map()
    {
        using var popups = PopupHost.Create();
        // An empty map scene is enough, as only the active scene's name is checked.
        popups.Host.Scenes.Register(SceneName.SCENE_MAP, _ => { });
        GameSetting.STATE_GAME = StateGame.GAMEPLAY;
        // Set before the upgrade screen is asked for, as it decides the hospital and so the "2" in
        // the popup's name below.
        popups.Data.Manager.GetDataWorldmap(1).Level = 45;       // past the second hospital's unlock
        popups.UI.InitUIUpgrade();
        // Three frames without a GameController must not bring the screen up; it appears only
        // after the spawn below.
        popups.Host.Step(3);
        Assert.Null(UpgradeController.Instance);
        popups.Host.Spawn<GameController>();
        popups.Host.Step(2);
        Assert.True(popups.UI.IsActivePopup(UIConstants.UIUpgrade + "2"));
        Assert.NotNull(UpgradeController.Instance);

        popups.UI.InitUIStore();                                 // with another window on top, back closes that first
        popups.Settle();
        popups.Host.PressBack();
        popups.Host.Step();
        Assert.False(popups.UI.IsActivePopup(UIConstants.UIStore));
        // As long as the wait after the second back, so a return to the map wrongly begun by the
        // first would have shown by now.
        popups.Host.StepSeconds(2f);
        Assert.True(popups.UI.IsActivePopup(UIConstants.UIUpgrade + "2"));   // the first back only closed the store
        Assert.NotEqual(SceneName.SCENE_MAP, popups.Host.Scenes.ActiveScene.Name);
        popups.Host.PressBack();
        popups.Host.StepSeconds(2f);
        Assert.Equal(SceneName.SCENE_MAP, popups.Host.Scenes.ActiveScene.Name);
        Assert.Null(UpgradeController.Instance);
    }

    [Fact]
    public void On_the_social_screen_back_closes_its_open_sub_panels_one_by_one_and_leaves_the_main_page()
    {
        using var map = Map();
        map.UI.InitSocial();
        map.Settle();
        var social = SocialManager.instance!;
        // Hangs a sub-panel under the social screen and returns its object, whose ActiveSelf tells
        // whether back closed it.
        SceneObject Panel<T>(string name) where T : Component, new()
        {
            var panel = new SceneObject(name, social.SceneObject);
            panel.AddComponent<T>();
            return panel;
        }
        var notice = Panel<NoticeSocial>("notice");
        var about = Panel<AboutTeamController>("about");
        map.Host.Step();
        social.noticeSocial = notice.GetComponent<NoticeSocial>();
        social.aboutTeamController = about.GetComponent<AboutTeamController>();
        // Marks the team panel as being on its main page, which back must leave open.
        social.aboutTeamController!.inMain = true;

        // Both panels are open, and the notice goes first; the second back then finds only the
        // team panel and changes nothing.
        map.Host.PressBack();
        Assert.False(notice.ActiveSelf);
        map.Host.PressBack();
        Assert.True(about.ActiveSelf);
        Assert.True(map.UI.IsActivePopup(UIConstants.UISocial));
    }

    [Theory]
    [InlineData("quit confirmation open")]
    [InlineData("nothing open")]
    [InlineData("win screen open")]
    public void In_a_mini_game_back_closes_its_quit_confirmation_or_asks_for_it(string state)
    {
        using var popups = PopupHost.Create();
        GameSetting.STATE_GAME = StateGame.MINIGAME;
        popups.Host.Spawn<MiniGameController>();
        if (state == "quit confirmation open") popups.UI.InitUIQuitMinigame();
        if (state == "win screen open") popups.UI.InitUIGameWinMiniGame();
        popups.Settle();
        popups.Host.PressBack();
        popups.Host.Step();
        // Only "nothing open" ends with the question showing: an open question is closed by the
        // press, and the win screen keeps it from opening and stays up itself.
        Assert.Equal(state == "nothing open", popups.UI.IsActivePopup(UIConstants.UIQuitMinigame));
        Assert.Equal(state == "win screen open", popups.UI.IsActivePopup(UIConstants.UIGameWinMiniGame));
    }

    [Fact]
    public void The_back_keys_diagnostic_line_reports_at_info_level()
    {
        using var map = Map();
        map.Host.PressBack();
        Assert.Contains(map.Host.Logs.Lines(LogLevel.Info), l => l.Contains(UIController.BackKeyLog, StringComparison.Ordinal));
        // The same text must not appear as a warning as well.
        Assert.False(map.Host.Logs.Contains(UIController.BackKeyLog, LogLevel.Warning));
    }
}
