namespace Quillmarrow.Devices.Sterilizers;

/// <summary>
/// The needle pasteurizer of hospitals 1 and 2: the nurse loads raw needles, and after the work time a sterile
/// needle waits in the machine for her.
/// </summary>
public sealed class DevicesNeedlesPasteurize : DevicesSterilizing
{
    public const int RawNeedles = 4, SterileNeedles = 8;

    /// <summary>Working animation speed by level 1-5 (index 0 unused).</summary>
    public static readonly float[] ActionSpeed = [1f, 0.9f, 1.15f, 1.3f, 1.45f, 1.6f];

    public SkeletonAnimation? _aniItem;
    public string Ani_Idle = "Ani_Idle", Ani_Action = "Ani_Action", Ani_Finish = "Ani_Finish";
    public bool isReady_NeedlesPasteurize;
    public Sprite?[] _ImgLevel = [];

    // a shown level of 5 or above plays no ceremony
    protected override bool CeremonyFor(int shown) => shown is >= 0 and <= 4;

    public override void AddGroup()
    {
        if (!IsReached || !SceneObject.ActiveInHierarchy) return;
        GameSetting.List_ID_OrderCheckUp.Add(ID_Order);
        GameSetting.List_ID_OrderMedicineStore.Add(ID_Order);
    }

    public override void SetLock()
    {
        base.SetLock();
        if (_aniItem.IsAlive())
        {
            Show(_aniItem.SceneObject, false);
            if (_spriteRenderer.IsAlive()) _spriteRenderer.Sprite = null;
        }
    }

    protected override void HideForUnlock() => Show(_aniItem?.SceneObject, false);

    protected override void ResetCycle()
    {
        _Max = 1;
        _Min = 0;
        isReady_NeedlesPasteurize = false;
    }

    public override void StartDevices()
    {
        if (isReady_NeedlesPasteurize && StepWorkTimer()) FinishNeedlesPasteurize();
    }

    /// <summary>Raw needles are loaded and the machine starts.</summary>
    public void StartNeedlesPasteurize()
    {
        AudioManager.PlaySoundMTTStart();
        AudioManager.PlaySoundMTTWorking();
        isReady_NeedlesPasteurize = true;
        _isFinish = false;
        _time = 0f;
        SetAniAction();
    }

    /// <summary>A sterile needle is ready.</summary>
    public void FinishNeedlesPasteurize()
    {
        AudioManager.PlaySoundMTTEnd();
        AudioManager.StopSoundMTTWorking();
        isReady_NeedlesPasteurize = false;
        _isFinish = true;
        _time = 0f;
        _Min += 1;
        SetAniIdleFinish();
    }

    /// <summary>The nurse takes a sterile needle.</summary>
    public void TakeNeedlesPasteuriz()
    {
        _Min -= 1;
        if (_isFinish) SetAniIdle();
    }

    public override void SetAniIdle()
    {
        Show(_aniItem?.SceneObject, false);
        if (Level == 0) return;
        var h = GameSetting.IDHospital;
        if (h == 2 && _spriteRenderer.IsAlive() && Level < _ImgLevel.Length && _ImgLevel[Level] is { } art) _spriteRenderer.Sprite = art;
        if (h is 1 or 2) Play(_animation, Ani("idle"), true);
    }

    public void SetAniAction()
    {
        Show(_aniItem?.SceneObject, true);
        if (Level > 0) Play(_animation, Ani("action"), false, ActionSpeed[Level]);
        if (GameSetting.IDHospital == 2) Play(_aniItem, Ani_Action, false);
    }

    public void SetAniIdleFinish()
    {
        if (Level > 0) Play(_animation, Ani("idleFinish"), true);
        if (GameSetting.IDHospital == 2) Play(_aniItem, Ani_Finish, false);
    }
}
