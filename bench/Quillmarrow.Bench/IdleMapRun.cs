using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Quillmarrow.Engine;
using Quillmarrow.Tools;

namespace Quillmarrow.Bench;

/// <summary>
/// The idle map as the README's command starts the game, against the bare window drawing one full-screen picture:
/// a returning player (level 2, every tutorial seen) at the map with every button of its panel shown
/// (<c>--all-map-buttons</c>, its greeting popups closed with the back key as a player would), with the embedded
/// server and with <c>--server none</c>; each run and the bare window's take turns. Both are capped at 60 frames a
/// second, so the CPU of a few seconds of standing, from /proc, divided by the frames shown is a frame's: the whole
/// process's (the software renderer's threads too) and the game thread's (the main one). Then the idle frames'
/// allocations, headless (<see cref="MapAllocationProbe"/>). The apphost is src/Quillmarrow/bin/Release/net10.0's,
/// or QUILLMARROW_GAME_BINARY; QUILLMARROW_GAME_BEFORE names an earlier build measured beside it in every pair. Needs a display and xdotool: <c>xvfb-run -a dotnet run -c Release --project
/// bench/Quillmarrow.Bench -- idle-map [runs] [seconds]</c>.
/// </summary>
internal static class IdleMapRun
{
    private const double FramesPerSecond = 60;
    private const int SettleMs = 2500;               // after the last popup: its closing tween done, the map's caches made
    private const int GreetingMs = 2500;             // from the map's showing to its greeting popups all up
    private const int BackKeyGapMs = 600;
    private const int StartAttempts = 8;
    private const int RestartGapMs = 1000;

