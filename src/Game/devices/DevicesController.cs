using Quillmarrow.Devices.Scanners;
using Quillmarrow.Devices.Sos;

namespace Quillmarrow.Devices;

/// <summary>
/// The registry of the level's stations by device id, through which the nurse, the patients, the doctors and the
/// boosters find a station; one per level object, so a restart makes a new one.
/// </summary>
public sealed class DevicesController : Component
{
    public const int DeviceCount = 26;
    public const int BedCount = 8;
    public const int IdCdfi = 2, IdRecordDesk = 7, IdTestCounter = 10, IdEcg = 11, IdCheckup = 13;
    public const int FirstBedId = 14;             // device id of bed b is FirstBedId + b

    /// <summary>The beds' objects by bed id 1-8; index 0 holds none.</summary>
    public SceneObject?[] _Devices_Bed = new SceneObject?[BedCount + 1];

    /// <summary>The stations by device id; index 0 and the ids the hospital lacks hold none.</summary>
    public Devices?[] _Devices_All = new Devices?[DeviceCount + 1];

    /// <summary>The nurse's arrival point by device id; index 0 holds none.</summary>
    public SceneObject?[] _ListPointDevices = new SceneObject?[DeviceCount + 1];

    private static readonly InstanceGuard<DevicesController> guard = new();

    /// <summary>The registry of the current level; none once its level object is gone.</summary>
    public static DevicesController? Instance => guard.Current;

    protected override void OnActivated() => guard.Take(this);

    protected override void OnDestroyed()
    {
        guard.Release(this);
    }

    /// <summary>The station at a device id, or none.</summary>
    public Devices? Get(int idDevices) => idDevices > 0 && idDevices < _Devices_All.Length ? _Devices_All[idDevices] : null;

    /// <summary>The station at a device id as its kind, or none.</summary>
    public T? Get<T>(int idDevices) where T : Devices => Get(idDevices) as T;

    /// <summary>At a win, a loss or a restart: every station back to idle, then the order pools emptied.</summary>
    public void RestartDevices()
    {
        Shelves.DevicesDrugstores.Instance?.LoadInfo();
        if (DevicesSOS.Instance is { } sos) sos.LoadInfo();
        foreach (var d in _Devices_All)
            if (d.IsAlive()) d.LoadInfo();
        MapButtonController.LoadGroup();
    }

    /// <summary>The fast-serve booster's part at the machines: a running ultrasound ends at once, then the counters and the ECG reload.</summary>
    public void LoadUseBoot3()
    {
        Get<Supply.DevicesMedicalRecord>(IdRecordDesk)?.LoadBoost3();
        if (Get<DevicesCDFI>(IdCdfi) is { isReady_DevicesCDFI: true } cdfi) cdfi.Reset_DevicesCDFI();
        Get(IdTestCounter)?.LoadInfo();
        Get(IdRecordDesk)?.LoadInfo();
        Get(IdEcg)?.LoadInfo();
    }

    /// <summary>Whether an ambulance lane is free: none without a bay.</summary>
    public static bool CheckBedSOS()
    {
        if (DevicesSOS.Instance is not { } sos) return false;
        return sos._MaxSoS switch
        {
            2 => !(sos._SoS1 && sos._SoS2),
            1 => !sos._SoS1,
            _ => false,
        };
    }
}
