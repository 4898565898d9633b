using System.Collections;

namespace Quillmarrow.Devices.Supply;

/// <summary>
/// The water dispenser: a small stock of cups; each cup taken is refilled by one of its taps over the upgraded
/// work time. Level 1 has one tap; from level 2 two taps refill side by side.
/// </summary>
public sealed class DevicesWater : DevicesStocked
{
    public const int IdWater = 5;
    public const int Role = 3;
    public const int OrderTwoCups = 203;              // a store order of two items of the water group
    public const string Idle = "Idle", Action = "Action";
    public const float LevelUpWait = 0.6f;

    public SkeletonAnimation?[] _Water = new SkeletonAnimation?[2];
    public bool isReady_Water;
    public bool _isFinish = true;
    public bool _isFinish1 = true;
    public float _timeWater;
    public float _timeWater1;
    public Sprite?[] _imgLevel = [];
    public SceneObject?[] _PointWater = new SceneObject?[3];
    public SceneObject?[] _Light = new SceneObject?[4];

    /// <summary>The clip of the first light, which blinks while shown.</summary>
    public ClipPlayer? lightClip;
    public string lightClipName = "";

    protected override bool Ready { get => isReady_Water; set => isReady_Water = value; }

    public override void AddGroup()
    {
        if (!IsReached || !SceneObject.ActiveInHierarchy) return;
        GameSetting.Group3.Add(ID_Order);
        GameSetting.List_ID_OrderCheckUp.Add(ID_Order);
        GameSetting.List_ID_OrderMedicineStore.Add(ID_Order);
        GameSetting.List_ID_OrderMedicineStore.Add(OrderTwoCups);
    }

    public override void LoadInfo()
    {
        ReadLevels();
        if (!IsReached)
        {
            SetLock();
            return;
        }
        SetUnlock();
        _Max = _Min = (int)SlotOf(Role);
        _wordTime = SpeedOf(Role);
        _timeWater = _timeWater1 = 0f;
        _isFinish = _isFinish1 = true;
        _Revenue = RevenueDefault;
        ShowLight(false, true, false, true);
    }

    public override void LoadLevelUp()
    {
        LoadInfo();
        ReadLevels();
        if (IsReached && _LevelDevices_Old != _LevelDevices) StartRoutine(IeDeLayAniUpLevel(_LevelDevices_Old != 0));
    }

    public override void PauseDevices()
    {
        Freeze(Tap(0), true);
        Freeze(Tap(1), true);
        if (lightClip.IsAlive() && LightShown(0)) lightClip.Stop();
        isPause = true;
    }

    public override void StartPauseDevices()
    {
        Freeze(Tap(0), false);
        Freeze(Tap(1), false);
        if (lightClip.IsAlive() && LightShown(0) && lightClipName.Length > 0) lightClip.Play(lightClipName);
        isPause = false;
    }

    /// <summary>The nurse takes a cup: which taps start depends on the level and on how many cups were left.</summary>
    public void StartWater()
    {
        AudioManager.PlaySoundWaterStart();
        AudioManager.PlaySoundWaterWorking();
        var c = _Min;
        _Min -= 1;
        if (_LevelDevices == 1)
        {
            switch (c)
            {
                case 1 or 2: Play(Tap(0), Action, true); _isFinish = false; break;
                case 3: Play(Tap(0), Idle, true); _isFinish = false; break;
            }
            _isFinish1 = true;
        }
        else
        {
            switch (c)
            {
                case 1: Play(Tap(0), Action, true); Play(Tap(1), Action, true); _isFinish = _isFinish1 = false; break;
                case 2: Play(Tap(0), Action, true); Play(Tap(1), Idle, true); _isFinish = false; _isFinish1 = true; break;
                case 3: Play(Tap(0), Idle, true); Play(Tap(1), Idle, true); _isFinish = _isFinish1 = true; break;
            }
        }
        FirstUseBubble();
    }

