using System.Collections;
using System.Numerics;

namespace Quillmarrow.Devices.Shelves;

/// <summary>
/// The drugstore's pharmacist: whenever a shelf is not full she walks to the emptiest one and works there until
/// its refill time has passed, then looks for the next job from where she stands. Her counter and the shelves'
/// look follow the drugstore's own upgrade level.
/// </summary>
public sealed class DevicesDrugstores : Component
{
    public const string ClipDrugstores = "Drugstores";
    public const float RestRestartSeconds = 2f;
    public const float LevelUpWait = 0.6f;
    public const float DefaultSpeed = 2f;
    public const string DrugstoreRankSuffix = "2";     // the drugstore's upgrade is the hospital's device item 2

    public SkeletonAnimation? _animation;
    public string IdleLeft = "IdleLeft", IdleRight = "IdleRight", WalkDown = "WalkDown", WalkLeft = "WalkLeft",
        WalkRight = "WalkRight", WalkUP = "WalkUP", WorkLeft = "WorkLeft", WorkRight = "WorkRight", Lose = "Lose";

    public DevicesTypeMedicine? _Tuyp;
    public DevicesBottleMedicine? _LoThuoc;
    public DevicesBlisterMedicine? _Vi;
    public DevicesBlisterMedicine2? _Vi2;

    /// <summary>Her work place at each shelf: [0] blister, [1] bottle, [2] type medicine, [3] second blister.</summary>
    public Vector3[] Point = new Vector3[4];
    public Vector3 _PointWork;
    public bool isWork;
    public bool isExamine;
    public bool is_Tuyp, is_LoThuoc, is_Vi, is_Vi2;
    public Sprite?[] _SprLvQuay = [];
    public Sprite?[] _SprShelf = [];
    public SpriteRenderer? _Quay;
    public int _LevelDevices_Old;
    public int _LevelDevices;
    public ParticleEffect? Eff_Buff;
    public int min;
    public bool isPause;
    public bool b1_on;
    public bool br1_on;
    public float timecheckAni = RestRestartSeconds;
    public string setnameAin = "";

    /// <summary>The drugstore's clips (its level-up bounce).</summary>
    public ClipPlayer? _clips;

    private static readonly InstanceGuard<DevicesDrugstores> guard = new();

    /// <summary>The drugstore of the level: the first one activated; none once it is destroyed, so a restart's new one takes over.</summary>
    public static DevicesDrugstores? Instance => guard.Current;

    protected override void OnActivated()
    {
        guard.TakeIfFree(this);
        LoadInfo();
    }

    protected override void OnDestroyed()
    {
        guard.Release(this);
    }

    protected override void OnFrame()
    {
        if (!Devices.IsPlaying)
        {
            PauseDevices();
            return;
        }
        StartGetJob();
        if (isPause) StartPauseDevices();
    }

    /// <summary>The counter's and shelves' look by the drugstore's level.</summary>
    public void LoadInfo()
    {
        ReadLevels();
        var shelf = _LevelDevices switch { 1 => 0, 2 => 1, 3 or 4 => 2, _ => -1 };
        if (shelf < 0) return;
        foreach (var s in Shelves())
            if (s.IsAlive() && s._spriteRenderer.IsAlive() && shelf < _SprShelf.Length && _SprShelf[shelf] is { } art) s._spriteRenderer.Sprite = art;
        if (_Quay.IsAlive() && _LevelDevices - 1 < _SprLvQuay.Length && _SprLvQuay[_LevelDevices - 1] is { } quay) _Quay.Sprite = quay;
    }

    /// <summary>At level start: the drugstore's ceremony when its level changed, then its look and the shelves'.</summary>
    public void LoadLevelUp()
    {
        ReadLevels();
        if (_LevelDevices != _LevelDevices_Old && _LevelDevices_Old is >= 1 and <= 4) StartRoutine(LevelUp());
        LoadInfo();
        _Tuyp?.LoadInfo();
        _Vi?.LoadInfo();
        _LoThuoc?.LoadInfo();
        if (GameSetting.IDHospital == 3) _Vi2?.LoadInfo();
    }

    public void PauseDevices()
    {
        if (_animation.IsAlive()) _animation.TimeScale = 0f;
        isPause = true;
    }

    public void StartPauseDevices()
    {
        if (_animation.IsAlive()) _animation.TimeScale = 1f;
        isPause = false;
    }

    public void StartGetJob()
    {
        if (GameSetting.IDHospital == 3) GetJob4Item();
        else GetJob3Item();
    }

    /// <summary>The job among the blister, bottle and type-medicine shelves.</summary>
    public void GetJob3Item() => GetJob(false);

    /// <summary>The job among the four shelves of hospital 3.</summary>
    public void GetJob4Item() => GetJob(true);

    /// <summary>Walks towards the job's shelf; starts working on arrival.</summary>
    public void DoctorWork(Vector3 target)
    {
        if (b1_on || !_animation.IsAlive()) return;
        var t = _animation.Transform;
        if (t.Position != target)
        {
            if (!br1_on)
            {
                SetRotation(t.Position, target);
                br1_on = true;
            }
            var step = Speed * GameTime.Delta;
            var to = target - t.Position;
            t.Position = to.Length() <= step ? target : t.Position + Vector3.Normalize(to) * step;
        }
        if (t.Position != target) return;
        b1_on = true;
        StartExamine();
    }

