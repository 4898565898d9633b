/*
 * Follows three ways into a running level: from the map after a win, from a first launch, and from
 * a launch with a requested level. The scenarios click the real buttons and step the host until a
 * condition holds, each wait bounded by a time limit. PlayFromMap and Launch hold the shared
 * steps. Progress is read from GameData, the running level from GameSetting.
 */
using Quillmarrow.Core.Audio;
using Quillmarrow.Core.Downloads;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Level;
using Quillmarrow.Map;
using Quillmarrow.Screens.Hud;
using Quillmarrow.Screens.Win;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Map;

public class LevelStartScenarioTests
{
    [Fact]
    public void After_a_win_the_map_shows_the_next_level_whose_play_button_upgrade_screen_and_goal_popup_start_it_with_the_counter_at_0()
    {
        using var map = MapHost.Create(4);
        PlayFromMap(map);
        Assert.Equal(4, GameSetting.Level);

        // the level controller ends the level in a win; the win screen credits the next level as it opens
        (GameSetting.Type, GameSetting.Mode, GameSetting.Goal1, GameSetting._CoinCusFinish, GameSetting.collectedKey) = (1, 5, 30, 30, 0);
        // The coins collected equal the goal of 30, so the level controller finds the level won by
        // itself on a later frame.
        map.Host.StepUntil(() => GameWinController.Instance is not null, 10f, "the level ends in a win");
        var win = GameWinController.Instance!;
        // The stored level is already 5 here, before continue is clicked: opening the win screen
        // is what moves it on.
        Assert.Equal(5, GameData.OnGetLevel());
        // The button can exist before it can be pressed, so the wait asks for it to be both
        // visible and interactable.
        map.Host.StepUntil(() => win.btnContinue is { } b && b.SceneObject.ActiveInHierarchy && b.IsInteractableInHierarchy, 30f, "the win screen's continue shows");
        win.btnContinue!.Click();
        map.Host.StepUntil(() => map.Scene == SceneName.SCENE_MAP && MapButtonController.Instance is not null, MapHost.LoadingSeconds, "the win leaves for the map");

        Assert.Equal("Level 5", map.Buttons.txtLevel!.Text);
        // Forgets the sounds of the first start, so the count below covers only the second one.
        AudioManager.calls.Clear();
        PlayFromMap(map);
        Assert.Equal(5, GameSetting.Level);
        Assert.Equal(5, GameSetting.Num_Levels);
        Assert.True(GameSetting.isPlayGame);
        Assert.False(GameSetting.isPauseGame || GameSetting.isEndGame);
        // The level before was won with 30, so a 0 here shows that its count is not carried over.
        Assert.Equal("0", UIGameplay.Instance!.TextComplete);
        Assert.Equal(1, AudioManager.calls.Count(c => c == nameof(AudioManager.PlaySoundPopupGoal)));
        Assert.Empty(map.Host.UnexpectedErrors);
    }

    [Fact]
    public void A_first_time_player_goes_from_the_launch_straight_to_level_one_through_its_goal_popup_once()
    {
        using var host = TestHost.Create();
        Launch(host);
        host.StepUntil(() => GoalController.Instance is not null, MapHost.LoadingSeconds, "the goal popup opens");
        // One more second gives a wrongly repeated popup the time to open and be counted below.
        host.StepSeconds(1f);

        Assert.Equal(SceneName.SCENE_GAMEPLAY, host.Scenes.ActiveScene.Name);
        Assert.Null(UpgradeController.Instance);
        Assert.Equal(1, GameSetting.Level);
        Assert.Equal(1, GameSetting.Num_Levels);
        // The open goal popup holds the level back; play begins only once it is closed, as the end
        // of the test checks.
        Assert.False(GameSetting.isPlayGame);
        Assert.Equal(1, AudioManager.calls.Count(c => c == nameof(AudioManager.PlaySoundPopupGoal)));
        // no map came first, yet the level has its first two doctors, hired once
        Assert.Equal((1, 1), (GameData.GetDataDoctor(1).numDoctor, GameData.GetDataDoctor(2).numDoctor));
        Assert.Equal([1], GameData.GetDataDoctor(1).IdGender);
        Assert.Equal([0], GameData.GetDataDoctor(2).IdGender);

        GoalController.Instance!.btnClose!.Click();
        host.Step(2);
        Assert.True(GameSetting.isPlayGame);
        Assert.NotNull(UIGameplay.Instance);
    }

    [Fact]
    public void The_development_level_opens_the_level_scene_at_that_level_and_starts_it_past_the_upgrade_screen()
    {
        using var host = TestHost.Create();
        // The requested level is static and must be set before the launch. The finally clears it
        // even when the wait fails, or later tests in the same run would launch into level 6 too.
        LevelBoot.RequestedLevel = 6;
        try
        {
            Launch(host);
            host.StepUntil(() => GameSetting.isPlayGame, MapHost.LoadingSeconds, "the level starts by itself");
        }
        finally
        {
            LevelBoot.RequestedLevel = null;
        }
        Assert.Equal(SceneName.SCENE_GAMEPLAY, host.Scenes.ActiveScene.Name);
        Assert.Equal(6, GameData.OnGetLevel());
        Assert.Equal(6, GameSetting.Level);
        Assert.Null(UpgradeController.Instance);
        Assert.NotNull(GameController.Instance);
    }

    /// <summary>Play, then the upgrade screen's play where it opens, then the goal popup's start, as the player taps them.</summary>
    private static void PlayFromMap(MapHost map)
    {
        map.PressPlay();
        map.StepIntoLevel();
        // The upgrade screen does not open at every level, so it is passed only where it exists.
        // Settling afterwards lets the goal popup open before its button is clicked.
        if (UpgradeController.Instance is { } upgrade)
        {
            upgrade.btnPlay!.Click();
            map.Settle();
        }
        GoalController.Instance!.btnClose!.Click();
        map.Host.Step(2);
    }

    /// <summary>
    /// Sets up an offline launch, with no download server and an unreachable network. All of it
    /// comes before the first scene loads, and the scenes are registered before one is asked for.
    /// </summary>
    private static void Launch(TestHost host)
    {
        PrivacyConsent.Agree();                      // the consent has its own scenario: here the player agreed before
        DownloadHandle.UseServer(null);
        Quillmarrow.Core.Util.ReachabilityMonitor.platformReachable = () => false;
        GameScenes.Register(host.Scenes);
        host.Scenes.LoadScene(GameScenes.FirstScene);
    }
}
