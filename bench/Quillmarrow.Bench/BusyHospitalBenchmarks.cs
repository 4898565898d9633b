using BenchmarkDotNet.Attributes;
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Level.Patients;
using Quillmarrow.Tools.LevelBot;

namespace Quillmarrow.Bench;

/// <summary>
/// One frame of hospital 3 at its busiest, as its levels reach it: every station open, the queue and both chairs
/// full, every ward bed taken under its doctor, four customers at the medicine store and the nurse walking a
/// long queue of taps. The stage is played by taps: a player who lays patients down and calls doctors but leaves
/// the orders open, so the beds stay taken; patience and stays are refilled every timed frame too, so nobody leaves
/// and the level never stops for a lost patient while it is timed.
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
    public void OneFrame() => Step(game);

    /// <summary>
    /// One frame of the busy hospital with everyone kept in (patience full, stays endless) and the player's finger
    /// up, as a window's mouse reports it every frame: the last tap of the stage is not released again each frame.
    /// </summary>
    public static void Step(HeadlessGame game)
    {
        KeepEveryoneIn();
        Pointer.Update(Pointer.Position, isDown: false);
        game.Step();
    }

    /// <summary>Whether the level still plays: not paused by a lost patient nor ended.</summary>
    public static bool StillPlaying => GameSetting.isPlayGame && !GameSetting.isPauseGame && !GameSetting.isEndGame;

    /// <summary>Patience full and stays endless for everyone in the level, so the hospital stays at its busiest.</summary>
    internal static void KeepEveryoneIn()
    {
        if (CusController.Instance is not { } patients) return;
        var list = patients._ListCus;
        for (var i = 0; i < list.Count; i++)
        {
            var cus = list[i];
            if (!cus.IsAlive()) continue;
            cus.timeCus = cus.TimeWait_Cus;
            cus.TimeHospitalBed_Cus = float.MaxValue;
        }
    }
}
