using Quillmarrow.Devices.Store;

namespace Quillmarrow.Level.Patients;

// Hospital 3's medicine store: once the first ward wave is out the store starts, its first customer due the
// level's start delay later and each next one the store interval after the last.
public sealed partial class CusController
{
    /// <summary>The store's first interval (the start delay) is handed over.</summary>
    public bool _isTimeInitCus1;

    /// <summary>The store's own interval is handed over, after its first customer.</summary>
    public bool _isTimeInitCus2;

    /// <summary>One frame of the store hand-off: the two intervals once each, and the store started.</summary>
    public void InitCusStore()
    {
        if (GameSetting.ListCusWays.Count > 0 && cusInit < GameSetting.ListCusWays[0]) return;
        if (DevicesMedicineStore.Instance is not { } store) return;
        if (!_isTimeInitCus1)
        {
            if (store._isCheckInsFisrtCus)
            {
                store._isCheckStart = true;
                return;
            }
            store._timeCreateCus = GameSetting.TimeStartSOS;
            _isTimeInitCus1 = true;
        }
        if (!_isTimeInitCus2 && store._isCheckInsFisrtCus)
        {
            store._timeCreateCus = GameSetting.Sos_time_init.Count > 0 ? GameSetting.Sos_time_init[0] : store._timeCreateCus;
            _isTimeInitCus2 = true;
        }
        store._isCheckStart = true;
    }
}
