using System.Globalization;
using Quillmarrow.Core.Downloads;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Server;
using Quillmarrow.Engine;

namespace Quillmarrow.App;

/// <summary>Sets a fresh engine up for the game: its scenes registered by name and the first scene loading.</summary>
public static class GameLaunch
{
    /// <summary>
    /// Registers the scenes and loads the first one; <paramref name="serverBase"/> (null offline) is where
    /// the downloads go. Each start-up scene, and the map or level scene after them, is logged as it shows
    /// with the time <paramref name="sinceStart"/> gives (since the process started).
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
                var ms = sinceStart().TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture);
                var frame = runtime.Time.FrameCount.ToString(CultureInfo.InvariantCulture);
                // the first scene's bar stop: its run is one of the start-up's designed waits
                var stop = scene.Name == SceneName.SCENE_MAINMENU
                    ? "; first bar stopped at " + GameSetting._currentProcessValue.ToString("F3", CultureInfo.InvariantCulture)
                    : "";
                Log.Info($"{scene.Name} shown {ms} ms after start, frame {frame}{stop}");
                if (scene.Name is SceneName.SCENE_MAP or SceneName.SCENE_GAMEPLAY) runtime.Scenes.SceneLoaded -= OnLoaded;
            }
            runtime.Scenes.SceneLoaded += OnLoaded;
        }
        runtime.Scenes.LoadScene(GameScenes.FirstScene);
    }

    /// <summary>
    /// Why a run agrees to the privacy notice by itself, or null when the player is asked: "--agree-privacy", the
    /// development level of "--level N", or the hospital preview of <c>QUILLMARROW_HOSPITAL</c>.
    /// </summary>
    public static string? ScriptedConsent(bool agreePrivacy, int? level)
    {
        if (agreePrivacy) return "--agree-privacy";
        if (level is not null) return "--level";
        return string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(Quillmarrow.Level.SceneGameplayBuilder.HospitalVariable))
            ? null
            : Quillmarrow.Level.SceneGameplayBuilder.HospitalVariable;
    }

    /// <summary>The server the downloads of this run go to; null plays offline.</summary>
    public static string? ServerBase { get; private set; }
}
