using Quillmarrow.Core.Ads;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Localisation;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Level;
using Quillmarrow.Map;
using Quillmarrow.Screens.Hud;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Shop.Purchase;
using Quillmarrow.UI;

namespace Quillmarrow.Tools.OfferShot;

/// <summary>
/// Shows one of the offer and economy popups in the game's window, offline, and writes the last frame as PNG:
/// <c>-- OUT.png needmore|buyboost|nevergiveup|noads|dontgiveup|lostheart|lostheart3|lostheartfull|convert</c>, and the timed offers' shots (<see cref="PackShots"/>). "needmore" and
/// "buyboost" play a timed level of level 14 with its HUD (time running out below the first goal, with a video ready
/// and the revive pack due; a tap on the speed booster with none held); "nevergiveup" and "noads" lose that level,
/// decline the continue and go on from the lose screen until the offer opens over the upgrade screen; the others
/// open over the world map.
/// </summary>
internal static class Program
{
    private const int UpgradeAtFrame = 40;
    private const int StartAtFrame = 70;
    private const int SetAtFrame = 100;
    private const int OpenAtFrame = 30;
    private const int Frames = 300;
    private const int LoseRoadFrames = 900;         // the loss, the lose screen's coins and the restart behind the upgrade screen

    private static int Main(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: OfferShot OUT.png needmore|buyboost|nevergiveup|noads|dontgiveup|lostheart|lostheart3|lostheartfull|convert");
            return 2;
        }
        var mode = args[1];
        var loseRoad = mode is LoseRoad.NeverGiveUp or LoseRoad.NoAds;
        var inLevel = loseRoad || mode is "needmore" or "buyboost";
        AppFolders.PersistentDataPath = Directory.CreateTempSubdirectory("offershot").FullName;
        Log.AddSink(new ConsoleLogSink());
        using var runtime = new EngineRuntime();
        GameScenes.Register(runtime.Scenes);
        new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();
        new SceneObject("DataManager").AddComponent<DataManager>();
        TutorialsDone.Save();                           // the offers as a player who has seen the tutorials meets them
        if (!inLevel) runtime.Scenes.LoadScene(SceneName.SCENE_MAP);
        using var window = new ShotWindow(loseRoad ? LoseRoadFrames : Frames, args[0]);
        var host = window.Host;
        host.Renderer.RequestGlyphRanges(GlyphRanges.ForLanguage("en"));
        host.Run(dt =>
        {
            Screen.SetSize(host.Window.Width, host.Window.Height);
            var frame = runtime.Time.FrameCount;
            if (frame == 2)
            {
                new SceneObject("I18nManager").AddComponent<I18nManager>();
                Localization.SetLanguage("en");
                DataManager.GetInstance()?.GetDataWorldmap(1).Level = PackShots.Has(mode) ? PackShots.Level : 14;
                if (PackShots.Has(mode)) PackShots.Prepare();
                IAPController.DoInit();
                AllAdsController.DoStart();
                if (inLevel)
                {
                    UIController.Place();
                    runtime.Scenes.LoadScene(SceneName.SCENE_GAMEPLAY);
                }
            }
            if (inLevel && frame == UpgradeAtFrame) UpgradeController.Instance?.OnClickBtnPlay();
            if (inLevel && frame == StartAtFrame) GoalController.Instance?.OnClickBtnClose();
            if (inLevel && frame == SetAtFrame) InLevel(mode);
            if (!inLevel && frame == OpenAtFrame) OverMap(mode);
            runtime.Step(dt);
            return !runtime.QuitRequested;
        });
        return 0;
    }

    // A timed coin level whose time is about to run out below its first goal, or a booster tap with none held.
    private static void InLevel(string mode)
    {
        GameSetting.Mode = 1;
        GameSetting.Type = 1;
        GameSetting.Time = 90;
        (GameSetting.Goal1, GameSetting.Goal2, GameSetting.Goal3) = (40, 60, 80);
        GameSetting._CoinCusFinish = 28;
        var game = GameController.Instance;
        if (UIGameplay.Instance is { } hud)
        {
            hud.LoadInfoTopBar();
            hud.SetTextComplete(GameSetting._CoinCusFinish);
        }
        if (mode is LoseRoad.NeverGiveUp or LoseRoad.NoAds)
        {
            LoseRoad.Start(mode);
            if (game is not null) game._TimePlay = 0.05f;
            return;
        }
        if (mode == "needmore")
        {
            DataManager.GetDataModel().common.SetInt(NeedMoreController.KeyTimeLoseCount, 2);
            if (game is not null) game._TimePlay = 0.05f;
            return;
        }
        if (game is not null) game._TimePlay = 40;
        DataManager.GetDataModel().currency.Boost1 = 0;
        DataManager.GetDataModel().currency.CurrentGem = 35;
        UIGameplay.Instance?.BtnBoot2();
    }

    private static void OverMap(string mode)
    {
        var ui = UIController.Instance;
        if (ui is null) return;
        var data = DataManager.GetDataModel();
        if (PackShots.Has(mode))
        {
            PackShots.Open(ui, mode);
            return;
        }
        switch (mode)
        {
            case "dontgiveup":
                DataManager.GetInstance()?.GetDataWorldmap(1).CurrentCoin = 60;
                GameSetting.streakLoseDontGiveUp = 3;
                DontGiveUpManager.CanAutoShowPopup();
                ui.InitUIDontGiveUp(w => (w as DontGiveUpController)?.locationInit = DontGiveUpController.LocationGameLose);
                break;
            case "lostheart":
                HeartController.SetNumHeart(0);
                data.currency.CurrentGem = 40;
                ui.InitUILostHeart();
                break;
            case "lostheart3":                                   // two hearts lost just now: the next one is on its way
                HeartController.MinusHeart(true);
                HeartController.MinusHeart(true);
                ui.InitUILostHeart();
                break;
            case "lostheartfull":
                ui.InitUILostHeart();
                break;
            default:
                data.currency.CurrentGem = 25;
                ui.InitUIConvert(INSUFFICIENT_TYPE.COIN, 150, null, false);
                break;
        }
    }
}
