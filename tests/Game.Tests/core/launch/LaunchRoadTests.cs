/*
 * Drives a launch from the first scene to the level scene or the map, against a loopback server or
 * offline. Folder, save, consent and reachability are set first; then the first scene is loaded
 * and the host is stepped until the expected scene is active, while a handler records the scenes
 * passed.
 */
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Downloads;
using Quillmarrow.Core.Launch;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Launch;

public class LaunchRoadTests
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(30);     // real time for the loopback downloads

    [Theory]
    [InlineData(false, true, SceneName.SCENE_GAMEPLAY)]
    [InlineData(true, true, SceneName.SCENE_MAP)]
    [InlineData(true, false, SceneName.SCENE_MAP)]                 // offline: the packaged copies carry the road
    public async Task The_whole_road_runs_from_the_first_scene_to_the_level_scene_for_a_new_player_and_the_map_otherwise(bool hasPlayed, bool online, string expected)
    {
        await using var server = await ServerRun.StartAsync();
        using var host = TestHost.Create();
        AppFolders.PersistentDataPath = server.GameData;
        // This stored level is what makes the player count as having played; without it the road
        // ends in the level scene.
        if (hasPlayed) DataUtils.SetString("world1_i", "{\"level\":5}");
        PrivacyConsent.Agree();                      // the consent has its own scenario: here the player agreed before
        DownloadHandle.UseServer(online ? server.Address : null);
        Quillmarrow.Core.Util.ReachabilityMonitor.platformReachable = () => online;
        GameScenes.Register(host.Scenes);
        host.Scenes.LoadScene(GameScenes.FirstScene);

        var seen = new List<string>();
        // Subscribed after LoadScene, yet the first scene is still expected in the list, because
        // the load is reported during the steps that follow.
        host.Scenes.SceneLoaded += scene => seen.Add(scene.Name);
        host.StepUntil(() => host.Scenes.ActiveScene.Name == expected, Deadline, () => "the road stopped; scenes seen: " + string.Join(" > ", seen));
        Assert.Equal([SceneName.SCENE_DOWNLOAD, SceneName.SCENE_MAINMENU, expected], seen);
        if (!online) return;
        var version = DataUtils.GetString("VersionApp", "");
        Assert.False(string.IsNullOrEmpty(DataUtils.GetString("VersionDB" + version, "")), "the database's tag is stored once it is unpacked");
        Assert.True(Directory.Exists(Path.Combine(server.GameData, "Database")));
    }
}
