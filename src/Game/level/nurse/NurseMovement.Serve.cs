using System.Collections;
using Quillmarrow.Devices.Beds;
using Quillmarrow.Devices.Counters;
using Quillmarrow.Devices.Scanners;
using Quillmarrow.Devices.Tools;
using Quillmarrow.Level.Patients;

namespace Quillmarrow.Level.Nurse;

/// <summary>The nurse at the beds, the check-up counter, the test counter and the ECG: serving, samples, results, cleaning.</summary>
public sealed partial class NurseMovement
{
    public const float CleanSeconds = 2f;
    public const float MachineWait = 0.1f;
    public const int TestTube = 100;

    /// <summary>A visit at bed <see cref="idNurseInBed"/>: serve the patient's orders, take a sample, or clean the bed.</summary>
    public void NurseServe()
    {
        var bed = DevicesController.Instance?.Get<DevicesBed>(DevicesController.FirstBedId + idNurseInBed);
        if (bed is null)
        {
            StartLoadNoEvent();
            return;
        }
        AniServer(NurseRig.WalkOut, NurseRig.WalkOut, NurseRig.WalkUp);
        if (bed.isReady_Bed)
        {
            if (bed._cus is { } cus && bed._doctor is not null) ServeBed(bed, cus);
            else StartLoadNoEvent();
        }
        else if (!bed.isBedSoS) StartPause(IELoadCleanBlanket(bed));
        else StartLoadNoEvent();
    }

    // One tray item serves at most one order; a served order is 0 and never matched again. An empty slot facing a
    // test order takes the sample while the test counter is free.
    private void ServeBed(DevicesBed bed, CusObject cus)
    {
        var orders = cus.Lst_IdOrder;
        var counter = DevicesController.Instance?.Get<DevicesCounterTest>(DevicesController.IdTestCounter);
        var acted = false;
        for (var j = 0; j < _lstIDMedicine_Tray.Length; j++)
            for (var k = 0; k < orders.Count; k++)
            {
                if (orders[k] == DevicesCounterTest.OrderTube && _lstIDMedicine_Tray[j] == 0 && counter is { _isWork: false })
                {
                    _cus_id_Stick = cus.id_Sick;
                    TakeTestTube(TestTube, cus.id_Sick);
                    if (bed._testTube.IsAlive()) bed._testTube.SetActive(false);
                    if (cus._CusOrder is { } order) order.OrderTest();
                    else orders[k] = DevicesCounterTest.ResultBase + cus.id_Sick;
                    counter.AddOrder(cus.id_Sick, cus._CusOrder);
                    acted = true;
                }
                else if (_lstIDMedicine_Tray[j] != 0 && _lstIDMedicine_Tray[j] == orders[k])
                {
                    // serving can close the patient's request and empty its order list under the loop
                    var id = orders[k];
                    if (bed.isFinish_ECG) cus.ServeECGFinish();
                    CusManager.LoadRevenue(id);
                    RemoveTray(j);
                    RacingPoint(id);
                    if (k < orders.Count) orders[k] = 0;
                    cus.LoadNurseServe(k);
                    cus.MedicineFinish();
                    ResetMedicine();
                    acted = true;
                }
            }
        EndServe(acted, orders);
    }

    // A visit that did something ends in the action pause, one that did nothing in the no-action pause.
    private void EndServe(bool acted, List<int> orders)
    {
        if (acted) StartLoadDefault(0.2f, false);
        else
        {
            NotificationOrder(orders, 4f);
            StartLoadNoEvent();
        }
    }

    private static void RacingPoint(int id)
    {
        if (id is 1 or 3 or 6 or 16) EventRacingManager.AddScore(1, 1);
    }

