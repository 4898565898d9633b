using System.Collections;
using System.Numerics;
using Quillmarrow.Devices.Counters;
using Quillmarrow.Devices.Scanners;
using Quillmarrow.Devices.Sos;

namespace Quillmarrow.Level.Patients;

/// <summary>The patient in bed: its orders served item by item, the machine visits, fast serve, and paying at the end.</summary>
public sealed partial class CusObject
{
    public const float FastServeFlight = 0.5f;
    // an order served within this of opening counts as served at once
    private const float ServedFastSeconds = 1f;
    /// <summary>Hospital 1 lays a patient back from the ECG this far off its bed place.</summary>
    public static readonly Vector2 EcgLieOffsetH1 = new(-0.1f, 0.2f);
    private static readonly Vector3 NewPatientEffectTurn = new(-160f, -40f, 60f);

    /// <summary>
    /// Draws one order into <paramref name="ListOrderGroup"/>: a combination gives two or three items of its group,
    /// any other id is the item itself. A tutorial step may give the order id and its items.
    /// </summary>
    public void RandomOrderCus(List<int> ListOrderGroup, int IdOrder, List<int>? ListOrder)
    {
        ArgumentNullException.ThrowIfNull(ListOrderGroup);
        var tutorial = TutorialManage.Instance;
        if (tutorial is not { isTutorial: true } || IdOrder == 0) IdOrder = CusController.Instance?.RandomOrder() ?? 0;
        IDNumOrder = IdOrder;
        switch (IdOrder)
        {
            case >= 201 and <= 203:
                RandomGroup(ListOrderGroup, Group(IdOrder - 200), 2, tutorial, ListOrder);
                break;
            case >= 301 and <= 303:
                RandomGroup(ListOrderGroup, Group(IdOrder - 300), 3, tutorial, ListOrder);
                break;
            case 0:
                break;
            default:
                ListOrderGroup.Add(IdOrder);
                break;
        }
    }

    private static List<int> Group(int n) => n switch { 1 => GameSetting.Group1, 2 => GameSetting.Group2, _ => GameSetting.Group3 };

    private void RandomGroup(List<int> into, List<int> group, int items, TutorialManage? tutorial, List<int>? prepared)
    {
        if (tutorial is { isOrder: true } && prepared is { Count: > 0 })
        {
            into.AddRange(prepared);
            return;
        }
        if (group.Count == 0) return;
        for (var i = 0; i < items; i++)
        {
            var item = group[GameRandom.Range(0, group.Count)];
            into.Add(item);
            IDGrOrder = item;
            CusController.Instance?.CountOrderItem(item);
        }
    }

    /// <summary>
    /// After each item the nurse serves: its revenue joins the patient's coins; with every item served the order
    /// is counted and closes, and the treatment goes on. A step that asked for nothing (the level has no orders to
    /// draw) ends at once without counting as served.
    /// </summary>
    public void MedicineFinish()
    {
        var served = 0;
        foreach (var o in Lst_IdOrder)
            if (o == 0) served++;
        // the item just served counts once for travelling fast, not every served item of the order again
        if (served > 0 && GameSetting.Boost1 && !GameSetting.Boost3) GameSetting.countServedOrderUsingFastTravel++;
        if (served > 0) _CountCoinCus += CusManager._CoinServer;
        if (Lst_IdOrder.Exists(static o => o != 0)) return;
        if (Lst_IdOrder.Count > 0)
        {
            if (GameTime.RealTimeSinceStartup - startOrderTime <= ServedFastSeconds && !GameSetting.Boost3) GameSetting.countServedOrder1s++;
            CusController.CountServedOrder();
            _CusOrder?.CloseOrder();
        }
        EndOrderStep();
    }

    // Every step whose time has passed is done and the bed timer runs on.
    private void EndOrderStep()
    {
        for (var k = 1; k <= 3; k++)
            if (BedOrderTime(k) != 0 && timeBed >= BedOrderTime(k)) SetOrderDone(k);
        isCheckOrder = false;
    }

