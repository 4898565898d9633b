using Quillmarrow.Devices.Beds;
using Quillmarrow.Level.Patients;

namespace Quillmarrow.Level.Doctors;

/// <summary>
/// The level's doctors, on the level object: it knows how many doctors of each speciality are hired and out, the
/// looks of the free ones in queue order, creates a called doctor behind the door, shows each speciality's two
/// lights, and opens and closes the doctors' door as they pass.
/// </summary>
public sealed class DoctorController : Component
{
    public const int Specialities = 5;
    public const int LightsPerSpeciality = 2;
    public const float DoorSecondsHospital1 = 1f, DoorSecondsSliding = 1.5f;
    public const string DoorBool = "IsBool";
    public const float ScaleHospital1 = 0.95f, ScaleOther = 0.9f;
    public const int CreatedOrder = -2;

    // the scene: bound from the hospital the builder made on the level object
    public SceneObject? _pON;
    public SceneObject? _psDoor;
    public SceneObject? _poDoor;
    public SceneObject?[] _pH0 = [];
    public SceneObject?[] _pH0_1 = [];
    public SceneObject?[] _pH = [];
    public SceneObject?[] _pOff = [];
    public SceneObject?[] noticeDoctor = [];
    public SpriteRenderer?[] lightXuong = [];
    public SpriteRenderer?[] lightGan = [];
    public SpriteRenderer?[] lightTim = [];
    public SpriteRenderer?[] lightDaDay = [];
    public SpriteRenderer?[] lightTai = [];

    /// <summary>The doctor templates by look: the rig of each IdGender.</summary>
    public string[] doctorTemplates = DoctorRig.Paths;

    public StateAnimator? _AniDoor;
    public Sprite lightGreen = new(LevelSprites.DoctorAtlas, LevelSprites.LightGreen);
    public Sprite lightRed = new(LevelSprites.DoctorAtlas, LevelSprites.LightRed);

    /// <summary>The bed the next doctor goes to; the caller sets it before <see cref="InsDoctor"/>.</summary>
    public int ID_Bed;

    // doctors of each speciality out now, and hired
    public int min_Xuong, min_Gan, min_Tim, min_DaDay, min_Tai;
    public int max_Xuong, max_Gan, max_Tim, max_DaDay, max_Tai;

    // the looks of each speciality's free doctors, in queue order
    public List<int> Lst_Gender_1 = [];
    public List<int> Lst_Gender_2 = [];
    public List<int> Lst_Gender_3 = [];
    public List<int> Lst_Gender_4 = [];
    public List<int> Lst_Gender_5 = [];

    /// <summary>The doctors present.</summary>
    public List<DoctorMovement> _Doctor = [];

    /// <summary>The doctor created last.</summary>
    public DoctorMovement? doctor;

    public float _timeCloseDoor;
    public bool isOpen;

    // which of each speciality's lights belong to a doctor who is out, so a new call takes a free one
    private readonly bool[,] lightTaken = new bool[Specialities + 1, LightsPerSpeciality];

    private static readonly InstanceGuard<DoctorController> guard = new();

    /// <summary>The level's doctors; none once the level object is gone.</summary>
    public static DoctorController? Instance => guard.Current;

    protected override void OnCreated()
    {
        guard.Take(this);
        Bind(GetComponent<HospitalView>());
    }

    protected override void OnActivated() => guard.Take(this);

    protected override void OnDestroyed()
    {
        guard.Release(this);
    }

    // the door's timer runs whatever the level's state
    protected override void OnFrame()
    {
        if (_timeCloseDoor > 0f) _timeCloseDoor -= GameTime.Delta;
        if (_timeCloseDoor <= 0f && isOpen) CloseDoor();
    }

    /// <summary>Takes the door, lights, notices and route points of a hospital's plan.</summary>
    public void Bind(HospitalView? view)
    {
        if (!view.IsAlive()) return;
        _pON = view._pON;
        _psDoor = view._psDoor;
        _poDoor = view._poDoor;
        _pH0 = view._pH0;
        _pH0_1 = view._pH0_1;
        _pH = view._pH;
        _pOff = view._pOff;
        noticeDoctor = view.noticeDoctor;
        lightXuong = view.lightXuong;
        lightGan = view.lightGan;
        lightTim = view.lightTim;
        lightDaDay = view.lightDaDay;
        lightTai = view.lightTai;
        _AniDoor = view._AniDoor;
    }

    /// <summary>
    /// Level set-up: each speciality with hired doctors shows its notice, has none out, all its doctors' looks
    /// queued and its lights green; a speciality without doctors hides its notice and keeps its counters.
    /// </summary>
    public void LoadInfo()
    {
        for (var k = 1; k <= Specialities; k++)
        {
            var hired = GameData.GetDataDoctor(k);
            if (hired.numDoctor <= 0)
            {
                Show(k < noticeDoctor.Length ? noticeDoctor[k] : null, false);
                continue;
            }
            Show(k < noticeDoctor.Length ? noticeDoctor[k] : null, true);
            Min(k) = 0;
            Max(k) = hired.numDoctor;
            var queue = Queue(k)!;
            queue.Clear();
            if (hired.IdGender is { } looks) queue.AddRange(looks);
            for (var i = 0; i < LightsPerSpeciality; i++) lightTaken[k, i] = false;
            var lights = Lights(k);
            if (hired.numDoctor == 2)
            {
                SetLight(lights, 0, lightGreen, true);
                SetLight(lights, 1, lightGreen, true);
            }
            else if (hired.numDoctor == 1)
            {
                SetLight(lights, 0, lightGreen, true);
                SetLight(lights, 1, null, false);
            }
        }
    }

