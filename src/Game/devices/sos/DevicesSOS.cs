using System.Collections;
using Quillmarrow.Devices.Beds;
using Quillmarrow.Level;
using Quillmarrow.Level.Patients;

namespace Quillmarrow.Devices.Sos;

/// <summary>
/// Hospital 2's ambulance bay: it owns the two ambulance beds (beds 7 and 8), the two ambulances, the siren and
/// the sliding gate. A patient handed to it gets a free lane, the siren sounds, and after the configured delay an
/// ambulance drives it in and lays it on the lane's bed; the gate closes 10 s of play after the last arrival.
/// </summary>
public sealed class DevicesSOS : Component
{
    public const int OneLaneLevel = 42;
    public const int TwoLanesLevel = 73;
    public const float GateOpenSeconds = 10f;
    public const int Bed1 = 7, Bed2 = 8;
    public const float BubbleAnchorY = 100f, BubbleAngle = -8f, DoctorBubbleAngle = -40f;

    public SkeletonAnimation? _animation;
    public string idle = "idle", action = "action";
    public ClipPlayer? _Slidingdoor;
    public int _MaxSoS;
    public bool _SoS1;
    public bool _SoS2;
    public List<CusObject> Lst_ALLTypeSoS = [];
    public SceneObject? _PointCusDelay;
    public SceneObject? _Bienbao1;
    public SceneObject? _Bienbao2;
    public CarSos?[] _CarSos = [null, null];
    public float _timeClose;
    public bool isAcsion;
    public List<CusObject> _CusObject = [];

    /// <summary>The drive-in clip each ambulance plays, paused with the level.</summary>
    public static readonly string[] DriveInClips = ["BedXeSos1", "BedXeSos2"];
    public static readonly string[] GateMovingClips = ["SlidingdoorOn", "SlidingdoorAction", "SlidingdoorOff"];

    private static readonly InstanceGuard<DevicesSOS> guard = new();

    /// <summary>The scene value of lanes below level 42.</summary>
    private int sceneMaxSoS = -1;

    /// <summary>The bay of the current level; none once its level object is gone.</summary>
    public static DevicesSOS? Instance => guard.Current;

    protected override void OnActivated() => guard.Take(this);

    protected override void OnFirstFrame() => LoadInfo();

    protected override void OnDestroyed()
    {
        guard.Release(this);
    }

    protected override void OnFrame()
    {
        if (GameSetting.isPauseGame) PauseAnimation();
        else StartAnimation();
        if (!Devices.IsPlaying || !isAcsion) return;
        _timeClose -= GameTime.Delta;
        if (_timeClose <= 0f) AcsionAniClose();
    }

    /// <summary>Back to a quiet bay: nothing pending, both lanes free, the lanes open by the player's level.</summary>
    public void LoadInfo()
    {
        StopAllRoutines();
        GameSetting.CoinCusFinishSos = GameSetting.RevenueID.Count > 4 ? (int)GameData.GetRevenue(GameSetting.RevenueID[4], GameSetting.RevenueCoin[4]) : 0;
        _SoS1 = _SoS2 = isAcsion = false;
        foreach (var car in _CarSos)
            if (car.IsAlive()) car.SceneObject.SetActive(false);
        Lst_ALLTypeSoS.Clear();
        _CusObject.Clear();
        SetAnim(0, idle, true, 1f);
        StartAnimation();
        if (sceneMaxSoS < 0) sceneMaxSoS = _MaxSoS;
        var level = GameData.OnGetLevel();
        _MaxSoS = level >= TwoLanesLevel ? 2 : level >= OneLaneLevel ? 1 : sceneMaxSoS;
        switch (_MaxSoS)
        {
            case 0:
                Show(_Bienbao1, true);
                Show(_Bienbao2, true);
                break;
            case 1:
                Show(_Bienbao1, false);
                Show(_Bienbao2, true);
                break;
            case 2:
                Show(_Bienbao1, false);
                Show(_Bienbao2, false);
                break;
        }
        AcsionAniDefault();
    }

    /// <summary>A patient waits for an ambulance: a free lane takes it, else it stays parked.</summary>
    public void StartDevicesBed()
    {
        var bed = _MaxSoS switch
        {
            2 => !_SoS1 ? Bed1 : !_SoS2 ? Bed2 : 0,
            1 => !_SoS1 ? Bed1 : 0,
            _ => 0,
        };
        if (bed == 0) return;
        StartRoutine(SetCusSoS(bed));
        if (DevicesController.Instance?._Devices_Bed[bed] is { } o && o.GetComponent<Collider2D>() is { } c) c.Enabled = true;
        if (bed == Bed1) _SoS1 = true;
        else _SoS2 = true;
    }

