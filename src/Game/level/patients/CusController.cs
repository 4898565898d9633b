using System.Numerics;

namespace Quillmarrow.Level.Patients;

/// <summary>
/// The level's patients. Until the patients are built it counts the served orders the stations report, holds the
/// patients present and the level's item icons, and records what the level controller asks of it; the fast-serve
/// step reaches the nurse.
/// </summary>
public sealed class CusController : Component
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

    /// <summary>The HUD's fast-serve button, pressed at <paramref name="position"/>; until the patients are built it is only recorded.</summary>
    public void UseBoot3(Vector3 position) => calls.Add(nameof(UseBoot3));

    /// <summary>The HUD's patience button; until the patients are built it is only recorded.</summary>
    public void UseBoot4() => calls.Add(nameof(UseBoot4));

    /// <summary>True when no patient present is still in the bar.</summary>
    public bool HaveCusWaitInBar() => _ListCus.TrueForAll(static c => !c.IsAlive() || !c.isInBar);

    /// <summary>Counts one served order of the level, for the level's result and the welcome-back task.</summary>
    public static void CountServedOrder()
    {
        GameSetting.countServedOrder++;
        GameSetting.pointWcbTask3++;
    }
}
