using System.Collections;
using System.Globalization;
using Quillmarrow.Level.Nurse;

namespace Quillmarrow.Devices.Supply;

/// <summary>
/// The medical-record desk: patients queue their record orders here; the desk shows the first as a bubble with the
/// patient's sickness, the nurse writes it while the bar fills over the desk's work time, and carries the record
/// on her tray to the patient. One record at a time; later orders wait in the queue.
/// </summary>
public sealed class DevicesMedicalRecord : Devices
{
    public const int Role = 4;
    public const int RecordBase = 70;                 // tray item of a record: 70 + sickness
    public const float OrderClipDelay = 0.5f;
    public const float ResetDelay = 0.5f;
    public const float LevelUpWait = 0.6f;

    public HeartTime? _heartTime;
    public bool _isReady;
    public bool _isFinish;
    public bool _isBusy;
    public SceneObject?[] mask = new SceneObject?[2];
    public SceneObject? _ItemOrder;
    public SceneObject? _ItemFinish;
    public int id_Sick;
    public int Id_Medicine;
    public Sprite?[] _SpritesDevices = [];
    public Sprite?[] _SpritesItem = [];
    public List<int> Lst_IdOrder = [];
    public SceneObject?[] _Light = new SceneObject?[2];
    public bool isPause;

    /// <summary>The first light's clip and its name.</summary>
    public ClipPlayer? lightClip;
    public string lightClipName = "";

    // the 0.5 s after a record is written: a new order waits for the reset, which shows it once the finished one is gone
    private bool resetting;
    private ClipPlayer? orderClips, finishClips;

    public static string OrderClip(int hospital, int part) =>
        hospital is >= 1 and <= 3 && part is 0 or 1 ? OrderClips[hospital, part] : OrderClipName(hospital, part);

    public static string FinishClip(int hospital) => hospital is >= 1 and <= 3 ? FinishClips[hospital] : FinishClipName(hospital);

    // the clip names spelled once per hospital: a paused desk re-freezes its clips every frame without making new text
    private static readonly string[,] OrderClips = { { "", "" }, { OrderClipName(1, 0), OrderClipName(1, 1) }, { OrderClipName(2, 0), OrderClipName(2, 1) }, { OrderClipName(3, 0), OrderClipName(3, 1) } };
    private static readonly string[] FinishClips = ["", FinishClipName(1), FinishClipName(2), FinishClipName(3)];

    private static string OrderClipName(int hospital, int part) => "MBA_order_Hos" + hospital.ToString(CultureInfo.InvariantCulture) + "_" + part.ToString(CultureInfo.InvariantCulture);

    private static string FinishClipName(int hospital) => "MBA_Finish_Hos" + hospital.ToString(CultureInfo.InvariantCulture);

    protected override void OnFrame()
    {
        if (!IsPlaying)
        {
            PauseDevices();
            return;
        }
        if (isPause) StartPauseDevices();
        if (_isReady && !_isFinish) StartDevices();
    }

    public override void LoadInfo()
    {
        // the reset stops the routine that would let the nurse go after a written record: she goes now instead,
        // or she would stand at the desk for the rest of the level
        var releaseDue = resetting;
        StopAllRoutines();
        resetting = false;
        if (releaseDue) NurseController.Instance?.nurseMovement?.FinishMedicalRecords();
        if (!IsReached)
        {
            ShowLight(false, false);
            Show(_ItemOrder, false);
            Show(_ItemFinish, false);
            Show(mask[0], false);
            Show(mask[1], false);
            SetLock();
            SetCollider(false);
            return;
        }
        ReadLevels();
        SetCollider(true);
        SetUnlock();
        isUnlock = true;
        _wordTime = SpeedOf(Role);
        _Revenue = RevenueDefault;
        _time = 0f;
        ShowLight(false, true);
        Bar(0f, false);
        _isBusy = _isReady = _isFinish = false;
        Show(_ItemOrder, false);
        Show(_ItemFinish, false);
        Show(mask[0], false);
        Show(mask[1], false);
        id_Sick = 0;
        Id_Medicine = 0;
        Lst_IdOrder.Clear();
    }

