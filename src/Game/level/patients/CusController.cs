using System.Globalization;
using System.Numerics;

namespace Quillmarrow.Level.Patients;

/// <summary>
/// The level's patients: it decides when the next patient walks in (waves and pauses of the level's row), which
/// character and kind it is, where it waits (up to six queue places, two of them chairs bought as upgrades), how
/// long patients may wait, and when an ambulance patient or a store customer is due; it applies the patients' side
/// of the boosters and the continue offer, and holds the patients present.
/// </summary>
public sealed partial class CusController : Component
{
    public const int CharacterCount = 40;
    public const int QueueWithoutChairs = 4;
    public const int PatientSortingOrder = 20;
    public const float ScaleHospital1 = 0.8f, ScaleHospital2 = 0.7f, ScaleHospital3 = 0.75f;

    /// <summary>Seconds the hint hand stays up once shown.</summary>
    public const float HandShowSeconds = 3f;

    // stored on players' devices: never rename or reuse ("LV_Unlock" + hospital + "_Chair" + index, + "Patience" + k)
    public const string KeyUnlock = "LV_Unlock";
    public const string KeyChair = "_Chair";
    public const string KeyPatience = "Patience";

    /// <summary>Where the hint hand stands over the waiting area, in the level object's frame.</summary>
    public static readonly Vector3 HandAtQueue = new(-3.56f, -5.13f, 0f);

    /// <summary>How far from a patient in bed the hint hand points, in the level object's frame.</summary>
    public static readonly Vector3 HandFromBed = new(1.8f, -1.7f, 0f);

    // scene data: sprites, templates and the waiting area's objects
    public Sprite?[] _SprBubble = [];
    public Sprite?[] _SpritesDoctor = [];
    public Sprite?[] _SpritesStick = [];
    public Sprite?[] _SpritesService = [];
    public Sprite?[] _SpritesMedicalRecorde = [];
    public Sprite?[] _SpritesTube = [];
    public Sprite?[] _SpritesTubeFinish = [];
    public Sprite?[] _SpritesECG = [];
    public Sprite?[] _SpritesIcon = [];
    public Sprite?[] _SpritesIconFinishOrder = [];
    public float _speedCus;
    public List<Template> _cusInit = [];

    /// <summary>The six queue places; 0 and 1 lead to the chairs.</summary>
    public CusPoint?[] _NextPoint = [];

    /// <summary>The two chair seats, where the patients of places 0 and 1 sit.</summary>
    public SceneObject?[] _PointChair = [];

    /// <summary>The two chairs, shown once bought.</summary>
    public SceneObject?[] _Chair = [];

    /// <summary>The six patience decorations, for patience upgrades 2 to 7.</summary>
    public SceneObject?[] _Patience = [];

    /// <summary>Unlock effects: 0 and 1 for the chairs, 2 to 7 for the decorations of upgrades 2 to 7.</summary>
    public ParticleEffect?[] _EffPatience = [];

    /// <summary>One exit waypoint per queue place.</summary>
    public SceneObject?[] _OffPoint = [];

    public SceneObject? _PointOut;
    public SceneObject? _pointIns;

    // state
    public CusObject? _cus;
    public int Id_NextPoint;

    /// <summary>Patients present (queue, chairs, counter, beds, ambulance), in creation order.</summary>
    public List<CusObject> _ListCus = [];

    /// <summary>Characters created this level: ward and ambulance patients and store customers alike.</summary>
    public static int MaxCusInit;

    /// <summary>Ward patients that hold or walk to a queue place.</summary>
    public int MinCusInit;

    public int CusWays, CusWays1;
    public float _timeCus, _timeCreateCus;

    /// <summary>The full patience of ward and of ambulance patients, before the welcome-back bonus.</summary>
    public static float TimeWait_Cus, TimeWait_CusSos;

    public float _timeCusSOS;

    /// <summary>How many patients the queue holds: four and the chairs.</summary>
    public int Point_Cus = QueueWithoutChairs;

