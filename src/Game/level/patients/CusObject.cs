using System.Numerics;
using Quillmarrow.Devices.Beds;
using Quillmarrow.Level.Doctors;

namespace Quillmarrow.Level.Patients;

/// <summary>
/// One patient of a running level: walks to a queue point or a chair, waits with a patience ring, is tapped onto a
/// bed or the check-up counter, lies in bed while a doctor treats it and asks for up to three orders, then pays
/// and leaves; when its patience runs out it walks out unserved. Ambulance patients are the same with kind 2.
/// </summary>
public sealed partial class CusObject : Component
{
    /// <summary>Seconds between the end of treatment and the patient's removal.</summary>
    public const float LeaveSeconds = 2f;

    // band edges of the patience ring
    private const float GreenBand = 0.5f;
    private const float YellowBand = 0.25f;

    // ---- identity (template data first) ----
    public int IDCus;
    /// <summary>0 sick, 1 check-up, 2 ambulance.</summary>
    public int Type_Cus;
    /// <summary>Order steps during treatment, 0 to 3.</summary>
    public int Cus_NumOrder;
    /// <summary>Voice set 1 to 5.</summary>
    public int ID_Gender;
    /// <summary>Character id.</summary>
    public int idPatient;

    public SkeletonAnimation? _animation;
    public bool isCheckMove, isCheckChair;

    // ---- animation names (template data) ----
    public string angry = PatientRig.Angry, angry2 = PatientRig.Angry2, happy = PatientRig.Happy, lay = PatientRig.Lay,
        laywaiting = PatientRig.LayWaiting, layangry = PatientRig.LayAngry, order = PatientRig.Order, order2 = PatientRig.Order2,
        order3 = PatientRig.Order3, order4 = PatientRig.Order4, sit = PatientRig.Sit, sitwaiting = PatientRig.SitWaiting,
        sitangry = PatientRig.SitAngry, waiting = PatientRig.Waiting, waiting2 = PatientRig.Waiting2, walkLeft = PatientRig.WalkLeft,
        walkOut = PatientRig.WalkOut, walkRight = PatientRig.WalkRight, walkUp = PatientRig.WalkUp;

    /// <summary>The renderer of the skeleton: the patient's drawing order.</summary>
    public SkeletonAnimation? mesh;

    public int level, check, sos;
    /// <summary>Sickness, the same number as the speciality of the doctor who treats it (1 to 5).</summary>
    public int id_Sick;

    // ---- state ----
    /// <summary>Lies on a bed.</summary>
    public bool isSleep;
    /// <summary>Leaving: takes no more orders.</summary>
    public bool isNotOrder;
    /// <summary>A doctor is called or treatment runs: patience stops.</summary>
    public bool isDoctor;
    public bool isSoS;
    /// <summary>A check-up patient not yet diagnosed.</summary>
    public bool isNotSick;
    /// <summary>Being checked at the counter.</summary>
    public bool isCheckup;
    /// <summary>Came through the check-up counter.</summary>
    public bool isCusCheckup;
    public bool isInChair;

    /// <summary>Bed 1 to 8.</summary>
    public int id_Bed;
    /// <summary>Queue point held.</summary>
    public int id_Point;
    public CusOrder? _CusOrder;
    public float _speedCus = 1.5f;
    /// <summary>Full patience in seconds.</summary>
    public float TimeWait_Cus;
    /// <summary>Treatment duration in seconds.</summary>
    public float TimeHospitalBed_Cus;
    /// <summary>Treatment time elapsed.</summary>
    public float timeBed;

    public bool isStartCusTimeWait, isCheckOrder, isOrderDone_1, isOrderDone_2, isOrderDone_3;

    /// <summary>Items of the open order; 0 marks an item served.</summary>
    public List<int> Lst_IdOrder = [];
    /// <summary>The check-up order.</summary>
    public List<int> Lst_OrderCheck = [];
    public List<int> Lst_OrderSOS = [];

    /// <summary>Patience left in seconds.</summary>
    public float timeCus;
    /// <summary>Patience left as a share of the full patience.</summary>
    public float _fillAmount;
    /// <summary>Treatment times at which order steps 1 to 3 open; 0 = no such step.</summary>
    public float _Bed_Order1, _Bed_Order2, _Bed_Order3;
    /// <summary>Real time when the last order opened.</summary>
    public float startOrderTime;

