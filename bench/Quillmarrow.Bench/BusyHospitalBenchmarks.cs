using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Level.Doctors;
using Quillmarrow.Tools.LevelBot;

namespace Quillmarrow.Bench;

/// <summary>
/// One frame of hospital 3 at its busiest, as its levels reach it: every station open, the queue and both chairs
/// full, every ward bed taken under its doctor, four customers at the medicine store and the nurse walking back and
/// forth with a busy player's queue of taps ahead of her, topped up as she goes. The stage is played by taps: a
/// player who lays patients down and calls doctors but leaves the orders open, so the beds stay taken; patience and
/// stays are refilled every timed frame too, so nobody leaves and the level never stops for a lost patient while it
/// is timed. The doctors come and go all the while (<see cref="DoctorRounds"/>), two or more walking in most frames.
/// </summary>
[MemoryDiagnoser]
public class BusyHospitalBenchmarks
{
    /// <summary>Hospital 3's last level: every station of the hospital.</summary>
    public const int Level = 160;

    public const int StoreCustomers = 4;

    /// <summary>
    /// Taps the player keeps queued for the nurse, each shown by its numbered marker: a busy player taps a few
    /// stations ahead of her, not hundreds.
    /// </summary>
    public const int QueuedTaps = 8;

    private BusyStage stage = null!;
    private DoctorRounds rounds = null!;

    /// <summary>Builds the busy hospital; throws when the stage is not reached in ten minutes of game time.</summary>
    [GlobalSetup]
    public void Setup()
    {
        AppFolders.AssetsPath = BenchAssets.Folder;
        stage = Stage();
        rounds = new DoctorRounds();
    }

    [GlobalCleanup]
    public void Cleanup() => stage.Dispose();

    [Benchmark]
    public void OneFrame()
    {
        rounds.BeforeFrame();
        stage.Step();
    }

    /// <summary>The busy hospital staged as every benchmark of it has it.</summary>
    public static BusyStage Stage() => BusyHospital.Stage(seed: 11, Level, StoreCustomers, QueuedTaps);

    /// <summary>Whether the level still plays: not paused by a lost patient nor ended.</summary>
    public static bool StillPlaying => GameSetting.IsLevelPlaying;
}

/// <summary>
/// Keeps the busy hospital's doctors coming and going as the level sends them: whenever fewer than
/// <see cref="OnTheirWay"/> doctors are walking, the next ward bed's doctor has his stay end (he walks out as a
/// finished stay sends him) and, as soon as he is free again behind the door, he is called back to the same bed, the
/// patient still lying there, as its bubble's doctor button calls him. Nothing is placed by hand: the doctors walk
/// their own routes and the door, lights and depths follow. Call <see cref="BeforeFrame"/> before every frame.
/// </summary>
public sealed class DoctorRounds
{
    /// <summary>
    /// Doctors kept on their way in or out. A doctor stands still for the frame he turns onto his next leg, and a
    /// returning one waits behind the door until the one going out is through it, so three on the way keep two
    /// walking in nearly every frame.
    /// </summary>
    public const int OnTheirWay = 3;

    private readonly List<(int Bed, int Speciality)> awaited = [];
    private readonly List<(DoctorMovement Doctor, Vector3 At)> before = [];
    private int nextBed;

    /// <summary>Doctors whose position changed in the last frame.</summary>
    public int Walking { get; private set; }

    /// <summary>Doctors sent out and called back so far.</summary>
    public int Rounds { get; private set; }

    /// <summary>Calls back the doctors free again, sends out the next when too few walk, and notes where everyone stands.</summary>
    public void BeforeFrame()
    {
        if (DoctorController.Instance is not { } doctors) return;
        for (var i = awaited.Count - 1; i >= 0; i--)
        {
            var (bed, speciality) = awaited[i];
            if (!doctors.HaveFreeDoctor(speciality)) continue;
            awaited.RemoveAt(i);
            if (DoctorController.Bed(bed) is { isStart_Bed: true }) doctors.CallDoctor(speciality, bed);
        }
        var onTheirWay = 0;
        foreach (var d in doctors._Doctor)
            if (d.IsAlive() && !d.isReady) onTheirWay++;
        for (var tried = 0; onTheirWay < OnTheirWay && tried < LevelSight.WardBeds; tried++)
        {
            var bed = nextBed++ % LevelSight.WardBeds + 1;
            if (DoctorController.Bed(bed) is not { isStart_Bed: true, _doctor: { isReady: true } doctor } || !doctor.IsAlive()) continue;
            doctor.ExitTimeLest();
            awaited.Add((bed, doctor.ID_Stick));
            onTheirWay++;
            Rounds++;
        }
        before.Clear();
        foreach (var d in doctors._Doctor)
            if (d.IsAlive()) before.Add((d, d.Transform.Position));
    }

    /// <summary>Counts the doctors the frame moved; call it after the frame, before the next <see cref="BeforeFrame"/>.</summary>
    public void AfterFrame()
    {
        Walking = 0;
        foreach (var (doctor, at) in before)
            if (doctor.IsAlive() && doctor.Transform.Position != at) Walking++;
    }
}
