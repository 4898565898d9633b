using System.Globalization;
using System.Runtime.InteropServices;
using Quillmarrow.Engine;
using Quillmarrow.Tools.LevelBot;

namespace Quillmarrow.Bench;

/// <summary>
/// Times whole levels of the scripted player, headless at 1/60 s frames, and prints each run's frames, outcome and
/// its speed against real time: <c>dotnet run -c Release --project bench/Quillmarrow.Bench -- level [level] [runs]</c>.
/// The first run warms the code up and is not counted. Beside the wall clock it gives the CPU time of the thread
/// that plays, which a machine busy with other work does not inflate, and the best and median runs of both.
/// </summary>
internal static partial class LevelPlayTiming
{
    public static int Run(string[] args)
    {
        var level = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : LevelPlayBenchmarks.Level;
        var runs = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 5;
        AppFolders.AssetsPath = BenchAssets.Folder;
        var counted = new List<(LevelBotResult Result, double CpuSeconds)>();
        for (var run = 0; run <= runs; run++)
        {
            using var game = new HeadlessGame(seed: 7 + run);
            LevelLaunch.Open(game.Runtime, level, tutorials: false);
            var player = new GreedyPlayer(new TapInput(game.Input));
            LevelLaunch.PressStart(player.Finger, () =>
            {
                player.Finger.BeforeFrame();
                game.Step();
            });
            var cpuBefore = ThreadCpuSeconds();
            var result = LevelBotRun.Play(player, game.Step, LevelPlayBenchmarks.MaxFrames);
            var cpu = ThreadCpuSeconds() - cpuBefore;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{(run == 0 ? "warm-up" : "run " + run)}: {result.Outcome} after {result.Frames} frames ({result.Frames / 60.0:F0} s), coins {result.Coins}, treated {result.Finished}, walked out {result.WalkedOut}: {result.MicrosecondsPerFrame:F1} us a frame ({cpu * 1e6 / result.Frames:F1} us CPU), {result.TimesRealTime:F0}x real time"));
            if (run > 0) counted.Add((result, cpu));
        }
        var frames = counted.Sum(static r => r.Result.Frames);
        var seconds = counted.Sum(static r => r.Result.Elapsed.TotalSeconds);
        var wall = counted.Select(static r => r.Result.MicrosecondsPerFrame).Order().ToList();
        var cpus = counted.Select(static r => r.CpuSeconds * 1e6 / r.Result.Frames).Order().ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"mean: {seconds * 1e6 / frames:F1} us a frame, {frames / 60.0 / seconds:F0}x real time; best {wall[0]:F1}, median {wall[wall.Count / 2]:F1} us; CPU best {cpus[0]:F1}, median {cpus[cpus.Count / 2]:F1} us; load {LoadAverage()}"));
        return 0;
    }

    /// <summary>The machine's load average over the last minute, as the system reports it; "?" where it does not.</summary>
    internal static string LoadAverage()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
#pragma warning disable CA1031 // only a figure for the printout
        catch (Exception) { return "?"; }
#pragma warning restore CA1031
    }

    /// <summary>CPU seconds the calling thread has run; the wall clock's seconds where the system has no thread clock.</summary>
    internal static double ThreadCpuSeconds()
    {
        if (OperatingSystem.IsLinux() && ClockGetTime(ThreadCpuClock, out var t) == 0) return t.Seconds + t.Nanoseconds * 1e-9;
        return System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;
    }

    private const int ThreadCpuClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