    /// <summary>Coins paid when put on a bed, as the patience band leaves them.</summary>
    public int _CoinBed;
    /// <summary>Smiles paid when put on a bed or checked.</summary>
    public int _SmileBedvCheck;
    /// <summary>Coins collected during the stay, paid at the end.</summary>
    public int _CountCoinCus;
    public int _CountSmile;

    /// <summary>Remembered walking direction.</summary>
    public bool isUp, isOut, isLeft, isRight;
    public bool isFreeze;

    public SceneObject? effectNewPatient, _Mask;

    /// <summary>Set by the order draw: the item group and the order id drawn last.</summary>
    public int IDGrOrder, IDNumOrder;

    public List<int> LstOrderTut = [];
    /// <summary>Items of order steps 1 to 3, drawn when the step opens unless prepared.</summary>
    public List<int> LstOrder1 = [], LstOrder2 = [], LstOrder3 = [];
    public int dem;

    public bool isResetAnim, isAc;
    /// <summary>Stands in the waiting area.</summary>
    public bool isInBar;
    /// <summary>Colour band entered: green, yellow, red.</summary>
    public bool isAcsionBlue, isAcsionYellow, isAcsionRed;
    /// <summary>The chair's doubled patience was applied.</summary>
    public bool isXtime;
    public bool isLeave, isGoOn;
    /// <summary>The fast-serve flight is running.</summary>
    public bool isAnimServe;
    public bool b1, bNP, br1_off, br2_off;
    /// <summary>Sent out because the level ended.</summary>
    public bool isOutCusWin;
    public bool isO, isP;

    /// <summary>The walking animation chosen last.</summary>
    public string setnameAni = "";
    public bool isCheckNewPatient;

    public Collider2D? _collider;

    private bool reportedOut;
    private bool wasHalted;

    protected override void OnCreated()
    {
        _animation ??= GetComponent<SkeletonAnimation>();
        mesh ??= _animation;
        _collider ??= GetComponent<Collider2D>();
        _CusOrder ??= GetComponentInChildren<CusOrder>(true) ?? SceneObject.AddComponent<CusOrder>();
        _CusOrder._cus = this;
        _CusOrder.HideBubble();
        isCheckup = isCusCheckup = false;
        if (CusController.Instance is { } controller) _speedCus = controller._speedCus;
    }

    protected override void OnFirstFrame()
    {
        timeBed = 0f;
        timeCus = TimeWait_Cus;
        SetColliderEnabled(true);
    }

    protected override void OnFrame()
    {
        if (GameSetting.isEndGame && !isOutCusWin && isInBar && !isSoS && !isNotOrder) SendOutAtLevelEnd();
        if (isOutCusWin)
        {
            MoveGamewin();
            return;
        }
        var playing = GameSetting.isPlayGame && !GameSetting.isPauseGame;
        if (!playing)
        {
            PauseAnimation();
            return;
        }
        ResumeAnimation();
        if (!GameSetting.isEndGame) StartTimeWait();
        if (isLeave) CusMoveOut();
    }

    /// <summary>Sets up pay, treatment time and patience of a new patient, then its order steps.</summary>
    public void LoadInfoOrder(bool _isSos)
    {
        _SmileBedvCheck = GameSetting.SmileBedvCheck;
        _CountCoinCus = 0;
        _CoinBed = GameSetting.CoinBed;
        TimeHospitalBed_Cus = GameData.GetSpeedHealing(id_Sick, GameSetting.SpeedHealing_Default);
        var baseWait = _isSos ? CusController.TimeWait_CusSos : CusController.TimeWait_Cus;
        var bonus = DataManager.GetDataModel().welcomeBack.Wcb_Extra3;
        TimeWait_Cus = baseWait + bonus / 100f * baseWait;
        LoadOrder();
    }

    /// <summary>The kind's flags and the times of the order steps: 0.01 s, then thirds or halves of the treatment.</summary>
    public void LoadOrder()
    {
        Lst_IdOrder.Clear();
        Lst_OrderCheck.Clear();
        isNotSick = Type_Cus == 1;
        isSoS = Type_Cus == 2;
        var t = TimeHospitalBed_Cus;
        (_Bed_Order1, _Bed_Order2, _Bed_Order3) = Cus_NumOrder switch
        {
            1 => (0.01f, 0f, 0f),
            2 => (0.01f, t / 2f, 0f),
            3 => (0.01f, t / 3f, 2f * t / 3f),
            _ => (0f, 0f, 0f),
        };
        if (Cus_NumOrder is < 1 or > 3) CusController.Instance?.ResetCountOrder();
    }

