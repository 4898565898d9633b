using System.Diagnostics;
using System.Globalization;
using Quillmarrow.Engine;

namespace Quillmarrow.Bench;

/// <summary>
/// Peak memory of the game's window against the smallest Raylib-cs window, each in a process of its own started
/// the same way (<c>dotnet X.dll</c>, same window size, same frame count), measured by the system's
/// <c>/usr/bin/time</c> as the peak resident set. The game is measured four ways: the bench's busiest hospital 3
/// stage, the bench's fullest map panned all over (<see cref="WindowMapRun"/>), and the game itself at the map and in level 160, each a returning player's third start (a first start
/// makes the caches and a second one still fills some, and both peak higher than every start after them). Run under a display: <c>xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release
/// --project bench/Quillmarrow.Bench -- window-memory [frames]</c>. QUILLMARROW_GAME_DIR names another folder holding
/// Quillmarrow.dll; QUILLMARROW_GAME_BINARY names a natively compiled game, which is then started as it is.
/// </summary>
internal static class WindowMemoryRun
{
    public static int Run(string[] args)
    {
        var frames = (args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var n) ? n : 600).ToString(CultureInfo.InvariantCulture);
        var bench = Path.Combine(AppContext.BaseDirectory, "Quillmarrow.Bench.dll");
        var gameFolder = Environment.GetEnvironmentVariable("QUILLMARROW_GAME_DIR");
        var binary = Environment.GetEnvironmentVariable("QUILLMARROW_GAME_BINARY");
        string[] game = string.IsNullOrEmpty(binary)
            ? ["dotnet", Path.Combine(string.IsNullOrEmpty(gameFolder) ? AppContext.BaseDirectory : gameFolder, "Quillmarrow.dll")]
            : [Path.GetFullPath(binary)];
        var mapData = Directory.CreateTempSubdirectory("qm-bench-memory-map-").FullName;
        var levelData = Directory.CreateTempSubdirectory("qm-bench-memory-level-").FullName;
        try
        {
            // one seed for every run: the level brings the same patients each start, so the third start finds all their
            // sprites in the cache (a patient kind seen for the first time has its SVG drawn, loading the SVG libraries)
            string[] atMap = [.. game, "--data-dir", mapData, "--fixed-step", "--frames", frames, "--seed", "1"];
            string[] inLevel = [.. game, "--data-dir", levelData, "--fixed-step", "--frames", frames, "--level", "160", "--seed", "1"];
            Peak(atMap);                                                    // a new player: caches made
            using (var store = new PreferencesStore(Path.Combine(mapData, PreferencesStore.DefaultFileName)))
                store.SetString("world1_i", "{\"level\":5}");             // from now on a returning player, who starts at the map
            Peak(atMap);                                                    // a returning player's first start still fills caches
            Peak(inLevel);                                                  // the level's art cached
            Peak(inLevel);
            Peak(["dotnet", bench, "window-level", "60"]);                            // the bench's sprite cache made
            Peak(["dotnet", bench, "window-map", "60"]);                              // and the full map's
            var rows = new (string Name, double Mib)[]
            {
                ("trivial Raylib-cs window", Peak(["dotnet", bench, "window-trivial", frames])),
                ("busiest hospital 3 stage (bench)", Peak(["dotnet", bench, "window-level", frames])),
                ("game at the map", Peak(atMap)),
                ("fullest map panned all over (bench)", Peak(["dotnet", bench, "window-map", frames])),
                ("game in level 160", Peak(inLevel)),
            };
            Console.WriteLine($"{"peak resident set, " + frames + " frames",-36} {"MiB",8} {"x trivial",10}");
            foreach (var (name, mib) in rows)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-36} {mib,8:F1} {mib / rows[0].Mib,10:F2}"));
        }
        finally
        {
            Directory.Delete(mapData, recursive: true);
            Directory.Delete(levelData, recursive: true);
        }
        return 0;
    }

    /// <summary>The peak resident set in MiB of one child run (a program and its arguments); its own output is passed through.</summary>
    private static double Peak(string[] arguments)
    {
        var info = new ProcessStartInfo("/usr/bin/time") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // the runs started by the runtime collect garbage as the game's settings have it: on the game's thread, no background
        // collector, a collection after every 512 KiB of new objects, old objects compacted sooner (the values are read as
        // hexadecimal, written without 0x, which a natively compiled program would not read); a natively compiled game
        // carries its own settings and runs as it ships
        if (arguments[0] == "dotnet")
        {
            info.Environment["DOTNET_gcConcurrent"] = "0";
            info.Environment["DOTNET_GCGen0MaxBudget"] = "80000";
            info.Environment["DOTNET_GCConserveMemory"] = "5";
        }
        foreach (var a in new[] { "-f", "maxrss %M" }.Concat(arguments)) info.ArgumentList.Add(a);
        using var child = Process.Start(info) ?? throw new InvalidOperationException("/usr/bin/time did not start");
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEnd();
        child.WaitForExit();
        foreach (var line in output.Result.Split('\n').Where(l => l.StartsWith(PeakMemory.Prefix, StringComparison.Ordinal))) Console.WriteLine("  " + line);
        var last = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault(l => l.StartsWith("maxrss ", StringComparison.Ordinal))
            ?? throw new InvalidOperationException("no peak memory from: " + string.Join(' ', arguments) + "\n" + errors);
        if (child.ExitCode != 0) throw new InvalidOperationException($"exit {child.ExitCode} from {string.Join(' ', arguments)}\n{errors}");
        return double.Parse(last["maxrss ".Length..], CultureInfo.InvariantCulture) / 1024;
    }
}
