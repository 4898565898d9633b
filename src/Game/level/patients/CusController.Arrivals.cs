namespace Quillmarrow.Level.Patients;

/// <summary>The arrivals beside the ward's waves: hospital 2's ambulance patients and hospital 3's store customers.</summary>
public sealed partial class CusController
{
    /// <summary>
    /// Hospital 2: the first ambulance patient is due the row's start delay after the level starts (not before the
    /// first ward wave is out, except at level 42), the second of a two-lane level the configured delay later, then
    /// one every interval; the timer counts only while a lane is free.
    /// </summary>
    public void InitCusSos()
    {
        if (GameSetting.Mode == 0 && MaxCusInit >= GameSetting.Cus || watchAdsNMC) return;
        _timeCusSOS += GameTime.Delta;
        var firstWave = GameSetting.ListCusWays.Count > 0 ? GameSetting.ListCusWays[0] : 0f;
        if (GameData.OnGetLevel() != 42 && cusInit < firstWave) return;
        if (_timeCusSOS < _timeInitSos) return;
        var bay = Devices.Sos.DevicesSOS.Instance;
        switch (bay?._MaxSoS ?? 0)
        {
            case 2:
                InsCus(true);
                _timeCusSOS = 0f;
                var first = !isInitSos;
                isInitSos = true;
                if (first)
                {
                    _timeInitSos = Config?.DelaySOS2 ?? 0f;
                    return;
                }
                break;
            case 1:
                if (bay!._SoS1) return;
                InsCus(true);
                _timeCusSOS = 0f;
                break;
            default:
                return;
        }
        _timeInitSos = GameSetting.Sos_time_init.Count > 0 ? GameSetting.Sos_time_init[0] : 0f;
    }

    /// <summary>
    /// Hospital 3: once the first ward wave is out the store is started; its first customer comes the row's start
    /// delay later, the next ones every interval.
    /// </summary>
    public void InitCusStore()
    {
        var firstWave = GameSetting.ListCusWays.Count > 0 ? GameSetting.ListCusWays[0] : 0f;
        if (cusInit < firstWave || Devices.Store.DevicesMedicineStore.Instance is not { } store) return;
        if (!_isTimeInitCus1)
        {
            if (!store._isCheckInsFisrtCus)
            {
                store._timeCreateCus = GameSetting.TimeStartSOS;
                _isTimeInitCus1 = true;
            }
            store._isCheckStart = true;
            return;
        }
        if (!_isTimeInitCus2 && store._isCheckInsFisrtCus)
        {
            store._timeCreateCus = GameSetting.Sos_time_init[0];
            _isTimeInitCus2 = true;
        }
        store._isCheckStart = true;
    }
}
