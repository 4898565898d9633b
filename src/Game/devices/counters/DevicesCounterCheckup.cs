using System.Collections;
using Quillmarrow.Level.Patients;

namespace Quillmarrow.Devices.Counters;

/// <summary>
/// The check-up counter: a newly arrived patient sits at it, the counter's doctor examines, waiting first for any
/// items the patient's check-up order asks the nurse to bring; then the examination runs for the counter's
/// upgraded time and the diagnosed patient stands up to be placed on a bed. One patient at a time.
/// </summary>
public sealed class DevicesCounterCheckup : Devices
{
    public const int RoleSpeed = 8;
    public const float LevelUpWait = 1f;
    public const float ServedFastSeconds = 1f;
    public const string ClipCounterCheckup = "CounterCheckup";

    /// <summary>A patient left this long (wall clock) before the last item counts for the diagnostic-waiting achievement.</summary>
    public static readonly TimeSpan LongWait = TimeSpan.FromSeconds(30);

    public SkeletonAnimation? _animation;
    public string kham = "kham", work_back = "work_back", work_front = "work_front";
    public bool _isReady;
    public bool _isFinish;
    public bool _isCheckUp;
    public bool _isCheckOrder;
    public SceneObject? _point_CusCheckup;
    public SceneObject? _point_FinishCheckup;
    public SceneObject? _imgLock;
    public List<int> Lst_IdOrder = [];
    public SceneObject?[] Lv_CounterCheckup = new SceneObject?[4];
    public bool isAudio;
    public bool isPause;

    protected override void OnFrame()
    {
        if (!StepPause(ref isPause)) return;
        if (!_isCheckUp || _isCheckOrder) return;
        if (!isAudio)
        {
            isAudio = true;
            AudioManager.Sound_Start_CounterCheckup();
        }
        if (!StepWorkTimer() || _isFinish) return;
        Play(_animation, work_front, true);
        AudioManager.Sound_End_CounterCheckup();
        _cus?.FinishCheckup();
        _isFinish = true;
        _isCheckUp = false;
    }

    public override void LoadInfo()
    {
        ReadLevels();
        if (!IsReached)
        {
            Show(_animation?.SceneObject, false);
            Show(_imgLock, true);
            SetCollider(false);
            return;
        }
        _wordTime = SpeedOf(RoleSpeed);
        _Revenue = RevenueDefault;
        SetUnlock();
        Play(_animation, work_back, true);
        _time = 0f;
        _isReady = _isFinish = _isCheckUp = _isCheckOrder = false;
        Lst_IdOrder = [];
    }

    public override void LoadLevelUp()
    {
        LoadInfo();
        if (IsReached && _LevelDevices_Old != _LevelDevices) StartRoutine(Ceremony());
    }

    public override void PauseDevices() => Freeze(_animation, true);

    public override void StartPauseDevices() => Freeze(_animation, false);

    /// <summary>A patient has sat down: the examination starts, waiting first for the items of its check-up order.</summary>
    public void StartDoctorCheckup()
    {
        Play(_animation, kham, true);
        _wordTime = SpeedOf(RoleSpeed);
        _isCheckUp = _isReady = true;
        _isFinish = isAudio = false;
        if (_cus is not { } cus) return;
        cus._CusOrder?.DoctorCheckup();
        Lst_IdOrder = cus.Lst_OrderCheck;
        _isCheckOrder = Lst_IdOrder.Count > 0;
        if (_isCheckOrder) cus.startOrderTime = GameTime.RealTimeSinceStartup;
    }

    /// <summary>After each item the nurse serves: once all are served the examination may start.</summary>
    public void ServeFinishOrder()
    {
        if (Lst_IdOrder.Any(static id => id != 0)) return;
        if (DeviceClock.Now - GameSetting.timeStartCheckup >= LongWait)
            DataManager.GetDataModel().achievement.LeaveAPatientAtDiagnostic(1);
        OrdersServed();
    }

    /// <summary>The fast-serve booster serves every item at once; it never counts for the waiting achievement.</summary>
    public void ServeFinishOrderBoost()
    {
        for (var i = 0; i < Lst_IdOrder.Count; i++)
        {
            if (Lst_IdOrder[i] is 1 or 3 or 6 or 16) EventRacingManager.AddScore(1, 1);
            Lst_IdOrder[i] = 0;
        }
        if (Lst_IdOrder.Count == 0) return;
        Lst_IdOrder.Clear();
        OrdersServed();
    }

    /// <summary>The patient has left the counter (on a bed, or gone for lack of patience).</summary>
    public void ResetDevices()
    {
        Play(_animation, work_back, true);
        _isReady = false;
        _time = 0f;
    }

    /// <summary>Shows the art of the matching upgrade level.</summary>
    public void SetShowImgLevel(bool isLv1, bool isLv2, bool isLv3, bool isLv4)
    {
        Show(Lv_CounterCheckup[0], isLv1);
        Show(Lv_CounterCheckup[1], isLv2);
        Show(Lv_CounterCheckup[2], isLv3);
        Show(Lv_CounterCheckup[3], isLv4);
    }

    private void OrdersServed()
    {
        _isCheckOrder = false;
        if (_cus is { } cus)
        {
            cus.StartRoutine(cus.IeOffCusOrderCheckUP());
            if (GameTime.RealTimeSinceStartup - cus.startOrderTime <= ServedFastSeconds && !GameSetting.Boost3) GameSetting.countServedOrder1s++;
        }
        CusController.CountServedOrder();
    }

    private void SetUnlock()
    {
        Show(_animation?.SceneObject, true);
        isUnlock = true;
        Show(_imgLock, false);
        SetCollider(true);
        var n = _LevelDevices;
        SetShowImgLevel(n == 1, n == 2, n == 3, n == 4);
    }

    private IEnumerator Ceremony()
    {
        SaveShownLevel();
        PlayClip(ClipCounterCheckup);
        yield return new WaitSeconds(LevelUpWait);
        if (Eff_Buff.IsAlive()) Eff_Buff.Play();
        LoadInfo();
    }
}
