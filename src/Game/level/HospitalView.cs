using System.Numerics;

namespace Quillmarrow.Level;

/// <summary>
/// The level object's map of what the hospital builder made: the stations by id, the beds, the nurse's
/// waypoints, routes and depth rules, and the doctors', patients', ambulance bay's and store's points and art.
/// The level's controllers, stations, nurse, patients and doctors bind their scene fields from it.
/// </summary>
public sealed class HospitalView : Component
{
    public HospitalLayout layout = null!;
    public int IdHospital;

    /// <summary>The rectangle the nurse walks on.</summary>
    public RectF floor;

    // the nurse
    public SceneObject _PstartNurse = null!;
    public int nurseStartOrder;
    public SceneObject[] _List_Point = [];

    /// <summary>Bed-cleaning stand points by bed number; index 0 and the ambulance lanes hold none.</summary>
    public SceneObject?[] _List_PointCleanBlanket = [];

    // the stations
    /// <summary>Stations by id; index 0 and the ids the hospital lacks hold none.</summary>
    public HospitalStationView?[] _Devices_All = [];

    /// <summary>The nurse's arrival point by station id: each station's own stand point.</summary>
    public SceneObject?[] _ListPointDevices = [];

    /// <summary>Beds by bed number 1-8; index 0 holds none.</summary>
    public HospitalBedView?[] _Devices_Bed = [];

    // the doctors
    public SceneObject _pON = null!;
    public SceneObject _psDoor = null!;
    public SceneObject _poDoor = null!;
    public SceneObject?[] _pH0 = [];
    public SceneObject?[] _pH0_1 = [];
    public SceneObject?[] _pH = [];
    public SceneObject?[] _pOff = [];
    public SceneObject door = null!;

    /// <summary>The door's animator, opened and closed through its bool "IsBool".</summary>
    public StateAnimator _AniDoor = null!;

    public SpriteRenderer?[] lightXuong = [];
    public SpriteRenderer?[] lightGan = [];
    public SpriteRenderer?[] lightTim = [];
    public SpriteRenderer?[] lightDaDay = [];
    public SpriteRenderer?[] lightTai = [];

    /// <summary>Each speciality's notice, entries 1-5.</summary>
    public SceneObject?[] noticeDoctor = [];

    // the patients
    public SceneObject?[] _NextPoint = [];
    public SceneObject?[] _OffPoint = [];
    public SceneObject?[] _PointChair = [];
    public SceneObject?[] _Chair = [];
    public SceneObject?[] _Patience = [];
    public SceneObject?[] _EffPatience = [];
    public SceneObject _pointIns = null!;
    public SceneObject _PointOut = null!;
    public SceneObject objHand = null!;

    /// <summary>The pharmacist's points at shelves 1, 3, 6 (and 23 in hospital 3).</summary>
    public SceneObject?[] drugstorePoint = [];

    // the ambulance bay (hospital 2)
    public SceneObject? _PointCusDelay;
    public SceneObject?[] _CarSos = [];
    public SceneObject? _Slidingdoor;
    public SceneObject? sosSiren;
    public SceneObject? _Bienbao1;
    public SceneObject? _Bienbao2;

    // the medicine store (hospital 3)
    public SceneObject? _PointStart;
    public SceneObject?[] storeNextPoint = [];
    public SceneObject? _CusOrder;

    // the level's icons
    public Sprite?[] _SpritesService = LevelSprites.Numbered(LevelSprites.ItemAtlas, LevelSprites.Service, 1, LevelSprites.ServiceCount);
    public Sprite?[] _SpritesMedicalRecorde = LevelSprites.Numbered(LevelSprites.ItemAtlas, LevelSprites.MedicalRecord, 1, LevelSprites.SicknessCount);
    public Sprite?[] _SpritesTube = LevelSprites.Numbered(LevelSprites.ItemAtlas, LevelSprites.Tube, 1, LevelSprites.SicknessCount);
    public Sprite?[] _SpritesTubeFinish = LevelSprites.Numbered(LevelSprites.ItemAtlas, LevelSprites.TubeFinish, 1, LevelSprites.SicknessCount);
    public Sprite?[] _SpritesECG = LevelSprites.Numbered(LevelSprites.ItemAtlas, LevelSprites.Ecg, 1, LevelSprites.SicknessCount);
    public Sprite?[] _SprBubble = LevelSprites.Numbered(LevelSprites.ItemAtlas, LevelSprites.Bubble, 0, 2);
    public Sprite?[] _SpritesDoctor = LevelSprites.Numbered(LevelSprites.ItemAtlas, LevelSprites.Doctor, 0, LevelSprites.SicknessCount);
    public Sprite?[] _SpritesIcon = LevelSprites.Numbered(LevelSprites.ItemAtlas, LevelSprites.Icon, 0, 2);
    public Sprite?[] _SpritesIconFinishOrder = LevelSprites.Numbered(LevelSprites.ItemAtlas, LevelSprites.IconFinishOrder, 0, 2);
    public Sprite?[] _SpritesStick = [];

    /// <summary>The station of an id, or null.</summary>
    public HospitalStationView? Station(int id) => id >= 0 && id < _Devices_All.Length ? _Devices_All[id] : null;

    /// <summary>
    /// The waypoint indices of the nurse's route from <paramref name="origin"/> (0 the start) to a station;
    /// empty for a direct route, null when the hospital has no such route.
    /// </summary>
    public IReadOnlyList<int>? Route(int origin, int destination) =>
        layout.Routes.TryGetValue(origin, out var row) && row.TryGetValue(destination, out var r) ? r : null;

    /// <summary>The nurse's order on waypoint <paramref name="index"/>; null leaves it unchanged.</summary>
    public int? PointOrder(int index) => index >= 0 && index < layout.PointRules.Length ? layout.PointRules[index] : null;

    /// <summary>The pair rules in list order: from-waypoint, to-waypoint, the nurse's order on that leg.</summary>
    public IEnumerable<(int From, int To, int Order)> PairRules() => layout.PairRules.Select(r => (r[0], r[1], r[2]));

    /// <summary>A waypoint's world position.</summary>
    public Vector2 Waypoint(int index)
    {
        var p = _List_Point[index].Transform.Position;
        return new Vector2(p.X, p.Y);
    }
}
