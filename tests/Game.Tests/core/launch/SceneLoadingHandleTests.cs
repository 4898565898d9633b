/*
 * Checks which scene the start-up road ends in and how SceneLoadingHandle holds a loaded scene
 * back until it may show. One test runs the whole road from GameLaunch.Prepare; the others spawn
 * the loader alone on a host with empty scenes and start from "Menu". These collect the bar values
 * sent to updateProgress and compare them with the active scene after measured amounts of stepped
 * time. GameSetting._currentProcessValue is the shared static from which the loader's bar carries
 * on, so tests that look at the bar set it before starting a load.
 */
using Quillmarrow.App;
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Launch;

public class SceneLoadingHandleTests
{
    /// <summary>
    /// Registers the target scenes with builders that do nothing, so only the loader's own timing
    /// is under test. The step after LoadScene puts "Menu" in place before the caller starts
    /// another load. The caller owns the host and disposes it.
    /// </summary>
    private static TestHost EmptyScenes()
    {
        var host = TestHost.Create();
        foreach (var name in new[] { "Menu", SceneName.SCENE_MAP, SceneName.SCENE_GAMEPLAY }) host.Scenes.Register(name, _ => { });
        host.Scenes.LoadScene("Menu");
        host.Step();
        return host;
    }

    [Theory]
    [InlineData(1, SceneName.SCENE_GAMEPLAY)]
    [InlineData(2, SceneName.SCENE_MAP)]
    [InlineData(7, SceneName.SCENE_MAP)]
    public void The_launch_road_ends_in_the_level_scene_for_a_first_time_player_and_on_the_map_for_the_others(int level, string expected)
    {
        using var host = TestHost.Create();
        var road = new List<string>();
        host.Scenes.SceneLoaded += scene =>
        {
            road.Add(scene.Name);
            // The level is raised while the menu scene loads, before the menu chooses where to go.
            // Level 1 is left as the game sets it, so that case covers an untouched first-time
            // player.
            if (scene.Name == SceneName.SCENE_MAINMENU && level > 1) DataManager.Instance!.GetDataWorldmap(GameSetting.IDWorldMap).Level = level;
        };
        PrivacyConsent.Agree();                      // agreed before: the menu hands over by itself
        GameLaunch.Prepare(host.Runtime, null);
        host.StepSeconds(6f);
        Assert.Equal([SceneName.SCENE_DOWNLOAD, SceneName.SCENE_MAINMENU, expected], road);
    }

    [Fact]
    public void The_map_is_held_at_90_per_cent_while_the_menu_bar_runs_on_to_full_and_shows_at_full()
    {
        using var host = EmptyScenes();
        GameSetting._currentProcessValue = 0.5f;
        var loader = host.Spawn<SceneLoadingHandle>();
        var shown = new List<float>();
        var loadedAt = new List<float>();
        loader.updateProgress = shown.Add;
        // Records the last bar value at the moment of the callback, so the single expected entry
        // of 1 proves both that it ran once and that the bar was full by then.
        loader.LoadToSceneMap(true, () => loadedAt.Add(shown[^1]));

        // After 0.9 seconds the scene is loaded up to ReadyProgress but still held; the further
        // 0.3 seconds below let the bar reach full and the map show.
        host.StepSeconds(0.9f);
        Assert.Equal(SceneLoadOperation.ReadyProgress, loader.loadingScene!.Progress);
        Assert.False(loader.loadingScene.AllowSceneActivation);
        Assert.Equal("Menu", host.Scenes.ActiveScene.Name);
        Assert.Empty(loadedAt);

        host.StepSeconds(0.3f);
        Assert.Equal(SceneName.SCENE_MAP, host.Scenes.ActiveScene.Name);
        Assert.Equal(0.5f, shown[0], 0.02f);
        Assert.Equal(1f, shown[^1]);
        Assert.Equal(shown.Order(), shown);                        // the bar never moves backwards
        Assert.Equal([1f], loadedAt);
    }

    [Fact]
    public void A_load_without_activation_stays_held_at_90_per_cent_until_the_loader_allows_it()
    {
        using var host = EmptyScenes();
        var loader = host.Spawn<SceneLoadingHandle>();
        loader.LoadToSceneMap(false, null);
        // Five seconds is far beyond the 1.2 seconds in which the activating load above shows its
        // map, so only the missing permission can be holding this one.
        host.StepSeconds(5f);
        Assert.Equal((SceneLoadOperation.ReadyProgress, "Menu"), (loader.loadingScene!.Progress, host.Scenes.ActiveScene.Name));
        loader.AllowActiveScene();
        host.Step();
        Assert.Equal(SceneName.SCENE_MAP, host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_first_time_player_waits_for_the_level_scene_and_is_let_in_a_second_later_with_the_flag_cleared()
    {
        using var host = EmptyScenes();
        var data = host.Spawn<DataManager>();
        var loader = host.Spawn<SceneLoadingHandle>();
        GameSetting._currentProcessValue = 0.5f;
        var shown = new List<float>();
        var barWhenShown = -1f;
        loader.updateProgress = shown.Add;
        // The value -1 would mean that no scene loaded after this point, and 0 that one loaded
        // before the bar had reported anything. Only a full bar at the switch gives 1.
        host.Scenes.SceneLoaded += scene => barWhenShown = shown.Count > 0 ? shown[^1] : 0f;
        loader.isFirstTimeLogin = true;
        loader.CheckFirstTimePlayGame();
        Assert.Contains("StartLoadSceneMap", AnalyticsTracking.calls);
        Assert.Contains("TrackCustomeEvent StartLoadSceneMap", CloudTracking.calls);
        // The two steps bracket the switch: at 1.9 seconds the level scene is still held, at 2.1
        // seconds it is showing.
        host.StepSeconds(1.9f);
        Assert.Equal("Menu", host.Scenes.ActiveScene.Name);       // held: ready at once, let in a real second after the poll sees it
        Assert.True(loader.isFirstTimeLogin);
        Assert.False(data.IsInvoking());                          // the played-time count waits for the level scene
        host.StepSeconds(0.2f);
        Assert.Equal(SceneName.SCENE_GAMEPLAY, host.Scenes.ActiveScene.Name);
        Assert.Equal(1f, barWhenShown);                           // the menu's bar ran to full before the level scene showed
        Assert.Equal(shown.Order(), shown);
        Assert.False(loader.isFirstTimeLogin);
        Assert.True(data.IsInvoking());                           // onLoaded ran: the played time is counted
        // The score of achievement 20 serves as the visible trace of the played-time count. It is
        // read first and compared after three more seconds, so the check does not depend on its
        // starting value.
        var played = DataManager.GetDataModel().achievement.GetAchievementData(20).Score;
        host.StepSeconds(3f);
        Assert.True(DataManager.GetDataModel().achievement.GetAchievementData(20).Score > played);
    }
}
