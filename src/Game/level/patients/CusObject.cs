using System.Collections;
using System.Numerics;
using Quillmarrow.Devices.Beds;
using Quillmarrow.Devices.Counters;
using Quillmarrow.Devices.Scanners;
using Quillmarrow.Devices.Sos;
using Quillmarrow.Level.Doctors;

namespace Quillmarrow.Level.Patients;

/// <summary>
/// A patient. Until level play is built it carries what the stations read and write, and does what they ask of
/// it: lie on a bed, sit at a counter or a machine, come back, pay and leave. Its requests are set by whoever
/// makes it (a test, or the level's patient spawner when it comes).
/// </summary>
public sealed class CusObject : Component
{
    public const float LeaveSeconds = 1f;

    public int id_Sick;
    public int id_Bed;
    public float TimeHospitalBed_Cus;
    public float timeBed;
    public float _Bed_Order1, _Bed_Order2, _Bed_Order3;
    public bool isOrderDone_1, isOrderDone_2, isOrderDone_3;
    public bool isCheckOrder;
    public bool isDoctor;
    public float startOrderTime;
    public bool isInBar = true;
    public bool isSleep;
    public bool isStartCusTimeWait;
    public float timeCus;
    public bool isCheckNewPatient;
    public SceneObject? effectNewPatient;
    public List<int> Lst_IdOrder = [];
    public List<int> Lst_OrderCheck = [];
    public List<int> LstOrder1 = [];
    public CusOrder? _CusOrder;

    /// <summary>The order ids of bed requests 1-3, as the patient's order draw made them.</summary>
    public List<int>[] bedOrders = [[], [], []];

    /// <summary>The sickness found at the check-up (0: not sick, the patient goes home paid).</summary>
    public int sickAfterCheckup;

    /// <summary>The patience the patient starts with and is refilled to.</summary>
    public float fullPatience = 60f;

    /// <summary>Coins earned so far, paid when the patient leaves.</summary>
    public int coins;

    /// <summary>The patient has paid and left its bed.</summary>
    public bool finished;

    public SkeletonAnimation? _animation;
    public Collider2D? _collider;

    // what the patient controller sets and reads when it creates, queues and boosts a patient
    public int Type_Cus;
    public int Cus_NumOrder;
    public int idPatient;
    public int id_Point;
    public bool isCheckMove, isCheckChair, isInChair, isCusCheckup, isNotOrder, isSoS, isLeave, isO, isP, isAnimServe;
    public bool isAcsionBlue, isAcsionYellow, isAcsionRed;
    public float _speedCus;

    /// <summary>The full patience in seconds.</summary>
    public float TimeWait_Cus = 60f;

    /// <summary>Sets up the patience of a ward or an ambulance patient from the controller's totals.</summary>
    public void LoadInfoOrder(bool _isSos)
    {
        TimeWait_Cus = _isSos ? CusController.TimeWait_CusSos : CusController.TimeWait_Cus;
        fullPatience = TimeWait_Cus;
        timeCus = TimeWait_Cus;
        isSoS = _isSos;
    }

    /// <summary>Goes to the queue point the controller gave it and starts waiting there.</summary>
    public void CusMoveTo()
    {
        isCheckMove = false;
        if (CusController.Instance?.PointPosition(id_Point) is { } at) Transform.Position = at;
        isInBar = true;
        isStartCusTimeWait = true;
    }

    /// <summary>Fast serve: every open order is served at once.</summary>
    public void UseBoost3(Vector3 SpawnPos)
    {
        if (Lst_IdOrder.Count > 0) CloseRequest();
        Lst_OrderCheck.Clear();
    }

    protected override void OnCreated()
    {
        _CusOrder ??= GetComponent<CusOrder>() ?? SceneObject.AddComponent<CusOrder>();
        _CusOrder.cus = this;
        _animation ??= GetComponent<SkeletonAnimation>();
        _collider ??= GetComponent<Collider2D>();
    }

    /// <summary>The stay time at which request k (1-3) is made; 0 = none.</summary>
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
    /// <summary>The nurse served order image <paramref name="id"/> (0 to 2): it is hidden.</summary>
    public void LoadNurseServe(int id) => _CusOrder?.HideOrderImage(id);

