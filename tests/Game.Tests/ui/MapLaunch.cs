using Quillmarrow.Core.Downloads;
using Quillmarrow.Core.Launch;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.UI;

/// <summary>The game launched offline from its first scene, as the scene builders make it, up to the map.</summary>
internal static class MapLaunch
{
    /// <summary>Game time the offline road to the map may take.</summary>
    public const float RoadSeconds = 30f;

    /// <summary>
    /// Starts the first scene with no server and no network, and steps until the map is the active scene (or the road's
    /// time runs out). The player has agreed to the privacy notice before, as a returning player has.
    /// </summary>
    public static void Offline(TestHost host)
    {
        PrivacyConsent.Agree();
        DownloadHandle.UseServer(null);
        Quillmarrow.Core.Util.ReachabilityMonitor.platformReachable = () => false;
        GameScenes.Register(host.Scenes);
        host.Scenes.LoadScene(GameScenes.FirstScene);
        host.StepUntil(() => host.Scenes.ActiveScene.Name == SceneName.SCENE_MAP, RoadSeconds, "the offline road reaches the map");
    }

    /// <summary>As <see cref="Offline"/>, then closes the popups that greet the visit, as a player does before using the map.</summary>
    public static void OfflineGreeted(TestHost host)
    {
        Offline(host);
        host.Step(2);                                              // the greetings start at the end of the map's first frame
        Quillmarrow.Tests.Map.MapGreetings.CloseAll(host);
    }
}
