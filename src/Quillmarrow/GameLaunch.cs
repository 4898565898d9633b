using Quillmarrow.Core.Server;
using Quillmarrow.Core.Startup;
using Quillmarrow.Engine;

namespace Quillmarrow.App;

/// <summary>Sets a fresh engine up for the game: its scenes registered by name and the first scene loading.</summary>
public static class GameLaunch
{
    /// <summary>
    /// Registers the scenes and loads the first one; <paramref name="serverBase"/> (null offline) is where
    /// the downloads go. The map's first frame is logged with the time <paramref name="sinceStart"/> gives (since the process started).
    /// </summary>
    public static void Prepare(EngineRuntime runtime, string? serverBase, Func<TimeSpan>? sinceStart = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ServerBase = serverBase;
        DownloadHandle.UseServer(serverBase);                  // after the engine started: its reset clears the endpoints
        APIServerManager.UseServer(serverBase);
        Reachability.ServerAddress = serverBase is null ? null : new Uri(serverBase);
        GameScenes.Register(runtime.Scenes);
        if (sinceStart is not null)
        {
            void OnLoaded(Scene scene)
            {
                if (scene.Name != SceneName.SCENE_MAP) return;
                runtime.Scenes.SceneLoaded -= OnLoaded;
                Log.Info($"{SceneName.SCENE_MAP} shown {sinceStart().TotalMilliseconds:F0} ms after start, frame {runtime.Time.FrameCount}");
            }
            runtime.Scenes.SceneLoaded += OnLoaded;
        }
        runtime.Scenes.LoadScene(GameScenes.FirstScene);
    }

    /// <summary>The server the downloads of this run go to; null plays offline.</summary>
    public static string? ServerBase { get; private set; }
}