    public int newPatientCount;
    public List<int> lstSavedPatient = [];
    public static readonly List<int> lstTotalPatient = [.. Enumerable.Range(1, CharacterCount)];
    public List<int> lstCurrentPatient = [];
    public List<int> lstNewPatient = [];
    public List<int> lstPatientEnabledEffect = [];
    public List<int> lstUnlockedPatient = [];
    public List<int> lstPatientSOS = [];
    public List<int> Lst_Sick = [];
    public List<int> Lst_Check = [];
    public List<int> Lst_SOS = [];
    public List<int> Lst_IDSick = [];
    public List<int> List_ID_Order = [];
    public List<int> Lst_AllNumCusOrder = [];
    public List<int> Lst_ALLTypeCus = [];
    public List<int> Lst_AllSick = [];
    public float _SumCusOrder;
    public bool ischeckTut;

    // the order bag's state, drawn by the patients' orders
    public int Count, Count1;
    public List<int> ListIDOrder_Default = [];
    public List<int> CountOrder = [];
    public int id;

    /// <summary>Bought patience of upgrades 2 to 7, in seconds.</summary>
    public float Patience2, Patience3, Patience4, Patience5, Patience6, Patience7;

    /// <summary>The sickness of the last patient of the previous schedule cycle; −1 before the first.</summary>
    public int idSickLast = -1;

    public SceneObject? objHand;
    public float timeshowhand;
    public CusObject? cus;

    /// <summary>The wave running: 0 the first kind, 1 the second.</summary>
    public int Way;

    public bool isInitSos;
    public float _timeInitSos;

    /// <summary>Ward patients created this level.</summary>
    public float cusInit;

    /// <summary>Set by the continue offer after an advertisement for more patients; cleared by the next patient.</summary>
    public static bool watchAdsNMC;

    public bool _isTimeInitCus1, _isTimeInitCus2;
    public List<int> Lst_ALlOrderLstCus = [];
    public List<int> Lst_UseOrder = [];

    private static readonly InstanceGuard<CusController> guard = new();

    static CusController() => EngineRuntime.Starting += () =>
    {
        MaxCusInit = 0;
        TimeWait_Cus = TimeWait_CusSos = 0f;
        watchAdsNMC = false;
    };

    /// <summary>The running level's patient controller; none between levels.</summary>
    public static CusController? Instance => guard.Current;

    protected override void OnCreated() => guard.Take(this);

    protected override void OnActivated()
    {
        guard.Take(this);
        if (ManagerHospital.Instance is { _cusInit.Count: > 0 } hospital) _cusInit = hospital._cusInit;
        else if (_cusInit.Count == 0) _cusInit = PatientTemplates();
    }

    protected override void OnDestroyed()
    {
        guard.Release(this);
    }

    protected override void OnFrame()
    {
        if (!GameSetting.IsLevelPlaying) return;   // patience drains only while the level plays
        ShowHand();
        InitCus();
        if (GameSetting.IDHospital == 3 && GameSetting.Sos_time_init.Count > 0 && GameSetting.Sos_time_init[0] != 0 && !(_isTimeInitCus1 && _isTimeInitCus2))
            InitCusStore();
        else if (GameSetting.IDHospital == 2 && GameSetting.ListCusSos.Count > 0 && GameSetting.ListCusSos[0] > 0 && DevicesController.CheckBedSOS())
            InitCusSos();
    }

    /// <summary>Sets the level up: counters cleared, the new characters chosen, the patient lists and the order bag drawn.</summary>
    public void LoadInfo()
    {
        SetDefault();
        LoadLevelUnlockItem();
        RandomListCus();
        ListIDOrder_Default = [.. GameSetting.List_ID_Order];
        CountOrder = [.. GameSetting.List_ID_Order.Select(static _ => 0)];
    }

