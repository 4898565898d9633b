using BenchmarkDotNet.Running;

namespace Quillmarrow.Bench;

/// <summary>
/// Runs the benchmarks chosen on the command line (all of them by default); "startup" times the game's
/// launch; "alloc" names what a busy frame allocates ("alloc map": the open map with every button shown); "level" times whole levels of the scripted player; "digest" writes a level's frames as
/// digests to compare two builds; "window-level [frames] [shot.png]" times the busiest
/// level's frames in the window beside the same draws made straight through Raylib-cs; "window-map" the fullest map panned all over and standing; "window-trivial" is the smallest Raylib-cs
/// window; "window-memory" compares their peak memory and the game's; "glyph-letters" times new letters reaching the glyph atlases; "--draw-cost [frames]" times the crowded window screens frame by frame, the engine's way
/// beside raw Raylib-cs.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "startup") return StartupTiming.Run(args);
        if (args.Length > 0 && args[0] == "alloc") return AllocationProbe.Run(args);
        if (args.Length > 0 && args[0] == "level") return LevelPlayTiming.Run(args);
        // runtime45: the first level of a fresh process, and the table of every goal
        if (args.Length > 0 && args[0] == "first-level") return LevelPlayTiming.FirstLevel(args);
        if (args.Length > 0 && args[0] == "goals") return GoalsRun.Run(args);
        if (args.Length > 0 && args[0] == "digest") return LevelPlayDigest.Run(args);
        if (args.Length > 0 && args[0] == "window-level") return WindowLevelRun.Run(args);
        if (args.Length > 0 && args[0] == "window-map") return WindowMapRun.Run(args);
        if (args.Length > 0 && args[0] == "idle-map") return IdleMapRun.Run(args);      // the game's idle map against the bare window
        if (args.Length > 0 && args[0] == "window-trivial") return TrivialWindowRun.Run(args);
        if (args.Length > 0 && args[0] == "window-memory") return WindowMemoryRun.Run(args);
        if (args.Length > 0 && args[0] == "glyph-letters") return GlyphLetterTiming.Run();
        if (args.Length > 0 && args[0] == "--draw-cost")
        {
            DrawCostRun.Run(args.Length > 1 && int.TryParse(args[1], out var frames) ? frames : 300);
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
