using System.Diagnostics;
using System.Globalization;
using Quillmarrow.Engine;

namespace Quillmarrow.Bench;

/// <summary>
/// Peak memory of the game against the bare Raylib-cs window of the same kind, like with like: the program the
/// README's command starts (runtime-hosted, src/Quillmarrow/bin/Release/net10.0/Quillmarrow) against the bare window's
/// runtime-hosted program, and with <c>native</c> the natively compiled game against the natively compiled bare window.
/// The game is measured at the map (a returning player's start) and a minute into level 160 (where the player who
/// loses is offered to go on), each start after those that make its caches; the rounds are interleaved (bare, map,
/// level, ...), five of them, and each figure is the median. Run under a display:
/// <c>xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Quillmarrow.Bench -- window-memory
/// [map frames] [level frames] [native]</c> (600 and 3600 frames). The natively compiled programs are published into
/// the bench's folder at every run unless QUILLMARROW_NATIVE_GAME and QUILLMARROW_NATIVE_BARE name them; QUILLMARROW_GAME_DIR names
/// another runtime-hosted game folder. Ends with the <c>peak-*</c> goal lines (MiB, against the bare window).
/// </summary>
internal static class WindowMemoryRun
{
    private const int Rounds = 5;
    private const double Bound = 1.3;

