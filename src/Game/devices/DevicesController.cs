namespace Quillmarrow.Devices;

/// <summary>
/// The registry of the level's stations by device id, through which the nurse, the patients and the boosters
/// find a station; one per level object, so a restart makes a new one.
/// </summary>
public sealed class DevicesController : Component
{
    public const int DeviceCount = 26;
    public const int BedCount = 8;
    public const int FirstBedId = 14;             // device id of bed b is FirstBedId + b

    /// <summary>The beds' objects by bed id 1-8; index 0 holds none.</summary>
    public SceneObject?[] _Devices_Bed = new SceneObject?[BedCount + 1];

    /// <summary>The stations by device id; index 0 and the ids the hospital lacks hold none.</summary>
    public Devices?[] _Devices_All = new Devices?[DeviceCount + 1];

    /// <summary>The nurse's arrival point by device id; index 0 holds none.</summary>
    public SceneObject?[] _ListPointDevices = new SceneObject?[DeviceCount + 1];

    private static DevicesController? instance;

    static DevicesController() => EngineRuntime.Starting += () => instance = null;

    /// <summary>The registry of the current level; none once its level object is gone.</summary>
    public static DevicesController? Instance => instance.IsAlive() ? instance : null;

    protected override void OnActivated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The station at a device id, or none.</summary>
    public Devices? Get(int idDevices) => idDevices > 0 && idDevices < _Devices_All.Length ? _Devices_All[idDevices] : null;

    /// <summary>The station at a device id as its kind, or none.</summary>
    public T? Get<T>(int idDevices) where T : Devices => Get(idDevices) as T;

    /// <summary>At a win, a loss or a restart: every station back to idle.</summary>
    public void RestartDevices()
    {
        foreach (var d in _Devices_All)
            if (d.IsAlive()) d.LoadInfo();
    }
}
