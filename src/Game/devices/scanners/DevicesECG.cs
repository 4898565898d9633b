/*
 * Runs a scan whose result must be carried off before the machine is free, as a small state
 * machine over three flags. StartDevicesECG sets isReady_DevicesECG and clears the other two, and
 * OnFrame steps the timer until FinishDevicesECG sets _isFinish. NurseTakeDevicesECG swaps that
 * for _isNurseTake, and EndDevicesECG clears all three. The sickness copied into id_Stick at the
 * start picks the result, and one outside 1-5 goes through handBack instead. The hospital number
 * decides which sounds, animations and sprites each step uses.
 */
using System.Collections;

namespace Quillmarrow.Devices.Scanners;

/// <summary>
/// The ECG machine (an MRI scanner in hospital 3): a bed patient with an ECG request sits at it, the scan runs for
/// the machine's upgraded time, and the result waits until the nurse takes it to the bed; only when she serves it
/// is the machine free again.
/// </summary>
public sealed class DevicesECG : Devices
{
    public const int OrderEcg = 11;
    public const int ResultBase = 110;
    public const int RoleSpeed = 7;
    public const int RoleRevenue = 3;
    public const float ResultToBedDelay = 0.5f;
    public const float LevelUpWait = 1f;
    public const float UnlockWait = 3f;

    /// <summary>Animation speed by upgrade level 1-5 (index 0 unused): hospital 1, and hospitals 2 and 3.</summary>
    public static readonly float[] SpeedHospital1 = [1f, 0.8f, 1f, 1.2f, 1.4f, 1.6f];
    public static readonly float[] SpeedHospitals23 = [1f, 0.5f, 0.75f, 0.9f, 1.2f, 1.4f];

    /// <summary>The scan picture's moves of hospital 2 by sickness 1-5 (index 0 unused).</summary>
    public static readonly string[] PictureSick = ["", "Tim", "Xanh", "Do", "Xanh2", "Vang"];

    public ParticleEffect? EffFinish;
    public SkeletonAnimation? _animationDevices;
    public SkeletonAnimation? _animationItem;
    public SkeletonAnimation? _aniUnlock;
    public string Lv1_action = "Lv1_action", Lv1_idle = "Lv1_idle", Lv2_action = "Lv2_action", Lv2_idle = "Lv2_idle",
        Lv3_action = "Lv3_action", Lv3_idle = "Lv3_idle", Lv4_action = "Lv4_action", Lv4_idle = "Lv4_idle",
        Lv5_action = "Lv5_action", Lv5_idle = "Lv5_idle";
    public string Ani_Lock = "Ani_Lock", Ani_Unlock = "Ani_Unlock";
    public bool isReady_DevicesECG;
    public bool _isFinish;
    public bool _isNurseTake;
    public SceneObject? _ItemECG;
    public SceneObject? _Mask;
    public Sprite?[] _SprItemECG = [];
    public Sprite?[] _imgECG = [];
    public int id_Medicine;
    public int id_Stick;
    /// <summary>
    /// SetUnlock sets this from the level and hospital, and SetAniAction plays the scan with it;
    /// the work time does not depend on it.
    /// </summary>
    public float timescale = 1f;
    public SceneObject? _PointCus;
    public bool isPause;

    /// <summary>The scan could make no result the nurse can carry: the patient is handed back at its end.</summary>
    private bool handBack;

    private string Action(int level) => level switch { 1 => Lv1_action, 2 => Lv2_action, 3 => Lv3_action, 4 => Lv4_action, 5 => Lv5_action, _ => "" };

    private string Idle(int level) => level switch { 1 => Lv1_idle, 2 => Lv2_idle, 3 => Lv3_idle, 4 => Lv4_idle, 5 => Lv5_idle, _ => "" };

    protected override void OnFrame()
    {
        if (!StepPause(ref isPause)) return;
        // The timer stands still while a result waits or is being carried; without this check the
        // finished scan would be stepped, and could finish, again.
        if (!isReady_DevicesECG || _isFinish || _isNurseTake) return;
        if (StepWorkTimer()) FinishDevicesECG();
    }

    public override void LoadInfo()
    {
        ReadLevels();
        if (!IsReached)
        {
            if (_spriteRenderer.IsAlive()) _spriteRenderer.Sprite = null;
            SetLock();
            return;
        }
        // A reload drops a running scan without passing through FinishDevicesECG, which is where
        // the working sound is otherwise stopped.
        AudioManager.StopSoundECGWorking();
        SetUnlock();
        SetCollider(true);
        _Revenue = RevenueOf(RoleRevenue);
        _wordTime = SpeedOf(RoleSpeed);
        _time = 0f;
        isReady_DevicesECG = _isFinish = false;
        handBack = false;
    }

