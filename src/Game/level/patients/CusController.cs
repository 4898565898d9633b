using System.Numerics;

namespace Quillmarrow.Level.Patients;

/// <summary>The level's patients. Until level play is built it counts the served orders the stations report.</summary>
public sealed class CusController : Component
{
    /// <summary>Patients in arrival order.</summary>
    public List<CusObject> _ListCus = [];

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

    /// <summary>The fast-serve booster's part in the store: an open store order is served at once.</summary>
    public static void LoadUseBoot3(Vector3 spawnPos)
    {
        DevicesController.Instance?.LoadUseBoot3();
        if (GameSetting.IDHospital == 3 && Devices.Store.DevicesMedicineStore.Instance is { Lst_IdOrder.Count: > 0 } store) store.UseBoost3(spawnPos);
    }

    /// <summary>Counts one served order of the level, for the level's result and the welcome-back task.</summary>
    public static void CountServedOrder()
    {
        GameSetting.countServedOrder++;
        GameSetting.pointWcbTask3++;
    }
}
