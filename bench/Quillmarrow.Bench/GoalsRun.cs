using System.Diagnostics;
using System.Globalization;

namespace Quillmarrow.Bench;

/// <summary>
/// The table of the game's figures against their goals: <c>xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release
/// --project bench/Quillmarrow.Bench -- goals [runs] [native] [only=NAME,NAME]</c>. Each of the bench's goal commands runs as a
/// child process, the commands in turn and the round repeated (interleaved: A, B, C, A, B, C, ...), at least five rounds
/// (a command that takes its own medians of five runs, its reference beside, runs once);
/// every run ends with its <c>goal</c> lines (key, value, reference, unit, note, tab-separated), and the table gives
/// each goal's median value and reference, their ratio, the bound, whether it is met, and the machine's load before
/// and after the runs. Without a display the window commands are left out, and the table says so. With
/// <c>native</c> the memory run compares the natively compiled game with the native bare window as well.
/// </summary>
internal static class GoalsRun
{
    private static readonly TimeSpan Longest = TimeSpan.FromMinutes(45);      // the memory run with the native game takes over 20

    /// <summary>
    /// The goal commands: the bench's arguments, whether the command opens a window, and whether it repeats itself
    /// (its goal lines are already medians of five runs or more of its own, interleaved with their references): those
    /// run in the first round only, the others once a round.
    /// </summary>
    private static readonly (string[] Args, bool Window, bool Repeats)[] Commands =
    [
        (["window-level"], true, false),
        (["idle-map"], true, true),
        (["alloc"], false, false),
        (["alloc", "map"], false, false),
        // the play time alone is pushed once a minute: turns of a minute each way, or most of them would hold no push
        (["alloc", "push", "5", "3600"], false, true),
        (["window-memory"], true, true),
        (["startup"], true, true),
        (["first-level"], false, true),
    ];

    /// <summary>The goals bound by their ratio to the reference; the others are met at a value no more than the reference (their bound itself) or, for <see cref="AtLeast"/>, no less.</summary>
    private static readonly Dictionary<string, double> RatioBounds = new(StringComparer.Ordinal)
    {
        ["draw-vs-raw"] = 1.3,
        ["idle-map-process-cpu"] = 1.3,
        ["idle-map-thread-cpu"] = 1.3,
        ["peak-map-runtime"] = 1.3,
        ["peak-level160-runtime"] = 1.3,
        ["peak-map-native"] = 1.3,
        ["peak-level160-native"] = 1.3,
    };

    /// <summary>The goals met at a value of at least the reference (a share of frames, say).</summary>
    private static readonly HashSet<string> AtLeast = new(StringComparer.Ordinal) { "walking-doctors" };

    public static int Run(string[] args)
    {
        var runs = args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 5;
        var native = args.Contains("native", StringComparer.Ordinal);
        var display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (!display) Console.WriteLine("no display: the window commands are left out (run under xvfb-run -a for them)");
        if (runs < 5) Console.WriteLine($"{runs} rounds: fewer than the five the goals' medians are taken over");
        // only=NAME,NAME runs those commands alone (their names as the table's rounds print them, e.g. "alloc map")
        var only = args.FirstOrDefault(a => a.StartsWith("only=", StringComparison.Ordinal))?["only=".Length..]
            .Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var commands = Commands.Where(c => (display || !c.Window) && (only is null || only.Contains(string.Join(' ', c.Args), StringComparer.Ordinal))).ToList();
        var found = new Dictionary<string, List<Goal>>(StringComparer.Ordinal);
        var order = new List<string>();
        var loads = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        var missing = new HashSet<string>(StringComparer.Ordinal);
        for (var round = 0; round < runs; round++)
        {
            foreach (var (commandArgs, _, repeats) in commands)
            {
                var name = string.Join(' ', commandArgs);
                if (missing.Contains(name) || (repeats && round > 0)) continue;
                string[] childArgs = native && commandArgs[0] == "window-memory" ? [.. commandArgs, "600", "native"] : commandArgs;
                var before = GoalLine.Load();
                var (exit, lines) = RunChild(childArgs);
                var after = GoalLine.Load();
                var goals = lines.Select(Goal.Parse).OfType<Goal>().ToList();
                Console.WriteLine($"round {round + 1} {name}: exit {exit}, {goals.Count} goal lines, load {before} -> {after}");
                if (goals.Count == 0)
                {
                    Console.WriteLine($"  {name} printed no goal line: the command does not exist yet, or failed; left out");
                    foreach (var line in lines.TakeLast(5)) Console.WriteLine("  | " + line);
                    missing.Add(name);
                    continue;
                }
                foreach (var goal in goals)
                {
                    if (!found.TryGetValue(goal.Key, out var list))
                    {
                        found[goal.Key] = list = [];
                        loads[goal.Key] = [];
                        order.Add(goal.Key);
                    }
                    list.Add(goal);
                    loads[goal.Key].Add($"{before}-{after}");
                }
            }
        }
        Console.WriteLine();
        Console.WriteLine($"| goal | value | reference | ratio | bound | met | runs | load (1 min, before-after each run) |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");
        foreach (var key in order)
        {
            var list = found[key];
            var value = Median(list.Select(g => g.Value));
            var reference = Median(list.Select(g => g.Reference));
            var ratio = reference == 0 ? double.NaN : value / reference;
            var unit = list[0].Unit;
            var (bound, met) = RatioBounds.TryGetValue(key, out var most)
                ? (string.Create(CultureInfo.InvariantCulture, $"<= {most:0.0#}x"), ratio <= most)
                : AtLeast.Contains(key)
                    ? (string.Create(CultureInfo.InvariantCulture, $">= {reference:0.###} {unit}"), value >= reference)
                    : (string.Create(CultureInfo.InvariantCulture, $"<= {reference:0.###} {unit}"), value <= reference);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {key} | {value:0.###} {unit} | {reference:0.###} {unit} | {(double.IsNaN(ratio) ? "-" : ratio.ToString("0.00", CultureInfo.InvariantCulture) + "x")} | {bound} | {(met ? "yes" : "no")} | {list.Count} | {string.Join(", ", loads[key])} |"));
        }
        foreach (var name in missing) Console.WriteLine($"| ({name}) | not measured: no goal line | | | | | | |");
        return 0;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    /// <summary>Runs the bench itself with the arguments, as a fresh process; its exit code and output lines.</summary>
    private static (int Exit, List<string> Lines) RunChild(string[] args)
    {
        var info = BenchProgram.Start(args);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.RedirectStandardInput = true;          // closed at once: a command that asks for input ends
        using var child = Process.Start(info) ?? throw new InvalidOperationException("the bench did not start");
        child.StandardInput.Close();
        var errors = child.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        var reading = Task.Run(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line) lines.Add(line);
        });
        if (!child.WaitForExit(Longest))
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
        reading.Wait();
        lines.AddRange(errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        return (child.ExitCode, lines);
    }

    /// <summary>One goal line read back.</summary>
    private sealed record Goal(string Key, double Value, double Reference, string Unit)
    {
        public static Goal? Parse(string line)
        {
            var parts = line.Split('\t');
            if (parts.Length < 5 || parts[0] != "goal") return null;
            return double.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
                && double.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var reference)
                ? new Goal(parts[1], value, reference, parts[4])
                : null;
        }
    }
}