    private void SetDefault()
    {
        _speedCus = Config?.SpeedCus ?? 0f;
        _timeCreateCus = Config?.DelayFisrtCus ?? 0;
        _timeCus = 0f;
        MaxCusInit = MinCusInit = CusWays = CusWays1 = Way = 0;
        _timeCusSOS = cusInit = 0f;
        isInitSos = false;
        _isTimeInitCus1 = _isTimeInitCus2 = false;
        _timeInitSos = GameSetting.TimeStartSOS;
        GameSetting._CoinCusFinish = GameSetting._CusFinishOrder = GameSetting._CusOutOrder = GameSetting._SmileCusFinish = 0;
        GameSetting.collectedKey = GameSetting.countServedOrder = GameSetting.countServedOrderUsingFastTravel = GameSetting.countServedOrder1s = 0;
        GameSetting.countCusFreeze = GameSetting.countTreatPatient = GameSetting.countPlacePatientGreen = 0;
        GameSetting.countCleanBed = GameSetting.countStopWeather = 0;
        GameSetting.hadCusOut = GameSetting._CusOut = GameSetting._CusTrash = false;
        ClearScheduleLists();
        scheduleWarned = false;
        SetDataNewPatient();
    }

    private void ClearScheduleLists()
    {
        Lst_Sick.Clear();
        Lst_Check.Clear();
        Lst_SOS.Clear();
        Lst_IDSick.Clear();
        Lst_AllNumCusOrder.Clear();
        Lst_ALLTypeCus.Clear();
        Lst_AllSick.Clear();
    }

    /// <summary>
    /// The waves: patients come the row's gap apart in waves of the first count, then (with two counts) of the
    /// second, alternating, with the row's pause after every wave; nothing while the queue is full or a tutorial
    /// step runs, and in a patient-count level nothing once the level's patients have all come.
    /// </summary>
    public void InitCus()
    {
        if (GameSetting.Mode == 0 && MaxCusInit >= GameSetting.Cus) return;
        _timeCus += GameTime.Delta;
        if (_timeCus < _timeCreateCus || MinCusInit >= Point_Cus || TutorialManage.Instance is { isTutorial: true }) return;
        cusInit += 1f;
        InsCus(false);
        _timeCus = 0f;
        CusWays += 1;
        _timeCreateCus = NextGap();
    }

    private float NextGap()
    {
        var waves = GameSetting.ListCusWays;
        var first = waves.Count > 0 ? waves[0] : 0f;
        if (Way == 0 && first <= CusWays)
        {
            Way = 1;
            CusWays = 0;
            return GameSetting.TimeInit;
        }
        if (Way >= 1 && waves.Count >= 2 && waves[1] <= CusWays)
        {
            Way = 0;
            CusWays = 0;
            return GameSetting.TimeInit;
        }
        if (Way == 1 && waves.Count == 1 && first <= CusWays)
        {
            CusWays = 0;
            return GameSetting.TimeInit;
        }
        return GameSetting.ListTimeInitWay.Count > 0 ? GameSetting.ListTimeInitWay[0] : 0f;
    }

    /// <summary>Creates a patient at the entrance: a ward patient goes to the queue, an ambulance patient to the bay.</summary>
    public CusObject? InsCus(bool isCheckSos)
    {
        MaxCusInit += 1;
        watchAdsNMC = false;
        var character = DrawCharacter(isCheckSos ? lstPatientSOS : lstCurrentPatient);
        var record = PatientData.GetPatientData(character);
        var o = MakeCharacter(record?.idPatient ?? 0);
        o.Transform.Position = _pointIns.IsAlive() ? _pointIns.Transform.Position : Transform.Position;
        var manager = o.GetComponent<CusManager>() ?? o.AddComponent<CusManager>();
        var patient = o.GetComponent<CusObject>() ?? o.AddComponent<CusObject>();
        manager._CusObject ??= patient;
        manager.SetCusScript(true, false);
        var skeleton = o.GetComponent<SkeletonAnimation>();
        if (skeleton.IsAlive())
        {
            if (record is { skinName.Length: > 0 }) skeleton.SetSkin(record.skinName);
            skeleton.SortingOrder = PatientSortingOrder;
        }
        patient.idPatient = record?.ID ?? character;
        o.Transform.LocalScale = new Vector3(GameSetting.IDHospital switch { 1 => ScaleHospital1, 2 => ScaleHospital2, 3 => ScaleHospital3, _ => 1f });
        patient._speedCus = _speedCus;
        _ListCus.Add(patient);
        _cus = patient;
        if (isCheckSos)
        {
            SetIDCus(patient, true);
            patient.SetBedSOS();
        }
        else
        {
            MinCusInit += 1;
            SetIDCus(patient, false);
            SetPoint(patient);
        }
        var met = lstUnlockedPatient.Contains(patient.idPatient) || lstSavedPatient.Contains(patient.idPatient) || lstPatientEnabledEffect.Contains(patient.idPatient);
        if (!met && !isCheckSos)
        {
            lstPatientEnabledEffect.Add(patient.idPatient);
            patient.EnableEffectNewPatient();
        }
        return patient;
    }