    /// <summary>The nurse served treatment order image <paramref name="_id"/> (0 to 2): it is cleared and hidden.</summary>
    public void LoadNurseServe(int _id) => _CusOrder?.HideOrderImage(_id, checkup: false);

    /// <summary>The nurse served check-up order image <paramref name="_id"/> (0 to 2): it is cleared and hidden.</summary>
    public void LoadNurseDoctorCheckup(int _id) => _CusOrder?.HideOrderImage(_id, checkup: true);

    /// <summary>Every check-up order is served: the check-up bubble closes.</summary>
    public IEnumerator IeOffCusOrderCheckUP()
    {
        _CusOrder?.CloseCheckupOrder();
        yield return new WaitSeconds(CusOrder.CloseSeconds);
        _CusOrder?.SetShowObj(false, false, false, false, false, false);
    }

    /// <summary>The ultrasound is done: back on the bed with the scan's fee, one served order, the doctor resumes.</summary>
    public void DevicesCDFIFinish()
    {
        var cdfi = DevicesController.Instance?.Get<DevicesCDFI>(DevicesController.IdCdfi);
        _animation?.ClearTracks();
        _CusOrder?.HideBubble();
        if (cdfi is not null)
        {
            cdfi.isReady_DevicesCDFI = false;
            if (cdfi._cus == this) cdfi._cus = null;
        }
        if (Lst_IdOrder.Count > 0) Lst_IdOrder.RemoveAt(0);
        EndOrderStep();
        BackToBed(PlaceAt);
        _CountCoinCus += cdfi?._Revenue ?? 0;
        CusController.CountServedOrder();
    }

    /// <summary>The ECG work is done: the bed shows the result for the nurse to bring.</summary>
    public void DevicesECGFinish()
    {
        if (Bed is not { } bed) return;
        bed.isFinish_ECG = true;
        bed.OrderItemECG(id_Sick, true);
    }

    /// <summary>The ECG result is served (or the machine handed the patient back): back on the bed, the machine free.</summary>
    public void ServeECGFinish()
    {
        _animation?.ClearTracks();
        var bed = Bed;
        if (bed is not null) bed.isStart = false;
        BackToBed(bed is null ? null : (t, at) =>
        {
            PlaceAt(t, at);
            if (GameSetting.IDHospital == 3 && CusController.Instance is { } controller) SceneObject.SetParent(controller.SceneObject, true);
            if (GameSetting.IDHospital == 1 && at.IsAlive()) t.Position = new Vector3(at.Transform.Position.X + EcgLieOffsetH1.X, at.Transform.Position.Y + EcgLieOffsetH1.Y, 0f);
        });
        if (bed is not null)
        {
            bed.OrderItemECG(id_Sick, false);
            bed.isFinish_ECG = false;
        }
        if (DevicesController.Instance?.Get<DevicesECG>(DevicesController.IdEcg) is { } ecg)
        {
            ecg.EndDevicesECG();
            if (ecg._cus == this) ecg._cus = null;
        }
        EndOrderStep();
    }

    // Back from a machine: lying in the bed again under its blanket, the doctor treating again.
    private void BackToBed(Action<Transform, SceneObject?>? place)
    {
        Play(lay, true);
        ClearDirection();
        SetLayer(id_Bed);
        if (Bed is not { } bed) return;
        bed.isStart = false;
        place?.Invoke(Transform, bed._PosOnBed);
        bed.LoadBlanketBed();
        bed._doctor?.StartLoadWork();
    }

    /// <summary>Fast serve: copies of the items fly to every order shown, then every open order is served at once.</summary>
    public void UseBoost3(Vector3 SpawnPos)
    {
        isAnimServe = true;
        _CusOrder?.FlyItemsFrom(SpawnPos, FastServeFlight);
        Invoke(FinishServe, FastServeFlight);
    }

