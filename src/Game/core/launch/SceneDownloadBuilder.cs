using System.Numerics;

namespace Quillmarrow.Core.Launch;

/// <summary>
/// Builds the first scene: the title, the nurse and the loading bar with its percentage text, the frame-rate
/// choice by the machine's memory, the localisation manager, the network watcher, the scene loader that moves on
/// to the menu, the data controller that fetches the version file and the database, and the analytics wrapper
/// whose start sets that off.
/// </summary>
public static class SceneDownloadBuilder
{
    public const float BarY = -640f;

    public static void Build(Scene scene)
    {
        new SceneObject(nameof(I18nManager)).AddComponent<I18nManager>();
        AudioManager.Create();                       // lives for the whole run: every later cue plays through it
        SceneLook.MainCamera(SceneLook.Wall);
        new SceneObject(nameof(Util.FPSCounter)).AddComponent<Util.FPSCounter>();   // the frame rate this machine's memory allows
        var canvas = SceneLook.Canvas("Canvas");
        SceneLook.FloorBand(canvas, 640);
        SceneLook.TitlePanel(canvas, "", 420);
        SceneLook.Subtitle(canvas, "Scene/Opening");
        SceneLook.Nurse(canvas, new Vector2(0, -200), 560);
        var bar = SceneLook.LoadingBar(canvas, BarY);
        PlaceSplash(canvas);
        var root = new SceneObject("SceneDownload");
        var network = new SceneObject(nameof(Util.ReachabilityMonitor));
        network.AddComponent<Util.InternetReachabilityVerifier>();              // first: the watcher hears it from its start
        network.AddComponent<Util.ReachabilityMonitor>();
        root.AddComponent<SceneLoadingHandle>();
        var controller = root.AddComponent<DataController>();
        controller.loadingBar = bar;
        new SceneObject(nameof(AnalyticsTracking)).AddComponent<AnalyticsTracking>();   // its start sets off the version-file download
        new SceneObject(nameof(AnalyticsManager)).AddComponent<AnalyticsManager>();
        ServicesPlacement.Place();
    }

    // The splash lays the title, the nurse and the floor out by the window's shape: the title hangs from the top, the
    // nurse stands on the bottom edge's band (the plants of wider layouts are not in this scene).
    private static void PlaceSplash(SceneObject canvas)
    {
        var splash = canvas.AddComponent<ControlSplash>();
        splash.logo = Anchored(canvas.Find("imgPanel"), new Vector2(0.5f, 1f));
        splash.character = Anchored(canvas.Find("imgNurse"), new Vector2(0.5f, 0f));
        splash.bg = canvas.Find("imgFloor")?.GetComponent<RectTransform>();
        splash.Apply(ControlSplash.ForScreen());
    }

    private static RectTransform? Anchored(SceneObject? part, Vector2 edge)
    {
        if (part?.GetComponent<RectTransform>() is not { } box) return null;
        (box.AnchorMin, box.AnchorMax, box.Pivot) = (edge, edge, edge);
        return box;
    }
}