    /// <summary>The nurse served order image <paramref name="id"/> at the check-up counter: it is hidden.</summary>
    public void LoadNurseDoctorCheckup(int id) => _CusOrder?.HideOrderImage(id);

    /// <summary>A served item's revenue is booked; with every order served the order is counted and closes.</summary>
    public void MedicineFinish()
    {
        coins += CusManager._CoinServer;
        if (Lst_IdOrder.Count == 0 || Lst_IdOrder.Exists(static o => o != 0)) return;
        CusController.CountServedOrder();
        CloseRequest();
    }

    /// <summary>Saves the patient as newly met in the collection; until the collection is built nothing is kept.</summary>
    public void SaveNewPatient() => isCheckNewPatient = false;

    public DevicesBed? Bed => DevicesController.Instance?.Get<DevicesBed>(DevicesController.FirstBedId + id_Bed);

    /// <summary>Every request whose stay time has passed is done, and the open one closes.</summary>
    public void CloseRequest()
    {
        for (var k = 1; k <= 3; k++)
            if (BedOrderTime(k) != 0 && timeBed >= BedOrderTime(k)) SetOrderDone(k);
        isCheckOrder = false;
        Lst_IdOrder.Clear();
        _CusOrder?.HideOrder();
    }

    /// <summary>Places a waiting patient on the first free, clean ordinary bed; false when none is.</summary>
    public bool SetCusOnBed()
    {
        if (DevicesController.Instance is not { } registry) return false;
        for (var b = 1; b < DevicesBed.FirstSosBed; b++)
        {
            if (registry.Get<DevicesBed>(DevicesController.FirstBedId + b) is not { isStart_Bed: false, isReady_Bed: true, isBedSoS: false, isUnlock: true } bed) continue;
            if (registry.Get<DevicesCounterCheckup>(DevicesController.IdCheckup) is { } counter && counter._cus == this)
            {
                counter._cus = null;
                counter.ResetDevices();
            }
            id_Bed = b;
            SetLayer(b);
            LieAt(bed._PosOnBed);
            bed.StartDevicesBed(this);
            _CusOrder?.ShowOrderDoctor();
            return true;
        }
        return false;
    }

    /// <summary>Sits the patient at the check-up counter, which starts examining.</summary>
    public void SetCusCounterCheckup()
    {
        if (DevicesController.Instance?.Get<DevicesCounterCheckup>(DevicesController.IdCheckup) is not { } counter) return;
        GameSetting.timeStartCheckup = DeviceClock.Now;
        if (counter._point_CusCheckup.IsAlive()) Transform.Position = counter._point_CusCheckup.Transform.Position;
        counter._cus = this;
        counter.StartDoctorCheckup();
    }

    /// <summary>Examination over: a patient found not sick is paid, the patience refilled, the sickness set.</summary>
    public void FinishCheckup()
    {
        if (DevicesController.Instance?.Get<DevicesCounterCheckup>(DevicesController.IdCheckup) is not { } counter) return;
        if (sickAfterCheckup == 0) coins += counter._Revenue;
        timeCus = fullPatience;
        id_Sick = sickAfterCheckup;
        if (counter._point_FinishCheckup.IsAlive()) Transform.Position = counter._point_FinishCheckup.Transform.Position;
    }

    public IEnumerator IeOffCusOrderCheckUP()
    {
        _CusOrder?.HideOrder();
        yield break;
    }

    /// <summary>The ultrasound scan is over: back on the bed with the scan's coins, the doctor resumes.</summary>
    public void DevicesCDFIFinish()
    {
        if (DevicesController.Instance?.Get<DevicesCDFI>(DevicesController.IdCdfi) is not { } cdfi) return;
        cdfi.isReady_DevicesCDFI = false;
        cdfi._cus = null;
        if (Lst_IdOrder.Count > 0) Lst_IdOrder.RemoveAt(0);
        CloseRequest();
        BackToBed();
        coins += cdfi._Revenue;
        CusController.CountServedOrder();
    }

