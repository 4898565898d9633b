using System.Collections;

namespace Quillmarrow.Devices.Tools;

/// <summary>
/// A station that hands the nurse one raw tool and has the next one ready on the following playing frame: the
/// forceps tray, the needle station, the knife tray and the water-bottle station. Its art follows the hospital's
/// revenue upgrade of the station, not a device upgrade.
/// </summary>
public abstract class DevicesToolStation : DevicesStocked
{
    public const string RankRevenueItem = "RankRevenueItem";
    public const int RoleRevenue = 2;
    public const float UnlockWait = 3f;

    public SkeletonAnimation? _animation;
    public SkeletonAnimation? _aniUnlock;
    public string Lv1_active = "Lv1_active", Lv1_idle = "Lv1_idle", Lv2_active = "Lv2_active", Lv2_idle = "Lv2_idle",
        Lv3_active = "Lv3_active", Lv3_idle = "Lv3_idle", Lv4_active = "Lv4_active", Lv4_idle = "Lv4_idle",
        Lv5_active = "Lv5_active", Lv5_idle = "Lv5_idle";
    public string Ani_Lock = "Ani_Lock", Ani_Unlock = "Ani_Unlock";

    /// <summary>Cleared at each hand-out; nothing sets it.</summary>
    public bool _isFinish;

    /// <summary>The tray item the nurse receives here.</summary>
    public abstract int TrayItem { get; }

    /// <summary>The wait between the level-up bounce and the sparkle.</summary>
    protected abstract float LevelUpWait { get; }

    /// <summary>The tool's art level: levels 5 and 6 share the level-5 animations, other levels have none.</summary>
    public static int ArtLevel(int level) => level is 6 ? 5 : level;

    public string ActiveAnimation(int level) => ArtLevel(level) switch
    {
        1 => Lv1_active,
        2 => Lv2_active,
        3 => Lv3_active,
        4 => Lv4_active,
        5 => Lv5_active,
        _ => "",
    };

    public string IdleAnimation(int level) => ArtLevel(level) switch
    {
        1 => Lv1_idle,
        2 => Lv2_idle,
        3 => Lv3_idle,
        4 => Lv4_idle,
        5 => Lv5_idle,
        _ => "",
    };

    public override void AddGroup()
    {
        if (!IsReached || !SceneObject.ActiveInHierarchy) return;
        GameSetting.Group2.Add(ID_Order);
        GameSetting.List_ID_OrderCheckUp.Add(ID_Order);
        GameSetting.List_ID_OrderMedicineStore.Add(ID_Order);
    }

    public override void LoadInfo()
    {
        ReadRevenueLevels();
        if (!IsReached)
        {
            SetLock();
            return;
        }
        _Revenue = RevenueOf(RoleRevenue);
        _wordTime = 0f;
        SetUnlock();
        _Max = _Min = 1;
        _time = 0f;
    }

    public override void LoadLevelUp()
    {
        LoadInfo();
        ReadRevenueLevels();
        if (IsReached && _LevelDevices_Old != _LevelDevices) StartRoutine(IeDeLayAniUpLevel(_LevelDevices_Old != 0));
    }

    public override void PauseDevices()
    {
        Freeze(_animation, true);
        isPause = true;
    }

    public override void StartPauseDevices()
    {
        Freeze(_animation, false);
        isPause = false;
    }

    /// <summary>The nurse takes the tool: the working sound starts and the station is empty until the next playing frame.</summary>
    public void HandOut()
    {
        PlayStartSound();
        AudioManager.PlaySoundInjectionMachineWorking();
        _isFinish = false;
        _Min -= 1;
        SetPlayAni();
    }

    /// <summary>One frame of refilling: with no work time the refill ends at once.</summary>
    public override void StartDevices()
    {
        if (StepWorkTimer()) FinishRefill();
    }

    /// <summary>The next tool is ready and the working sound stops.</summary>
    protected void FinishRefill()
    {
        AudioManager.StopSoundInjectionMachineWorking();
        _time = 0f;
        _Min += 1;
    }

    public void SetUnlock()
    {
        SetCollider(true);
        isUnlock = true;
        Show(_animation?.SceneObject, true);
        Show(_aniUnlock?.SceneObject, false);
        Play(_animation, IdleAnimation(_LevelDevices), true);
    }

    public void SetLock()
    {
        SetCollider(false);
        Show(_animation?.SceneObject, false);
        Show(_aniUnlock?.SceneObject, true);
        Play(_aniUnlock, Ani_Lock, true);
    }

    public void SetPlayAni() => Play(_animation, ActiveAnimation(_LevelDevices), false);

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
            PlayBuff();
            yield break;
        }
        Show(_animation?.SceneObject, false);
        Show(_aniUnlock?.SceneObject, true);
        Play(_aniUnlock, Ani_Unlock, false);
        yield return new WaitSeconds(UnlockWait);
        EndFirstUnlock();
    }

    /// <summary>The start sound of a hand-out.</summary>
    protected virtual void PlayStartSound() => AudioManager.PlaySoundInjectionMachineStart();

    /// <summary>How the first unlock ends once the padlock has opened.</summary>
    protected virtual void EndFirstUnlock()
    {
        SetUnlock();
        isUnlock = true;
    }

    protected void PlayBuff()
    {
        if (Eff_Buff.IsAlive()) Eff_Buff.Play();
    }

    /// <summary>The art level is the revenue upgrade's rank of the station; the shown level as saved, 0 before any.</summary>
    private void ReadRevenueLevels()
    {
        var h = GameSetting.IDHospital.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _LevelDevices = (int)GameData.GetRankUpgrade(RankRevenueItem + h + _Name, 1);
        _LevelDevices_Old = Table.GetInt(TableDevices.Key(GameSetting.IDHospital, Id_Devices), 0);
    }
}