    private void FinishServe()
    {
        if (Lst_IdOrder.Count > 0)
        {
            var head = Lst_IdOrder[0];
            var bed = Bed;
            if (head >= DevicesECG.ResultBase)
            {
                if (DevicesController.Instance?.Get<DevicesECG>(DevicesController.IdEcg) is { } ecg) ecg.NurseTakeDevicesECG();
                ServeECGFinish();
            }
            else if (head == DevicesCounterTest.OrderTube && bed?._testTube.IsAlive() == true) bed._testTube.SetActive(false);
            else if (head is DevicesCDFI.OrderCdfi or DevicesECG.OrderEcg && bed is not null) bed.isStart = false;
            for (var i = 0; i < Lst_IdOrder.Count; i++)
            {
                var o = Lst_IdOrder[i];
                if (o == 0) continue;
                CusManager.LoadRevenue(o);
                if (o is 1 or 3 or 6 or 16) EventRacingManager.AddScore(1, 1);
                Lst_IdOrder[i] = 0;
                MedicineFinish();
            }
        }
        var registry = DevicesController.Instance;
        if (registry?.Get<DevicesCounterTest>(DevicesController.IdTestCounter) is { _LstCusOrder.Count: > 0 } lab) lab.ServeFinishOrderBoost();
        if (Lst_OrderCheck.Count > 0 && registry?.Get<DevicesCounterCheckup>(DevicesController.IdCheckup) is { } counter && counter._cus == this)
            counter.ServeFinishOrderBoost();
        isAnimServe = false;
    }

    /// <summary>The treatment is over: the patient gets up cheerful and pays, and 2 s later it is gone.</summary>
    public IEnumerator CusFinishOrder()
    {
        if (_Mask.IsAlive()) _Mask.SetActive(false);
        _animation?.SetGroupVisible(PatientRig.Mask, false);
        Transform.Rotation = 0f;
        _animation?.ClearTracks();
        _CusOrder?.ShowObjCoinFinishOrder();
        if (effectNewPatient.IsAlive() && effectNewPatient.ActiveSelf) effectNewPatient.Transform.Rotation = NewPatientEffectTurn.Z;
        // up on its feet in front of the bed, upright, drawn as one standing there: behind the doctor leaving it
        if (Bed is { } bed && bed._PosOutBed.IsAlive()) Transform.Position = bed._PosOutBed.Transform.Position;
        if (id_Bed is >= 1 and <= 8) SetSortingOrder(StandingOrder(GameSetting.IDHospital == 3 ? OutOfBedOrderH3[id_Bed] : OutOfBedOrder[id_Bed]));
        Play(happy, false);
        ClearDirection();
        DataManager.GetDataModel().achievement.HealPatients(1);
        GameSetting.countTreatPatient++;
        EventRacingManager.AddScore(3, 1);
        SaveNewPatient();
        yield return new WaitSeconds(LeaveSeconds);
        if (isSoS || id_Bed >= Devices.Beds.DevicesBed.FirstSosBed) DevicesSOS.Instance?.FinishSoS(id_Bed);
        AnalyticsTracking.TrackCusServeDone(null);
        _CusOrder?.HideBubble();
        if (CusController.Instance is { } controller && controller._ListCus.Contains(this)) controller.RemoveList(SceneObject);
        else Destroy(SceneObject);
    }

    /// <summary>Hands a new ambulance patient to the bay: parked out of view, lying, until an ambulance brings it in on its stretcher.</summary>
    public void SetBedSOS()
    {
        if (DevicesSOS.Instance is not { } sos) return;
        sos.Lst_ALLTypeSoS.Add(this);
        Play(lay, true);
        ClearDirection();
        SetColliderEnabled(false);
        if (sos._PointCusDelay.IsAlive()) Transform.Position = sos._PointCusDelay.Transform.Position;
        sos.StartDevicesBed();
    }

    /// <summary>Moves the patient to a machine's seat, as the bubble sends it.</summary>
    internal void SitAt(SceneObject? seat, string animation)
    {
        PlaceAt(Transform, seat);
        Transform.LocalScale = new Vector3(BedScale);
        ClearDirection();
        SetSortingOrder(0);
        if (effectNewPatient.IsAlive()) effectNewPatient.SetActive(false);
        Play(animation, true);
    }
}