    public static int Run(string[] args)
    {
        var numbers = args.Skip(1).Where(a => int.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out _)).ToList();
        var mapFrames = numbers.Count > 0 ? numbers[0] : "600";
        var levelFrames = numbers.Count > 1 ? numbers[1] : "3600";
        var kinds = new List<(string Kind, GameProgram Game, GameProgram Bare)> { ("runtime", RuntimeGame(), RuntimeBare()) };
        if (args.Contains("native", StringComparer.Ordinal)) kinds.Add(("native", NativeProgram("QUILLMARROW_NATIVE_GAME", "src/Quillmarrow", "Quillmarrow"),
            NativeProgram("QUILLMARROW_NATIVE_BARE", "bench/Quillmarrow.BareWindow", "Quillmarrow.BareWindow")));
        var folders = new List<string>();
        var runs = new List<(string Kind, Func<Sample> Bare, Func<Sample> Map, Func<Sample> Level)>();
        foreach (var (kind, game, bare) in kinds)
        {
            Console.WriteLine($"{kind}: game {game.Describe()}; bare window {bare.Describe()}");
            var mapData = Directory.CreateTempSubdirectory("qm-bench-memory-map-").FullName;
            var levelData = Directory.CreateTempSubdirectory("qm-bench-memory-level-").FullName;
            folders.Add(mapData);
            folders.Add(levelData);
            // one seed for every run: the level brings the same patients each start, so later starts find all their
            // sprites in the cache (a patient kind seen for the first time has its SVG drawn, loading the SVG libraries)
            string[] atMap = ["--data-dir", mapData, "--fixed-step", "--frames", mapFrames, "--seed", "1"];
            string[] inLevel = ["--data-dir", levelData, "--fixed-step", "--frames", levelFrames, "--level", "160", "--seed", "1"];
            Peak(game, atMap);                                              // a new player: caches made
            using (var store = new PreferencesStore(Path.Combine(mapData, PreferencesStore.DefaultFileName)))
                store.SetString("world1_i", "{\"level\":5}");             // from now on a returning player, who starts at the map
            Peak(game, atMap);                                              // a returning player's first start still fills caches
            Peak(game, inLevel);                                            // the level's art cached
            Peak(game, inLevel);
            runs.Add((kind, () => Peak(bare, "--frames", mapFrames), () => Peak(game, atMap), () => Peak(game, inLevel)));
        }
        try
        {
            var samples = runs.ToDictionary(r => r.Kind, _ => (Bare: new List<Sample>(), Map: new List<Sample>(), Level: new List<Sample>()));
            for (var round = 1; round <= Rounds; round++)
            {
                foreach (var (kind, bare, map, level) in runs)
                {
                    var load = GoalLine.Load();
                    var s = samples[kind];
                    s.Bare.Add(bare());
                    s.Map.Add(map());
                    s.Level.Add(level());
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"round {round} {kind}: bare {s.Bare[^1]}; map {s.Map[^1]}; level 160 {s.Level[^1]}; load {load} -> {GoalLine.Load()}"));
                }
            }
            foreach (var (kind, _, _, _) in runs)
            {
                var s = samples[kind];
                var bare = Median(s.Bare);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{kind} median of {Rounds}: bare window {bare:F1} MiB; map {Median(s.Map):F1} MiB ({Median(s.Map) / bare:F2}x); level 160 {Median(s.Level):F1} MiB ({Median(s.Level) / bare:F2}x)"));
                Console.WriteLine($"  at the map's median run:  {s.Map.OrderBy(x => x.Mib).ElementAt(Rounds / 2).Parts}");
                Console.WriteLine($"  at level 160's median run: {s.Level.OrderBy(x => x.Mib).ElementAt(Rounds / 2).Parts}");
                Console.WriteLine($"  bare window's median run: {s.Bare.OrderBy(x => x.Mib).ElementAt(Rounds / 2).Parts}");
                var note = string.Create(CultureInfo.InvariantCulture, $"median of {Rounds}, x{Bound} bound; bare window {kind}");
                GoalLine.Print($"peak-map-{kind}", Median(s.Map), bare, "MiB", note);
                GoalLine.Print($"peak-level160-{kind}", Median(s.Level), bare, "MiB", note);
            }
        }
        finally
        {
            foreach (var folder in folders) Directory.Delete(folder, recursive: true);
        }
        return 0;
    }

    private static double Median(List<Sample> samples) => samples.Select(s => s.Mib).Order().ElementAt(samples.Count / 2);

    private static GameProgram RuntimeGame() => GameProgram.FromEnvironment() is { Kind: not "native" } game ? game : GameProgram.ReleaseBuild;

    /// <summary>The runtime-hosted bare window, built first when it is not there yet.</summary>
    private static GameProgram RuntimeBare()
    {
        if (!File.Exists(GameProgram.BareWindow.Path)) Dotnet("build", "-c", "Release", Path.Combine(BenchProgram.Root, "bench", "Quillmarrow.BareWindow"));
        return GameProgram.BareWindow;
    }

    /// <summary>
    /// A natively compiled program: the one the variable names, else published into the bench's folder at every run
    /// (the publish is incremental; a program kept from an earlier run would measure the code as it was then).
    /// </summary>
    private static GameProgram NativeProgram(string variable, string project, string name)
    {
        if (Environment.GetEnvironmentVariable(variable) is { Length: > 0 } given) return new(Path.GetFullPath(given), "native");
        var folder = Path.Combine(AppContext.BaseDirectory, "native", name);
        var program = Path.Combine(folder, name);
        Dotnet("publish", Path.Combine(BenchProgram.Root, project), "-c", "Release", "-r", "linux-x64", "-p:PublishAot=true", "-o", folder);
        return new(program, "native");
    }

    private static void Dotnet(params string[] args)
    {
        Console.WriteLine("dotnet " + string.Join(' ', args));
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var build = Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start");
        var output = build.StandardOutput.ReadToEnd();
        build.WaitForExit();
        if (build.ExitCode != 0) throw new InvalidOperationException($"dotnet {string.Join(' ', args)} failed:\n{output}");
    }

    /// <summary>One run's peak resident set in MiB, with the memory map's totals when the resident set was largest.</summary>
    private sealed record Sample(double Mib, string Parts)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Mib:F1} MiB");
    }

    /// <summary>
    /// Runs the program to its end, reading its peak resident set as it runs; its output goes nowhere. A start that
    /// ends in a crash (the window's driver at times fails while the machine is loaded) is said and run again.
    /// </summary>
    private static Sample Peak(GameProgram program, params string[] args)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return PeakOnce(program, args);
            }
            catch (CrashedException crash) when (attempt < 6)
            {
                Console.WriteLine($"  {crash.Message}; run again");
            }
        }
    }

    private sealed class CrashedException(string message) : Exception(message);

    private static Sample PeakOnce(GameProgram program, string[] args)
    {
        var info = program.Start(args);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        using var child = Process.Start(info) ?? throw new InvalidOperationException("did not start: " + program.Path);
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        var (peak, largest, parts) = (0d, 0d, "");
        while (!child.WaitForExit(25))
        {
            if (PeakMemory.Of(child.Id) is not { } now) continue;
            peak = Math.Max(peak, now.Hwm);
            if (now.Rss < largest) continue;
            largest = now.Rss;
            parts = PeakMemory.Parts(child.Id) ?? parts;
        }
        child.WaitForExit();
        if (child.ExitCode > 128) throw new CrashedException($"{program.Path} ended by signal {child.ExitCode - 128}");
        if (child.ExitCode != 0) throw new InvalidOperationException($"exit {child.ExitCode} from {program.Path} {string.Join(' ', args)}\n{errors.Result}");
        _ = output.Result;
        return new(peak, parts);
    }
}