    /// <summary>True while one of the speciality's doctors is free to be called.</summary>
    public bool HaveFreeDoctor(int ID_Stick) => ID_Stick is >= 1 and <= Specialities && Min(ID_Stick) < Max(ID_Stick);

    /// <summary>
    /// Calls a doctor of a speciality to a bed when one is free: he counts as out, takes the first look of the
    /// queue and the speciality's free light, and is created behind the door. Null when none is free.
    /// </summary>
    public DoctorMovement? CallDoctor(int ID_Stick, int idBed)
    {
        if (!HaveFreeDoctor(ID_Stick)) return null;
        ref var min = ref Min(ID_Stick);
        min += 1;
        ID_Bed = idBed;
        var queue = Queue(ID_Stick)!;
        var look = 0;
        if (queue.Count > 0)
        {
            look = queue[0];
            queue.RemoveAt(0);
        }
        return InsDoctor(ID_Stick, look, min == 2 ? 1 : 0);
    }

    /// <summary>
    /// Creates a doctor of a speciality and look at the door's far side, sent to <see cref="ID_Bed"/>. He takes
    /// the light asked for when it is free, else the speciality's free one, so two doctors never share a light.
    /// </summary>
    public DoctorMovement InsDoctor(int ID_Stick, int IdGender, int IdLight)
    {
        var look = IdGender >= 0 && IdGender < doctorTemplates.Length ? IdGender : 0;
        var o = new SceneObject("Doctor", SceneObject);
        if (_pON.IsAlive()) o.Transform.Position = _pON.Transform.Position;
        var scale = GameSetting.IDHospital == 1 ? ScaleHospital1 : ScaleOther;
        o.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        var skeleton = o.AddComponent<SkeletonAnimation>();
        skeleton.Load(doctorTemplates[look]);
        skeleton.SortingOrder = CreatedOrder;
        var d = o.AddComponent<DoctorMovement>();
        d.ID_Bed = ID_Bed;
        d.SelectBed(ID_Stick);
        _Doctor.Add(d);
        d.IdGender = look;
        d.ID_Doctor = TakeLight(ID_Stick, IdLight);
        doctor = d;
        return d;
    }

    /// <summary>True while any doctor present is on the way out; the level's end waits for none.</summary>
    public bool CheckHaveDoctorLeaving()
    {
        foreach (var d in _Doctor)
            if (d.IsAlive() && d.isEnd) return true;
        return false;
    }

    /// <summary>A level restart: every doctor goes, and no light is held.</summary>
    public void RestartDoctor()
    {
        foreach (var d in _Doctor)
            if (d.IsAlive()) Destroy(d.SceneObject);
        _Doctor.Clear();
        doctor = null;
        Array.Clear(lightTaken);
    }

    /// <summary>The doctor has passed the doorway on his way out: his light turns green, he is free again.</summary>
    public void DoctorFree(DoctorMovement d)
    {
        OffLight(d.ID_Stick, d.ID_Doctor);
        if (d.ID_Stick is < 1 or > Specialities) return;
        if (d.ID_Doctor is >= 0 and < LightsPerSpeciality) lightTaken[d.ID_Stick, d.ID_Doctor] = false;
        Queue(d.ID_Stick)!.Add(d.IdGender);
        Min(d.ID_Stick) -= 1;
    }

    /// <summary>The doctor is back behind the door: the patients' doctor bubbles are refreshed and he goes.</summary>
    public void DoctorGone(DoctorMovement d)
    {
        if (CusController.Instance is { } patients)
            foreach (var cus in patients._ListCus)
                if (cus.IsAlive()) cus._CusOrder?.SetImgOderDoctor();
        _Doctor.Remove(d);
        if (doctor == d) doctor = null;
        Destroy(d.SceneObject);
    }

    /// <summary>Light <paramref name="ID_Doctor"/> of a speciality turns red: its doctor is out.</summary>
    public void OnLight(int ID_Stick, int ID_Doctor)
    {
        if (ID_Stick is < 1 or > Specialities) return;
        AudioManager.PlaySoundRedLight();
        SetLight(Lights(ID_Stick), ID_Doctor, lightRed, null);
    }

    /// <summary>Light <paramref name="ID_Doctor"/> of a speciality turns green: its doctor is free.</summary>
    public void OffLight(int ID_Stick, int ID_Doctor)
    {
        if (ID_Stick is < 1 or > Specialities) return;
        AudioManager.PlaySoundGreenLight();
        SetLight(Lights(ID_Stick), ID_Doctor, lightGreen, null);
    }

