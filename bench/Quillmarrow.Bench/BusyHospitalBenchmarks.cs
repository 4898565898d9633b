using BenchmarkDotNet.Attributes;
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Tools.LevelBot;

namespace Quillmarrow.Bench;

/// <summary>
/// One frame of hospital 3 at its busiest, as its levels reach it: every station open, the queue and both chairs
/// full, every ward bed taken under its doctor, four customers at the medicine store and the nurse walking back and
/// forth with a busy player's queue of taps ahead of her, topped up as she goes. The stage is played by taps: a
/// player who lays patients down and calls doctors but leaves the orders open, so the beds stay taken; patience and
/// stays are refilled every timed frame too, so nobody leaves and the level never stops for a lost patient while it
/// is timed.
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

    /// <summary>Builds the busy hospital; throws when the stage is not reached in ten minutes of game time.</summary>
    [GlobalSetup]
    public void Setup()
    {
        AppFolders.AssetsPath = BenchAssets.Folder;
        stage = Stage();
    }

    [GlobalCleanup]
    public void Cleanup() => stage.Dispose();

    [Benchmark]
    public void OneFrame() => stage.Step();

    /// <summary>The busy hospital staged as every benchmark of it has it.</summary>
    public static BusyStage Stage() => BusyHospital.Stage(seed: 11, Level, StoreCustomers, QueuedTaps);

    /// <summary>Whether the level still plays: not paused by a lost patient nor ended.</summary>
    public static bool StillPlaying => GameSetting.IsLevelPlaying;
}
