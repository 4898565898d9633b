using System.Collections;
using System.Numerics;
using Quillmarrow.Devices.Scanners;
using Quillmarrow.Level;
using Quillmarrow.Level.Patients;

namespace Quillmarrow.Devices.Beds;

/// <summary>
/// A bed: while a doctor attends its patient the stay bar fills; at the stay's request times the patient asks for
/// a treatment and the stay halts until it is met; afterwards the bed is dirty until the nurse cleans it, or
/// cleans itself with the automation. Beds 7 and 8 are the ambulance bay's.
/// </summary>
public sealed class DevicesBed : Devices
{
    public const int FirstSosBed = 7;
    public const float UnlockArtSeconds = 1f;
    public const float UnlockArtHideSeconds = 0.5f;
    public const float AutomaticKeyDelay = 0.5f;
    public const float AutomaticCleanSeconds = 1.5f;
    public const float AutomaticReloadScale = 1.5f;
    public const float NurseReloadScale = 0.4f;
    public const float NurseCleanSeconds = 2f;
    public const float DelayClickSeconds = 0.5f;
    public const float EcgItemScale = 1.5f;
    public const string ClipAuto = "Ani_Auto", ClipAutoOff = "Ani_Auto_off";
    public static readonly Vector3 NewPatientEffectAngles = new(-50, 31, 0);
    // with nobody lying in it the blanket sinks from over the patient to the patient's own order: a patient who got
    // up and stands at the foot (made after the bed) is drawn in front of it, the doctor and nurse still in front of both
    private const int EmptyBlanketDrop = 1;

    public SkeletonAnimation? _animation;
    public string _action = BedRig.Action, _empty = BedRig.Empty, _end = BedRig.End, _idle = BedRig.Idle, _reload = BedRig.Reload, Waiting = BedRig.Waiting;
    public string _do = BedRig.BlanketSkins[2], _tim = BedRig.BlanketSkins[0], _vang = BedRig.BlanketSkins[4], _xanh = BedRig.BlanketSkins[1], _xanh2 = BedRig.BlanketSkins[3];
    public int Id_Bed;
    public bool isBedSoS;
    public bool isStart_Bed;
    public bool isReady_Bed = true;
    public bool isFinish_ECG;
    public bool isAutomatic;
    public HeartTime? _heartTime;
    public float timeWait_Bed;
    public bool isDetroy;
    public SceneObject? _testTube;
    public SceneObject? _ShelfTube;
    public SceneObject? _OrderEGC;
    public SceneObject? _ItemEGC;
    public Sprite?[] _SprBed = [null, null];
    public Sprite?[] _SprTestTube = [];
    public Sprite?[] _SprItemEGC = [];
    public SceneObject? _GrUnlock;
    public SceneObject? _ActiveAuto;
    public SceneObject? _PosOnBed;
    public SceneObject? _PosOutBed;
    public int Lv_EffAutoDevice_Old;
    public int Lv_EffAutoDevice;
    public ParticleEffect? _effClean;

    /// <summary>Plays the automation gadget's clips.</summary>
    public ClipPlayer? _autoClips;

    // the blanket's order over a lying patient, read from the bed as built
    private int? blanketOverPatient;

    /// <summary>The blanket skin of each sickness 1-5 (index 0 unused).</summary>
    private string[] Skins => ["", _tim, _xanh, _do, _xanh2, _vang];

    protected override void OnFrame()
    {
        if (!IsPlaying || !isStart_Bed || _cus is not { } cus || cus.isCheckOrder || !_doctor.IsAlive()) return;
        StartCusBed();
    }

    protected override void OnPressed()
    {
        if (!IsPlaying) return;
        ClickOrderDoctor();
        ClickOrDerMachines();
    }

    public override void LoadInfo()
    {
        timeWait_Bed = 0f;
        isFinish_ECG = isDetroy = false;
        _heartTime?.Show(0f);
        Show(_testTube, false);
        Show(_OrderEGC, false);
        Show(_ItemEGC, false);
        if (Id_Bed >= FirstSosBed)
        {
            isReady_Bed = true;
            isBedSoS = true;
            return;
        }
        isBedSoS = isStart_Bed = isStart = false;
        if (GameSetting.DeviceID.Count > 0 && GameData.GetSlot(GameSetting.DeviceID[0], GameSetting.DeviceSlot[0]) >= Id_Bed) isUnlock = true;
        var h = GameSetting.IDHospital;
        _LevelDevices_Old = Table.GetInt(TableDevices.Key(h, Id_Devices), 0);
        Lv_EffAutoDevice_Old = Table.GetInt(TableDevices.Key(h, TableDevices.SuffixAutomatic), 0);
        var auto = GameConfigManager.Instance?.upgradeData?.AutoDevice is { Count: > 0 } rows ? rows[0].ID : 0;
        Lv_EffAutoDevice = (int)GameData.GetDeviceAuto(auto, 0);
        isAutomatic = Lv_EffAutoDevice == 1;
        Show(_ActiveAuto, isAutomatic);
        _LevelDevices = isUnlock ? 1 : 0;
        if (_LevelDevices_Old == _LevelDevices) LoadUnlock();
    }

