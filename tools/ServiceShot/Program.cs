using System.Globalization;
using Quillmarrow.Core.Ads;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Localisation;
using Quillmarrow.Core.Services;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Services;

namespace Quillmarrow.Tools.ServiceShot;

/// <summary>
/// Looks at the game's services in the window, offline: <c>-- ad|video OUT.png [frames]</c> plays an interstitial
/// or a rewarded video over the world map and writes the last frame as PNG (fewer frames than the ad's length
/// show the countdown, more show the close button); <c>-- panel OUT.png</c> shows the test panel's first window (the
/// window's mouse works: a press or drag by hand or by xdotool acts on it); <c>-- notice DIR</c> leaves three reminders due in the data
/// folder DIR of a returning player, so the next launch of the game on DIR greets the player with them on the map.
/// </summary>
internal static class Program
{
    private const int StartAdsAtFrame = 5;
    private const int ShowAdAtFrame = 80;                 // after the network's one-second load

    private static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "notice") return SeedNotice(args[1]);
        if (args.Length < 2 || args[0] is not ("ad" or "video" or "panel"))
        {
            Console.Error.WriteLine("usage: ServiceShot ad|video|panel OUT.png [FRAMES] | ServiceShot notice DATA_DIR");
            return 2;
        }
        var video = args[0] == "video";
        var panel = args[0] == "panel";
        var frames = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 200;
        AppFolders.PersistentDataPath = Directory.CreateTempSubdirectory("serviceshot").FullName;
        Log.AddSink(new ConsoleLogSink());
        using var runtime = new EngineRuntime();
        GameScenes.Register(runtime.Scenes);
        new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();
        new SceneObject("DataManager").AddComponent<DataManager>();
        runtime.Scenes.LoadScene(SceneName.SCENE_MAP);
        using var window = new ShotWindow(frames, args[1]);
        var host = window.Host;
        runtime.Input = host.Input;                       // the window's mouse, as the game reads it: the panel can be pressed and dragged
        host.Run(dt =>
        {
            Screen.SetSize(host.Window.Width, host.Window.Height);
            if (runtime.Time.FrameCount == 2) new SceneObject("I18nManager").AddComponent<I18nManager>();
            if (panel && runtime.Time.FrameCount == StartAdsAtFrame) OpenPanel();
            if (!panel && runtime.Time.FrameCount == StartAdsAtFrame) AllAdsController.DoStart();
            if (!panel && runtime.Time.FrameCount == ShowAdAtFrame)
            {
                if (video) AllAdsController.ShowRewardedVideo(null, "Default", "AdsDailybonus");
                else AllAdsController.ShowInterstitial("GameWin", "Gamewin", null);
            }
            runtime.Step(dt);
            return !runtime.QuitRequested;
        });
        return 0;
    }

    // the panel as a listed test device sees it, its first window open
    private static void OpenPanel()
    {
        var cheat = new SceneObject(nameof(CheatQA)).AddComponent<CheatQA>();
        PanelOverlay.Place();
        cheat.isDebugAndroid = true;
        (cheat.toggleAds, cheat.Header) = (0, "GameVar");
    }

    private static int SeedNotice(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        AppFolders.PersistentDataPath = Path.GetFullPath(dataDir);
        using var runtime = new EngineRuntime();
        new SceneObject("I18nManager").AddComponent<I18nManager>();
        runtime.Step(0.016f);
        foreach (var (ago, term) in new[] { (3 * 3600, "PushLocal/Push10"), (2 * 3600, "PushLocal/Push7"), (600, "PushLocal/Push26") })
            DeviceNotification.SendNotification(-ago, Localization.Translate(term), 1, "");
        DeviceNotification.SendNotification(86400, Localization.Translate("PushLocal/Push11"), 1, "");   // not due yet
        if (!DataUtils.HasKey("world1_i")) DataUtils.SetString("world1_i", "{\"level\":5}");          // a returning player: the launch goes to the map
        Console.WriteLine("three reminders due, one later, in " + AppFolders.PersistentDataPath);
        return 0;
    }
}
