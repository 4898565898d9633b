using System.Numerics;
using Quillmarrow.Core.Audio;
using Quillmarrow.Core.Game;
using Quillmarrow.Devices;
using Quillmarrow.Devices.Beds;
using Quillmarrow.Engine;
using Quillmarrow.Level;
using Quillmarrow.Level.Nurse;
using Quillmarrow.Level.Patients;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Core.Data;

namespace Quillmarrow.Tests.Devices;

/// <summary>
/// A headless level as the game builds it: the player's data at a level of a hospital, the level scene with the
/// hospital's level object and its stations, and the level controller; started with <see cref="Play"/>.
/// </summary>
internal sealed class LevelHost : IDisposable
{
    private LevelHost(DataHost data, int hospital, int level)
    {
        Data = data;
        Hospital = hospital;
        GameSetting.IDWorldMap = 1;
        data.Manager.GetDataWorldmap(1).Level = level;
        GameSetting.IsEndLess = true;
        GameSetting.INTEndLess = hospital;
        Screen.SetSize(1800, 1000);       // a screen that keeps the level object at scale 1
    }

    public DataHost Data { get; }

    public TestHost Host => Data.Host;

    public int Hospital { get; }

    public HospitalView View { get; private set; } = null!;

    public GameController Controller { get; private set; } = null!;

    public DevicesController Registry => DevicesController.Instance!;

    public NurseController Nurse => NurseController.Instance!;

    public NurseMovement NurseWalk => Nurse.nurseMovement!;

    /// <summary>The sound operations asked for since the level was made.</summary>
    public Quillmarrow.Core.Util.CallRecorder Sounds => AudioManager.calls;

    /// <summary>
    /// A level of <paramref name="hospital"/> at player level <paramref name="level"/>, with what the player's data
    /// should hold before the level object is made (owned beds, upgrades, shown levels).
    /// </summary>
    public static LevelHost Create(int hospital, int level, Action<LevelHost>? before = null, int doctorsEach = 2)
    {
        var data = DataHost.Create();
        TutorialsSeen.Save(data.Manager);                       // a player who has seen the tutorials: they have tests of their own
        var host = new LevelHost(data, hospital, level);
        HireDoctors(doctorsEach);
        before?.Invoke(host);
        host.Build();
        return host;
    }

    /// <summary>Doctors of every speciality, a woman then a man, so every patient's call is answered (two each unless asked).</summary>
    public static void HireDoctors(int each = 2)
    {
        for (var k = 1; k <= 5; k++)
            for (var i = 0; i < each; i++) GameData.SetDataDoctor(k, i % 2);
    }

    /// <summary>Builds the level scene; the first levels place the hospital at once, later ones when asked.</summary>
    public void Build()
    {
        SceneGameplayBuilder.Build(Host.Scenes.ActiveScene);
        Host.Step();
        if (SceneObject.FindFirstOfType<HospitalView>() is null) ManagerHospital.Instance!.InsHos();
        Host.Step();
        View = SceneObject.FindFirstOfType<HospitalView>()!;
        Controller = GameController.Instance ?? new SceneObject(nameof(GameController)).AddComponent<GameController>();
        Host.Step();
    }

    /// <summary>The level starts: it plays and every station is told.</summary>
    public LevelHost Play()
    {
        // a level with no end and no failure of its own, so the stations play on whatever its row says
        GameSetting.Mode = -1;
        GameSetting.Condition1 = GameSetting.Condition2 = 0;
        Controller.PlayGame();
        Sounds.Clear();
        Host.Step();
        return this;
    }

    public T Station<T>(int id) where T : Quillmarrow.Devices.Devices => Assert.IsType<T>(Registry._Devices_All[id]);

    public DevicesBed Bed(int number) => Station<DevicesBed>(DevicesController.FirstBedId + number);

    /// <summary>Taps a station where the player sees it, through the engine's input.</summary>
    public void Tap(Quillmarrow.Devices.Devices station) => Host.TapWorld(Center(station));

    /// <summary>Presses and releases on a bed, as a player's finger does.</summary>
    public void Press(Quillmarrow.Devices.Devices station)
    {
        var screen = Camera.Main!.WorldToScreen(Center(station));
        Host.Press(screen);
        Host.Release(screen);
    }

    /// <summary>A press on a station, a UI control taking the selection, then the release.</summary>
    public void PressThenSelect(Quillmarrow.Devices.Devices station, Selectable control)
    {
        var screen = Camera.Main!.WorldToScreen(Center(station));
        Host.Press(screen);
        UiEvents.Selected = control;
        Host.Release(screen);
    }

    private static Vector2 Center(Quillmarrow.Devices.Devices station)
    {
        var b = station._collider!.Bounds;
        return new Vector2(b.X + b.Width / 2, b.Y + b.Height / 2);
    }

    /// <summary>A patient with its sickness, stay and bed requests (stay time, order ids) as the order draw would give it.</summary>
    public CusObject Patient(int sick, float stay = 10f, params (float At, int[] Orders)[] requests)
    {
        var o = new SceneObject("Patient", View.SceneObject);
        var cus = o.AddComponent<CusObject>();
        cus.id_Sick = sick;
        cus.TimeHospitalBed_Cus = stay;
        for (var k = 0; k < requests.Length; k++)
        {
            if (k == 0) cus._Bed_Order1 = requests[k].At;
            if (k == 1) cus._Bed_Order2 = requests[k].At;
            if (k == 2) cus._Bed_Order3 = requests[k].At;
            var items = k == 0 ? cus.LstOrder1 : k == 1 ? cus.LstOrder2 : cus.LstOrder3;
            items.AddRange(requests[k].Orders);
        }
        return cus;
    }

    /// <summary>The patient has got up from its bed and paid (or is already gone).</summary>
    public static bool Paid(CusObject cus) => !cus.IsAlive() || cus._CusOrder is { } o && o._ObjOrder[CusOrder.GroupCoinFinish];

    /// <summary>Serves every item of the patient's open order, as the nurse does one by one.</summary>
    public static void ServeAll(CusObject cus)
    {
        for (var i = 0; i < cus.Lst_IdOrder.Count; i++)
        {
            if (cus.Lst_IdOrder[i] == 0) continue;
            cus.Lst_IdOrder[i] = 0;
            cus.MedicineFinish();
        }
    }

    /// <summary>Steps until the condition holds, failing after <paramref name="seconds"/> of game time.</summary>
    public void StepUntil(Func<bool> condition, float seconds = 30f, string what = "the condition") =>
        Host.StepUntil(condition, seconds, what + " comes");

    /// <summary>Steps until the nurse has walked every queued tap and ended the last visit's pause.</summary>
    public void StepUntilNurseDone(string what, float seconds = 30f) =>
        StepUntil(() => Nurse._l_End.Count == 0 && !NurseWalk.isMoving && NurseWalk.isNurseReady && !NurseWalk.isNurseBusy, seconds, what);

    public void Dispose() => Data.Dispose();
}