    /// <summary>Shows the bed locked or unlocked.</summary>
    public void LoadUnlock()
    {
        var unlocked = isUnlock;
        _LevelDevices = unlocked ? 1 : 0;
        isReady_Bed = unlocked;
        Show(_ShelfTube, unlocked);
        Show(_animation?.SceneObject, unlocked);
        Show(_heartTime?.SceneObject, unlocked);
        if (_spriteRenderer.IsAlive() && _SprBed.Length > 1) _spriteRenderer.Sprite = _SprBed[unlocked ? 1 : 0] ?? _spriteRenderer.Sprite;
        if (unlocked) _animation?.SetSkin(_tim);
        Play(_animation, _empty, unlocked);
        SetCollider(unlocked);
        if (!unlocked) Show(_ActiveAuto, false);
    }

    public override void LoadLevelUp()
    {
        if (Id_Bed >= FirstSosBed) return;
        LoadInfo();
        if (_LevelDevices_Old == 0 && isUnlock)
        {
            StartRoutine(UnlockRoutine());
            Table.SetInt(TableDevices.Key(GameSetting.IDHospital, Id_Devices), 1);
        }
        if (Lv_EffAutoDevice_Old == 0 && Lv_EffAutoDevice != Lv_EffAutoDevice_Old) StartRoutine(AutomaticShownRoutine());
    }

    /// <summary>A patient lies down in the bed.</summary>
    public void StartDevicesBed(CusObject cus)
    {
        _cus = cus;
        isStart_Bed = isStart = true;
        cus.isInBar = false;
        cus.isSleep = true;
        cus.SetColliderEnabled(false);
        LoadBlanketBed();
    }

    /// <summary>The blanket of the patient's sickness and the lying-down move; also when the patient comes back from a machine.</summary>
    public void LoadBlanketBed()
    {
        if (_cus is not { } cus) return;
        if (cus.isCheckNewPatient && cus.effectNewPatient.IsAlive())
        {
            cus.EnableEffectNewPatient();
            if (cus.effectNewPatient.ActiveInHierarchy) cus.effectNewPatient.Transform.Rotation = NewPatientEffectAngles.Z;   // the lean about x and y is the effect's own art in the plane
        }
        SetBlanketOverPatient(true);
        if (cus.id_Sick is < 1 or > 5) return;
        _animation?.SetSkin(Skins[cus.id_Sick]);
        Play(_animation, _action, false);
    }

    /// <summary>One playing frame of the stay under a doctor.</summary>
    public void StartCusBed()
    {
        var cus = _cus!;
        timeWait_Bed = cus.TimeHospitalBed_Cus;
        if (cus.timeBed < timeWait_Bed)
        {
            cus.timeBed += GameTime.Delta;
            _heartTime?.Show(timeWait_Bed > 0 ? cus.timeBed / timeWait_Bed : 1f);
            cus.isDoctor = true;
            for (var k = 1; k <= 3 && !cus.isCheckOrder; k++)
            {
                var at = cus.BedOrderTime(k);
                if (cus.timeBed < at || at == 0 || cus.IsOrderDone(k)) continue;
                AudioManager.StopSoundGreenEnergy();
                cus.isCheckOrder = cus.isDoctor = true;
                cus.startOrderTime = GameTime.RealTimeSinceStartup;
                cus._CusOrder?.OrderService(k);
            }
        }
        if (cus.timeBed >= timeWait_Bed && !isDetroy && !cus.isCheckOrder)
        {
            AudioManager.StopSoundGreenEnergy();
            _doctor?.ExitTimeLest();
            cus.StartRoutine(cus.CusFinishOrder());
            isDetroy = true;
            Reset_Bed();
        }
    }

    /// <summary>Ends the stay: the bed is free and, unless automated, dirty.</summary>
    public void Reset_Bed()
    {
        if (_cus is { } cus) cus.timeBed = 0f;
        _heartTime?.Show(0f);
        _doctor = null;
        isStart_Bed = isStart = isDetroy = false;
        _cus = null;
        SetBlanketOverPatient(false);
        if (isReady_Bed)
        {
            isReady_Bed = false;
            Play(_animation, _end, false);
        }
        if (isAutomatic)
        {
            CleanBlanket();
            StartRoutine(AutomaticCleanRoutine());
            Play(_animation, _reload, false, AutomaticReloadScale);
        }
        if (isBedSoS) SetCollider(false);
    }

    /// <summary>Plays the refresh when the bed is clean, else the dirty bed, once.</summary>
    public void LoadBlanket() => Play(_animation, isReady_Bed ? _reload : _end, false);

    /// <summary>A dirty bed becomes clean and counts one cleaning; a clean bed counts nothing.</summary>
    public void CleanBlanket()
    {
        if (isReady_Bed) return;
        isReady_Bed = true;
        GameSetting.countCleanBed++;
        GameSetting.pointWcbTask2++;
        EventRacingManager.AddScore(2, 1);
    }

