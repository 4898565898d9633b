using BenchmarkDotNet.Running;

namespace Quillmarrow.Bench;

/// <summary>
/// Runs the benchmarks chosen on the command line (all of them by default); "startup" times the game's
/// launch; "alloc" names what a busy frame allocates; "level" times whole levels of the scripted player; "digest" writes a level's frames as digests to compare two builds; "--draw-cost [frames]" times the crowded window screens frame by frame, the engine's way
/// beside raw Raylib-cs.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "startup") return StartupTiming.Run(args);
        if (args.Length > 0 && args[0] == "alloc") return AllocationProbe.Run(args);
        if (args.Length > 0 && args[0] == "level") return LevelPlayTiming.Run(args);
        if (args.Length > 0 && args[0] == "digest") return LevelPlayDigest.Run(args);
        if (args.Length > 0 && args[0] == "--draw-cost")
        {
            DrawCostRun.Run(args.Length > 1 && int.TryParse(args[1], out var frames) ? frames : 300);
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
