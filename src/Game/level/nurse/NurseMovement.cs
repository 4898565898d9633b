using System.Collections;
using System.Numerics;
using Quillmarrow.Devices.Beds;
using Quillmarrow.Devices.Counters;
using Quillmarrow.Devices.Forceps;
using Quillmarrow.Devices.Knife;
using Quillmarrow.Devices.Needles;
using Quillmarrow.Devices.Records;
using Quillmarrow.Devices.Scanners;
using Quillmarrow.Devices.Shelves;
using Quillmarrow.Devices.Sterilizers;
using Quillmarrow.Devices.Store;
using Quillmarrow.Devices.Tools;
using Quillmarrow.Devices.Trash;
using Quillmarrow.Devices.Water;
using Quillmarrow.Devices.WaterBottle;
using Quillmarrow.Devices.Weather;
using Quillmarrow.Level.Patients;
using Quillmarrow.UI.Audio;

namespace Quillmarrow.Level.Nurse;

/// <summary>
/// The nurse. Until level play is built she walks straight to the stand point of the first queued station and,
/// on arrival, does what the stations ask of her: at a bed she cleans it, draws a test tube, serves the items and
/// results of the open request; at the test counter she delivers samples and takes results; at the ECG machine she
/// takes its result; at the check-up counter she serves the items of its order.
/// </summary>
public sealed class NurseMovement : Component
{
    public const float DefaultSpeed = 4f;
    public const float WalkOnDelay = 0.2f;
    public const int FallbackTraySlots = 2;

    /// <summary>The tray: one item id per slot, 0 = empty.</summary>
    public List<int> tray = [];

    /// <summary>Written by the tutorial; she also counts busy while cleaning.</summary>
    public bool isNurseBusy;

    public float speed;

    /// <summary>The device ids she arrived at, in order (what a test reads back).</summary>
    public readonly List<int> arrivals = [];

    /// <summary>The stations whose ring hint she asked for, in order (what a test reads back).</summary>
    public readonly List<int> ringHints = [];

    private bool walking;

    protected override void OnActivated()
    {
        if (tray.Count == 0)
        {
            var slots = GameData.GetNumTray();
            tray = [.. Enumerable.Repeat(0, slots > 0 ? slots : FallbackTraySlots)];
        }
        if (speed <= 0f) speed = GameData.GetSpeedNurse() is > 0f and var s ? s : DefaultSpeed;
    }

    protected override void OnFrame()
    {
        if (!Devices.Devices.IsPlaying || isNurseBusy || NurseController.Instance is not { } nurse || nurse._l_End.Count == 0) return;
        var id = nurse._l_End[0];
        var target = DevicesController.Instance?._ListPointDevices is { } points && id < points.Length ? points[id] : null;
        if (!target.IsAlive())
        {
            nurse.RemoveFirst();
            return;
        }
        walking = true;
        var at = Transform.Position;
        var to = target.Transform.Position - at;
        var step = speed * GameTime.Delta;
        Transform.Position = to.Length() <= step ? target.Transform.Position : at + Vector3.Normalize(to) * step;
        if (Transform.Position != target.Transform.Position) return;
        walking = false;
        arrivals.Add(id);
        LoadNurseTake(id);
        nurse.RemoveFirst();
    }

    /// <summary>Whether she is on her way to a queued station.</summary>
    public bool IsWalking => walking;

    /// <summary>Puts an item on the first empty tray slot; false with a full tray.</summary>
    public bool SetMedicineTray(int id)
    {
        var i = tray.IndexOf(0);
        if (i < 0) return false;
        tray[i] = id;
        return true;
    }

    /// <summary>Her work at a station she has reached.</summary>
    public void LoadNurseTake(int idDevices)
    {
        switch (Station(idDevices))
        {
            case DevicesBed bed: AtBed(bed); break;
            case DevicesCounterTest counter: AtTestCounter(counter); break;
            case DevicesECG ecg: AtEcg(ecg); break;
            case DevicesCounterCheckup checkup: AtCheckup(checkup); break;
            case DevicesShelf shelf: if (shelf._Min > 0 && SetMedicineTray(shelf.TrayItem)) shelf.Take(); break;
            case DevicesToolStation tool: if (tool._Min > 0 && SetMedicineTray(tool.TrayItem)) tool.HandOut(); break;
            case DevicesWater water: if (water._Min > 0 && SetMedicineTray(DevicesWater.IdWater)) water.StartWater(); break;
            case DevicesMedicalRecord desk: if (desk._isBusy && !desk._isReady && tray.Contains(0)) { LoadMedicalRecord(desk); GetMedicalRecords(desk); } break;
            case DevicesNeedlesPasteurize pasteurizer: SterilizerFinish1Item(pasteurizer); break;
            case DevicesSterilizer sterilizer: SterilizerFinish3Item(sterilizer); break;
            case DevicesHarmonic weather: if (weather.isWeather) StartRoutine(StopWeather(weather)); break;
            case DevicesMedicineStore store: if (store._isCusOrder) NurseServeMedicineStore(store); break;
            case DevicesTrashCan trash: if (tray.Exists(DevicesTrashCan.CanThrow)) StartRoutine(IeCleanTray(trash)); break;
        }
    }