    /// <summary>Places a test tube in the first free slot; with a full tray only the tray groups are hidden.</summary>
    public void TakeTestTube(int ID_Medicine, int idSick)
    {
        if (CheckTrayFull())
        {
            ShowOnlyGroup(-1);
            return;
        }
        var sprites = CusController.Instance?._SpritesTube ?? [];
        SetShowTray(true, true, true, true, true);
        var slot = Array.IndexOf(_lstIDMedicine_Tray, 0);
        _lstIDMedicine_Tray[slot] = ID_Medicine;
        SetTray(slot, idSick >= 0 && idSick < sprites.Length ? sprites[idSick] : null);
        ShowOnlyGroup(-1);
    }

    /// <summary>Cleans a bed whose patient has left: 2 s at its cleaning point, then back on the stand point.</summary>
    public IEnumerator IELoadCleanBlanket(DevicesBed bed)
    {
        ArgumentNullException.ThrowIfNull(bed);
        var w = Queue is { _l_End.Count: > 0 } ? QueuedWait : 0.2f;
        ShowOnlyGroup(-1);
        isNurseBusy = true;
        var points = Queue?._List_PointCleanBlanket ?? [];
        if (idNurseInBed < points.Length && points[idNurseInBed] is { } at) Transform.Position = at.Transform.Position;
        SetAnim(0, GameSetting.IDHospital == 3 ? NurseRig.Clean : NurseRig.Clean2, true, 1f);
        bed.AniReload();
        yield return SecondsWaits.Of(CleanSeconds);
        AudioManager.StopSoundBed();
        Transform.Position = pOff;
        bed.CleanBlanket();
        bed.EffCleanBed();
        if (isNurseBusy && !isNurseReady) SetAnim(0, NurseRig.Idle, true, 1f);
        ShowOnlyGroup(0);
        yield return SecondsWaits.Of(w);
        Queue?.SetPoint();
        isNurseReady = true;
        isNurseBusy = false;
    }

    /// <summary>A visit at the check-up counter: its waiting patient's check-up orders; no revenue is booked here.</summary>
    public void CounterCheckup()
    {
        AniServer(NurseRig.WalkLeft, NurseRig.WalkLeft, NurseRig.WalkLeft);
        if (DevicesController.Instance?.Get<DevicesCounterCheckup>(DevicesController.IdCheckup) is not { _isCheckOrder: true } counter)
        {
            StartLoadNoEvent();
            return;
        }
        var orders = counter.Lst_IdOrder;
        var acted = false;
        for (var j = 0; j < _lstIDMedicine_Tray.Length; j++)
            for (var k = 0; k < orders.Count; k++)
            {
                if (_lstIDMedicine_Tray[j] == 0 || _lstIDMedicine_Tray[j] != orders[k]) continue;
                var id = orders[k];
                RemoveTray(j);
                RacingPoint(id);
                if (k < orders.Count) orders[k] = 0;
                counter._cus?.LoadNurseDoctorCheckup(k);
                counter.ServeFinishOrder();
                ResetMedicine();
                acted = true;
            }
        EndServe(acted, orders);
    }

    /// <summary>At the test counter: the tubes go in, then the waiting results come onto free slots.</summary>
    public IEnumerator TakeSamplesForTesting(DevicesCounterTest counter)
    {
        ArgumentNullException.ThrowIfNull(counter);
        isNurseBusy = true;
        AniServer(NurseRig.WalkUp, NurseRig.WalkUp, NurseRig.WalkUp);
        ShowOnlyGroup(-1);
        yield return SecondsWaits.Of(MachineWait);
        var acted = false;
        if (counter.Lst_IDMedicine.Count <= DevicesCounterTest.PanelSize && counter.Lst_IdOrder.Count <= DevicesCounterTest.PanelSize)
            for (var i = 0; i < _lstIDMedicine_Tray.Length; i++)
            {
                if (_lstIDMedicine_Tray[i] != TestTube) continue;
                counter.StartQTest();
                RemoveTray(i);
                acted = true;
            }
        var finished = CusController.Instance?._SpritesTubeFinish ?? [];
        foreach (var result in counter.Lst_IDMedicine.ToList())
        {
            if (result == 0 || CheckTrayFull()) continue;
            var index = result - DevicesCounterTest.ResultBase;
            InsMedicine(result, Shifted(finished, index, result));
            counter.StartRoutine(counter.ResetQTest(result));
            acted = true;
        }
        pause = null;
        if (acted) StartLoadDefault(MachineWait, false);
        else StartLoadNoEvent();
    }