/// <summary>The goal line every goal command ends with, and the machine's load beside it.</summary>
internal static class GoalLine
{
    /// <summary>Prints <c>goal key value reference unit note</c>, tab-separated.</summary>
    public static void Print(string key, double value, double reference, string unit, string note) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"goal\t{key}\t{value:0.###}\t{reference:0.###}\t{unit}\t{note}; load {Load()}"));

    /// <summary>The machine's load average over the last minute; "?" where the system does not give it.</summary>
    public static string Load() => LevelPlayTiming.LoadAverage();
}

/// <summary>The repository's folders and the programs the goal commands start.</summary>
internal static class BenchProgram
{
    /// <summary>The repository's root, found upwards from the bench's own folder.</summary>
    public static string Root { get; } = Path.GetDirectoryName(BenchAssets.Folder)!;

    /// <summary>How to start the bench itself with the arguments: its own program beside it, as the game's is started.</summary>
    public static ProcessStartInfo Start(params string[] args)
    {
        var apphost = Path.Combine(AppContext.BaseDirectory, "Quillmarrow.Bench");
        var info = File.Exists(apphost) ? new ProcessStartInfo(apphost) : new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Quillmarrow.Bench.dll") } };
        info.UseShellExecute = false;
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }
}

/// <summary>
/// A game program to measure: by default the one the README's command starts (the program <c>dotnet run -c Release</c>
/// builds, runtime-hosted); QUILLMARROW_GAME_DIR names another folder holding it (a published game),
/// QUILLMARROW_GAME_BINARY a natively compiled game.
/// </summary>
internal sealed record GameProgram(string Path, string Kind)
{
    /// <summary>The program the README's command starts.</summary>
    public static GameProgram ReleaseBuild { get; } =
        new(System.IO.Path.Combine(BenchProgram.Root, "src", "Quillmarrow", "bin", "Release", "net10.0", "Quillmarrow"), "runtime-hosted");

    /// <summary>The runtime-hosted bare window, built by <c>dotnet build -c Release bench/Quillmarrow.BareWindow</c>.</summary>
    public static GameProgram BareWindow { get; } =
        new(System.IO.Path.Combine(BenchProgram.Root, "bench", "Quillmarrow.BareWindow", "bin", "Release", "net10.0", "Quillmarrow.BareWindow"), "runtime-hosted");

    public static GameProgram FromEnvironment()
    {
        if (Environment.GetEnvironmentVariable("QUILLMARROW_GAME_BINARY") is { Length: > 0 } binary) return new(System.IO.Path.GetFullPath(binary), "native");
        if (Environment.GetEnvironmentVariable("QUILLMARROW_GAME_DIR") is { Length: > 0 } folder)
            return new(System.IO.Path.Combine(System.IO.Path.GetFullPath(folder), "Quillmarrow"), "runtime-hosted, " + folder);
        return ReleaseBuild;
    }

    /// <summary>How to start it with the arguments; it must have been built.</summary>
    public ProcessStartInfo Start(params string[] args)
    {
        if (!File.Exists(Path)) throw new FileNotFoundException($"no program at {Path}: build it first (dotnet build -c Release)", Path);
        var info = new ProcessStartInfo(Path) { UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }

    /// <summary>What it is, for the printout.</summary>
    public string Describe() => $"{Path} ({Kind})";
}