    public override void LoadLevelUp()
    {
        LoadInfo();
        if (IsReached && _LevelDevices_Old != _LevelDevices) StartRoutine(Ceremony());
    }

    public override void PauseDevices()
    {
        Freeze(_animationDevices, true);
        Freeze(_animationItem, true);
        Freeze(_aniUnlock, true);
    }

    public override void StartPauseDevices()
    {
        Freeze(_animationDevices, false);
        Freeze(_animationItem, false);
        Freeze(_aniUnlock, false);
    }

    /// <summary>Starts a scan for the patient in <see cref="Devices._cus"/>.</summary>
    public void StartDevicesECG()
    {
        if (GameSetting.IDHospital == 3)
        {
            AudioManager.Sound_MRI_start();
            AudioManager.Sound_MRI_working();
        }
        else
        {
            AudioManager.PlaySoundECGStart();
            AudioManager.PlaySoundECGWorking();
        }
        // Without a patient this becomes 0, which lies outside 1-5 and so yields no result. It
        // must be set before SetAniAction, which picks the hospital 2 picture by it.
        id_Stick = _cus?.id_Sick ?? 0;
        SetAniAction();
        // The time is read again for each scan, so the one stored by LoadInfo is not relied on
        // here.
        _wordTime = SpeedOf(RoleSpeed);
        _time = 0f;
        isReady_DevicesECG = true;
        // Both flags have to be down, or OnFrame would return before stepping the timer of the new
        // scan.
        _isFinish = _isNurseTake = false;
        handBack = false;
    }

    /// <summary>The nurse takes the waiting result; the machine stays taken until she serves it.</summary>
    public void NurseTakeDevicesECG()
    {
        AudioManager.PlaySoundECGSlide();
        Show(_ItemECG, false);
        // The result moves from waiting to carried, while isReady_DevicesECG stays true and
        // id_Medicine keeps its value until EndDevicesECG.
        _isFinish = false;
        _isNurseTake = true;
        Show(_animationItem?.SceneObject, false);
    }

    /// <summary>The result has been served at the bed: the machine is free.</summary>
    public void EndDevicesECG()
    {
        _isNurseTake = isReady_DevicesECG = _isFinish = false;
        if (EffFinish.IsAlive()) EffFinish.Play();
        id_Medicine = 0;
        _time = 0f;
    }

    private void FinishDevicesECG()
    {
        if (GameSetting.IDHospital == 3)
        {
            AudioManager.Sound_MRI_end();
            AudioManager.StopSound_MRI_working();
        }
        else
        {
            AudioManager.PlaySoundECGEnd();
            AudioManager.StopSoundECGWorking();
        }
        // Raised before the delayed call, so that OnFrame does not finish the same scan again
        // during the half second before ResultToBed runs.
        _isFinish = true;
        _isNurseTake = false;
        if (id_Stick is >= 1 and <= 5)
        {
            Show(_ItemECG, true);
            // Sickness 3, for example, gives result 113.
            id_Medicine = ResultBase + id_Stick;
            SetAniActionFinish();
            Invoke(ResultToBed, ResultToBedDelay);
            return;
        }
        // A sickness no result is made for: no tray could carry it, so the patient is handed back at once
        // instead of the machine staying taken for the rest of the level.
        Log.Error($"DevicesECG: patient of sickness {id_Stick} has no ECG result; handed back to the bed");
        id_Medicine = 0;
        // Both outcomes go through the same delayed ResultToBed, and this flag tells it to hand
        // the patient back rather than announce a result.
        handBack = true;
        Invoke(ResultToBed, ResultToBedDelay);
    }

    private void ResultToBed()
    {
        if (_cus is not { } cus) return;
        if (handBack)
        {
            // Both flags are lowered before the call, so code run from ServeECGFinish no longer
            // sees a waiting result.
            handBack = false;
            _isFinish = false;
            cus.ServeECGFinish();
            return;
        }
        cus.DevicesECGFinish();
    }

    private void SetLock()
    {
        SetCollider(false);
        Show(_aniUnlock?.SceneObject, true);
        Play(_aniUnlock, Ani_Lock, false);
        Show(_Mask, false);
        Show(_ItemECG, false);
        Show(_animationItem?.SceneObject, false);
        // Hospital 1 is left out because SetUnlock keeps this animation hidden there and draws the
        // machine with the base sprite.
        if (GameSetting.IDHospital != 1) Show(_animationDevices?.SceneObject, false);
    }

