using System.Globalization;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Localisation;
using Quillmarrow.Core.Server;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.UI;

namespace Quillmarrow.Tools.PopupShot;

/// <summary>
/// Draws one popup over the world map in the game's window, offline, and writes the last frame as PNG, so a layout
/// can be looked at: <c>-- PATH OUT.png [frames] [language]</c>. The data-choice popup is shown with two sample copies, the warning with its red OK, the thank-you popup with three gifts. The result screens'
/// paths are in <see cref="ResultShots"/> and <see cref="LevelResultShots"/>, the navigator's in <see cref="NavigatorShots"/>,
/// the upgrade screen's in <see cref="UpgradeShots"/>, the album's and its banner's in <see cref="AlbumShots"/>, the smile
/// box's and the mini-game win screen's in <see cref="SmileBoxShots"/>, the rate question's and the level jump's in
/// <see cref="GiftShots"/>, the login calendar's and the daily box's in <see cref="DailyShots"/>, the piggy bank's in
/// <see cref="PiggyBankShots"/>, the welcome-back screens' in <see cref="WelcomeBackShots"/>.
/// </summary>
internal static class Program
{
    private const int OpenAtFrame = 20;

    private static int Main(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: PopupShot TEMPLATE_PATH OUT.png [FRAMES] [LANGUAGE]");
            return 2;
        }
        var path = args[0];
        var frames = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 90;
        var language = args.Length > 3 ? args[3] : "en";
        AppFolders.PersistentDataPath = Directory.CreateTempSubdirectory("popupshot").FullName;
        Log.AddSink(new ConsoleLogSink());
        using var runtime = new EngineRuntime();
        GameScenes.Register(runtime.Scenes);
        new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();   // the top bar reads the tables and the saved data
        new SceneObject("DataManager").AddComponent<DataManager>();
        PurchaseShots.Prepare(path, runtime);
        runtime.Scenes.LoadScene(SceneName.SCENE_MAP);
        using var window = new ShotWindow(frames, args[1]);
        var host = window.Host;
        host.Renderer.RequestGlyphRanges(GlyphRanges.ForLanguage(language));
        host.Run(dt =>
        {
            Screen.SetSize(host.Window.Width, host.Window.Height);
            if (runtime.Time.FrameCount == 2)
            {
                new SceneObject("I18nManager").AddComponent<I18nManager>();
                Localization.SetLanguage(language);
            }
            if (runtime.Time.FrameCount == OpenAtFrame && !LevelResultShots.TryOpen(path, runtime) && !UpgradeShots.TryOpen(path, runtime)
                && !AlbumShots.TryOpen(path, runtime) && !ChooseDoctorShots.TryOpen(path) && !PurchaseShots.TryOpen(path)
                && !PiggyBankShots.TryOpen(path, runtime)) Open(path);
            LevelResultShots.Frame();
            AlbumShots.Frame();
            PurchaseShots.Frame();
            UpgradeShots.Frame();
            runtime.Step(dt);
            return !runtime.QuitRequested;
        });
        return 0;
    }

    private static void Open(string path)
    {
        var ui = UIController.Instance;
        if (ui is null || EffectShots.TryOpen(path) || SmileBoxShots.TryOpen(path) || ResultShots.TryOpen(path) || NavigatorShots.TryOpen(path)) return;
        if (GiftShots.TryOpen(path) || DailyShots.TryOpen(path) || WelcomeBackShots.TryOpen(path)) return;
        if (path == UIConstants.UIWarning)
        {
            ui.InitUIWarning(w => (w as WarningController)?.SetTextContent(WarningController.WARNING_TYPE.NAME_LENGHT, 12));
            return;
        }
        if (path == UIConstants.UIThankUpdate)
        {
            UIThankUpdate.item = new ItemThankUpdate { ListID = [1, 4, 5], ListReward = [500, 30, 2] };
            ui.InitThankUpdate(null);
            return;
        }
        if (path != UIConstants.UIConfirmLogin)
        {
            ui.OpenPopupWindows(path);
            return;
        }
        var popup = Resources.Instantiate(path, ui.uiCanvas?.SceneObject)?.GetComponent<ConfirmLogin>();
        popup?.ShowInfo(null, new StorageData { mapId = 2, levelId = 57, playerGem = 1240, coins = 8350, lastTimeSync = "2026/12/29 21:14:05" },
            null, new StorageData { mapId = 1, levelId = 23, playerGem = 95, coins = 1720 });
    }
}
