using BenchmarkDotNet.Attributes;
using Quillmarrow.Engine;
using Quillmarrow.Tools.LevelBot;

namespace Quillmarrow.Bench;

/// <summary>
/// One frame of hospital 3 at its busiest, as its levels reach it: every station open, the queue and both chairs
/// full, every ward bed taken under its doctor, four customers at the medicine store and the nurse walking a
/// long queue of taps. The stage is played by taps: a player who lays patients down and calls doctors but leaves
/// the orders open, so the beds stay taken; patience and stays are made endless so nobody leaves while it is timed.
/// </summary>
[MemoryDiagnoser]
public class BusyHospitalBenchmarks
{
    /// <summary>Hospital 3's last level: every station of the hospital.</summary>
    public const int Level = 160;

    public const int StoreCustomers = 4;
    public const int NurseTaps = 400;

    private HeadlessGame game = null!;

    /// <summary>Builds the busy hospital; throws when the stage is not reached in ten minutes of game time.</summary>
    [GlobalSetup]
    public void Setup()
    {
        AppFolders.AssetsPath = BenchAssets.Folder;
        game = BusyHospital.Stage(seed: 11, Level, StoreCustomers, NurseTaps);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void OneFrame() => game.Step();
}