    private void SetUnlock()
    {
        isUnlock = true;
        Show(_aniUnlock?.SceneObject, false);
        var n = _LevelDevices;
        var h = GameSetting.IDHospital;
        if (n is >= 1 and <= 5)
        {
            if (h == 3)
            {
                Show(_animationDevices?.SceneObject, true);
                Show(_Mask, false);
                Show(_ItemECG, false);
                Play(_animationDevices, Idle(n), true);
                BaseSprite(n);
            }
            else if (h == 2)
            {
                Show(_animationDevices?.SceneObject, true);
                Show(_animationItem?.SceneObject, false);
                // In hospital 2 the mask belongs to the resting machine, and SetAniAction leaves
                // it alone; in the other hospitals it is hidden at rest and shown when a scan
                // starts.
                Show(_Mask, true);
                Play(_animationDevices, Idle(n), true);
            }
            else
            {
                Show(_animationDevices?.SceneObject, false);
                Show(_Mask, false);
                Show(_ItemECG, false);
                BaseSprite(n);
            }
        }
        var table = h == 1 ? SpeedHospital1 : SpeedHospitals23;
        // Level 3 gives 1.2 in hospital 1 and 0.9 in the others. A level outside 1-5 keeps the
        // earlier value, since the table has no entry for it.
        if (n is >= 1 and <= 5) timescale = table[n];
    }

    private void BaseSprite(int level)
    {
        if (_spriteRenderer.IsAlive() && level < _imgECG.Length && _imgECG[level] is { } s) _spriteRenderer.Sprite = s;
    }

    private void SetAniAction()
    {
        var n = _LevelDevices;
        switch (GameSetting.IDHospital)
        {
            case 3:
                Show(_Mask, true);
                Play(_animationDevices, Action(n), false, timescale);
                break;
            case 2:
                Show(_animationItem?.SceneObject, true);
                // Levels above 4 share the level 4 animation here, so level 5 plays Lv4_action,
                // but still at its own timescale of 1.4.
                Play(_animationDevices, Action(Math.Min(n, 4)), false, timescale);
                if (id_Stick is >= 1 and <= 5) Play(_animationItem, PictureSick[id_Stick] + "_action", false, timescale);
                break;
            default:
                Show(_Mask, true);
                Show(_animationItem?.SceneObject, true);
                // Here the scan moves come from _animationItem, looped until FinishDevicesECG ends
                // the scan and the nurse's taking the result hides it.
                if (_animationItem.IsAlive()) Play(_animationItem, Action(n), true, timescale);
                break;
        }
    }

    /// <summary>
    /// Called only after FinishDevicesECG has found id_Stick within 1-5, which is why PictureSick
    /// is indexed without a check; a new caller must keep to that range.
    /// </summary>
    private void SetAniActionFinish()
    {
        if (GameSetting.IDHospital == 2)
        {
            Play(_animationDevices, Idle(Math.Min(_LevelDevices, 4)), false);
            if (_animationItem.IsAlive())
            {
                Play(_animationItem, PictureSick[id_Stick] + "_idle1", false);
                // Queued on track 0 behind the first move, so sickness 1 plays Tim_idle1 and then
                // Tim_idle2.
                _animationItem.AddAnimation(0, PictureSick[id_Stick] + "_idle2", false);
            }
            return;
        }
        // Outside hospital 2 the result is a still picture on the tray, indexed by the sickness
        // itself; if the array is too short, the tray keeps its present sprite.
        if (id_Stick < _SprItemECG.Length && _ItemECG?.GetComponent<SpriteRenderer>() is { } r) r.Sprite = _SprItemECG[id_Stick];
    }

    private IEnumerator Ceremony()
    {
        SaveShownLevel();
        if (_LevelDevices_Old != 0)
        {
            PlayClip(ClipLevelUp);
            yield return new WaitSeconds(LevelUpWait);
            if (Eff_Buff.IsAlive()) Eff_Buff.Play();
            yield break;
        }
        // An old level of 0 means the machine is newly unlocked. LoadInfo has already laid out the
        // open machine, so its parts are hidden again while the lock opens.
        Show(_animationDevices?.SceneObject, false);
        Show(_animationItem?.SceneObject, false);
        Show(_Mask, false);
        Show(_aniUnlock?.SceneObject, true);
        Play(_aniUnlock, Ani_Unlock, false);
        if (_spriteRenderer.IsAlive()) _spriteRenderer.Sprite = null;
        yield return new WaitSeconds(UnlockWait);
        if (Eff_Buff.IsAlive()) Eff_Buff.Play();
        isUnlock = true;
        // Hides the lock and shows the machine as its hospital needs it, starting the idle
        // animation where there is one, so no separate idle call follows. An unlock animation
        // longer than UnlockWait would be cut off here.
        SetUnlock();
    }
}