    /// <summary>The stay time at which order step k (1-3) opens; 0 = none.</summary>
    public float BedOrderTime(int k) => k switch { 1 => _Bed_Order1, 2 => _Bed_Order2, 3 => _Bed_Order3, _ => 0f };

    public bool IsOrderDone(int k) => k switch { 1 => isOrderDone_1, 2 => isOrderDone_2, 3 => isOrderDone_3, _ => true };

    public void SetOrderDone(int k)
    {
        if (k == 1) isOrderDone_1 = true;
        else if (k == 2) isOrderDone_2 = true;
        else if (k == 3) isOrderDone_3 = true;
    }

    public void SetColliderEnabled(bool enabled)
    {
        if (_collider.IsAlive()) _collider.Enabled = enabled;
    }

    /// <summary>The bed the patient lies in, or none.</summary>
    public DevicesBed? Bed => id_Bed > 0 ? DevicesController.Instance?.Get<DevicesBed>(DevicesController.FirstBedId + id_Bed) : null;

    /// <summary>The doctor treating the patient's bed, if any.</summary>
    public DoctorMovement? Doctor => Bed?._doctor;

    /// <summary>Where the patient stands.</summary>
    public Vector3 Position => Transform.Position;

    /// <summary>True when any of the bubble's six order images is shown.</summary>
    public bool CheckCusOrder() => _CusOrder is { } o && o.AnyOrderImageShown();

    /// <summary>Shows <c>order2</c> once until <see cref="isP"/> is cleared.</summary>
    public void AniPause()
    {
        if (isP) return;
        isP = true;
        Play(order2, true, 2f);
    }

    /// <summary>A character met for the first time, neither owned nor already saved this level, is kept for the collection.</summary>
    public void SaveNewPatient()
    {
        if (CusController.Instance is not { } controller) return;
        if (controller.lstUnlockedPatient.Contains(idPatient) || controller.lstSavedPatient.Contains(idPatient)) return;
        controller.SaveNewPatientToList(idPatient);
    }

    /// <summary>Shows the new-patient mark.</summary>
    public void EnableEffectNewPatient()
    {
        isCheckNewPatient = true;
        if (effectNewPatient.IsAlive()) effectNewPatient.SetActive(true);
        _animation?.SetGroupVisible(PatientRig.EffectNewPatient, true);
    }

    /// <summary>On an ambulance bed the bubbles turn with the lane.</summary>
    public void TurnBubblesForLane(float anchorY, float angle, float doctorAngle) => _CusOrder?.TurnForLane(anchorY, angle, doctorAngle);

    // Plays an animation on track 0 at a speed; a rig without it keeps what it plays.
    internal void Play(string name, bool loop, float speed = 1f)
    {
        if (!_animation.IsAlive() || !_animation.HasAnimation(name)) return;
        _animation.ChangeAnimation(0, name, loop);      // the skeleton reuses its entries: a clip change allocates nothing
        if (_animation.GetCurrent(0) is { } entry && entry.Animation == name) entry.TimeScale = speed;
    }

    internal void ClearDirection() => isUp = isOut = isLeft = isRight = false;

    private void SetSortingOrder(int order)
    {
        if (mesh.IsAlive()) mesh.SortingOrder = order;
    }

    private static bool Near(Vector3 a, Vector3 b, float within) => Vector2.Distance(new(a.X, a.Y), new(b.X, b.Y)) <= within;

    private void MoveTowards(Vector3 target)
    {
        var at = Transform.Position;
        var step = _speedCus * GameTime.Delta;
        var to = target - at;
        Transform.Position = to.Length() <= step ? target : at + Vector3.Normalize(to) * step;
    }

    private static void PlaceAt(Transform transform, SceneObject? at)
    {
        if (!at.IsAlive()) return;
        transform.Position = at.Transform.Position;
        transform.Rotation = at.Transform.Rotation;
    }
}
