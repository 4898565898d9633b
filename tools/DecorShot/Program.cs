using System.Numerics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Localisation;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Screens.Tutorial;
using Quillmarrow.UI;

namespace Quillmarrow.Tools.DecorShot;

/// <summary>
/// Looks at the decoration page in the window, offline: <c>-- OUT.png locked|unlockable|edit|hand|covers|gate63</c> opens
/// the map of a player at level 10 who has decorated items 1 and 2, declines the visit's greetings, then shows item 3's
/// unlock page short of stars (locked) or with stars enough (unlockable), or holds on item 2 for its edit page and
/// previews its second look; <c>hand</c> shows a new player's first unlock page with its hint hand, <c>covers</c> the
/// covered rooms of the first hospital, and <c>gate63</c> a player at level 110 opening the gate of the third hospital,
/// caught halfway through the view's move there; <c>tutorial</c> a new player at the first decoration's level, the map's
/// tutorials loaded as the menu loads them, the greetings declined until the first decoration's tutorial shows its
/// first step (the mask and hand on the decoration button, the guide's bubble). The view is brought to the normal map size over the item, so the
/// items on the picture show under the page.
/// </summary>
internal static class Program
{
    private const int Frames = 420;
    private const int CloseEvery = 30;
    private const int OpenAt = 240;
    private const int PreviewAt = 300;
    private const int GateAt = Frames - 24;              // the reveal takes 60 frames: the shot is under halfway, the gate leaving
    private static readonly string[] Modes = ["locked", "unlockable", "edit", "hand", "covers", "gate63", "tutorial"];
    private const float MapViewSize = 4.6f, ItemViewSize = 3.5f;

    private static int Main(string[] args)
    {
        if (args.Length < 2 || !Modes.Contains(args[1]))
        {
            Console.Error.WriteLine("usage: DecorShot OUT.png " + string.Join('|', Modes));
            return 2;
        }
        var mode = args[1];
        AppFolders.PersistentDataPath = Directory.CreateTempSubdirectory("decorshot").FullName;
        Log.AddSink(new ConsoleLogSink());
        using var runtime = new EngineRuntime();
        GameScenes.Register(runtime.Scenes);
        new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();
        var data = new SceneObject("DataManager").AddComponent<DataManager>();
        new SceneObject("I18nManager").AddComponent<I18nManager>();
        GameSetting.IDWorldMap = 1;
        var map = data.GetDataWorldmap(1);
        var newPlayer = mode is "hand" or "tutorial";
        map.Level = mode == "gate63" ? 110 : newPlayer ? 3 : 10;
        map.TotalStars = mode is "locked" || newPlayer ? 1 : mode == "gate63" ? 20 : 6;
        map.CurrentCoin = 1200;
        if (!newPlayer)
        {
            map.dataDecorate.SaveDecorateData(new ModelDecorateData(1, 1, 1, 0));
            map.dataDecorate.SaveDecorateData(new ModelDecorateData(2, 1, 1, 0));
            data.SetTutorial(MapController.TutorialFirstTimeOpenGame, 1);
        }
        if (mode == "gate63")
        {
            GameSetting.Open_Hosp2_Map1 = 1;
            map.dataDecorate.SaveDecorateData(new ModelDecorateData(DecorateController.Gate2, 0, 1, 0));
        }
        ConnectDB.LoadDataDecorate();
        if (mode == "tutorial") ConnectDB.LoadTutorial(GameSetting.IDWorldMap);
        using var window = new ShotWindow(Frames, args[0], 540, 960);
        var host = window.Host;
        Screen.SetSize(host.Window.Width, host.Window.Height);
        runtime.Scenes.LoadScene(SceneName.SCENE_MAP);
        host.Run(dt =>
        {
            Screen.SetSize(host.Window.Width, host.Window.Height);
            var frame = runtime.Time.FrameCount;
            if (mode == "tutorial")
            {
                if (frame % CloseEvery == 0 && TutorialManage.Instance is not { isTutorial: true }) Decline();
            }
            else
            {
                if (frame % CloseEvery == 0 && frame < OpenAt) Decline();
                if (frame == OpenAt) Open(mode);
            }
            if (frame == PreviewAt && mode == "edit") SelectOptionController.Instance?.ChangeUIOption2();
            if (frame == GateAt && mode == "gate63") SelectOptionController.Instance?.UnlockItem();
            runtime.Step(dt);
            return !runtime.QuitRequested;
        });
        return 0;
    }

    private static void Decline()
    {
        if (UIController.Instance is not { } ui) return;
        foreach (var popup in ui.uiPopupPool.Values)
        {
            if (!popup.IsAlive() || !popup.SceneObject.ActiveInHierarchy) continue;
            if (popup is SelectOptionController page) page.OnClickBackUnlock();
            else if (popup is not UIChooseDoctor choice || !choice.ConfirmShown()) popup.btnClose?.Click();   // a doctor choice has no way back: it hires its offer
            return;
        }
    }

    private static void Open(string mode)
    {
        foreach (var name in (string[])["imgHospital", "imgWall"]) SceneObject.FindByName(name)?.SetActive(false);
        if (DecorateController.Instance is not { } decorate || Camera.Main is not { } camera) return;
        if (mode == "edit")
        {
            var item = decorate.Item(2)!;
            Look(camera, item.Transform.Position, ItemViewSize);
            item.SellectChangeOption();
            return;
        }
        if (mode == "covers")
        {
            var rooms = decorate.lockRoom1!.Transform.Position + decorate.lockRoom4!.Transform.Position;
            Look(camera, rooms / 2 + new Vector3(0, MapViewSize * 0.45f, 0), MapViewSize);
            return;
        }
        var row = ConnectDB.dictDecorate[mode switch { "hand" => DecorateController.FirstDecoration, "gate63" => DecorateController.Gate3, _ => 3 }];
        // the player has panned to the closed gate and taps it: the reveal moves the view from there to the third hospital
        if (mode == "gate63") decorate.Transform.LocalPosition = -DecorateController.ParsePosition(row.Pos_options_1) + new Vector3(0, 2f, 0);
        else Look(camera, decorate.Transform.Position + DecorateController.ParsePosition(row.Pos_options_1), MapViewSize);
        UIController.Instance?.InitUISelectDecor(w => (w as SelectOptionController)?.SetData(row.ID, row.Star, row.Options));
    }

    // the view over a point of the picture, a little below the middle of the window: the page covers the lower part
    private static void Look(Camera camera, Vector3 at, float size)
    {
        camera.OrthographicSize = size;
        camera.Transform.Position = new Vector3(at.X, at.Y - size * 0.45f, camera.Transform.Position.Z);
    }
}
