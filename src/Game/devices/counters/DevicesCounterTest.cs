using System.Collections;
using System.Numerics;
using Quillmarrow.Level.Patients;

namespace Quillmarrow.Devices.Counters;

/// <summary>
/// The test counter, a small laboratory: the nurse brings the samples drawn at the beds, the lab worker walks to
/// the test machine, runs them in one batch over the counter's upgraded time, walks back and lays out one result
/// per sample for the nurse to carry back. Up to four samples and four results show on two panels.
/// </summary>
public sealed class DevicesCounterTest : Devices
{
    public const int OrderTube = 10;
    public const int SampleItem = 100;
    public const int ResultBase = 100;
    public const int RoleSpeed = 6;
    public const int PanelSize = 4;
    public const float WalkBackSpeed = 2f;
    public const float ResetStepSeconds = 0.1f;
    public const float LevelUpWait = 0.6f;
    public const string MachineIdle = "idle", MachineAction = "action";
    public const string ClipCounterTest = "CounterTest";

    public SkeletonAnimation? _animation;
    public SkeletonAnimation? _aniXN;
    public string IdleLeft = "IdleLeft", IdleRight = "IdleRight", WalkDown = "WalkDown", WalkLeft = "WalkLeft", WalkRight = "WalkRight",
        WalkUP = "WalkUP", Ani_Work = "Ani_Work", Lose = "Lose";
    public bool _isFinish;
    public bool _isWork;
    public bool _isStart;
    public SceneObject? _GrOrder;
    public SceneObject? _GrFinishOrder;
    public SceneObject? _ObjKLV;
    public SpriteRenderer? _KeLamViec;
    public SpriteRenderer? _BanLamViec;
    public SpriteRenderer? _imgLock;
    public Vector3[] _Point = [Vector3.Zero, Vector3.Zero];
    public SpriteRenderer?[] _imgOrder = new SpriteRenderer?[PanelSize];
    public SpriteRenderer?[] _imgFinishOrder = new SpriteRenderer?[PanelSize];
    public List<int> Lst_IDMedicine = [];
    public List<int> Lst_IdOrder = [];
    public Sprite?[] _SprItem = [];
    public Sprite?[] _SprItemFinish = [];
    public Sprite?[] _SprLevel = [];
    public List<CusOrder?> _LstCusOrder = [];
    public bool b_on, br_on, b_off, br_off;
    public bool isAni;
    public bool isPause;
    public string setnameAin = "";

    /// <summary>The end of the batch has been announced.</summary>
    private bool batchEndAnnounced;

    /// <summary>The lab worker, who walks between the machine and her resting place.</summary>
    private Transform? Worker => _animation.IsAlive() ? _animation.Transform : null;

    protected override void OnFrame()
    {
        if (!StepPause(ref isPause)) return;
        if (_isWork && !_isStart && !_isFinish)
        {
            if (WalkTo(_Point[0], GameConfigManager.Instance?.tableGameConfig?.SpeedDoctorNPC ?? WalkBackSpeed, ref br_on))
            {
                b_on = true;
                AudioManager.Machine_TestTube_Start();
                AudioManager.Machine_TestTube_Working();
                _isStart = true;
                Play(_animation, Ani_Work, true);
                Play(_aniXN, MachineAction, true);
            }
            return;
        }
        if (_isWork && _isStart && !_isFinish)
        {
            if (_time < _wordTime) _time += GameTime.Delta;
            if (_time >= _wordTime)
            {
                _isFinish = true;
                if (!batchEndAnnounced)
                {
                    batchEndAnnounced = true;
                    AudioManager.Machine_TestTube_End();
                    AudioManager.ShopMachine_TestTube_Working();
                }
            }
            return;
        }
        if (_isFinish)
        {
            if (WalkTo(_Point[1], WalkBackSpeed, ref br_off))
            {
                Finish();
                RestingAnimations();
                b_off = true;
            }
            return;
        }
        if (!_isWork) RestingAnimations();
    }

    public override void LoadInfo()
    {
        ReadLevels();
        if (!IsReached)
        {
            Show(_GrOrder, false);
            Show(_GrFinishOrder, false);
            SetCollider(false);
            Show(_imgLock?.SceneObject, true);
            Show(_ObjKLV, false);
            Show(_animation?.SceneObject, false);
            Show(_aniXN?.SceneObject, false);
            return;
        }
        SetCollider(true);
        _wordTime = SpeedOf(RoleSpeed);
        _time = 0f;
        _Revenue = RevenueDefault;
        Show(_GrOrder, false);
        Show(_GrFinishOrder, false);
        Lst_IDMedicine.Clear();
        Lst_IdOrder.Clear();
        _LstCusOrder.Clear();
        _isFinish = _isWork = isAni = _isStart = false;
        batchEndAnnounced = false;
        Show(_imgLock?.SceneObject, false);
        foreach (var i in _imgOrder) Show(i?.SceneObject, false);
        foreach (var i in _imgFinishOrder) Show(i?.SceneObject, false);
        if (Worker is { } w) w.Position = _Point[1];
        SetUnlock();
    }

    public override void LoadLevelUp()
    {
        LoadInfo();
        if (IsReached && _LevelDevices_Old != _LevelDevices) StartRoutine(Ceremony());
    }

    public override void PauseDevices()
    {
        Freeze(_animation, true);
        Freeze(_aniXN, true);
    }

    public override void StartPauseDevices()
    {
        Freeze(_animation, false);
        Freeze(_aniXN, false);
    }