    /// <summary>The nurse's cleaning move: the bed sound and a slow refresh.</summary>
    public void AniReload()
    {
        AudioManager.PlaySoundBed();
        Play(_animation, _reload, false, NurseReloadScale);
    }

    public void EffCleanBed()
    {
        if (_effClean.IsAlive()) _effClean.Play();
    }

    /// <summary>The nurse cleans a dirty ordinary bed: the slow refresh, 2 s, then clean. Runs on the bed.</summary>
    public IEnumerator NurseCleanRoutine()
    {
        AniReload();
        yield return new WaitSeconds(NurseCleanSeconds);
        AudioManager.StopSoundBed();
        CleanBlanket();
        EffCleanBed();
    }

    /// <summary>The patient has gone to a machine: the bed waits.</summary>
    public void LoadBlanketDevices()
    {
        if (_cus is { id_Sick: >= 1 and <= 5 }) Play(_animation, Waiting, false);
    }

    /// <summary>Shows the patient's test tube, coloured by its sickness.</summary>
    public void LoadTubeTest(int id_Stick)
    {
        Show(_testTube, true);
        if (id_Stick is >= 1 and <= 5 && id_Stick < _SprTestTube.Length && _testTube?.GetComponent<SpriteRenderer>() is { } r)
            r.Sprite = _SprTestTube[id_Stick];
    }

    /// <summary>Shows or hides the ECG result at the bed and turns the patient's first ECG request into its result id.</summary>
    public void OrderItemECG(int id_Stick, bool isShow)
    {
        Show(_OrderEGC, isShow);
        Show(_ItemEGC, isShow);
        if (_ItemEGC.IsAlive()) _ItemEGC.Transform.LocalScale = new Vector3(EcgItemScale, EcgItemScale, 1);
        if (_cus is not { } cus || id_Stick is < 1 or > 5) return;
        var i = cus.Lst_IdOrder.IndexOf(DevicesECG.OrderEcg);
        if (i < 0) return;
        cus.Lst_IdOrder[i] = DevicesECG.ResultBase + id_Stick;
        if (id_Stick < _SprItemEGC.Length && _ItemEGC?.GetComponent<SpriteRenderer>() is { } r) r.Sprite = _SprItemEGC[id_Stick];
    }

    /// <summary>After 0.5 s the bed queues the nurse again.</summary>
    public void DelayClick() => Invoke(ClearStart, DelayClickSeconds);

    private void ClearStart() => isStart = false;

    private void SetBlanketOverPatient(bool over)
    {
        if (!_animation.IsAlive()) return;
        blanketOverPatient ??= _animation.SortingOrder;
        _animation.SortingOrder = over ? blanketOverPatient.Value : blanketOverPatient.Value - EmptyBlanketDrop;
    }

    /// <summary>A press on a patient who asks for a doctor calls one.</summary>
    public void ClickOrderDoctor()
    {
        if (isStart_Bed && _cus?._CusOrder is { isOderDoctor: true } order) order.ClickOderDoctor();
    }

    /// <summary>A press on a treated patient whose request is a scan sends it to that machine.</summary>
    public void ClickOrDerMachines()
    {
        if (!isStart_Bed || _cus is not { } cus || !_doctor.IsAlive() || cus.Lst_IdOrder.Count == 0) return;
        if (cus.Lst_IdOrder[0] is DevicesECG.OrderEcg or DevicesCDFI.OrderCdfi) cus._CusOrder?.ClickOderDevices();
    }

    private IEnumerator UnlockRoutine()
    {
        Show(_GrUnlock, true);
        Show(_ShelfTube, false);
        Show(_animation?.SceneObject, false);
        Show(_heartTime?.SceneObject, false);
        if (_spriteRenderer.IsAlive() && _SprBed.Length > 0 && _SprBed[0] is { } locked) _spriteRenderer.Sprite = locked;
        yield return new WaitSeconds(UnlockArtSeconds);
        LoadUnlock();
        yield return new WaitSeconds(UnlockArtHideSeconds);
        Show(_GrUnlock, false);
    }

    private IEnumerator AutomaticShownRoutine()
    {
        if (isUnlock)
        {
            if (Eff_Buff.IsAlive()) Eff_Buff.Play();
            StartRoutine(AutomaticCleanRoutine());
        }
        yield return new WaitSeconds(AutomaticKeyDelay);
        Table.SetInt(TableDevices.Key(GameSetting.IDHospital, TableDevices.SuffixAutomatic), 1);
    }

    private IEnumerator AutomaticCleanRoutine()
    {
        AudioManager.PlaySoundBed();
        if (_autoClips.IsAlive()) _autoClips.Play(ClipAuto);
        yield return new WaitSeconds(AutomaticCleanSeconds);
        AudioManager.StopSoundBed();
        if (_autoClips.IsAlive()) _autoClips.Play(ClipAutoOff);
        EffCleanBed();
    }
}