    private SceneObject MakeCharacter(int templateIndex)
    {
        if (_cusInit.Count == 0) _cusInit = PatientTemplates();
        var template = _cusInit[templateIndex >= 0 && templateIndex < _cusInit.Count ? templateIndex : 0];
        return template.Instantiate(SceneObject);
    }

    // A random character of the list, taken out; a list run empty comes round again with the owned characters,
    // or with all of them when none is owned, so the next draw always has a character.
    private int DrawCharacter(List<int> list)
    {
        if (list.Count == 0) RefillCharacters(list);
        var i = GameRandom.Range(0, list.Count);
        var character = list[i];
        list.RemoveAt(i);
        if (list.Count == 0) RefillCharacters(list);
        return character;
    }

    private void RefillCharacters(List<int> list)
    {
        list.AddRange(lstUnlockedPatient);
        if (list.Count == 0) list.AddRange(lstTotalPatient);
    }

    /// <summary>
    /// A new patient takes the next order count, sickness and (ward patients) kind of the schedule; once the order
    /// counts are used up the schedule is drawn anew. With no kind left a ward patient comes as a sick patient.
    /// </summary>
    public void SetIDCus(CusObject patient, bool isCheckSos)
    {
        ArgumentNullException.ThrowIfNull(patient);
        patient.Cus_NumOrder = Lst_AllNumCusOrder.Count > 0 ? Lst_AllNumCusOrder[0] : 0;
        patient.id_Sick = Lst_AllSick.Count > 0 ? Lst_AllSick[0] : FallbackSickness;
        if (isCheckSos)
        {
            patient.Type_Cus = 2;
            patient.LoadInfoOrder(true);
        }
        else
        {
            patient.Type_Cus = Lst_ALLTypeCus.Count > 0 ? Lst_ALLTypeCus[0] : 0;
            patient.LoadInfoOrder(false);
            if (Lst_ALLTypeCus.Count > 0) Lst_ALLTypeCus.RemoveAt(0);
        }
        if (Lst_AllNumCusOrder.Count > 0) Lst_AllNumCusOrder.RemoveAt(0);
        if (Lst_AllSick.Count > 0) Lst_AllSick.RemoveAt(0);
        if (Lst_AllNumCusOrder.Count > 0) return;
        LoadLevelUnlockItem();
        RandomListCus();
    }

    /// <summary>True when any patient present has a treatment order open or a check-up order to serve.</summary>
    public bool isHaveCusOrder() => _ListCus.Exists(static c => c.IsAlive() && (c.isCheckOrder || c.Lst_OrderCheck.Count > 0));

    /// <summary>True when no patient present stands in the waiting area.</summary>
    public bool HaveCusWaitInBar() => _ListCus.TrueForAll(static c => !c.IsAlive() || !c.isInBar);