    /// <summary>The siren, the delay, then the lane's ambulance.</summary>
    public IEnumerator SetCusSoS(int idBedSOS)
    {
        SetAnim(0, action, true, 1f);
        AudioManager.Siren_red_lamp();
        yield return new WaitSeconds(GameConfigManager.Instance?.tableGameConfig?.DelaySOS ?? 0f);
        if (idBedSOS == Bed2) CarSos(1, Bed2, "Xe2Default", "BedXeSos2");
        else CarSos(0, Bed1, "XeDefault", "BedXeSos1");
    }

    /// <summary>The ambulance brings the earliest parked patient to the lane's bed and drives in.</summary>
    public void CarSos(int IdCar, int idBedSOS, string AniDefault, string AniAcsion)
    {
        AudioManager.Car_engine();
        _timeClose = GateOpenSeconds;
        if (Lst_ALLTypeSoS.Count == 0) return;
        var cus = Lst_ALLTypeSoS[0];
        _CusObject.Add(cus);
        var bedObject = DevicesController.Instance?._Devices_Bed[idBedSOS];
        var bed = bedObject?.GetComponent<DevicesBed>();
        var car = IdCar < _CarSos.Length ? _CarSos[IdCar] : null;
        bedObject?.SetActive(false);
        if (car.IsAlive())
        {
            car.SceneObject.SetActive(true);
            car.cus = cus;
            car.Play(AniDefault);
        }
        bedObject?.SetActive(true);
        car?.DoorsIdle();
        cus.id_Bed = idBedSOS;
        cus.SetLayer(idBedSOS);
        bed?.StartDevicesBed(cus);
        if (bed?._PosOnBed is { } pos)
        {
            cus.Transform.Position = pos.Transform.Position;
            cus.Transform.Rotation = pos.Transform.Rotation;
        }
        cus.TurnBubblesForLane(BubbleAnchorY, BubbleAngle, DoctorBubbleAngle);
        if (bedObject.IsAlive()) cus.SceneObject.SetParent(bedObject, true);
        Lst_ALLTypeSoS.Remove(cus);
        if (!isAcsion)
        {
            AcsionAniOpen();
            isAcsion = true;
        }
        if (car.IsAlive()) car.Play(AniAcsion);
    }

    /// <summary>Wakes the earliest delivered patient; nothing when none waits.</summary>
    public void StartCus()
    {
        if (_CusObject.Count == 0) return;
        StartCus(_CusObject[0]);
    }

    /// <summary>Wakes a delivered patient: its patience starts and it asks for a doctor.</summary>
    public void StartCus(CusObject cus)
    {
        if (!_CusObject.Remove(cus)) return;
        cus.isStartCusTimeWait = true;
        cus.isSleep = false;
        cus._CusOrder?.ShowOrderDoctor();
        cus.SetSick();
    }

    /// <summary>Frees ambulance bed 7 or 8 and hides it.</summary>
    public void FinishSoS(int id)
    {
        if (id is not (Bed1 or Bed2)) return;
        if (id == Bed2) _SoS2 = false;
        else _SoS1 = false;
        DevicesController.Instance?._Devices_Bed[id]?.SetActive(false);
    }

    public void AcsionAniOpen()
    {
        AudioManager.Door_gate_open();
        PlayGate(SosBayRig.GateOn);
    }

    public void AcsionAniOn() => PlayGate(SosBayRig.GateAction);

    public void AcsionAniClose()
    {
        AudioManager.Door_gate_close();
        PlayGate(SosBayRig.GateOff);
        isAcsion = false;
    }

    public void AcsionAniDefault() => PlayGate(SosBayRig.GateDefault);

    /// <summary>Freezes the ambulances' drive-ins and the gate's moves.</summary>
    public void PauseAnimation() => SetClipSpeeds(0f);

    public void StartAnimation() => SetClipSpeeds(1f);

    /// <summary>Plays a named move on the siren when the siren has it.</summary>
    public void SetAnim(int indexTrack, string nameAni, bool loop, float timescale)
    {
        if (!_animation.IsAlive()) return;
        if (!_animation.IsPlaceholder && !_animation.HasAnimation(nameAni)) return;
        _animation.ChangeAnimation(indexTrack, nameAni, loop);
        _animation.TimeScale = timescale;
    }

    private void PlayGate(string clip)
    {
        if (_Slidingdoor.IsAlive()) _Slidingdoor.Play(clip);
    }

    private void SetClipSpeeds(float speed)
    {
        for (var i = 0; i < _CarSos.Length; i++)
            if (_CarSos[i] is { } car && car.IsAlive()) car.SetClipSpeed(DriveInClips[i], speed);
        if (_Slidingdoor.IsAlive())
            foreach (var clip in GateMovingClips) _Slidingdoor.SetClipSpeed(clip, speed);
    }

    private static void Show(SceneObject? o, bool shown)
    {
        if (o.IsAlive() && o.ActiveSelf != shown) o.SetActive(shown);
    }
}