    public override void LoadLevelUp()
    {
        LoadInfo();
        if (IsReached && _LevelDevices_Old != _LevelDevices) StartRoutine(IeDeLayAniUpLevel(_LevelDevices_Old != 0));
    }

    public override void PauseDevices()
    {
        if (lightClip.IsAlive() && Shown(_Light[0])) lightClip.Stop();
        var h = GameSetting.IDHospital;
        if (h is >= 1 and <= 3)
        {
            if (Shown(_ItemOrder) && Clips(_ItemOrder) is { } order)
            {
                order.SetClipSpeed(OrderClip(h, 0), 0f);
                order.SetClipSpeed(OrderClip(h, 1), 0f);
            }
            if (Shown(_ItemFinish) && Clips(_ItemFinish) is { } finish) finish.SetClipSpeed(FinishClip(h), 0f);
        }
        isPause = true;
    }

    public override void StartPauseDevices()
    {
        if (lightClip.IsAlive() && Shown(_Light[0]) && lightClipName.Length > 0) lightClip.Play(lightClipName);
        var h = GameSetting.IDHospital;
        if (h is >= 1 and <= 3)
        {
            if (Shown(_ItemOrder) && Clips(_ItemOrder) is { } order)
            {
                order.SetClipSpeed(OrderClip(h, 0), 1f);
                order.SetClipSpeed(OrderClip(h, 1), 1f);
            }
            if (Shown(_ItemFinish) && Clips(_ItemFinish) is { } finish) finish.SetClipSpeed(FinishClip(h), 1f);
        }
        isPause = false;
    }

    /// <summary>A patient queues a record order of its sickness.</summary>
    public void AddOrder(int id_Sick) => Lst_IdOrder.Add(id_Sick);

    /// <summary>Shows the first queued order unless one is shown or a written record is still being reset.</summary>
    public void LoadOrder()
    {
        if (_isBusy || resetting || Lst_IdOrder.Count == 0) return;
        ShowBubble(Lst_IdOrder[0]);
    }

    /// <summary>Shows an order: its bubble with the patient's sickness and both lights.</summary>
    public void ShowBubble(int _cus_id_Sick)
    {
        _isFinish = false;
        _isBusy = true;
        id_Sick = _cus_id_Sick;
        Show(_ItemOrder, true);
        Show(_ItemFinish, false);
        Show(mask[0], true);
        Show(mask[1], false);
        if (_cus_id_Sick is >= 1 and <= 5)
        {
            SetSprite(_ItemOrder, 5 + _cus_id_Sick);
            Id_Medicine = RecordBase + _cus_id_Sick;
        }
        StartRoutine(IeStartAni());
        ShowLight(true, true);
    }

    /// <summary>The order bubble's two clips, the second half a second after the first.</summary>
    public IEnumerator IeStartAni()
    {
        var h = GameSetting.IDHospital;
        if (h is < 1 or > 3) yield break;
        PlayOn(_ItemOrder, OrderClip(h, 0));
        yield return new WaitSeconds(OrderClipDelay);
        PlayOn(_ItemOrder, OrderClip(h, 1));
    }

    /// <summary>The nurse starts writing the shown order.</summary>
    public void StartMedicalRecord()
    {
        AudioManager.PlaySoundKeyboard();
        _isReady = true;
        _isFinish = false;
        ShowLight(false, true);
    }

    /// <summary>One frame of writing: the bar fills over the work time.</summary>
    public void StartDevices()
    {
        if (_time < _wordTime)
        {
            _time += GameTime.Delta;
            Bar(_wordTime > 0f ? _time / _wordTime : 1f, true);
            if (_time < _wordTime) return;
        }
        Finish();
        FirstUseBubble();
    }

