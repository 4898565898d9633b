using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Quillmarrow.Engine;

namespace Quillmarrow.Bench;

/// <summary>
/// Times a returning player's launch of the real game, windowed, with the embedded server, from the process's
/// start to the world map, and splits what is beyond the designed waits by phase. The designed waits are the
/// first scene's bar (from 0 to its stop at half a bar a second) and the menu's bar (to full in one second).
/// The game timed is the one the README's command starts: the program <c>dotnet run -c Release</c> builds in
/// src/Quillmarrow/bin/Release/net10.0 (built with the bench). QUILLMARROW_GAME_DIR names another folder holding
/// that program (a published one, say); QUILLMARROW_GAME_BINARY names a natively compiled game.
/// Run under a display (xvfb-run where there is none):
/// <c>xvfb-run -a dotnet run -c Release --project bench/Quillmarrow.Bench -- startup [runs]</c>, at least five runs.
/// The first launch makes a new player and the caches (archives, art); it is not counted. The last line is the
/// goal's: the median beyond the waits against 600 ms.
/// </summary>
internal static partial class StartupTiming
{
    private const double FirstBarSpeed = 0.5;       // bar lengths per second
    private const double MenuBarSeconds = 1.0;

    public static int Run(string[] args)
    {
        var runs = Math.Max(5, args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 5);
        var game = GameProgram.FromEnvironment();
        Console.WriteLine("timing " + game.Describe());
        var data = Directory.CreateTempSubdirectory("qm-bench-startup-").FullName;
        try
        {
            Launch(game, data, frames: 240);                               // a new player: caches made, player stored
            using (var store = new PreferencesStore(Path.Combine(data, PreferencesStore.DefaultFileName)))
                store.SetString("world1_i", "{\"level\":5}");        // from now on a returning player
            var results = new List<Phases>();
            for (var i = 0; i < runs; i++)
            {
                var load = GoalLine.Load();
                var phases = Phases.From(Launch(game, data, frames: 200));
                results.Add(phases);
                Console.WriteLine($"{phases}; load {load} -> {GoalLine.Load()}");
            }
            double M(Func<Phases, double> f) => results.Select(f).Order().ElementAt(results.Count / 2);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"median of {runs}: map at {M(p => p.Map):F0} ms; waits {M(p => p.Waits):F0} ms; beyond them {M(p => p.Left):F0} ms = " +
                $"before the first scene {M(p => p.BeforeFirstScene):F0} (runtime {M(p => p.Runtime):F0}, server up at {M(p => p.Server):F0}, " +
                $"window at {M(p => p.Window):F0}) + first scene {M(p => p.FirstSceneLeft):F0} + menu {M(p => p.MenuLeft):F0}"));
            GoalLine.Print("start-to-map", M(p => p.Left), 600, "ms", $"median of {runs}, {game.Kind}");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
        return 0;
    }

    /// <summary>One launch's log; a launch that ends in a crash (the window's driver at times fails on a loaded machine) is said and run again.</summary>
    private static string[] Launch(GameProgram game, string data, int frames)
    {
        for (var attempt = 1; ; attempt++)
        {
            var (exit, log) = LaunchOnce(game, data, frames);
            if (exit <= 128 || attempt == 6) return log;
            Console.WriteLine($"  the game ended by signal {exit - 128}; run again");
        }
    }

    private static (int Exit, string[] Log) LaunchOnce(GameProgram game, string data, int frames)
    {
        var log = Path.Combine(data, "quillmarrow.log");
        File.Delete(log);
        var info = game.Start("--data-dir", data, "--agree-privacy", "--frames", frames.ToString(CultureInfo.InvariantCulture));
        info.RedirectStandardError = true;
        info.RedirectStandardOutput = true;
        // the player agreed to the privacy notice: the menu starts the game without the consent popup
        using var child = Process.Start(info)!;
        var output = child.StandardOutput.ReadToEndAsync();
        child.StandardError.ReadToEnd();
        child.WaitForExit();
        _ = output.Result;
        return (child.ExitCode, File.Exists(log) ? File.ReadAllLines(log) : []);
    }

    /// <summary>Milliseconds of one launch: where each phase ends (from the process's start) and what of it is beyond its designed wait.</summary>
    private sealed record Phases(double Runtime, double Server, double Window, double FirstScene, double Menu, double Map, double FirstBar)
    {
        public double BeforeFirstScene => FirstScene;
        public double FirstSceneLeft => Menu - FirstScene - FirstBar;
        public double MenuLeft => Map - Menu - MenuBarSeconds * 1000;
        public double Waits => FirstBar + MenuBarSeconds * 1000;
        public double Left => Map - Waits;

        public static Phases From(string[] lines)
        {
            var start = lines.First(l => l.Contains("Quillmarrow starting", StringComparison.Ordinal));
            var offset = double.Parse(StartingOffset().Match(start).Groups[1].Value, CultureInfo.InvariantCulture);
            var t0 = Stamp(start);
            double At(string text) => offset + (Stamp(lines.First(l => l.Contains(text, StringComparison.Ordinal))) - t0).TotalMilliseconds;
            double Shown(string scene) => double.Parse(ShownAt().Match(lines.First(l => l.Contains(scene + " shown", StringComparison.Ordinal))).Groups[1].Value, CultureInfo.InvariantCulture);
            var stop = double.Parse(BarStop().Match(lines.First(l => l.Contains("first bar stopped", StringComparison.Ordinal))).Groups[1].Value, CultureInfo.InvariantCulture);
            return new(offset, At("Game server started"), At("Window open"), Shown("SceneDownload"), Shown("SceneMainMenu"), Shown("SceneMap"), stop / FirstBarSpeed * 1000);
        }

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"map at {Map:F0} ms; waits {Waits:F0} ms; beyond them {Left:F0} ms = before the first scene {BeforeFirstScene:F0} " +
            $"(runtime {Runtime:F0}, server up at {Server:F0}, window at {Window:F0}) + first scene {FirstSceneLeft:F0} + menu {MenuLeft:F0}");

        private static DateTime Stamp(string line) =>
            DateTime.ParseExact(line[..23], "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"starting (\d+) ms after the process")]
    private static partial Regex StartingOffset();

    [GeneratedRegex(@"shown (\d+) ms after start")]
    private static partial Regex ShownAt();

    [GeneratedRegex(@"first bar stopped at ([\d.]+)")]
    private static partial Regex BarStop();
}
