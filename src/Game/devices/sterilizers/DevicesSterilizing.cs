using System.Collections;

namespace Quillmarrow.Devices.Sterilizers;

/// <summary>
/// What both sterilizing machines share: their numbers (role 5), the lock and unlock art, the pause of the machine's
/// animation and the level-up ceremony.
/// </summary>
public abstract class DevicesSterilizing : Devices
{
    public const int Role = 5;
    public const float LevelUpWait = 0.6f;
    public const float UnlockWait = 3f;

    public SkeletonAnimation? _aniUnlock;
    public SkeletonAnimation? _animation;
    public string Ani_Lock = "Ani_Lock", Ani_Unlock = "Ani_Unlock";
    public bool _isFinish;
    public bool isPause;

    private Sprite? stillArt;

    /// <summary>The machine's art level 1-5, or 0 for a level outside them.</summary>
    protected int Level => _LevelDevices is >= 1 and <= 5 ? _LevelDevices : 0;

    /// <summary>The time scale of the machine once a pause is lifted.</summary>
    protected virtual float RunningScale => 1f;

    /// <summary>Whether a differing shown level plays the ceremony.</summary>
    protected virtual bool CeremonyFor(int shown) => true;

    protected override void OnFrame()
    {
        if (!IsPlaying)
        {
            PauseDevices();
            return;
        }
        StartDevices();
        if (isPause) StartPauseDevices();
    }

    public override void LoadInfo()
    {
        if (_spriteRenderer.IsAlive()) stillArt ??= _spriteRenderer.Sprite;
        ReadLevels();
        if (!IsReached)
        {
            SetLock();
            return;
        }
        SetUnlock();
        SetCollider(true);
        _Revenue = RevenueDefault;
        _wordTime = SpeedOf(Role);
        _time = 0f;
        isUnlock = true;
        ResetCycle();
    }

    public override void LoadLevelUp()
    {
        LoadInfo();
        ReadLevels();
        if (IsReached && _LevelDevices_Old != _LevelDevices && CeremonyFor(_LevelDevices_Old)) StartRoutine(IeDeLayAniUpLevel(_LevelDevices_Old != 0));
    }

    public override void PauseDevices()
    {
        if (_animation.IsAlive()) _animation.TimeScale = 0f;
        isPause = true;
    }

    public override void StartPauseDevices()
    {
        if (_animation.IsAlive()) _animation.TimeScale = RunningScale;
        isPause = false;
    }

    /// <summary>One playing frame of the machine's work.</summary>
    public abstract void StartDevices();

    /// <summary>The machine back to idle with no cycle and no finished tool, as at a level's start.</summary>
    protected abstract void ResetCycle();

    public abstract void SetAniIdle();

    public virtual void SetUnlock()
    {
        // the unlock clears the machine's still art: it comes back with the working machine
        if (_spriteRenderer.IsAlive() && _spriteRenderer.Sprite is null) _spriteRenderer.Sprite = stillArt;
        Show(_animation?.SceneObject, true);
        Show(_aniUnlock?.SceneObject, false);
        SetAniIdle();
    }

    public virtual void SetLock()
    {
        Show(_aniUnlock?.SceneObject, true);
        Play(_aniUnlock, Ani_Lock, true);
        Show(_animation?.SceneObject, false);
        SetCollider(false);
    }

    /// <summary>Plays a named animation when the skeleton is there.</summary>
    public static void SetAnim(SkeletonAnimation? skeleton, int indexTrack, string nameAni, bool loop, float timescale)
    {
        if (!skeleton.IsAlive() || nameAni.Length == 0) return;
        skeleton.ChangeAnimation(indexTrack, nameAni, loop);
        skeleton.TimeScale = timescale;
    }

    /// <summary>The level-up ceremony: a bounce and sparkle for an upgrade, the padlock opening for a first unlock.</summary>
    public IEnumerator IeDeLayAniUpLevel(bool isCheck)
    {
        SaveShownLevel();
        if (isCheck)
        {
            PlayClip(ClipLevelUp);
            yield return new WaitSeconds(LevelUpWait);
            if (Eff_Buff.IsAlive()) Eff_Buff.Play();
            yield break;
        }
        Show(_animation?.SceneObject, false);
        HideForUnlock();
        Show(_aniUnlock?.SceneObject, true);
        Play(_aniUnlock, Ani_Unlock, false);
        if (_spriteRenderer.IsAlive()) _spriteRenderer.Sprite = null;
        yield return new WaitSeconds(UnlockWait);
        if (Eff_Buff.IsAlive()) Eff_Buff.Play();
        SetUnlock();
        isUnlock = true;
    }

    /// <summary>Parts beyond the machine that its unlock hides.</summary>
    protected virtual void HideForUnlock() { }

    /// <summary>The level's name of a numbered animation ("Lv3_" + suffix), or none outside levels 1-5.</summary>
    protected string Ani(string suffix) => Level == 0 ? "" : "Lv" + Level.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + suffix;
}