    /// <summary>Opens the door for a passing doctor; opening it again while open restarts its time.</summary>
    public void OpenDoor()
    {
        if (GameSetting.IDHospital == 1)
        {
            AudioManager.PlaySoundOpenDoor();
            _timeCloseDoor = DoorSecondsHospital1;
        }
        else if (GameSetting.IDHospital is 2 or 3)
        {
            AudioManager.Door_slide_open();
            _timeCloseDoor = DoorSecondsSliding;
        }
        _AniDoor?.SetBool(DoorBool, true);
        isOpen = true;
    }

    /// <summary>Closes the door. Hospital 3's door sounds its opening slide as it closes.</summary>
    public void CloseDoor()
    {
        _timeCloseDoor = 0f;
        switch (GameSetting.IDHospital)
        {
            case 1: AudioManager.PlaySoundCloseDoor(); break;
            case 2: AudioManager.Door_slide_close(); break;
            case 3: AudioManager.Door_slide_open(); break;
        }
        _AniDoor?.SetBool(DoorBool, false);
        isOpen = false;
    }

    /// <summary>The level pauses: every doctor's animation stands still.</summary>
    public void DoctorPause()
    {
        foreach (var d in _Doctor)
            if (d.IsAlive()) d.AniPause();
    }

    /// <summary>The level resumes: a treating doctor's animation runs at 1, a walking one's at 2.</summary>
    public void LoadDoctorPause()
    {
        foreach (var d in _Doctor)
            if (d.IsAlive()) d.AniMoveTo();
    }

    /// <summary>The level ends: every doctor's animation stands still; a leaving one walks on out.</summary>
    public void LoadDoctorEndGame()
    {
        foreach (var d in _Doctor)
            if (d.IsAlive()) d.AniEndGame();
    }

    public void LoadDoctorGameWin() => LoadDoctorEndGame();

    /// <summary>Doctors of a speciality out now; a speciality outside 1 to 5 has a scratch counter.</summary>
    public ref int Min(int ID_Stick)
    {
        switch (ID_Stick)
        {
            case 1: return ref min_Xuong;
            case 2: return ref min_Gan;
            case 3: return ref min_Tim;
            case 4: return ref min_DaDay;
            case 5: return ref min_Tai;
            default:
                scratch = 0;
                return ref scratch;
        }
    }

    /// <summary>Doctors of a speciality hired.</summary>
    public ref int Max(int ID_Stick)
    {
        switch (ID_Stick)
        {
            case 1: return ref max_Xuong;
            case 2: return ref max_Gan;
            case 3: return ref max_Tim;
            case 4: return ref max_DaDay;
            case 5: return ref max_Tai;
            default:
                scratch = 0;
                return ref scratch;
        }
    }

    /// <summary>The looks of a speciality's free doctors; null outside 1 to 5.</summary>
    public List<int>? Queue(int ID_Stick) => ID_Stick switch
    {
        1 => Lst_Gender_1,
        2 => Lst_Gender_2,
        3 => Lst_Gender_3,
        4 => Lst_Gender_4,
        5 => Lst_Gender_5,
        _ => null,
    };

    /// <summary>A speciality's two lights; none outside 1 to 5.</summary>
    public SpriteRenderer?[] Lights(int ID_Stick) => ID_Stick switch
    {
        1 => lightXuong,
        2 => lightGan,
        3 => lightTim,
        4 => lightDaDay,
        5 => lightTai,
        _ => [],
    };

    /// <summary>Whether a speciality's light belongs to a doctor who is out.</summary>
    public bool IsLightTaken(int ID_Stick, int light) =>
        ID_Stick is >= 1 and <= Specialities && light is >= 0 and < LightsPerSpeciality && lightTaken[ID_Stick, light];

    private int scratch;

    // The light asked for when it is free, else the first free one; with both taken (more doctors hired than
    // lights) the doctor shows none.
    private int TakeLight(int ID_Stick, int asked)
    {
        if (ID_Stick is < 1 or > Specialities) return asked;
        var light = asked is >= 0 and < LightsPerSpeciality && !lightTaken[ID_Stick, asked] ? asked : -1;
        for (var i = 0; light < 0 && i < LightsPerSpeciality; i++)
            if (!lightTaken[ID_Stick, i]) light = i;
        if (light >= 0) lightTaken[ID_Stick, light] = true;
        return light;
    }

    private static void SetLight(SpriteRenderer?[] lights, int index, Sprite? sprite, bool? shown)
    {
        if (index < 0 || index >= lights.Length || lights[index] is not { } light || !light.IsAlive()) return;
        if (sprite is not null) light.Sprite = sprite;
        if (shown is { } s) Show(light.SceneObject, s);
    }

    private static void Show(SceneObject? o, bool shown)
    {
        if (o.IsAlive() && o.ActiveSelf != shown) o.SetActive(shown);
    }

    /// <summary>The bed station of bed 1 to 8, or null.</summary>
    public static DevicesBed? Bed(int idBed) => DevicesController.Instance?.Get<DevicesBed>(DevicesController.FirstBedId + idBed);
}
