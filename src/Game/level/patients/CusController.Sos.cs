using Quillmarrow.Devices.Sos;

namespace Quillmarrow.Level.Patients;

// Hospital 2's ambulance patients: when they are due. The timer counts only while the bay has a free lane (the
// caller asks first); the first ambulance patient is due the level's start delay after the start, not before the
// first ward wave is out except at player level 42, the second of a two-lane level the second delay later, and
// then one every interval.
public sealed partial class CusController
{
    /// <summary>Seconds since the last ambulance patient, counted while a lane is free.</summary>
    public float _timeCusSOS;

    /// <summary>Seconds to wait for the next ambulance patient.</summary>
    public float _timeInitSos;

    /// <summary>The first ambulance patient of a two-lane level has been sent.</summary>
    public bool isInitSos;

    /// <summary>The ambulance and store timers as a level starts.</summary>
    public void SetDefaultArrivals()
    {
        _timeCusSOS = 0f;
        isInitSos = false;
        _timeInitSos = GameSetting.TimeStartSOS;
    }

    /// <summary>One frame of the ambulance timer; creates an ambulance patient when one is due.</summary>
    public void InitCusSos()
    {
        if (GameSetting.Mode == 0 && MaxCusInit >= GameSetting.Cus || watchAdsNMC) return;
        _timeCusSOS += GameTime.Delta;
        if (GameData.OnGetLevel() != DevicesSOS.OneLaneLevel && GameSetting.ListCusWays.Count > 0 && cusInit < GameSetting.ListCusWays[0]) return;
        if (_timeCusSOS < _timeInitSos) return;
        var bay = DevicesSOS.Instance;
        switch (bay?._MaxSoS ?? 0)
        {
            case 2:
                var first = !isInitSos;
                InsCus(true);
                _timeCusSOS = 0f;
                isInitSos = true;
                if (first)
                {
                    _timeInitSos = GameConfigManager.Instance?.tableGameConfig?.DelaySOS2 ?? 0f;
                    return;
                }
                break;
            case 1:
                if (!bay!._SoS1)
                {
                    InsCus(true);
                    _timeCusSOS = 0f;
                }
                break;
            default:
                return;
        }
        if (GameSetting.Sos_time_init.Count > 0) _timeInitSos = GameSetting.Sos_time_init[0];
    }
}
