using System.Globalization;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Events;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Localisation;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;

namespace Quillmarrow.Tools.MapShot;

/// <summary>
/// Looks at the world map's button panel in the window, offline: <c>-- OUT.png [WxH] [slide] [all] [LEVEL]</c> opens the
/// map of a player at LEVEL (default 30) in a window of the given size (default 540x960), closes the popups that greet
/// the visit by their close buttons as a player would, and writes the last frame; with <c>slide</c> the panel is
/// caught halfway through sliding away, as a full-screen window opens; with <c>all</c> every button shows.
/// </summary>
internal static class Program
{
    private const int Frames = 900;
    private const int CloseEvery = 40;                   // frames: a greeting's pop is over, its close button works
    private const int SlideAtFrame = Frames - 2;         // 2 frames of the 21 a slide takes

    private static int Main(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: MapShot OUT.png [WxH] [slide] [LEVEL]");
            return 2;
        }
        var (width, height) = (540, 960);
        if (args.Length > 1 && args[1].Split('x') is [var w, var h])
            (width, height) = (int.Parse(w, CultureInfo.InvariantCulture), int.Parse(h, CultureInfo.InvariantCulture));
        var slide = args.Contains("slide");
        var all = args.Contains("all");
        var level = args.Length > 2 && int.TryParse(args[^1], CultureInfo.InvariantCulture, out var l) ? l : 30;
        AppFolders.PersistentDataPath = Directory.CreateTempSubdirectory("mapshot").FullName;
        Log.AddSink(new ConsoleLogSink());
        using var runtime = new EngineRuntime();
        if (all) Quillmarrow.Map.MapButtonsShowcase.Enable(runtime);
        GameScenes.Register(runtime.Scenes);
        new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();
        var data = new SceneObject("DataManager").AddComponent<DataManager>();
        new SceneObject("I18nManager").AddComponent<I18nManager>();
        GameSetting.IDWorldMap = 1;
        data.GetDataWorldmap(1).Level = level;
        using var window = new ShotWindow(Frames, args[0], width, height);
        var host = window.Host;
        Screen.SetSize(host.Window.Width, host.Window.Height);
        runtime.Scenes.LoadScene(SceneName.SCENE_MAP);
        host.Run(dt =>
        {
            Screen.SetSize(host.Window.Width, host.Window.Height);
            if (runtime.Time.FrameCount % CloseEvery == 0 && runtime.Time.FrameCount < SlideAtFrame) CloseGreeting();
            if (slide && runtime.Time.FrameCount == SlideAtFrame) EventDispatcher.Instance.Dispatch(EventName.HideNavi, null);
            runtime.Step(dt);
            return !runtime.QuitRequested;
        });
        return 0;
    }

    private static void CloseGreeting()
    {
        if (Quillmarrow.UI.UIController.Instance is not { } ui) return;
        foreach (var popup in ui.uiPopupPool.Values)
        {
            if (!popup.IsAlive() || !popup.SceneObject.ActiveInHierarchy) continue;
            // the decoration page offers no way back while its item can be had: the shot declines it all the same
            if (popup is Quillmarrow.Map.SelectOptionController page)
            {
                page.OnClickBackUnlock();
                return;
            }
            // a shown doctor choice ends only with its confirms: the shot hires what it offers first
            if (popup is Quillmarrow.Map.UIChooseDoctor choice && choice.ConfirmShown()) return;
            if (popup.btnClose is { } close)
            {
                close.Click();
                return;
            }
        }
    }
}