    /// <summary>One frame of refilling: each running tap adds the frame time until its cup is full.</summary>
    public override void StartDevices()
    {
        if (!_isFinish && TapFilled(ref _timeWater)) FinishWater();
        if (!_isFinish1 && TapFilled(ref _timeWater1)) FinishWater1();
    }

    /// <summary>Tap 1 has filled its cup.</summary>
    public void FinishWater()
    {
        _timeWater = 0f;
        _isFinish = true;
        CupFilled(Tap(0));
    }

    /// <summary>Tap 2 has filled its cup.</summary>
    public void FinishWater1()
    {
        _timeWater1 = 0f;
        _isFinish1 = true;
        CupFilled(Tap(1));
    }

    public void SetUnlock()
    {
        isUnlock = true;
        SetCollider(true);
        var n = _LevelDevices;
        if (n is < 1 or > 4) return;     // other levels keep the art and taps as they are
        if (_spriteRenderer.IsAlive() && n < _imgLevel.Length) _spriteRenderer.Sprite = _imgLevel[n];
        Show(Tap(0)?.SceneObject, true);
        Show(Tap(1)?.SceneObject, n >= 2);
        if (n == 1)
        {
            Place(Tap(0), _PointWater[0]);
            Place(Tap(1), _PointWater[0]);
        }
        else
        {
            Place(Tap(0), _PointWater[1]);
            Place(Tap(1), _PointWater[2]);
        }
        Play(Tap(0), Idle, false);
        Play(Tap(1), Idle, false);
    }

    public void SetLock()
    {
        SetCollider(false);
        Show(Tap(0)?.SceneObject, false);
        Show(Tap(1)?.SceneObject, false);
        if (_spriteRenderer.IsAlive() && _imgLevel.Length > 0) _spriteRenderer.Sprite = _imgLevel[0];
        ShowLight(false, false, false, false);
    }

    /// <summary>Shows the four indicator lights by the four flags.</summary>
    public void ShowLight(bool is1, bool is2, bool is3, bool is4)
    {
        Show(_Light[0], is1);
        Show(_Light[1], is2);
        Show(_Light[2], is3);
        Show(_Light[3], is4);
    }

    /// <summary>Plays a named animation when the skeleton is there.</summary>
    public static void SetAnim(SkeletonAnimation? skeleton, int indexTrack, string nameAni, bool loop, float timescale)
    {
        if (!skeleton.IsAlive() || nameAni.Length == 0) return;
        skeleton.ChangeAnimation(indexTrack, nameAni, loop);
        skeleton.TimeScale = timescale;
    }

    /// <summary>The level-up ceremony: a first unlock shows the taps at once; both bounce and sparkle.</summary>
    public IEnumerator IeDeLayAniUpLevel(bool isCheck)
    {
        SaveShownLevel();
        if (!isCheck) SetUnlock();
        PlayClip(ClipLevelUp);
        yield return new WaitSeconds(LevelUpWait);
        if (Eff_Buff.IsAlive()) Eff_Buff.Play();
        if (!isCheck) isUnlock = true;
    }

    private SkeletonAnimation? Tap(int i) => i < _Water.Length ? _Water[i] : null;

    // a running tap's frame: its time grows with the lights on until it reaches the work time, and the frame after
    // that its cup is full
    private bool TapFilled(ref float time)
    {
        if (time < _wordTime)
        {
            time += GameTime.Delta;
            ShowLight(true, false, true, false);
            return false;
        }
        return true;
    }

    private void CupFilled(SkeletonAnimation? tap)
    {
        AudioManager.PlaySoundWaterEnd();
        AudioManager.StopSoundWaterWorking();
        _Min += 1;
        ShowLight(false, true, false, true);
        Play(tap, Idle, true);
    }

    private bool LightShown(int i) => i < _Light.Length && _Light[i].IsAlive() && _Light[i]!.ActiveSelf;

    private static void Place(SkeletonAnimation? tap, SceneObject? at)
    {
        if (tap.IsAlive() && at.IsAlive()) tap.Transform.Position = at.Transform.Position;
    }
}
