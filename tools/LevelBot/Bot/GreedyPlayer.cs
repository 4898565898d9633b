using Quillmarrow.Core.Game;
using Quillmarrow.Devices;
using Quillmarrow.Devices.Scanners;
using Quillmarrow.Devices.Sterilizers;
using Quillmarrow.Devices.Store;
using Quillmarrow.Devices.Tools;
using Quillmarrow.Level.Nurse;
using Quillmarrow.Level.Patients;

namespace Quillmarrow.Tools.LevelBot;

/// <summary>
/// A plain greedy player who plays by taps alone and decides from what <see cref="LevelSight"/> shows: every glance
/// he first calls the doctors his bedded patients ask for, sends patients to a free machine, lays the most
/// impatient waiting patient in a free bed (or an undiagnosed one at the free check-up counter); when the nurse
/// stands idle he gives her one errand: serve what her tray holds, fetch a finished result, clean a dirty bed when a
/// patient waits for one, fetch what an open order lacks and carry it to the bed (or to the medicine store's counter
/// for its customer), clean a dirty bed, or empty a useless tray into the bin. He uses no random source, so one seed gives one game.
/// </summary>
public sealed class GreedyPlayer
{
    /// <summary>Frames between two glances: a tenth of a second, a quick player's eye.</summary>
    public const int GlanceFrames = 6;

    /// <summary>Frames before the same thing is tapped again: half a second, so one tap has time to show its effect.</summary>
    public const int RetapFrames = 30;

    private const int BinId = NurseMovement.BinId;
    private const int PasteurizerId = NurseMovement.IdSterilizer;
    private const int WaterBottle = DevicesWaterBottle.IdWaterBottle;

    private readonly TapInput finger;
    private readonly Dictionary<(int Kind, object What), int> tappedAt = [];
    private readonly List<int> errand = [];
    private int frame;

    public GreedyPlayer(TapInput finger) => this.finger = finger ?? throw new ArgumentNullException(nameof(finger));

    public TapInput Finger => finger;

    /// <summary>Off: he only lays patients down, calls doctors and sends patients to machines; the nurse is left alone.</summary>
    public bool RunsErrands { get; init; } = true;

    /// <summary>
    /// Glances at the level (every <see cref="GlanceFrames"/> frames) and sets this frame's pointer; while a tutorial
    /// asks for its tap or waits for its next step, the launch's follower taps instead.
    /// </summary>
    public void BeforeFrame()
    {
        frame++;
        if (LevelLaunch.Current?.Tutorials?.BeforeFrame(finger) == TutorialHold.Step)
        {
            finger.BeforeFrame();
            return;
        }
        if (frame % GlanceFrames == 0 && finger.Idle && LevelSight.Playing) Glance();
        finger.BeforeFrame();
    }

    private void Glance()
    {
        if (CallDoctor() || SendToMachine() || LayDownPatient()) return;
        if (RunsErrands && LevelSight.NurseFree && LevelSight.Nurse is { isNurseReady: true, isNurseBusy: false }) GiveErrand();
    }

    private bool CallDoctor()
    {
        foreach (var cus in LevelSight.Patients)
        {
            if (!LevelSight.InBed(cus) || !LevelSight.AsksForDoctor(cus) || !LevelSight.DoctorFree(cus.id_Sick)) continue;
            if (LevelSight.BedOf(cus) is not { } bed || !Fresh(0, bed)) continue;
            if (LevelSight.DoctorButton(cus) is { } button) finger.Tap(button);
            else TapStation(bed);
            return true;
        }
        return false;
    }

    private bool SendToMachine()
    {
        foreach (var cus in LevelSight.Patients)
        {
            if (!LevelSight.InBed(cus)) continue;
            var head = LevelSight.OrderHead(cus);
            var free = head switch
            {
                DevicesECG.OrderEcg => LevelSight.Ecg is { isReady_DevicesECG: false },
                DevicesCDFI.OrderCdfi => LevelSight.Ultrasound is { isReady_DevicesCDFI: false },
                _ => false,
            };
            if (!free || LevelSight.BedOf(cus) is not { } bed || !Fresh(1, bed)) continue;
            if (LevelSight.ServiceButton(cus) is { } button) finger.Tap(button);
            else TapStation(bed);
            return true;
        }
        return false;
    }