    private void AtBed(DevicesBed bed)
    {
        if (bed._cus is not { } cus)
        {
            if (!bed.isReady_Bed && !bed.isBedSoS && bed.isUnlock) StartRoutine(Clean(bed));
            return;
        }
        if (bed.isFinish_ECG)
        {
            var result = tray.FindIndex(t => t >= DevicesECG.ResultBase + 1 && t <= DevicesECG.ResultBase + 5 && cus.Lst_IdOrder.Contains(t));
            if (result >= 0)
            {
                tray[result] = 0;
                cus.ServeECGFinish();
                return;
            }
        }
        if (!cus.isCheckOrder) return;
        var tube = cus.Lst_IdOrder.IndexOf(DevicesCounterTest.OrderTube);
        if (tube >= 0 && Station(DevicesController.IdTestCounter) is DevicesCounterTest { _isWork: false } counter && SetMedicineTray(DevicesCounterTest.SampleItem))
        {
            counter.AddOrder(cus.id_Sick, cus._CusOrder);
            cus.Lst_IdOrder[tube] = DevicesCounterTest.ResultBase + cus.id_Sick;
            if (bed._testTube.IsAlive()) bed._testTube.SetActive(false);
        }
        for (var i = 0; i < cus.Lst_IdOrder.Count; i++)
        {
            var want = cus.Lst_IdOrder[i];
            if (want == 0 || want is DevicesECG.OrderEcg or DevicesCDFI.OrderCdfi) continue;
            var slot = tray.IndexOf(want);
            if (slot < 0) continue;
            tray[slot] = 0;
            cus.Lst_IdOrder[i] = 0;
            CusManager.LoadRevenue(want);
            cus.coins += CusManager._CoinServer;
            CusController.CountServedOrder();
        }
        if (cus.Lst_IdOrder.Count > 0 && cus.Lst_IdOrder.All(static o => o == 0)) cus.CloseRequest();
    }

    private static Devices.Devices? Station(int id) => DevicesController.Instance?.Get(id);

    private void AtTestCounter(DevicesCounterTest counter)
    {
        foreach (var result in counter.Lst_IDMedicine.ToList())
            if (result != 0 && SetMedicineTray(result)) counter.StartRoutine(counter.ResetQTest(result));
        for (var i = 0; i < tray.Count; i++)
        {
            if (tray[i] != DevicesCounterTest.SampleItem || counter.Lst_IDMedicine.Count > DevicesCounterTest.PanelSize || counter.Lst_IdOrder.Count > DevicesCounterTest.PanelSize) continue;
            tray[i] = 0;
            counter.StartQTest();
        }
    }

    private void AtEcg(DevicesECG ecg)
    {
        if (!ecg._isFinish || !SetMedicineTray(ecg.id_Medicine)) return;
        ecg.NurseTakeDevicesECG();
    }

    private void AtCheckup(DevicesCounterCheckup counter)
    {
        for (var i = 0; i < counter.Lst_IdOrder.Count; i++)
        {
            var want = counter.Lst_IdOrder[i];
            var slot = want == 0 ? -1 : tray.IndexOf(want);
            if (slot < 0) continue;
            tray[slot] = 0;
            counter.Lst_IdOrder[i] = 0;
            counter.ServeFinishOrder();
        }
    }

    private IEnumerator Clean(DevicesBed bed)
    {
        isNurseBusy = true;
        bed.StartRoutine(bed.NurseCleanRoutine());
        yield return new WaitSeconds(DevicesBed.NurseCleanSeconds + WalkOnDelay);
        isNurseBusy = false;
    }