    public static int Run(string[] args)
    {
        var inv = CultureInfo.InvariantCulture;
        var runs = args.Length > 1 && int.TryParse(args[1], inv, out var r) ? r : 5;
        var seconds = args.Length > 2 && double.TryParse(args[2], inv, out var s) ? s : 5;
        var root = Path.GetDirectoryName(BenchAssets.Folder)!;
        var game = Environment.GetEnvironmentVariable("QUILLMARROW_GAME_BINARY") is { Length: > 0 } b
            ? Path.GetFullPath(b) : Path.Combine(root, "src", "Quillmarrow", "bin", "Release", "net10.0", "Quillmarrow");
        var bare = Path.Combine(root, "bench", "Quillmarrow.BareWindow", "bin", "Release", "net10.0", "Quillmarrow.BareWindow");
        // another build of the game (one before a change), run between the two in every pair and set against the same bare window
        var earlier = Environment.GetEnvironmentVariable("QUILLMARROW_GAME_BEFORE") is { Length: > 0 } e ? Path.GetFullPath(e) : null;
        foreach (var program in new[] { game, bare })
            if (!File.Exists(program)) throw new FileNotFoundException($"build it first (dotnet build -c Release): {program}");
        var template = Directory.CreateTempSubdirectory("qm-bench-idle-map-").FullName;
        try
        {
            MakeReturningPlayer(game, template);
            var rows = new List<(string Mode, Sample Game, Sample Bare, string Load)>();
            var before = new List<(string Mode, Sample Game, Sample Bare, string Load)>();
            foreach (var offline in (bool[])[false, true])
                for (var i = 0; i < runs; i++)
                {
                    var load = File.ReadAllText("/proc/loadavg").Split(' ')[0];
                    var atMap = GameAtMap(game, template, offline, seconds);
                    var earlierAtMap = earlier is null ? default : GameAtMap(earlier, template, offline, seconds);
                    var window = Measure(bare, ["--picture", "--frames", "1000000"], seconds, null);
                    var mode = offline ? "--server none" : "embedded server";
                    rows.Add((mode, atMap, window, load));
                    if (earlier is not null)
                    {
                        before.Add((mode + " before", earlierAtMap, window, load));
                        Console.WriteLine(string.Create(inv, $"{mode,-16} run {i + 1}: before {earlierAtMap.Process,6:F2} ms/frame (thread {earlierAtMap.Thread,5:F2})"));
                    }
                    Console.WriteLine(string.Create(inv,
                        $"{mode,-16} run {i + 1}: game {atMap.Process,6:F2} ms/frame (thread {atMap.Thread,5:F2}), bare --picture {window.Process,6:F2} (thread {window.Thread,5:F2}); load {load}"));
                }
            var alloc = MapAllocationProbe.IdleBytesPerFrame();
            Console.WriteLine($"{"median of " + runs,-16} {"process",9} {"bare",7} {"x",5} {"thread",7} {"bare",7} {"x",5}");
            string worstProcess = "", worstThread = "";
            var (worstP, worstT) = (0.0, 0.0);
            foreach (var group in before.GroupBy(static g => g.Mode))
            {
                var (gp, bp, gt, bt) = (Median(group.Select(static g => g.Game.Process)), Median(group.Select(static g => g.Bare.Process)), Median(group.Select(static g => g.Game.Thread)), Median(group.Select(static g => g.Bare.Thread)));
                Console.WriteLine(string.Create(inv, $"{group.Key,-16} {gp,9:F2} {bp,7:F2} {gp / bp,5:F2} {gt,7:F2} {bt,7:F2} {gt / bt,5:F2}"));
            }
            foreach (var group in rows.GroupBy(static g => g.Mode))
            {
                var (gp, bp) = (Median(group.Select(static g => g.Game.Process)), Median(group.Select(static g => g.Bare.Process)));
                var (gt, bt) = (Median(group.Select(static g => g.Game.Thread)), Median(group.Select(static g => g.Bare.Thread)));
                var loads = string.Join(' ', group.Select(static g => g.Load));
                Console.WriteLine(string.Create(inv, $"{group.Key,-16} {gp,9:F2} {bp,7:F2} {gp / bp,5:F2} {gt,7:F2} {bt,7:F2} {gt / bt,5:F2}   load {loads}"));
                if (gp / bp > worstP) (worstP, worstProcess) = (gp / bp, string.Create(inv, $"{gp:F2}\t{bp:F2}\tms/frame\t{group.Key}, x{gp / bp:F2}, median of {runs}, load {loads}"));
                if (gt / bt > worstT) (worstT, worstThread) = (gt / bt, string.Create(inv, $"{gt:F2}\t{bt:F2}\tms/frame\t{group.Key}, x{gt / bt:F2}, median of {runs}, load {loads}"));
            }
            Console.WriteLine("goal\tidle-map-process-cpu\t" + worstProcess);
            Console.WriteLine("goal\tidle-map-thread-cpu\t" + worstThread);
            Console.WriteLine(string.Create(inv, $"goal\tidle-map-alloc\t{alloc.Mean:F1}\t0\tB/frame\theadless, every button shown, {alloc.Frames} frames ticks included, largest frame {alloc.Largest} B"));
            return 0;
        }
        finally
        {
            Directory.Delete(template, recursive: true);
        }
    }

    /// <summary>CPU milliseconds a frame of the whole process and of its main thread, and the frames a second it showed.</summary>
    private readonly record struct Sample(double Process, double Thread);

    /// <summary>A new player's first start (caches made, the player stored), then the save made a returning player's who has seen every tutorial.</summary>
    private static void MakeReturningPlayer(string game, string data)
    {
        using (var first = Start(game, ["--data-dir", data, "--server", "none", "--agree-privacy", "--frames", "240"])) first.WaitForExit();
        AppFolders.AssetsPath = BenchAssets.Folder;
        var done = TutorialsDone.Keys().Append(Map.MapController.TutorialFirstTimeOpenGame).Distinct().ToDictionary(static k => k, static _ => 1);
        using var store = new PreferencesStore(Path.Combine(data, PreferencesStore.DefaultFileName));
        store.SetString("world1_i", "{\"level\":2,\"map_coin\":0,\"WorldmapStars\":0}");   // below the first decoration's level: no offer greets
        store.SetString("tutorial_i", JsonSerializer.Serialize(done));
    }

