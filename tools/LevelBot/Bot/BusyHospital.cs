using Quillmarrow.Core.Game;
using Quillmarrow.Devices;
using Quillmarrow.Devices.Store;
using Quillmarrow.Engine;
using Quillmarrow.Level.Doctors;
using Quillmarrow.Level.Patients;
using Quillmarrow.Map;

namespace Quillmarrow.Tools.LevelBot;

/// <summary>
/// A hospital at its busiest, reached by taps: every station open, all six ward beds bought, both chairs, a full
/// queue, every ward bed taken under its doctor, customers at the medicine store and the nurse walking a long queue
/// of taps. Patience and stays are refilled while it fills, so nobody leaves and no bed frees.
/// </summary>
public static class BusyHospital
{
    public const int MaxStageFrames = 60 * 60 * 10;

    /// <summary>The staged game, stepped until everything is busy; throws when that never comes.</summary>
    public static HeadlessGame Stage(int seed, int level, int storeCustomers, int nurseTaps)
    {
        var game = StageFor(seed, level, storeCustomers, nurseTaps, MaxStageFrames);
        if (!Busy(storeCustomers)) throw new InvalidOperationException("the hospital never filled: " + Describe());
        WalkTheNurse(new TapInput(), game, nurseTaps);
        return game;
    }

    /// <summary>The game after at most <paramref name="frames"/> frames of filling, busy or not.</summary>
    public static HeadlessGame StageFor(int seed, int level, int storeCustomers, int nurseTaps, int frames)
    {
        var game = new HeadlessGame(seed);
        LevelLaunch.Open(game.Runtime, level);
        BuyBedsAndChairs();
        var player = new GreedyPlayer(new TapInput()) { RunsErrands = false };
        void Step()
        {
            player.Finger.BeforeFrame();
            game.Step();
        }
        if (!LevelLaunch.PressStart(player.Finger, Step)) throw new InvalidOperationException("the level did not start");
        for (var frame = 0; frame < frames && !Busy(storeCustomers); frame++)
        {
            KeepEveryoneIn();
            player.BeforeFrame();
            game.Step();
        }
        return game;
    }

    /// <summary>What is busy now, for a failed stage's message.</summary>
    public static string Describe()
    {
        int beds = 0, taken = 0, open = 0;
        for (var b = 1; b <= LevelSight.WardBeds; b++)
        {
            if (LevelSight.Bed(b) is not { } bed) continue;
            if (bed.isUnlock) open++;
            if (bed.isStart_Bed) taken++;
            if (bed is { isStart_Bed: true, _doctor: not null }) beds++;
        }
        return $"{LevelSight.Patients.Count(LevelSight.Waiting)} waiting, {open} beds open, {taken} taken, {beds} under a doctor, "
            + $"{DevicesMedicineStore.Instance?._ListCus.Count ?? 0} at the store, {DoctorController.Instance?._Doctor.Count ?? 0} doctors";
    }

    private static bool Busy(int storeCustomers)
    {
        if (CusController.Instance is not { } patients || patients.MinCusInit < patients.Point_Cus) return false;
        var treated = 0;
        for (var b = 1; b <= LevelSight.WardBeds; b++)
        {
            if (LevelSight.Bed(b) is not { isStart_Bed: true } bed) return false;
            if (bed._doctor.IsAlive()) treated++;
        }
        // a speciality has two doctors, so a third patient of it waits in bed for one of them
        if (treated < LevelSight.WardBeds - 2) return false;
        return DevicesMedicineStore.Instance is not { } store || store._ListCus.Count >= storeCustomers;
    }

    /// <summary>The upgrades a player far into a hospital has bought: all six ward beds and both chairs.</summary>
    public static void BuyBedsAndChairs()
    {
        UpgradeData.LoadLocalCfg(GameSetting.IDHospital);
        if (GameSetting.DeviceID.Count > 0) GameData.SetSlot(GameSetting.DeviceID[0], LevelSight.WardBeds);
        if (GameSetting.PatienceID.Count > 0) GameData.SetPatience(GameSetting.PatienceID[0], 2);
    }

    private static void KeepEveryoneIn()
    {
        foreach (var cus in LevelSight.Patients)
        {
            if (!cus.IsAlive()) continue;
            cus.timeCus = cus.TimeWait_Cus;
            cus.TimeHospitalBed_Cus = float.MaxValue;
        }
    }

    // The nurse walks back and forth between two stations far apart for the rest of the run.
    private static void WalkTheNurse(TapInput finger, HeadlessGame game, int taps)
    {
        var stations = DevicesController.Instance!;
        var ends = new[] { stations.Get(1), stations.Get(DevicesController.FirstBedId + 6) };
        for (var i = 0; i < taps; i++)
            if (ends[i % 2]?._collider is { } collider) finger.Tap(collider);
        while (!finger.Idle)
        {
            KeepEveryoneIn();
            finger.BeforeFrame();
            game.Step();
        }
    }
}
