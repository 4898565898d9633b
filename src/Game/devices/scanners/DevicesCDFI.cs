/*
 * Runs a one-patient ultrasound scan as a timed job. LoadInfo reads the upgrade level and either
 * shows the lock or readies the machine. StartDevicesCDFI then restarts the timer and sets
 * isReady_DevicesCDFI, and OnFrame steps the timer until Reset_DevicesCDFI releases the patient
 * and returns the machine to idle. The patient is reached through the inherited _cus, so it has to
 * stay set until the scan ends. LoadLevelUp does the same reload and adds a ceremony when the
 * level has changed.
 */
using System.Collections;

namespace Quillmarrow.Devices.Scanners;

/// <summary>
/// The ultrasound machine: a bed patient with an ultrasound request sits at it for the machine's upgraded time and
/// goes straight back to the bed; there is no result to carry, and the scan's coins are credited at once.
/// </summary>
public sealed class DevicesCDFI : Devices
{
    public const int OrderCdfi = 2;
    public const int RoleSpeed = 2;
    public const int RoleRevenue = 1;
    public const float LevelUpWait = 1f;
    public const float UnlockWait = 3f;

    /// <summary>Working animation speed by upgrade level 1-5 (index 0 unused).</summary>
    public static readonly float[] ActionSpeed = [1f, 1f, 1.15f, 1.3f, 1.45f, 1.6f];

    public ParticleEffect? EffFinish;
    public SkeletonAnimation? _animation;
    public SkeletonAnimation? _aniUnlock;
    public string Lv1_action = "Lv1_action", Lv1_idle = "Lv1_idle", Lv2_action = "Lv2_action", Lv2_idle = "Lv2_idle",
        Lv3_action = "Lv3_action", Lv3_idle = "Lv3_idle", Lv4_action = "Lv4_action", Lv4_idle = "Lv4_idle",
        Lv5_action = "Lv5_action", Lv5_idle = "Lv5_idle";
    public string Ani_Lock = "Ani_Lock", Ani_Unlock = "Ani_Unlock";
    public bool isReady_DevicesCDFI;
    public bool isCheckUp;
    public Sprite?[] _imgLevel = [];
    public SceneObject? _PointCus;
    public bool isPause;

    private string Action(int level) => level switch { 1 => Lv1_action, 2 => Lv2_action, 3 => Lv3_action, 4 => Lv4_action, 5 => Lv5_action, _ => "" };

    private string Idle(int level) => level switch { 1 => Lv1_idle, 2 => Lv2_idle, 3 => Lv3_idle, 4 => Lv4_idle, 5 => Lv5_idle, _ => "" };

    protected override void OnFrame()
    {
        if (!IsPlaying)
        {
            // Freezes the animations on the first frame out of play only; isPause remembers that
            // it was done, and the first frame back in play unfreezes them.
            if (!isPause) PauseDevices();
            isPause = true;
            return;
        }
        // StepWorkTimer stands before the isCheckUp test, so the timer is stepped even while
        // isCheckUp holds back the end of the scan.
        if (isReady_DevicesCDFI && StepWorkTimer() && !isCheckUp) Reset_DevicesCDFI();
        if (isPause) StartPauseDevices();
        isPause = false;
    }

    public override void LoadInfo()
    {
        ReadLevels();
        if (!IsReached)
        {
            SetCollider(false);
            Show(_animation?.SceneObject, false);
            Show(_aniUnlock?.SceneObject, true);
            Play(_aniUnlock, Ani_Lock, true);
            if (_spriteRenderer.IsAlive()) _spriteRenderer.Sprite = null;
            return;
        }
        SetUnlock();
        SetCollider(true);
        SetAniIdle();
        // A scan still running is dropped here without Reset_DevicesCDFI, so its patient is not
        // told and no end sound plays.
        isReady_DevicesCDFI = false;
        _time = 0f;
        _Revenue = RevenueOf(RoleRevenue);
        _wordTime = SpeedOf(RoleSpeed);
    }

    public override void LoadLevelUp()
    {
        LoadInfo();
        if (IsReached && _LevelDevices_Old != _LevelDevices) StartRoutine(Ceremony());
    }

    public override void PauseDevices()
    {
        Freeze(_animation, true);
        Freeze(_aniUnlock, true);
    }

    public override void StartPauseDevices()
    {
        Freeze(_animation, false);
        Freeze(_aniUnlock, false);
    }

    /// <summary>Starts a scan for the patient in <see cref="Devices._cus"/>; the work time stays as read at the level's start.</summary>
    public void StartDevicesCDFI()
    {
        if (GameSetting.IDHospital == 3) AudioManager.Sound_BPM_start();
        else
        {
            AudioManager.PlaySoundCDFIStart();
            AudioManager.PlaySoundCDFIWorking();
        }
        _time = 0f;
        isReady_DevicesCDFI = true;
        var n = _LevelDevices;
        // Level 3, for example, loops Lv3_action at speed 1.3. The factor changes the animation
        // alone; the length of the scan comes from _wordTime.
        Play(_animation, Action(n), true, n is >= 1 and <= 5 ? ActionSpeed[n] : 1f);
    }

    /// <summary>Ends the scan: the patient goes back to the bed with the scan's coins; also the fast-serve booster's end.</summary>
    public void Reset_DevicesCDFI()
    {
        if (GameSetting.IDHospital == 3) AudioManager.StopSound_BPM_start();
        else
        {
            AudioManager.PlaySoundCDFIEnd();
            AudioManager.StopSoundCDFIWorking();
        }
        Playeff();
        // The patient is told before the timer and flags are cleared, so a scan started from
        // inside this call would be wiped by the lines below.
        _cus?.DevicesCDFIFinish();
        _time = 0f;
        isReady_DevicesCDFI = isCheckUp = false;
        SetAniIdle();
        FirstUseBubble();
    }

    public void Playeff()
    {
        if (EffFinish.IsAlive()) EffFinish.Play();
    }

    private void SetUnlock()
    {
        isUnlock = true;
        Show(_aniUnlock?.SceneObject, false);
        Show(_animation?.SceneObject, true);
        var n = _LevelDevices;
        // The sprites are indexed by the level itself, so level 5 needs an array of six; a missing
        // or null entry leaves the present sprite in place.
        if (_spriteRenderer.IsAlive() && n is >= 1 and <= 5 && n < _imgLevel.Length && _imgLevel[n] is { } s) _spriteRenderer.Sprite = s;
    }

    private void SetAniIdle() => Play(_animation, Idle(_LevelDevices), true);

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
        // LoadInfo has already shown the unlocked machine, so it is hidden again behind the lock
        // while the unlock animation plays; SetUnlock and SetAniIdle bring it back after the wait.
        Show(_animation?.SceneObject, false);
        Show(_aniUnlock?.SceneObject, true);
        Play(_aniUnlock, Ani_Unlock, false);
        if (_spriteRenderer.IsAlive()) _spriteRenderer.Sprite = null;
        yield return new WaitSeconds(UnlockWait);
        isUnlock = true;
        if (Eff_Buff.IsAlive()) Eff_Buff.Play();
        SetUnlock();
        SetAniIdle();
    }
}
