namespace Quillmarrow.Devices.Sterilizers;

/// <summary>
/// Hospital 3's sterilizer: it boils one raw tool (knife, forceps or needles) with a water bottle, in either order
/// and on separate visits, and keeps the sterile tools for the nurse, oldest first.
/// </summary>
public sealed class DevicesSterilizer : DevicesSterilizing
{
    public const int RawNeedles = 4, RawForceps = 9, RawKnife = 13;
    public const int SterileNeedles = 8, SterileForceps = 14, SterileKnife = 15;

    /// <summary>The rows of hospital 3's unlock table that hold the sterile orders.</summary>
    public static readonly int[] SterileOrderRows = [6, 9, 13];

    /// <summary>Working animation speed by level 1-5 (index 0 unused).</summary>
    public static readonly float[] WorkScale = [1f, 0.6f, 0.8f, 1.0f, 1.2f, 1.4f];

    public bool _isReady;
    public bool _isBottleWater;
    public float _timescale = 1f;
    public int ID_In_Sterilizer;
    public int ID_Finish_Sterilizer;

    /// <summary>The sterile tools waiting, oldest first; the stock is their count.</summary>
    public readonly List<int> finished = [];

    protected override float RunningScale => _timescale;

    /// <summary>The animation suffix of a tool: 1 knife, 2 needles, 3 forceps; none for another item.</summary>
    public static string Suffix(int tool) => tool switch { RawKnife or SterileKnife => "1", RawNeedles or SterileNeedles => "2", RawForceps or SterileForceps => "3", _ => "" };

    /// <summary>The sterile tool a raw tool becomes, or 0.</summary>
    public static int SterileOf(int raw) => raw switch { RawKnife => SterileKnife, RawForceps => SterileForceps, RawNeedles => SterileNeedles, _ => 0 };

    public override void AddGroup()
    {
        if (GameSetting.IDHospital != 3 || !IsReached || !SceneObject.ActiveInHierarchy) return;
        var level = GameData.OnGetLevel();
        foreach (var row in SterileOrderRows)
        {
            if (!GameSetting._LoadInfoItem.TryGetValue(row, out var item) || level < item.Lv_unlock_Item) continue;
            GameSetting.List_ID_OrderCheckUp.Add(item.ID_Order_Item);
            GameSetting.List_ID_OrderMedicineStore.Add(item.ID_Order_Item);
        }
    }

    protected override void ResetCycle()
    {
        _isBottleWater = _isReady = false;
        ID_In_Sterilizer = 0;
        finished.Clear();
        ID_Finish_Sterilizer = 0;
        _Min = 0;
    }

    public override void StartDevices()
    {
        if (_isReady && _isBottleWater && StepWorkTimer()) FinishSterilizer();
    }

    /// <summary>A raw tool is loaded; the cycle starts when water is in too.</summary>
    public void SetSterilizer(int id_In_Sterilizer)
    {
        AudioManager.Sound_Sterilizer_start();
        ID_In_Sterilizer = id_In_Sterilizer;
        SetID_Sterilizer(id_In_Sterilizer);
        StartSterilizer();
    }

    /// <summary>A water bottle is loaded; the cycle starts when a tool is in too.</summary>
    public void SetBoolBottleWater()
    {
        _isBottleWater = true;
        Play(_animation, Ani("idle2"), false);
        StartSterilizer();
    }

    /// <summary>Starts the cycle once both water and a tool are loaded, timed from now.</summary>
    public void StartSterilizer()
    {
        if (!_isBottleWater || ID_In_Sterilizer == 0) return;
        AudioManager.Sound_Sterilizer_working();
        _isReady = true;
        _isFinish = false;
        _time = 0f;
        SetAniAction();
    }

    /// <summary>The loaded tool's animation.</summary>
    public void SetID_Sterilizer(int ID_Sterilizer)
    {
        var suffix = Suffix(ID_Sterilizer);
        if (suffix.Length > 0 && ID_Sterilizer is RawKnife or RawForceps or RawNeedles) Play(_animation, Ani("Item" + suffix), false);
    }

    /// <summary>The tool is sterile: it joins the waiting tools.</summary>
    public void FinishSterilizer()
    {
        AudioManager.Sound_Sterilizer_end();
        AudioManager.StopSound_Sterilizer_working();
        _isBottleWater = _isReady = false;
        _isFinish = true;
        _time = 0f;
        SetAniIdleFinish();
    }

    /// <summary>The nurse takes the oldest sterile tool.</summary>
    public void NurseTake()
    {
        if (finished.Count > 0) finished.RemoveAt(0);
        Stock();
        if (!_isFinish) return;
        if (ID_In_Sterilizer != 0) SetID_Sterilizer(ID_In_Sterilizer);
        else if (!_isBottleWater) SetAniIdle();
    }

    public override void SetAniIdle()
    {
        if (Level == 0) return;
        _timescale = WorkScale[Level];
        Play(_animation, Ani("idle"), true);
    }

    public void SetAniAction() => Play(_animation, Ani("action" + Suffix(ID_In_Sterilizer)), false, _timescale);

    public void SetAniIdleFinish()
    {
        var sterile = SterileOf(ID_In_Sterilizer);
        if (sterile != 0)
        {
            Play(_animation, Ani("idleFinish" + Suffix(sterile)), true);
            finished.Add(sterile);
        }
        ID_In_Sterilizer = 0;
        Stock();
    }

    // the stock and the tool handed out next follow the waiting tools, so no take hands out nothing
    private void Stock()
    {
        _Min = finished.Count;
        ID_Finish_Sterilizer = finished.Count > 0 ? finished[0] : 0;
    }
}
