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
    };

    /// <summary>Ward patients created this level.</summary>
    public float cusInit;

    /// <summary>Set by the more-patients offer after an advertisement, until the next patient is created.</summary>
    public static bool watchAdsNMC;

    /// <summary>The order bag's count per entry of the level's order list.</summary>
    public List<int> CountOrder = [];

    /// <summary>
    /// Every playing frame: in hospital 3 the store's timers are handed over until both are, in hospital 2 the
    /// ambulance timer runs while a lane is free.
    /// </summary>
    protected override void OnFrame()
    {
        if (!Devices.Devices.IsPlaying) return;
        if (GameSetting.IDHospital == 3 && GameSetting.Sos_time_init.Count > 0 && GameSetting.Sos_time_init[0] != 0 && !(_isTimeInitCus1 && _isTimeInitCus2)) InitCusStore();
        if (GameSetting.IDHospital == 2 && GameSetting.ListCusSos.Count > 0 && GameSetting.ListCusSos[0] > 0 && DevicesController.CheckBedSOS()) InitCusSos();
    }

    /// <summary>Creates a patient; an ambulance patient goes to the bay to wait for its ambulance.</summary>
    public CusObject InsCus(bool isCheckSos)
    {
        MaxCusInit += 1;
        watchAdsNMC = false;
        var o = new SceneObject("Patient", SceneObject);
        var skeleton = o.AddComponent<SkeletonAnimation>();
        skeleton.Load(PatientRig.Paths[0]);
        var cus = o.AddComponent<CusObject>();
        cus.id_Sick = 1;
        cus.sickAfterCheckup = 1;
        _ListCus.Add(cus);
        if (isCheckSos) cus.SetBedSOS();
        return cus;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Reloads the level's patient data.</summary>
    public void LoadInfo()
    {
        calls.Add(nameof(LoadInfo));
        SetDefaultArrivals();
        CountOrder = [.. GameSetting.List_ID_Order.Select(static _ => 0)];
    }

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

    /// <summary>Counts one served order of the level, for the level's result and the welcome-back task.</summary>
    public static void CountServedOrder()
    {
        GameSetting.countServedOrder++;
        GameSetting.pointWcbTask3++;
    }
}
