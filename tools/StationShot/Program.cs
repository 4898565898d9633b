using System.Globalization;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;

namespace Quillmarrow.Tools.StationShot;

/// <summary>
/// Plays a staged level in the game's window, offline, and writes the last frame as PNG, so the stations at work
/// can be looked at: <c>-- HOSPITAL OUT.png [frames]</c>. Hospital 1 shows patients of every sickness in bed under
/// their stay bars, an ECG scan, the lab worker walking to her machine, three queued taps and a dirty bed;
/// hospital 2 shows an ambulance driving in with the gate open.
/// </summary>
internal static class Program
{
    private const int StageAtFrame = 120;       // after the level start's unlock ceremonies

    private static int Main(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: StationShot HOSPITAL OUT.png [FRAMES]");
            return 2;
        }
        var hospital = int.Parse(args[0], CultureInfo.InvariantCulture);
        var frames = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 400;
        AppFolders.PersistentDataPath = Directory.CreateTempSubdirectory("stationshot").FullName;
        Log.AddSink(new ConsoleLogSink());
        using var runtime = new EngineRuntime();
        GameScenes.Register(runtime.Scenes);
        new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();
        var data = new SceneObject("DataManager").AddComponent<DataManager>();
        GameSetting.IDWorldMap = 1;
        data.GetDataWorldmap(1).Level = hospital switch { 2 => 80, 3 => 150, _ => 40 };
        TutorialsDone.Save();                           // the stations at work, no tutorial over them
        GameSetting.IsEndLess = true;
        GameSetting.INTEndLess = hospital;
        UpgradeData.LoadLocalCfg(hospital);
        GameData.SetSlot(GameSetting.DeviceID[0], 6);      // all six ward beds bought
        using var window = new ShotWindow(frames, args[1]);
        var host = window.Host;
        runtime.Scenes.LoadScene(SceneName.SCENE_GAMEPLAY);
        host.Run(dt =>
        {
            Screen.SetSize(host.Window.Width, host.Window.Height);
            if (runtime.Time.FrameCount == 2) StationStage.Start();
            if (runtime.Time.FrameCount == StageAtFrame) StationStage.Stage(hospital);
            runtime.Step(dt);
            return !runtime.QuitRequested;
        });
        return 0;
    }
}
