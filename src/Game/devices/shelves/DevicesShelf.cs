using System.Numerics;

namespace Quillmarrow.Devices.Shelves;

/// <summary>
/// A medicine shelf of the drugstore: a small stock of one medicine shown as up to three pictures; the nurse takes
/// one per visit and the pharmacist refills the whole shelf at once when it is her job.
/// </summary>
public abstract class DevicesShelf : Devices
{
    public const int Role = 1;                // capacity and refill time: role 1 of the device lists
    public const int RoleRevenue = 0;
    public const int BlisterRevenueEntry = 2;   // blister packs pay another entry's value until the revenue is upgraded
    public const float TakenAlpha = 0.6f;

    public bool _isFinish;

    /// <summary>The three item pictures.</summary>
    public SpriteRenderer?[] _TypeMedicine = new SpriteRenderer?[3];
    public SceneObject?[] _point1 = [];
    public SceneObject?[] _point2 = [];
    public SceneObject?[] _point3 = [];

    /// <summary>The tray item the nurse receives here.</summary>
    public abstract int TrayItem { get; }

    /// <summary>Whether the pharmacist's current job is this shelf (its refill then runs).</summary>
    protected abstract bool IsJob(DevicesDrugstores store);

    /// <summary>The shelf's ready flag.</summary>
    protected abstract bool Ready { get; set; }

    /// <summary>The entry of the revenue list whose value the shelf pays before any revenue upgrade.</summary>
    protected virtual int RevenueDefaultEntry => RoleRevenue;

    protected override void OnFrame()
    {
        if (!IsPlaying || _Min >= _Max || DevicesDrugstores.Instance is not { } store || !IsJob(store)) return;
        Ready = true;
        StartDevices();
    }

    public override void AddGroup()
    {
        if (!IsReached || !SceneObject.ActiveInHierarchy) return;
        GameSetting.Group1.Add(ID_Order);
        GameSetting.List_ID_OrderCheckUp.Add(ID_Order);
        GameSetting.List_ID_OrderMedicineStore.Add(ID_Order);
    }

    public override void LoadInfo()
    {
        if (!IsReached)
        {
            SetCollider(false);
            SceneObject.SetActive(false);
            return;
        }
        SetCollider(true);
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
        isUnlock = true;
        _Revenue = RevenueOf(RoleRevenue, RevenueDefaultEntry);
        _wordTime = SpeedOf(Role);
        _Max = (int)SlotOf(Role);
        _time = 0f;
        _Min = _Max;
        Place();
        SetItem();
    }

    /// <summary>The nurse takes one item.</summary>
    public void Take()
    {
        AudioManager.PlaySoundKeyboard();
        _Min -= 1;
        SetItem();
    }

    /// <summary>One frame of refilling; once the refill time has passed the whole shelf is full.</summary>
    public void StartDevices()
    {
        if (StepWorkTimer()) Finish();
    }

    /// <summary>The shelf is full again and the pharmacist is free.</summary>
    protected void Finish()
    {
        AudioManager.PlaySoundPills();
        _Min = _Max;
        SetItem();
        _time = 0f;
        Ready = false;
        DevicesDrugstores.Instance?.FinishWork();
    }

    /// <summary>Moves item picture <paramref name="Id"/> to a placement point.</summary>
    public void Setposition(int Id, SceneObject? pos)
    {
        if (Picture(Id) is { } p && pos.IsAlive()) p.Transform.Position = pos.Transform.Position;
    }

    /// <summary>The pictures by stock: full ones opaque, taken ones faded.</summary>
    public void SetItem()
    {
        switch (_Min)
        {
            case 0: SetAlpha(Picture(0), false); SetAlpha(Picture(1), false); SetAlpha(Picture(2), false); break;
            case 1: SetAlpha(Picture(0), false); SetAlpha(Picture(1), false); SetAlpha(Picture(2), true); break;
            case 2: SetAlpha(Picture(0), false); SetAlpha(Picture(1), true); SetAlpha(Picture(2), true); break;
            case 3: SetAlpha(Picture(0), true); SetAlpha(Picture(1), true); SetAlpha(Picture(2), true); break;
        }
    }

    /// <summary>White at full opacity for an item in stock, faded for one taken.</summary>
    public static void SetAlpha(SpriteRenderer? picture, bool istrue)
    {
        if (picture.IsAlive()) picture.Color = istrue ? Color.White : Color.White with { A = (byte)(255 * TakenAlpha) };
    }

    /// <summary>The pictures placed by capacity: the fewer the items, the more centred they stand.</summary>
    private void Place()
    {
        switch (_Max)
        {
            case 0:
                ShowPictures(false, false, false);
                break;
            case 1:
                ShowPictures(false, false, true);
                Setposition(2, At(_point1, 0));
                break;
            case 2:
                ShowPictures(false, true, true);
                Setposition(2, At(_point1, 1));
                Setposition(1, At(_point2, 0));
                break;
            case 3:
                ShowPictures(true, true, true);
                Setposition(2, At(_point1, 2));
                Setposition(1, At(_point2, 1));
                Setposition(0, At(_point3, 0));
                break;
        }
    }

    private void ShowPictures(bool p0, bool p1, bool p2)
    {
        Show(Picture(0)?.SceneObject, p0);
        Show(Picture(1)?.SceneObject, p1);
        Show(Picture(2)?.SceneObject, p2);
    }

    private SpriteRenderer? Picture(int i) => i < _TypeMedicine.Length && _TypeMedicine[i].IsAlive() ? _TypeMedicine[i] : null;

    private static SceneObject? At(SceneObject?[] points, int i) => i < points.Length ? points[i] : null;

    /// <summary>A picture's place on the shelf as drawn, for a check.</summary>
    public Vector3? PicturePosition(int i) => Picture(i)?.Transform.Position;
}
