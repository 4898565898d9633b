using Quillmarrow.Core.Game;
using Quillmarrow.Devices;
using Quillmarrow.Devices.Beds;
using Quillmarrow.Devices.Counters;
using Quillmarrow.Devices.Scanners;
using Quillmarrow.Devices.Store;
using Quillmarrow.Devices.Supply;
using Quillmarrow.Engine;
using Quillmarrow.Level.Doctors;
using Quillmarrow.Level.Nurse;
using Quillmarrow.Level.Patients;

namespace Quillmarrow.Tools.LevelBot;

/// <summary>
/// What a player sees of a running level, and nothing more: the patients in the queue, the chairs and the beds
/// with their bubbles and patience rings, the nurse's tray and her numbered markers, the stations' shown states
/// and results, the beds' states and the doctors' lights. The scripted player decides from these alone.
/// </summary>
public static class LevelSight
{
    /// <summary>Ward beds are 1 to 6; 7 and 8 are the ambulance bay's.</summary>
    public const int WardBeds = DevicesBed.FirstSosBed - 1;

    /// <summary>The level is running: the playing frames, not a pause, an offer or the end.</summary>
    public static bool Playing => GameSetting.IsLevelPlaying;

    public static DevicesController? Stations => DevicesController.Instance;

    public static NurseMovement? Nurse => NurseController.Instance?.nurseMovement;

    /// <summary>The numbered markers waiting for the nurse, as station ids.</summary>
    public static int QueuedTaps => NurseController.Instance?._l_End.Count ?? 0;

    /// <summary>The nurse stands with nothing queued: she takes the next taps at once.</summary>
    public static bool NurseFree => Nurse is { isMoving: false } && QueuedTaps == 0;

    /// <summary>The tray's slots: an item id, or 0 for an empty slot.</summary>
    public static int[] Tray => Nurse?._lstIDMedicine_Tray ?? [];

    public static int FreeSlots()
    {
        var free = 0;
        foreach (var item in Tray)
            if (item == 0) free++;
        return free;
    }

    public static bool OnTray(int item) => Array.IndexOf(Tray, item) >= 0;

    /// <summary>The patients present, in arrival order.</summary>
    public static List<CusObject> Patients => CusController.Instance?._ListCus ?? [];

    /// <summary>A patient stands or sits in the waiting area with its patience ring running, and can be tapped.</summary>
    public static bool Waiting(CusObject cus) =>
        cus.IsAlive() && cus.isInBar && cus.isStartCusTimeWait && !cus.isSleep && !cus.isCheckup && !cus.isLeave && !cus.isNotOrder && !cus.isSoS;

    /// <summary>A check-up patient who has not been to the check-up counter yet: its bubble shows no sickness.</summary>
    public static bool Undiagnosed(CusObject cus) => cus.isNotSick;

    /// <summary>What the patience ring shows: the share of the patience left, 1 full, 0 gone.</summary>
    public static float Patience(CusObject cus) => cus._fillAmount;

    /// <summary>
    /// A patient lies in a ward bed, or on an ambulance bed: an ambulance patient stays on its stretcher once it wakes
    /// and asks for its doctor there.
    /// </summary>
    public static bool InBed(CusObject cus) =>
        cus.IsAlive() && (cus.isSleep || cus.isSoS && cus.id_Bed >= DevicesBed.FirstSosBed && BedOf(cus) is { isStart_Bed: true });

    /// <summary>The patient's bubble calls for a doctor and the call is not made yet.</summary>
    public static bool AsksForDoctor(CusObject cus) => cus._CusOrder is { isOderDoctor: true, isClickOderDoctor: false };

    /// <summary>The bubble's doctor button, where the player taps to call the doctor; none while the bubble hides it.</summary>
    public static CusOrder.BubbleButton? DoctorButton(CusObject cus) =>
        cus._CusOrder is { _btnOrder_Doctor: { } button } && button.IsAlive() && button.SceneObject.ActiveInHierarchy ? button : null;

    /// <summary>The bubble's service button, where the player taps to send the patient to its machine.</summary>
    public static CusOrder.BubbleButton? ServiceButton(CusObject cus) =>
        cus._CusOrder is { _btnOrder_Service: { } button } && button.IsAlive() && button.SceneObject.ActiveInHierarchy ? button : null;

    /// <summary>The patient's bubble shows an open order.</summary>
    public static bool OrderOpen(CusObject cus) => cus.isCheckOrder && cus.Lst_IdOrder.Count > 0;

