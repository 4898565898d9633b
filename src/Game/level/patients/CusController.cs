using System.Numerics;

namespace Quillmarrow.Level.Patients;

/// <summary>
/// The level's patients. Until the patients are built it counts the served orders the stations report, holds the
/// patients present and the level's item icons, and records what the level controller asks of it; the fast-serve
/// step reaches the nurse.
/// </summary>
public sealed partial class CusController : Component
{
    /// <summary>Patients in arrival order.</summary>
    public List<CusObject> _ListCus = [];

    /// <summary>Order-bubble backgrounds: 0 normal, 1 test tube, 2 three items.</summary>
    public Sprite?[] _SprBubble = [];

    /// <summary>Doctor-call icon: 0 no doctor free, 1 to 5 by sickness.</summary>
    public Sprite?[] _SpritesDoctor = [];

    /// <summary>Bed-reward icon: 0 no coin, 1 two coins, 2 four coins or a smile.</summary>
    public Sprite?[] _SpritesIcon = [];

    /// <summary>Finish pop-up icon: 0 coins, 1 smile, 2 one treated patient.</summary>
    public Sprite?[] _SpritesIconFinishOrder = [];

    /// <summary>Walking speed of the patients.</summary>
    public float _speedCus = 1.5f;

    /// <summary>The six queue points; 0 and 1 lead to the chairs.</summary>
    public CusPoint?[] _NextPoint = [];

    /// <summary>The two chair seats, targets of queue points 0 and 1.</summary>
    public SceneObject?[] _PointChair = [];

    /// <summary>One exit waypoint per queue point.</summary>
    public SceneObject?[] _OffPoint = [];

    /// <summary>Where leaving patients disappear.</summary>
    public SceneObject? _PointOut;

    /// <summary>Ward patients that hold or walk to a queue point.</summary>
    public int MinCusInit;

    /// <summary>Patience of ward and ambulance patients before the welcome-back bonus.</summary>
    public static float TimeWait_Cus = 60f, TimeWait_CusSos = 60f;

    public Sprite?[] _SpritesService = [];
    public Sprite?[] _SpritesMedicalRecorde = [];
    public Sprite?[] _SpritesTube = [];
    public Sprite?[] _SpritesTubeFinish = [];
    public Sprite?[] _SpritesECG = [];

    /// <summary>Every operation the level controller asked of it, by name, in order.</summary>
    public readonly List<string> calls = [];

    private static CusController? instance;

    public static CusController? Instance => instance.IsAlive() ? instance : null;

    protected override void OnCreated() => instance = this;

    /// <summary>Patients and store customers created in the level.</summary>
    public static int MaxCusInit;

    static CusController() => EngineRuntime.Starting += () =>
    {
        instance = null;
        MaxCusInit = 0;
        TimeWait_Cus = TimeWait_CusSos = 60f;
    };

    /// <summary>
    /// Hospital 3, once the first wave has come: the store's first customer after the level's start delay, then one
    /// every interval; spawning is switched on.
    /// </summary>
    public static void InitCusStore()
    {
        if (Devices.Store.DevicesMedicineStore.Instance is not { } store || GameSetting.Sos_time_init.Count == 0 || GameSetting.Sos_time_init[0] == 0) return;
        store._timeCreateCus = store._isCheckInsFisrtCus ? GameSetting.Sos_time_init[0] : GameSetting.TimeStartSOS;
        store._isCheckStart = true;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Reloads the level's patient data.</summary>
    public void LoadInfo() => calls.Add(nameof(LoadInfo));

    /// <summary>Reloads the patients' patience from the upgrades.</summary>
    public void LoadPatience() => calls.Add(nameof(LoadPatience));

    /// <summary>Resumes the patients after a pause.</summary>
    public void LoadCusPause() => calls.Add(nameof(LoadCusPause));

    /// <summary>Resets the patients for a restart.</summary>
    public void RestartCus() => calls.Add(nameof(RestartCus));

    /// <summary>
    /// One frame of fast serve: the nurse drops what only patients carry, the machines finish at once, and in
    /// hospital 3 an open store order is served from <paramref name="position"/>.
    /// </summary>
    public void LoadUseBoot3(Vector3 position)
    {
        calls.Add(nameof(LoadUseBoot3));
        Nurse.NurseController.Instance?.nurseMovement?.NurseUseBoot3();
        DevicesController.Instance?.LoadUseBoot3();
        if (GameSetting.IDHospital == 3 && Devices.Store.DevicesMedicineStore.Instance is { Lst_IdOrder.Count: > 0 } store) store.UseBoost3(position);
    }

    /// <summary>True when no patient present is still in the bar.</summary>
    public bool HaveCusWaitInBar() => _ListCus.TrueForAll(static c => !c.IsAlive() || !c.isInBar);

    /// <summary>Frees queue point <paramref name="id_Point"/>.</summary>
    public void SetNextPoint(int id_Point)
    {
        if (id_Point >= 0 && id_Point < _NextPoint.Length && _NextPoint[id_Point] is { } point)
        {
            point.isReady = false;
            point.cus = null;
        }
    }

    /// <summary>Destroys the first present patient on <paramref name="o"/> and drops it from the list.</summary>
    public void RemoveList(SceneObject o)
    {
        var i = _ListCus.FindIndex(c => c.IsAlive() && c.SceneObject == o);
        if (i < 0) return;
        Destroy(_ListCus[i].SceneObject);
        _ListCus.RemoveAt(i);
    }

    /// <summary>Drops a patient from the list without destroying it.</summary>
    public void RemoveListCusOut(CusObject cus) => _ListCus.Remove(cus);

    /// <summary>A new character treated this level.</summary>
    public void SaveNewPatientToList(int idPatient) => calls.Add(nameof(SaveNewPatientToList) + idPatient);

    /// <summary>Counts one served order of the level, for the level's result and the welcome-back task.</summary>
    public static void CountServedOrder()
    {
        GameSetting.countServedOrder++;
        GameSetting.pointWcbTask3++;
    }
}