    /// <summary>
    /// The game from a copy of the returning player's save, its greeting popups closed, then measured standing. A
    /// start that dies before the map (the driver under Xvfb sometimes fails a window opened just after another one
    /// closed) is started again, and said.
    /// </summary>
    private static Sample GameAtMap(string game, string template, bool offline, double seconds)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return GameAtMapOnce(game, template, offline, seconds);
            }
            catch (GameDiedException died) when (attempt < StartAttempts)
            {
                Console.WriteLine($"  the game died before the map (exit {died.ExitCode}); started again");
                Thread.Sleep(RestartGapMs);
            }
        }
    }

    private static Sample GameAtMapOnce(string game, string template, bool offline, double seconds)
    {
        var data = Directory.CreateTempSubdirectory("qm-bench-idle-map-run-").FullName;
        try
        {
            foreach (var file in Directory.GetFiles(template, "prefs.db*")) File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
            var log = Path.Combine(data, "quillmarrow.log");
            string[] arguments = ["--data-dir", data, "--agree-privacy", "--all-map-buttons", .. offline ? ["--server", "none"] : Array.Empty<string>()];
            return Measure(game, arguments, seconds, child =>
            {
                WaitFor(log, "SceneMap shown", child);
                Thread.Sleep(GreetingMs);
                // each back key closes the popup on top; at the bare map it asks to quit, and one more closes that
                for (var i = 0; i < 20 && !Logged(log, "[BackKey] window none"); i++)
                {
                    BackKey(child);
                    Thread.Sleep(BackKeyGapMs);
                }
                BackKey(child);
                Thread.Sleep(SettleMs);
            });
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Starts the program, readies it, then reads its CPU over the seconds standing; it is stopped as a player's close would.</summary>
    private static Sample Measure(string program, string[] arguments, double seconds, Action<Process>? ready)
    {
        using var child = Start(program, arguments);
        try
        {
            if (ready is null) Thread.Sleep(SettleMs);
            else ready(child);
            var (process0, thread0) = Cpu(child.Id);
            var watch = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            var (process1, thread1) = Cpu(child.Id);
            var frames = watch.Elapsed.TotalSeconds * FramesPerSecond;
            return new Sample((process1 - process0) / frames, (thread1 - thread0) / frames);
        }
        finally
        {
            if (!child.HasExited) child.Kill();
            child.WaitForExit();
        }
    }

    private static Process Start(string program, string[] arguments)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        var child = Process.Start(info) ?? throw new InvalidOperationException("did not start: " + program);
        child.OutputDataReceived += static (_, _) => { };
        child.ErrorDataReceived += static (_, _) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        return child;
    }

    /// <summary>The whole process's and its main thread's CPU so far, in milliseconds (utime + stime).</summary>
    private static (double Process, double Thread) Cpu(int pid)
    {
        static double Ticks(string stat)
        {
            var text = File.ReadAllText(stat);
            var fields = text[(text.LastIndexOf(')') + 2)..].Split(' ');    // after the name: state is field 3, utime 14, stime 15
            return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) * 10.0;   // 100 ticks a second
        }
        return (Ticks($"/proc/{pid}/stat"), Ticks($"/proc/{pid}/task/{pid}/stat"));
    }

    private static void BackKey(Process child)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in new[] { "search", "--pid", child.Id.ToString(CultureInfo.InvariantCulture), "--name", "Quillmarrow", "key", "Escape" }) info.ArgumentList.Add(a);
        using var key = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start");
        key.StandardError.ReadToEnd();
        key.WaitForExit();
    }

    private static void WaitFor(string log, string line, Process child)
    {
        var watch = Stopwatch.StartNew();
        while (!Logged(log, line))
        {
            if (child.HasExited) throw new GameDiedException(child.ExitCode);
            if (watch.Elapsed > TimeSpan.FromMinutes(1)) throw new InvalidOperationException(
                $"the game did not log '{line}' (exited: {child.HasExited}); its log ends:\n" + string.Join('\n', File.Exists(log) ? File.ReadLines(log).TakeLast(8) : []));
            Thread.Sleep(100);
        }
    }

    private static bool Logged(string log, string line)
    {
        if (!File.Exists(log)) return false;
        using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd().Contains(line, StringComparison.Ordinal);
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private sealed class GameDiedException(int exitCode) : Exception($"the game exited with {exitCode}")
    {
        public int ExitCode => exitCode;
    }
}