    /// <summary>She empties her medicines and tools into the bin: the lid opens, and after a moment they are gone.</summary>
    public IEnumerator IeCleanTray(DevicesTrashCan trash)
    {
        isNurseBusy = true;
        GameSetting._CusTrash = true;
        AudioManager.PlaySoundClickBin();
        trash.StartAni();
        yield return new WaitSeconds(DevicesTrashCan.LidOpenSeconds);
        trash.OffAni();
        for (var i = 0; i < tray.Count; i++)
            if (DevicesTrashCan.CanThrow(tray[i])) tray[i] = 0;
        isNurseBusy = false;
    }

    /// <summary>She sits at the record desk and writes: busy until the desk frees her.</summary>
    public void LoadMedicalRecord(DevicesMedicalRecord desk)
    {
        isNurseBusy = true;
        desk.StartMedicalRecord();
    }

    /// <summary>The record being written goes on her tray.</summary>
    public void GetMedicalRecords(DevicesMedicalRecord desk) => SetMedicineTray(desk.Id_Medicine);

    /// <summary>The record is written: she is free to walk on.</summary>
    public void FinishMedicalRecords() => isNurseBusy = false;

    /// <summary>At the needle pasteurizer: loads raw needles when it is idle, then takes a sterile needle waiting.</summary>
    public void SterilizerFinish1Item(DevicesNeedlesPasteurize machine)
    {
        var raw = tray.IndexOf(DevicesNeedlesPasteurize.RawNeedles);
        if (!machine.isReady_NeedlesPasteurize && raw >= 0)
        {
            tray[raw] = 0;
            machine.StartNeedlesPasteurize();
        }
        else if (machine._Min <= 0) ShowRing(DevicesNeedles.IdDevices);
        if (machine._Min > 0 && SetMedicineTray(DevicesNeedlesPasteurize.SterileNeedles)) machine.TakeNeedlesPasteuriz();
    }

    /// <summary>At the sterilizer: loads water and one raw tool while it is idle, then takes the oldest sterile tool.</summary>
    public void SterilizerFinish3Item(DevicesSterilizer machine)
    {
        var loaded = false;
        if (!machine._isReady)
        {
            var water = tray.IndexOf(DevicesWaterBottle.IdWaterBottle);
            if (!machine._isBottleWater && water >= 0)
            {
                tray[water] = 0;
                machine.SetBoolBottleWater();
                loaded = true;
            }
            var tool = tray.FindIndex(static t => t is DevicesSterilizer.RawKnife or DevicesSterilizer.RawForceps or DevicesSterilizer.RawNeedles);
            if (machine.ID_In_Sterilizer == 0 && !machine._isReady && tool >= 0)
            {
                var id = tray[tool];
                tray[tool] = 0;
                machine.SetSterilizer(id);
                loaded = true;
            }
        }
        if (machine._Min <= 0)
        {
            if (!loaded)
                foreach (var id in new[] { DevicesNeedles.IdDevices, DevicesKnife.IdDevices, DevicesForceps.IdDevices, DevicesWaterBottle.IdDevices })
                    if (Station(id) is { isUnlock: true }) ShowRing(id);
            return;
        }
        if (machine.ID_Finish_Sterilizer != 0 && SetMedicineTray(machine.ID_Finish_Sterilizer)) machine.NurseTake();
    }

    /// <summary>The ring hint over a station she needs something from.</summary>
    public void ShowRing(int idDevices) => ringHints.Add(idDevices);

    /// <summary>She switches the bad weather off and walks on a moment later.</summary>
    private IEnumerator StopWeather(DevicesHarmonic weather)
    {
        isNurseBusy = true;
        weather.StartDevicesHarmonic();
        yield return new WaitSeconds(WalkOnDelay);
        isNurseBusy = false;
    }

    /// <summary>At the store counter: every tray item the customer ordered is served; with none, the ring hints.</summary>
    public void NurseServeMedicineStore(DevicesMedicineStore store)
    {
        var any = false;
        for (var slot = 0; slot < tray.Count; slot++)
            for (var i = 0; i < store.Lst_IdOrder.Count; i++)
            {
                var want = store.Lst_IdOrder[i];
                if (want == 0 || tray[slot] != want) continue;
                CusManager.LoadRevenue(want);
                tray[slot] = 0;
                if (want is 1 or 3 or 6 or 16) EventRacingManager.AddScore(DevicesMedicineStore.RacingItems, 1);
                store.Lst_IdOrder[i] = 0;
                store.LoadNurseServe(i);
                store.NurseServeFinish();
                any = true;
                break;
            }
        if (!any)
            foreach (var want in store.Lst_IdOrder)
                if (want != 0) ShowRing(want switch { 12 => 25, 13 or 16 => 24, 14 or 15 => 8, _ => want });
    }
}