    private bool LayDownPatient()
    {
        CusObject? pick = null;
        var bedFree = LevelSight.FreeBedShown();
        var counterFree = LevelSight.CheckupFree;
        foreach (var cus in LevelSight.Patients)
        {
            if (!LevelSight.Waiting(cus) || !(LevelSight.Undiagnosed(cus) ? counterFree : bedFree)) continue;
            if (pick is null || LevelSight.Patience(cus) < LevelSight.Patience(pick)) pick = cus;
        }
        if (pick?._collider is not { } collider || !Fresh(2, pick)) return false;
        finger.Tap(collider);
        return true;
    }

    // One errand for the idle nurse: a few station taps she walks in order.
    private void GiveErrand()
    {
        errand.Clear();
        if (!ServeFromTray() && !FetchResult() && !(BedWanted() && CleanBed()) && !FetchForOrder() && !CleanBed()) EmptyTray();
        foreach (var id in errand)
            if (LevelSight.Stations?.Get(id) is { } station) TapStation(station);
    }

    // A tray item that an open order or the check-up counter asks for: carry it there.
    private bool ServeFromTray()
    {
        foreach (var cus in LevelSight.Patients)
        {
            if (!LevelSight.InBed(cus) || !LevelSight.OrderOpen(cus) || LevelSight.BedOf(cus) is not { } bed) continue;
            foreach (var item in cus.Lst_IdOrder)
                if (item != 0 && LevelSight.OnTray(item)) return Go(bed.Id_Devices);
        }
        if (LevelSight.Checkup is { _isCheckOrder: true } counter)
            foreach (var item in counter.Lst_IdOrder)
                if (item != 0 && LevelSight.OnTray(item)) return Go(DevicesController.IdCheckup);
        foreach (var item in LevelSight.StoreOrder)
            if (item != 0 && LevelSight.OnTray(item)) return Go(DevicesMedicineStore.IdStore);
        return false;
    }

    // A sample on the tray goes to the lab; finished results wait on the lab's and the ECG's counters.
    private bool FetchResult()
    {
        if (LevelSight.OnTray(Devices.Counters.DevicesCounterTest.SampleItem)) return Go(DevicesController.IdTestCounter);
        if (LevelSight.FreeSlots() == 0) return false;
        if (LevelSight.Lab is { Lst_IDMedicine.Count: > 0 }) return Go(DevicesController.IdTestCounter);
        if (LevelSight.Ecg is { _isFinish: true }) return Go(DevicesController.IdEcg);
        return false;
    }

    // The first open order's missing items: fetched from their stations, then the bed.
    private bool FetchForOrder()
    {
        var slots = LevelSight.FreeSlots();
        foreach (var cus in LevelSight.Patients)
        {
            if (!LevelSight.InBed(cus) || !LevelSight.OrderOpen(cus) || LevelSight.BedOf(cus) is not { } bed) continue;
            var before = errand.Count;
            foreach (var item in cus.Lst_IdOrder)
            {
                if (item == 0 || LevelSight.OnTray(item)) continue;
                if (item == Devices.Counters.DevicesCounterTest.OrderTube)
                {
                    errand.Add(bed.Id_Devices);          // the nurse draws the sample at the bed
                    return true;
                }
                if (slots == 0) break;
                var from = Source(item);
                if (from.Count == 0) continue;
                errand.AddRange(from);
                slots--;
            }
            if (errand.Count > before)
            {
                errand.Add(bed.Id_Devices);
                return true;
            }
        }
        if (slots > 0 && LevelSight.Checkup is { _isCheckOrder: true } counter)
            foreach (var item in counter.Lst_IdOrder)
            {
                var from = item == 0 ? [] : Source(item);
                if (from.Count == 0) continue;
                errand.AddRange(from);
                errand.Add(DevicesController.IdCheckup);
                return true;
            }
        return slots > 0 && FetchForStore(slots);
    }

