using Quillmarrow.Devices;
using Quillmarrow.Devices.Store;
using Quillmarrow.Engine;
using Quillmarrow.Level.Doctors;
using Quillmarrow.Level.Patients;

namespace Quillmarrow.Tools.LevelBot;

/// <summary>
/// A hospital at its busiest, reached by taps: every station open, all six ward beds bought, both chairs, a full
/// queue, every ward bed taken under its doctor, customers at the medicine store and the nurse walking back and
/// forth with a busy player's queue of taps ahead of her. Patience and stays are refilled while it fills, so nobody
/// leaves and no bed frees.
/// </summary>
public static class BusyHospital
{
    public const int MaxStageFrames = 60 * 60 * 10;

    /// <summary>
    /// The staged game, stepped until everything is busy and the nurse has <paramref name="queuedTaps"/> taps ahead of
    /// her; throws when that never comes.
    /// </summary>
    public static BusyStage Stage(int seed, int level, int storeCustomers, int queuedTaps)
    {
        var game = StageFor(seed, level, storeCustomers, MaxStageFrames);
        if (!Busy(storeCustomers)) throw new InvalidOperationException("the hospital never filled: " + Describe());
        var stage = new BusyStage(game, new NurseWalk(queuedTaps, game.Input));
        for (var frame = 0; frame < MaxStageFrames && LevelSight.QueuedTaps < queuedTaps; frame++) stage.Step();
        if (LevelSight.QueuedTaps < queuedTaps) throw new InvalidOperationException($"the nurse never had {queuedTaps} taps queued: {LevelSight.QueuedTaps}");
        return stage;
    }

    /// <summary>The game after at most <paramref name="frames"/> frames of filling, busy or not.</summary>
    public static HeadlessGame StageFor(int seed, int level, int storeCustomers, int frames)
    {
        var game = new HeadlessGame(seed);
        LevelLaunch.Open(game.Runtime, level, null, UpgradeProfile.None, seed, tutorials: false);
        BuyBedsAndChairs();
        var player = new GreedyPlayer(new TapInput(game.Input)) { RunsErrands = false };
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

    /// <summary>
    /// The upgrades a player far into a hospital has bought, added to the launch under way: all six ward beds and
    /// both chairs, bought on the level's upgrade screen like the rest of the launch's plan.
    /// </summary>
    public static void BuyBedsAndChairs()
    {
        var level = LevelLaunch.Current?.Level ?? throw new InvalidOperationException("no launch is under way");
        LevelLaunch.AlsoBuy(plan => UpgradeShop.BedsAndChairs(plan, level, LevelSight.WardBeds));
    }

    /// <summary>Patience full and stays endless for everyone in the level, so the hospital stays at its busiest.</summary>
    public static void KeepEveryoneIn()
    {
        foreach (var cus in LevelSight.Patients)
        {
            if (!cus.IsAlive()) continue;
            cus.timeCus = cus.TimeWait_Cus;
            cus.TimeHospitalBed_Cus = float.MaxValue;
        }
    }
}

/// <summary>The busy hospital and the player's finger that keeps its nurse walking; one <see cref="Step"/> is one frame.</summary>
public sealed class BusyStage(HeadlessGame game, NurseWalk walk) : IDisposable
{
    public HeadlessGame Game { get; } = game;
    public NurseWalk Walk { get; } = walk;

    /// <summary>Everyone kept in, the finger set for the frame (a tap when the nurse's queue has room), one frame stepped.</summary>
    public void Step()
    {
        BusyHospital.KeepEveryoneIn();
        Walk.BeforeFrame();
        Game.Step();
    }

    public void Dispose() => Game.Dispose();
}

/// <summary>
/// The nurse sent back and forth between two stations far apart, for as long as the stage runs, by a player who
/// keeps a few taps queued ahead of her: each time the queue has room, the other end is tapped. Call
/// <see cref="BeforeFrame"/> before every frame, in place of any other pointer input.
/// </summary>
public sealed class NurseWalk(int queuedTaps, ScriptedInput input)
{
    private readonly TapInput finger = new(input);
    private int next;

    /// <summary>Taps kept queued for the nurse.</summary>
    public int QueuedTaps { get; } = queuedTaps;

    /// <summary>Taps made so far.</summary>
    public int Taps => finger.Taps;

    /// <summary>Sets this frame's pointer: the next tap when the nurse's queue has room and the finger is free, else the finger as it is.</summary>
    public void BeforeFrame()
    {
        if (finger.Idle && LevelSight.QueuedTaps < QueuedTaps && DevicesController.Instance is { } stations
            && stations.Get(next % 2 == 0 ? 1 : DevicesController.FirstBedId + 6)?._collider is { } collider)
        {
            finger.Tap(collider);
            next++;
        }
        finger.BeforeFrame();
    }
}