    /// <summary>Destroys the first patient present on <paramref name="o"/> and drops it from the level.</summary>
    public void RemoveList(SceneObject o)
    {
        var i = _ListCus.FindIndex(c => c.IsAlive() && c.SceneObject == o);
        if (i < 0) return;
        var patient = _ListCus[i];
        _ListCus.RemoveAt(i);
        Destroy(patient.SceneObject);
    }

    /// <summary>Drops a patient from the level without destroying it.</summary>
    public void RemoveListCusOut(CusObject patient) => _ListCus.Remove(patient);

    /// <summary>A new character treated this level: kept for the collection, one fewer still to meet.</summary>
    public void SaveNewPatientToList(int idPatient)
    {
        lstSavedPatient.Add(idPatient);
        newPatientCount -= 1;
    }

    /// <summary>Counts one served order of the level, for the level's result and the welcome-back task.</summary>
    public static void CountServedOrder()
    {
        GameSetting.pointWcbTask3++;
        GameSetting.countServedOrder++;
    }

    /// <summary>Resets the patients for a restart: every patient gone, the queue free, the level set up again.</summary>
    public void RestartCus()
    {
        ClearScheduleLists();
        Lst_ALlOrderLstCus.Clear();
        foreach (var c in _ListCus)
            if (c.IsAlive()) Destroy(c.SceneObject);
        _ListCus.Clear();
        foreach (var p in _NextPoint)
            if (p.IsAlive() && p.SceneObject.ActiveInHierarchy) p.isReady = false;
        MaxCusInit = MinCusInit = 0;
        GameSetting._CoinCusFinish = GameSetting._CusFinishOrder = GameSetting._CusOutOrder = GameSetting._SmileCusFinish = 0;
        GameSetting.hadCusOut = GameSetting._CusOut = GameSetting._CusTrash = false;
        if (GameController.Instance is { } game) game.LoadInfoAddGroup();
        else LoadInfo();
        _timeCusSOS = cusInit = 0f;
    }

    /// <summary>After a pause the waiting patients may set their walking and waiting animations again.</summary>
    public void LoadCusPause()
    {
        foreach (var c in _ListCus)
        {
            if (!c.IsAlive() || c.isCheckChair || c.isSoS) continue;
            c.isCheckMove = c.isO = c.isP = false;
            c._speedCus = _speedCus;
        }
    }

    /// <summary>
    /// The hint hand of the first level: over the waiting area while a patient waits there for the player's tap,
    /// else beside a patient in bed waiting for a doctor; shown after the remote delay for three seconds.
    /// </summary>
    private void ShowHand()
    {
        if (!objHand.IsAlive() || DataManager.GetInstance() is null || GameData.OnGetLevel() != 1 || TutorialManage.Instance is { isTutorial: true }) return;
        if (Pointer.Pressed)
        {
            objHand.SetActive(false);
            timeshowhand = 0f;
        }
        var waiting = _ListCus.Find(static c => c.IsAlive() && c.isInBar && !c.isLeave && !c.isDoctor);
        if (waiting is not null)
        {
            objHand.Transform.LocalPosition = HandAtQueue;
            timeshowhand += GameTime.Delta;
            cus = waiting;
        }
        else if (_ListCus.Find(static c => c.IsAlive() && !c.isDoctor && c.isSleep) is { } inBed)
        {
            objHand.Transform.Position = inBed.Transform.Position;
            objHand.Transform.LocalPosition += HandFromBed;
            timeshowhand += GameTime.Delta;
            cus = inBed;
        }
        if (timeshowhand > GameSetting.TimeDelayShowHandAnim)
        {
            objHand.SetActive(true);
            if (cus is { isLeave: true })
            {
                objHand.SetActive(false);
                timeshowhand = 0f;
            }
        }
        if (timeshowhand > GameSetting.TimeDelayShowHandAnim + HandShowSeconds)
        {
            objHand.SetActive(false);
            timeshowhand = 0f;
        }
    }

    private static TableGameConfig? Config => GameConfigManager.Instance?.tableGameConfig;

    private static string Id(int value) => value.ToString(CultureInfo.InvariantCulture);
}