    /// <summary>The record is written: its icon shows and the desk resets half a second later.</summary>
    public void Finish()
    {
        AudioManager.PlaySoundDocumentMachine();
        Show(mask[0], false);
        Show(mask[1], true);
        Show(_ItemFinish, true);
        Show(_ItemOrder, false);
        _isFinish = true;
        var h = GameSetting.IDHospital;
        if (h is >= 1 and <= 3) PlayOn(_ItemFinish, FinishClip(h));
        if (id_Sick is >= 1 and <= 5) SetSprite(_ItemFinish, id_Sick);
        _time = 0f;
        StartRoutine(ResetMedicalRecord());
    }

    /// <summary>Frees the nurse half a second after a record is written and shows the next order.</summary>
    public IEnumerator ResetMedicalRecord()
    {
        _isBusy = false;
        resetting = true;
        Bar(0f, false);
        yield return new WaitSeconds(ResetDelay);
        NurseController.Instance?.nurseMovement?.FinishMedicalRecords();
        _isReady = _isFinish = false;
        Id_Medicine = 0;
        if (Lst_IdOrder.Count > 0) Lst_IdOrder.RemoveAt(0);
        resetting = false;
        if (Lst_IdOrder.Count > 0) LoadOrder();
        else
        {
            Show(_ItemOrder, false);
            Show(_ItemFinish, false);
            Show(mask[0], false);
            Show(mask[1], false);
        }
    }

    /// <summary>The fast-serve booster: a nurse writing is freed at once.</summary>
    public void LoadBoost3()
    {
        if (_isReady && !_isFinish) NurseController.Instance?.nurseMovement?.FinishMedicalRecords();
    }

    public void ShowLight(bool is1, bool is2)
    {
        Show(_Light[0], is1);
        Show(_Light[1], is2);
    }

    public void SetUnlock()
    {
        var n = _LevelDevices;
        if (_spriteRenderer.IsAlive() && n is >= 1 and <= 5 && n < _SpritesDevices.Length) _spriteRenderer.Sprite = _SpritesDevices[n];
    }

    public void SetLock()
    {
        if (_spriteRenderer.IsAlive() && _SpritesDevices.Length > 0) _spriteRenderer.Sprite = _SpritesDevices[0];
    }

    /// <summary>The level-up ceremony: a first unlock shows the desk at once; both bounce and sparkle.</summary>
    public IEnumerator IeDeLayAniUpLevel(bool isCheck)
    {
        SaveShownLevel();
        if (!isCheck) SetUnlock();
        PlayClip(ClipLevelUp);
        yield return new WaitSeconds(LevelUpWait);
        if (Eff_Buff.IsAlive()) Eff_Buff.Play();
        if (!isCheck) isUnlock = true;
    }

    private void Bar(float fill, bool shown)
    {
        if (!_heartTime.IsAlive()) return;
        Show(_heartTime.SceneObject, shown);
        _heartTime.Show(fill);
    }

    private void SetSprite(SceneObject? icon, int index)
    {
        if (icon?.GetComponent<SpriteRenderer>() is { } r && index < _SpritesItem.Length) r.Sprite = _SpritesItem[index];
    }

    // the order and finish icons' clip players, found once: the paused frames ask for them every frame
    private ClipPlayer? Clips(SceneObject? icon)
    {
        if (!icon.IsAlive()) return null;
        if (icon == _ItemOrder) return orderClips.IsAlive() && orderClips.SceneObject == icon ? orderClips : orderClips = icon.GetComponent<ClipPlayer>();
        if (icon == _ItemFinish) return finishClips.IsAlive() && finishClips.SceneObject == icon ? finishClips : finishClips = icon.GetComponent<ClipPlayer>();
        return icon.GetComponent<ClipPlayer>();
    }

    private void PlayOn(SceneObject? icon, string clip)
    {
        if (Clips(icon) is { } player)
        {
            player.SetClipSpeed(clip, 1f);
            player.Play(clip);
        }
    }

    private static bool Shown(SceneObject? o) => o.IsAlive() && o.ActiveSelf;
}
