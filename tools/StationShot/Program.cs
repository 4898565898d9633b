using System.Globalization;
using System.Numerics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Startup;
using Quillmarrow.Devices;
using Quillmarrow.Devices.Beds;
using Quillmarrow.Devices.Counters;
using Quillmarrow.Devices.Scanners;
using Quillmarrow.Engine;
using Quillmarrow.Level;
using Quillmarrow.Level.Patients;
using Quillmarrow.Map;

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
    private const float CharacterScale = 0.8f;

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
            if (runtime.Time.FrameCount == 2) Start();
            if (runtime.Time.FrameCount == StageAtFrame) Stage(hospital);
            runtime.Step(dt);
            return !runtime.QuitRequested;
        });
        return 0;
    }

    /// <summary>The level starts: its hospital placed and every station told.</summary>
    private static void Start()
    {
        if (SceneObject.FindFirstOfType<HospitalView>() is null) ManagerHospital.Instance?.InsHos();
        new SceneObject(nameof(GameController)).AddComponent<GameController>().PlayGame();
    }

    private static void Stage(int hospital)
    {
        var controller = SceneObject.FindFirstOfType<GameController>()!;
        var view = SceneObject.FindFirstOfType<HospitalView>()!;
        var registry = DevicesController.Instance!;
        if (hospital == 2)
        {
            GameConfigManager.Instance!.tableGameConfig!.DelaySOS = 1f;    // the ambulances come at once for the picture
            foreach (var sick in new[] { 2, 4 })
            {
                var cus = Patient(view, sick, 30f);
                cus.isSoS = true;                  // an ambulance patient lies on its lane until it is treated or lost
                cus.SetBedSOS();
            }
            return;
        }
        // every sickness in a bed, under a doctor
        for (var sick = 1; sick <= 5; sick++)
        {
            var cus = Patient(view, sick, 40f, sick == 3 ? (0.2f, [DevicesECG.OrderEcg]) : (0f, []));
            if (!cus.SetCusOnBed()) continue;
            var bed = cus.Bed!;
            var doctors = Quillmarrow.Level.Doctors.DoctorController.Instance!;
            doctors.ID_Bed = bed.Id_Bed;
            var doctor = doctors.InsDoctor(sick, sick % 2, 0);
            doctor.SceneObject.Transform.LocalScale = new Vector3(CharacterScale);
            doctor.Transform.Position = doctor.pOff;
            doctor.StartExamine();
            cus.timeBed = 4f * sick;
        }
        // the third patient's ECG request: on the machine at once
        var ecgPatient = registry.Get<DevicesBed>(DevicesController.FirstBedId + 3)?._cus;
        if (ecgPatient is not null)
        {
            ecgPatient._CusOrder!.OrderService(1);
            ecgPatient.isCheckOrder = true;
            ecgPatient._CusOrder.ClickOderDevices();
        }
        // the sixth bed just left dirty
        var dirty = registry.Get<DevicesBed>(DevicesController.FirstBedId + 6)!;
        dirty._cus = Patient(view, 1, 1f);
        dirty.isStart_Bed = true;
        dirty._cus.StartRoutine(dirty._cus.CusFinishOrder());
        dirty.Reset_Bed();
        // the lab worker on her way to a batch of two
        var lab = registry.Get<DevicesCounterTest>(DevicesController.IdTestCounter)!;
        lab.AddOrder(2, null);
        lab.AddOrder(5, null);
        lab.StartQTest();
        if (hospital == 3) SupplyStage.Stage(registry);
        // three taps waiting for the nurse
        foreach (var id in new[] { DevicesController.IdCheckup, DevicesController.FirstBedId + 6, DevicesController.IdTestCounter })
            registry.Get(id)?.ClickDevices();
    }

    private static CusObject Patient(HospitalView view, int sick, float stay, (float At, int[] Orders) request = default)
    {
        var o = new SceneObject("Patient", view.SceneObject);
        o.Transform.LocalScale = new Vector3(CharacterScale);
        var skeleton = o.AddComponent<SkeletonAnimation>();
        skeleton.Load(PatientRig.Paths[sick % PatientRig.Paths.Length]);
        skeleton.SetSkin(PatientRig.Skins[(sick - 1) % PatientRig.Skins.Length]);
        skeleton.SetAnimation(0, PatientRig.Lay, true);
        var cus = o.AddComponent<CusObject>();
        cus.id_Sick = sick;
        cus.TimeHospitalBed_Cus = stay;
        if (request.Orders is { Length: > 0 })
        {
            cus._Bed_Order1 = request.At;
            cus.LstOrder1.AddRange(request.Orders);
        }
        return cus;
    }
}