    /// <summary>The ECG result is ready: the bed shows it.</summary>
    public void DevicesECGFinish()
    {
        if (Bed is not { } bed) return;
        bed.isFinish_ECG = true;
        bed.OrderItemECG(id_Sick, true);
    }

    /// <summary>The nurse has served the ECG result (or the scan handed the patient back): back on the bed, the machine free.</summary>
    public void ServeECGFinish()
    {
        if (Bed is { } bed)
        {
            bed.OrderItemECG(id_Sick, false);
            bed.isFinish_ECG = false;
        }
        if (DevicesController.Instance?.Get<DevicesECG>(DevicesController.IdEcg) is { } ecg)
        {
            // the result's coins are booked by the nurse's serve, as for every item she brings
            ecg.EndDevicesECG();
            ecg._cus = null;
        }
        BackToBed();
        CloseRequest();
        CusController.CountServedOrder();
    }

    /// <summary>The stay is over: the patient pays and leaves the bed.</summary>
    public IEnumerator CusFinishOrder()
    {
        finished = true;
        GameSetting._CoinCusFinish += coins;
        GameSetting._CusFinishOrder++;
        GameSetting.countTreatPatient++;
        if (Bed is { } bed && bed._PosOutBed.IsAlive()) Transform.Position = bed._PosOutBed.Transform.Position;
        if (id_Bed >= DevicesBed.FirstSosBed) DevicesSOS.Instance?.FinishSoS(id_Bed);
        yield return new WaitSeconds(LeaveSeconds);
        Destroy(SceneObject);
    }

    /// <summary>Hands a new ambulance patient to the bay: parked out of view until an ambulance takes it.</summary>
    public void SetBedSOS()
    {
        if (DevicesSOS.Instance is not { } sos) return;
        sos.Lst_ALLTypeSoS.Add(this);
        SetColliderEnabled(false);
        if (sos._PointCusDelay.IsAlive()) Transform.Position = sos._PointCusDelay.Transform.Position;
        sos.StartDevicesBed();
    }

    /// <summary>Shows the sickness; an ambulance patient asks for its doctor lying down.</summary>
    public void SetSick() => _CusOrder?.ShowSick();

    /// <summary>Puts a patient lying in bed 1-8 at the bed's drawing order.</summary>
    public void SetLayer(int idBed)
    {
        if (!_animation.IsAlive() || SceneObject.FindFirstOfType<HospitalView>() is not { } view || idBed >= view._Devices_Bed.Length) return;
        if (view._Devices_Bed[idBed] is { } bed) _animation.SortingOrder = bed.patientOrder;
    }

    public void EnableEffectNewPatient()
    {
        if (effectNewPatient.IsAlive()) effectNewPatient.SetActive(true);
    }

    /// <summary>On an ambulance bed the bubbles turn with the lane.</summary>
    public void TurnBubblesForLane(float anchorY, float angle, float doctorAngle) => _CusOrder?.TurnForLane(anchorY, angle, doctorAngle);

    private void BackToBed()
    {
        if (Bed is not { } bed) return;
        LieAt(bed._PosOnBed);
        bed.isStart = false;
        bed.LoadBlanketBed();
        bed._doctor?.StartLoadWork();
    }

    private void LieAt(SceneObject? pos)
    {
        if (!pos.IsAlive()) return;
        Transform.Position = pos.Transform.Position;
        if (_animation.IsAlive() && _animation.HasAnimation(PatientRig.Lay)) _animation.SetAnimation(0, PatientRig.Lay, true);
    }

    /// <summary>Moves the patient to a machine's seat.</summary>
    public void SitAt(SceneObject? seat)
    {
        if (seat.IsAlive()) Transform.Position = seat.Transform.Position;
        if (_animation.IsAlive() && _animation.HasAnimation(PatientRig.Sit)) _animation.SetAnimation(0, PatientRig.Sit, true);
    }

    /// <summary>The doctor treating the patient's bed, if any.</summary>
    public DoctorMovement? Doctor => Bed?._doctor;

    /// <summary>Where the patient stands, for a test's look.</summary>
    public Vector3 Position => Transform.Position;
}