    // The store customer's items, as many of each as its bubble shows, less what the tray already holds; then the counter.
    private bool FetchForStore(int slots)
    {
        var order = LevelSight.StoreOrder;
        var before = errand.Count;
        var wanted = new Dictionary<int, int>();
        foreach (var item in order)
        {
            if (item == 0 || slots == 0) continue;
            wanted[item] = wanted.GetValueOrDefault(item) + 1;
            if (wanted[item] <= LevelSight.CountOnTray(item)) continue;
            var from = Source(item);
            if (from.Count == 0) continue;
            errand.AddRange(from);
            slots--;
        }
        if (errand.Count == before) return false;
        errand.Add(DevicesMedicineStore.IdStore);
        return true;
    }

    // Where an item comes from, as its station shows it; empty while it is still being made (a result).
    private static List<int> Source(int item)
    {
        if (LevelSight.Dispenser(item) is > 0 and var dispenser) return [dispenser];
        if (item is > 70 and < 80) return [DevicesController.IdRecordDesk];
        if (RawOf(item) is > 0 and var raw) return Sterilize(raw);
        return [];
    }

    // A sterile tool and the raw one it is made of: needles, forceps, knives.
    private static int RawOf(int sterile) => sterile switch
    {
        DevicesSterilizer.SterileNeedles => DevicesSterilizer.RawNeedles,
        DevicesSterilizer.SterileForceps => DevicesSterilizer.RawForceps,
        DevicesSterilizer.SterileKnife => DevicesSterilizer.RawKnife,
        _ => 0,
    };

    // A sterile tool: taken off the machine when one waits there; while it works, nothing yet; else the raw tool and
    // (for the hospital-3 sterilizer, unless it holds water already) a water bottle are carried in to start it.
    private static List<int> Sterilize(int raw)
    {
        var machine = LevelSight.Stations?.Get(PasteurizerId);
        if (machine is null || !machine.isUnlock) return [];
        if (machine._Min > 0) return [PasteurizerId];
        var route = new List<int>();
        if (machine is DevicesSterilizer sterilizer)
        {
            if (sterilizer._isReady) return [];
            if (!sterilizer._isBottleWater && !LevelSight.OnTray(WaterBottle)) route.Add(LevelSight.Dispenser(WaterBottle));
            if (sterilizer.ID_In_Sterilizer == 0 && !LevelSight.OnTray(raw)) route.Add(LevelSight.Dispenser(raw));
        }
        else if (!LevelSight.OnTray(raw)) route.Add(LevelSight.Dispenser(raw));
        route.RemoveAll(static id => id <= 0);
        route.Add(PasteurizerId);
        return route;
    }

    // A sick patient waits for a bed and none is free: a dirty bed comes before the orders, whose patients wait in bed.
    private static bool BedWanted() =>
        !LevelSight.FreeBedShown() && LevelSight.Patients.Exists(static c => LevelSight.Waiting(c) && !LevelSight.Undiagnosed(c));

    private bool CleanBed()
    {
        for (var b = 1; b <= LevelSight.WardBeds; b++)
            if (LevelSight.Bed(b) is { } bed && LevelSight.Dirty(bed)) return Go(bed.Id_Devices);
        return false;
    }

    // A full tray with nothing anyone asks for goes into the bin, unless the level forbids throwing anything away.
    private void EmptyTray()
    {
        if (GameSetting.Condition2 == 1) return;
        if (LevelSight.Tray.Length > 0 && LevelSight.FreeSlots() == 0 && Array.Exists(LevelSight.Tray, static i => i is >= 1 and <= 19)) errand.Add(BinId);
    }

    private bool Go(int station)
    {
        errand.Add(station);
        return true;
    }

    private void TapStation(Devices.Devices station)
    {
        if (station._collider is { } collider) finger.Tap(collider);
    }

    // False when the same kind of tap on the same thing was made too recently to have shown its effect.
    private bool Fresh(int kind, object what)
    {
        if (tappedAt.TryGetValue((kind, what), out var at) && frame - at < RetapFrames) return false;
        tappedAt[(kind, what)] = frame;
        return true;
    }
}