    /// <summary>She works at the shelf: facing it on her side of the floor.</summary>
    public void StartExamine()
    {
        SetAnim(_animation, 0, GameSetting.IDHospital == 1 ? WorkLeft : WorkRight, true, 1f);
        isExamine = true;
    }

    /// <summary>Her walk by the direction of her way.</summary>
    public void SetRotation(Vector3 from, Vector3 to)
    {
        setnameAin = from.X > to.X && from.Y < to.Y ? WalkDown
            : from.X > to.X && from.Y > to.Y ? WalkLeft
            : from.X < to.X && from.Y < to.Y ? WalkUP
            : from.X < to.X && from.Y > to.Y ? WalkRight
            : Lose;
        SetAnim(_animation, 0, setnameAin, true, 1f);
    }

    /// <summary>A shelf is full again: she rests and is free for the next job.</summary>
    public void FinishWork()
    {
        SetAnim(_animation, 0, Lose, true, 1f);
        timecheckAni = RestRestartSeconds;
        isWork = isExamine = b1_on = br1_on = false;
    }

    /// <summary>Plays a named animation when the skeleton is there.</summary>
    public static void SetAnim(SkeletonAnimation? skeleton, int track, string name, bool loop, float timeScale)
    {
        if (!skeleton.IsAlive() || name.Length == 0) return;
        skeleton.ChangeAnimation(track, name, loop);
        skeleton.TimeScale = timeScale;
    }

    private float Speed => GameConfigManager.Instance?.tableGameConfig?.SpeedDoctorNPC is > 0f and var s ? s : DefaultSpeed;

    private void GetJob(bool withSecond)
    {
        var second = withSecond ? _Vi2 : null;
        if (Full(_Vi) && Full(_LoThuoc) && Full(_Tuyp) && Full(second))
        {
            timecheckAni -= GameTime.Delta;
            if (timecheckAni <= 0f)
            {
                SetAnim(_animation, 0, Lose, true, 1f);
                timecheckAni = RestRestartSeconds;
            }
            b1_on = br1_on = false;
            return;
        }
        if (!isWork)
        {
            var lowest = Stock(_Vi);
            if (Active(_LoThuoc) && Stock(_LoThuoc) < lowest) lowest = Stock(_LoThuoc);
            if (Active(_Tuyp) && Stock(_Tuyp) < lowest) lowest = Stock(_Tuyp);
            if (Active(second) && Stock(second) < lowest) lowest = Stock(second);
            // later assignments win a tie: blister first, then bottles, type medicine, the second blister shelf
            if (Active(second) && Stock(second) == lowest) Assign(3, second: true);
            if (Active(_Tuyp) && Stock(_Tuyp) == lowest) Assign(2, tuyp: true);
            if (Active(_LoThuoc) && Stock(_LoThuoc) == lowest) Assign(1, loThuoc: true);
            if (Active(_Vi) && Stock(_Vi) == lowest) Assign(0, vi: true);
        }
        DoctorWork(_PointWork);
    }

    private void Assign(int point, bool vi = false, bool loThuoc = false, bool tuyp = false, bool second = false)
    {
        _PointWork = Point[point];
        isWork = true;
        is_Vi = vi;
        is_LoThuoc = loThuoc;
        is_Tuyp = tuyp;
        is_Vi2 = second;
    }

    private static bool Active(DevicesShelf? s) => s.IsAlive() && s.SceneObject.ActiveInHierarchy;

    private static int Stock(DevicesShelf? s) => s.IsAlive() ? s._Min : 0;

    private static bool Full(DevicesShelf? s) => !Active(s) || s!._Max == s._Min;

    private IEnumerable<DevicesShelf?> Shelves() => GameSetting.IDHospital == 3 ? [_Tuyp, _LoThuoc, _Vi, _Vi2] : [_Tuyp, _LoThuoc, _Vi];

    private void ReadLevels()
    {
        var h = GameSetting.IDHospital;
        _LevelDevices = (int)GameData.GetRankUpgrade("RankDeviceItem" + h.ToString(System.Globalization.CultureInfo.InvariantCulture) + DrugstoreRankSuffix, 1);
        _LevelDevices_Old = DataManager.GetDataModel().tableDevices.GetInt(TableDevices.Key(h, TableDevices.SuffixDrugstores), 1);
    }

    private IEnumerator LevelUp()
    {
        DataManager.GetDataModel().tableDevices.SetInt(TableDevices.Key(GameSetting.IDHospital, TableDevices.SuffixDrugstores), _LevelDevices);
        if (_clips.IsAlive()) _clips.Play(ClipDrugstores);
        yield return new WaitSeconds(LevelUpWait);
        if (Eff_Buff.IsAlive()) Eff_Buff.Play();
        LoadInfo();
    }
}
