using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Downloads;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Util;
using Quillmarrow.Engine;
using Quillmarrow.Testing;
using ReachabilityMonitor = Quillmarrow.Core.Util.ReachabilityMonitor;

namespace Quillmarrow.Tests.Core.Launch;

/// <summary>
/// One launch of the game's first scene on a headless host whose data folder is shared by the launches of a test,
/// so a second launch finds what the first one stored. Online launches point the downloads at a server address.
/// </summary>
public sealed class StartupLaunch : IDisposable
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(20);   // real time for loopback downloads

    private StartupLaunch(TestHost host, DataController controller)
    {
        Host = host;
        Controller = controller;
    }

    public TestHost Host { get; }
    public DataController Controller { get; }

    /// <summary>
    /// Starts the first scene as the game builds it (the network watcher, the scene loader, the data controller and
    /// the analytics wrapper whose start sets off the download); the link answers as <paramref name="online"/> says.
    /// </summary>
    public static StartupLaunch Start(string dataFolder, string? server, bool online = true, Action<TestHost>? beforeScene = null)
    {
        var host = TestHost.Create();
        AppFolders.PersistentDataPath = dataFolder;     // before the preferences store opens
        DownloadHandle.UseServer(server);
        ReachabilityMonitor.platformReachable = () => online;
        GameScenes.Register(host.Scenes);
        host.Scenes.Register(SceneName.SCENE_MAINMENU, static _ => { });   // the road stops where start-up hands over
        host.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name != SceneName.SCENE_DOWNLOAD) return;
            var verifier = host.Scenes.FindAllOfType<InternetReachabilityVerifier>(includeInactive: true).Single();
            verifier.isReachable = () => online;
        };
        beforeScene?.Invoke(host);
        host.Scenes.LoadScene(GameScenes.FirstScene);
        host.Step();
        var controller = DataController.Instance ?? throw new InvalidOperationException("the first scene has no data controller");
        return new StartupLaunch(host, controller);
    }

    /// <summary>Steps frames until start-up asks for the menu scene; fails after the deadline.</summary>
    public void RunToMenu() => StepUntil(() => AnalyticsTracking.calls.Contains("StartLoadSceneMenu"));

    public void StepUntil(Func<bool> condition) =>
        Host.StepUntil(condition, Deadline, () => "start-up did not get there in time; events: " + string.Join(", ", AnalyticsTracking.calls));

    public void Dispose() => Host.Dispose();
}