    /// <summary>The head of the shown order, 0 when none is open.</summary>
    public static int OrderHead(CusObject cus) => OrderOpen(cus) ? cus.Lst_IdOrder[0] : 0;

    /// <summary>The bed a patient lies in.</summary>
    public static DevicesBed? BedOf(CusObject cus) => Stations?.Get<DevicesBed>(DevicesController.FirstBedId + cus.id_Bed);

    /// <summary>A bed the next sick patient can be laid in: bought, clean and empty.</summary>
    public static bool FreeBedShown()
    {
        for (var b = 1; b <= WardBeds; b++)
            if (Bed(b) is { isUnlock: true, isStart_Bed: false, isReady_Bed: true, isBedSoS: false }) return true;
        return false;
    }

    public static DevicesBed? Bed(int number) => Stations?.Get<DevicesBed>(DevicesController.FirstBedId + number);

    /// <summary>A bed left dirty by its last patient, waiting for the nurse to clean it.</summary>
    public static bool Dirty(DevicesBed bed) => bed is { isUnlock: true, isStart_Bed: false, isReady_Bed: false, isBedSoS: false, isAutomatic: false };

    /// <summary>The check-up counter is shown free for the next undiagnosed patient.</summary>
    public static bool CheckupFree => Stations?.Get<DevicesCounterCheckup>(DevicesController.IdCheckup) is { isUnlock: true, _isReady: false };

    public static DevicesCounterCheckup? Checkup => Stations?.Get<DevicesCounterCheckup>(DevicesController.IdCheckup);

    public static DevicesECG? Ecg => Stations?.Get<DevicesECG>(DevicesController.IdEcg);

    public static DevicesCDFI? Ultrasound => Stations?.Get<DevicesCDFI>(DevicesController.IdCdfi);

    public static DevicesCounterTest? Lab => Stations?.Get<DevicesCounterTest>(DevicesController.IdTestCounter);

    /// <summary>Hospital 3's medicine store, when the level has one.</summary>
    public static DevicesMedicineStore? Store => DevicesMedicineStore.Instance;

    /// <summary>The items the customer at the store's counter shows in its bubble, 0 for one served; empty without an order.</summary>
    public static List<int> StoreOrder => Store is { _isCusOrder: true } store ? store.Lst_IdOrder : [];

    /// <summary>How many of an item the tray holds.</summary>
    public static int CountOnTray(int item) => Tray.Count(i => i == item);

    public static DevicesMedicalRecord? RecordDesk => Stations?.Get<DevicesMedicalRecord>(DevicesController.IdRecordDesk);

    /// <summary>
    /// A speciality's light at the doctors' door is green: one of its hired doctors is free. Sickness 1 to 5 is
    /// the speciality; the lights show the doctors out against those hired.
    /// </summary>
    public static bool DoctorFree(int sickness) => DoctorController.Instance?.HaveFreeDoctor(sickness) == true;

    /// <summary>
    /// The station whose shelf or tap shows an item, read off its icon: blister packs, bottles, needles, water,
    /// boxes, forceps, the second blister, knives and water bottles; 0 for items no dispenser holds.
    /// </summary>
    public static int Dispenser(int item) => item switch
    {
        1 or 3 or 4 or 5 or 6 or 9 => item,
        16 => 23,
        13 => 24,
        12 => 25,
        _ => 0,
    };

    /// <summary>
    /// The patients still present, as a player would describe them: where each is, its order and its patience; for
    /// a level that does not end.
    /// </summary>
    public static string DescribePatients()
    {
        var parts = new List<string>();
        foreach (var cus in Patients)
        {
            if (!cus.IsAlive()) continue;
            var where = cus.isSleep ? $"in bed {cus.id_Bed}" : cus.isCheckup ? "at the check-up" : cus.isInBar ? "waiting" : cus.isLeave ? "leaving" : "walking";
            var order = OrderOpen(cus) ? " orders " + string.Join('+', cus.Lst_IdOrder) : "";
            var doctor = AsksForDoctor(cus) ? " asks for doctor " + cus.id_Sick : "";
            parts.Add($"{where}{order}{doctor} patience {Patience(cus):F2} sick {cus.id_Sick}");
        }
        var doctors = DoctorController.Instance?._Doctor.Count ?? 0;
        var arrived = $"{CusController.MaxCusInit} of {GameSetting.Cus} patients came, {doctors} doctors out";
        return arrived + (parts.Count == 0 ? ", none left" : ": " + string.Join("; ", parts));
    }
}