    /// <summary>A sample has been taken at a bed: it waits on the sample panel.</summary>
    public void AddOrder(int id_Sick, CusOrder? _CusOrder)
    {
        Lst_IdOrder.Add(id_Sick);
        _LstCusOrder.Add(_CusOrder);
        Show(_GrOrder, true);
        for (var i = 0; i < Lst_IdOrder.Count && i < PanelSize; i++)
        {
            if (Lst_IdOrder[i] == 0) continue;
            if (_imgOrder[i] is { } icon)
            {
                if (Lst_IdOrder[i] is >= 1 and <= 5 && Lst_IdOrder[i] < _SprItem.Length) icon.Sprite = _SprItem[Lst_IdOrder[i]];
                for (var j = 0; j <= i; j++) Show(_imgOrder[j]?.SceneObject, true);
            }
        }
    }

    /// <summary>The nurse has delivered a sample: the batch starts with the work time read afresh.</summary>
    public void StartQTest()
    {
        Show(_GrOrder, false);
        _wordTime = SpeedOf(RoleSpeed);
        _isStart = isAni = _isFinish = false;
        _isWork = true;
        b_on = br_on = b_off = br_off = false;
        batchEndAnnounced = false;
    }

    /// <summary>
    /// The nurse has taken one result of this value: one waiting result of that value is cleared, so that two
    /// patients of one sickness each get theirs; the icons are redrawn from what waits.
    /// </summary>
    public IEnumerator ResetQTest(int index)
    {
        yield return new WaitSeconds(ResetStepSeconds);
        var i = Lst_IDMedicine.IndexOf(index);
        if (i >= 0) Lst_IDMedicine[i] = 0;
        RedrawResults();
        yield return new WaitSeconds(ResetStepSeconds);
        Lst_IDMedicine.RemoveAll(static r => r == 0);
        RedrawResults();
        Show(_GrFinishOrder, Lst_IDMedicine.Count > 0);
    }

    /// <summary>The fast-serve booster ends the batch at once; waiting results stay.</summary>
    public void ServeFinishOrderBoost()
    {
        Show(_GrOrder, false);
        Show(_GrFinishOrder, true);
        foreach (var i in _imgFinishOrder) Show(i?.SceneObject, false);
        _time = 0f;
        ClearBatch();
        RedrawResults();
    }

    /// <summary>The worker is back: one result per sample is laid out and each patient told its result is ready.</summary>
    public void Finish()
    {
        Show(_GrOrder, false);
        Show(_GrFinishOrder, true);
        _time = 0f;
        for (var i = 0; i < Lst_IdOrder.Count; i++)
        {
            if (i < _LstCusOrder.Count) _LstCusOrder[i]?.OrderTubeTest();
            if (Lst_IdOrder[i] != 0) Lst_IDMedicine.Add(ResultBase + Lst_IdOrder[i]);
        }
        ClearBatch();
        RedrawResults();
    }

    /// <summary>Icon k shows waiting result k; icons past the waiting results, or past the panel, are hidden.</summary>
    private void RedrawResults()
    {
        for (var k = 0; k < _imgFinishOrder.Length; k++)
        {
            if (_imgFinishOrder[k] is not { } icon) continue;
            var result = k < Lst_IDMedicine.Count ? Lst_IDMedicine[k] : 0;
            var sick = result - ResultBase;
            icon.Sprite = result != 0 && sick >= 1 && sick <= 5 && sick < _SprItemFinish.Length ? _SprItemFinish[sick] : null;
            Show(icon.SceneObject, result != 0);
        }
    }

    private void ClearBatch()
    {
        _isFinish = _isWork = isAni = _isStart = false;
        b_on = br_on = b_off = br_off = false;
        Lst_IdOrder.Clear();
        _LstCusOrder.Clear();
    }

    private void RestingAnimations()
    {
        if (isAni) return;
        isAni = true;
        Play(_aniXN, MachineIdle, true);
        Play(_animation, Lose, true);
    }

    /// <summary>One frame of the worker's walk; true once she stands on the target.</summary>
    private bool WalkTo(Vector3 target, float speed, ref bool walkSet)
    {
        if (Worker is not { } w) return true;
        var at = w.Position;
        if (!walkSet)
        {
            walkSet = true;
            setnameAin = at.X > target.X && at.Y < target.Y ? WalkDown
                : at.X > target.X && at.Y > target.Y ? WalkLeft
                : at.X < target.X && at.Y < target.Y ? WalkUP
                : at.X < target.X && at.Y > target.Y ? WalkRight
                : Lose;
            Play(_animation, setnameAin, true);
        }
        var step = speed * GameTime.Delta;
        var to = target - at;
        w.Position = to.Length() <= step ? target : at + Vector3.Normalize(to) * step;
        return w.Position == target;
    }

    private void SetUnlock()
    {
        isUnlock = true;
        Show(_animation?.SceneObject, true);
        Show(_aniXN?.SceneObject, true);
        Show(_ObjKLV, true);
        var n = Math.Clamp(_LevelDevices, 1, 4);
        if (_BanLamViec.IsAlive() && n - 1 < _SprLevel.Length && _SprLevel[n - 1] is { } s) _BanLamViec.Sprite = s;
        Show(_KeLamViec?.SceneObject, n == 4 && GameSetting.IDHospital == 1);
    }

    private IEnumerator Ceremony()
    {
        SaveShownLevel();
        PlayClip(ClipCounterTest);
        yield return new WaitSeconds(LevelUpWait);
        if (Eff_Buff.IsAlive()) Eff_Buff.Play();
        isUnlock = true;
        SetUnlock();
    }
}
