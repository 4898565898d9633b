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
/// <c>first-level [runs]</c> plays the level once in each of several fresh processes instead, the first level a
/// player's game runs, with the code as the game ships it (the bench is built and set up for the runtime as the game
/// is), and ends with the goal line: the process's CPU seconds over that level against 0.3 s.
/// </summary>
internal static partial class LevelPlayTiming
{
    private const double FirstLevelBound = 0.3;             // CPU seconds
    private const string ChildLine = "first-level-child";

    /// <summary>The first level of a fresh process, at least five times, each in a process of its own.</summary>
    public static int FirstLevel(string[] args)
    {
        if (args.Contains("--child", StringComparer.Ordinal)) return FirstLevelChild();
        var runs = Math.Max(5, args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 5);
        var results = new List<(double Thread, double Process, double Whole)>();
        for (var run = 1; run <= runs; run++)
        {
            var load = LoadAverage();
            var info = BenchProgram.Start("first-level", "--child");
            info.RedirectStandardOutput = true;
            using var child = System.Diagnostics.Process.Start(info) ?? throw new InvalidOperationException("the bench did not start");
            var lines = child.StandardOutput.ReadToEnd().Split('\n');
            child.WaitForExit();
            var parts = lines.FirstOrDefault(l => l.StartsWith(ChildLine, StringComparison.Ordinal))?.Split('\t')
                ?? throw new InvalidOperationException("the level's process printed no result:\n" + string.Join('\n', lines));
            double At(int i) => double.Parse(parts[i], CultureInfo.InvariantCulture);
            results.Add((At(1), At(2), At(3)));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"run {run}: {parts[4]} frames, {parts[5]} methods compiled in {At(6):F3} s; CPU over the level {At(2):F3} s for the process, {At(1):F3} s for the playing thread; the whole process {At(3):F3} s; load {load} -> {LoadAverage()}"));
        }
        double M(Func<(double Thread, double Process, double Whole), double> f) => results.Select(f).Order().ElementAt(results.Count / 2);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"median of {runs}: process {M(r => r.Process):F3} s, playing thread {M(r => r.Thread):F3} s, whole process {M(r => r.Whole):F3} s"));
        GoalLine.Print("first-level-cpu", M(r => r.Process), FirstLevelBound, "s",
            string.Create(CultureInfo.InvariantCulture, $"level {LevelPlayBenchmarks.Level} in a fresh process, median of {runs}; playing thread {M(r => r.Thread):F3} s"));
        return 0;
    }

    private static int FirstLevelChild()
    {
        AppFolders.AssetsPath = BenchAssets.Folder;
        using var game = new HeadlessGame(seed: 7);
        LevelLaunch.Open(game.Runtime, LevelPlayBenchmarks.Level, tutorials: false);
        var player = new GreedyPlayer(new TapInput(game.Input));
        LevelLaunch.PressStart(player.Finger, () =>
        {
            player.Finger.BeforeFrame();
            game.Step();
        });
        var (thread, process) = (ThreadCpuSeconds(), ProcessCpuSeconds());
        var (methods, compiling) = (System.Runtime.JitInfo.GetCompiledMethodCount(), System.Runtime.JitInfo.GetCompilationTime());
        var result = LevelBotRun.Play(player, game.Step, LevelPlayBenchmarks.MaxFrames);
        (thread, process) = (ThreadCpuSeconds() - thread, ProcessCpuSeconds() - process);
        (methods, compiling) = (System.Runtime.JitInfo.GetCompiledMethodCount() - methods, System.Runtime.JitInfo.GetCompilationTime() - compiling);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{ChildLine}\t{thread:F3}\t{process:F3}\t{ProcessCpuSeconds():F3}\t{result.Frames}\t{methods}\t{compiling.TotalSeconds:F3}"));
        return 0;
    }

    /// <summary>CPU seconds of the whole process (user and system, every thread), from /proc/self/stat.</summary>
    internal static double ProcessCpuSeconds()
    {
        var stat = File.ReadAllText("/proc/self/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // utime and stime are the 14th and 15th fields, in ticks of 1/100 s
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
    }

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