    /// <summary>At the ECG: its finished result onto a free slot.</summary>
    public IEnumerator TakeECG(DevicesECG ecg)
    {
        ArgumentNullException.ThrowIfNull(ecg);
        ShowOnlyGroup(-1);
        AniServer(NurseRig.WalkUp, NurseRig.WalkUp, NurseRig.WalkLeft);
        yield return SecondsWaits.Of(MachineWait);
        var sprites = CusController.Instance?._SpritesECG ?? [];
        InsMedicine(ecg.id_Medicine, Shifted(sprites, ecg.id_Stick, ecg.id_Medicine));
        ecg.NurseTakeDevicesECG();
        pause = null;
        StartLoadDefault(MachineWait, false);
    }

    // InsMedicine picks the sprite by the item id; these icons are numbered by sickness, so one is set at the id.
    private static Sprite?[] Shifted(Sprite?[] sprites, int index, int id)
    {
        var shifted = new Sprite?[id + 1];
        if (index >= 0 && index < sprites.Length) shifted[id] = sprites[index];
        return shifted;
    }

    /// <summary>
    /// Ring hints at the stations that make what the orders still need, order by order: a sterile tool with none
    /// ready also rings the raw tool's station and the water bottles, a test result only while the counter shows one.
    /// </summary>
    public void NotificationOrder(List<int> Lst_IdOrder, float time)
    {
        ArgumentNullException.ThrowIfNull(Lst_IdOrder);
        var stations = DevicesController.Instance;
        bool NoneReady(int idDevices) => stations?.Get(idDevices) is not { } d || d._Min < 1;
        var hospital3 = GameSetting.IDHospital == 3;
        foreach (var id in Lst_IdOrder)
        {
            switch (id)
            {
                case 1 or 3 or 4 or 5 or 6 or 9: Ring(id, time); break;
                case 12: Ring(DevicesWaterBottle.IdDevices, time); break;
                case 13: Ring(DevicesKnife.IdDevices, time); break;
                case 16: Ring(BlisterMedicine2Id, time); break;
                case >= 71 and <= 75: Ring(DevicesController.IdRecordDesk, time); break;
                case >= 101 and <= 105:
                    if (stations?.Get(DevicesController.IdTestCounter) is DevicesCounterTest { _GrFinishOrder: { ActiveSelf: true } })
                        Ring(DevicesController.IdTestCounter, time);
                    break;
                case >= 111 and <= 115: Ring(DevicesController.IdEcg, time); break;
                case 8:
                    Ring(SterilizerId, time);
                    if (NoneReady(SterilizerId))
                    {
                        Ring(DevicesNeedles.IdDevices, time);
                        if (hospital3) Ring(DevicesWaterBottle.IdDevices, time);
                    }
                    break;
                case 14 or 15 when hospital3:
                    Ring(SterilizerId, time);
                    if (NoneReady(SterilizerId))
                    {
                        Ring(id == 14 ? DevicesForceps.IdDevices : DevicesKnife.IdDevices, time);
                        Ring(DevicesWaterBottle.IdDevices, time);
                    }
                    break;
            }
        }
    }

    // The pasteurizer of hospitals 1 and 2 and the sterilizer of hospital 3 stand at one station id.
    private const int SterilizerId = 8, BlisterMedicine2Id = 23;

    private void Ring(int idDevices, float time)
    {
        if (DevicesController.Instance?.Get(idDevices)?._PointShowRing is not { } point || !point.IsAlive()) return;
        if (EffectController.Instance is not { } effects || effects.EffectInit.Count <= RingEffect) return;
        effects.InsEffect(effects.EffectInit[RingEffect], point.Transform.Position, 0, time, point.Transform);
    }
}
