using System.Diagnostics;
using System.Globalization;

namespace Quillmarrow.Tools.LevelBot.Cli;

/// <summary>
/// A range of levels with each asked profile: one line per level in level order, then a summary line per profile;
/// exit code 0 only when every level of the range was won with every profile. With <c>--parallel K</c> the range is
/// shared among K worker processes of this program (the game keeps its state in statics, so one process plays one
/// level at a time), whose lines are read back and printed in level order.
/// </summary>
internal static class RangeCommand
{
    public static int Run(BotOptions options)
    {
        var all = new List<LevelRun>();
        var everyWon = true;
        foreach (var profile in options.Profiles)
        {
            var wall = Stopwatch.StartNew();
            var runs = options.Parallel > 1 && options.Shard is null
                ? Workers(options, profile)
                : LevelRange.Play(options.RangeLevels(), profile, options.Seed, run => Console.WriteLine(run.Line()), options.Tutorials);
            wall.Stop();
            if (options.Shard is not null) continue;           // a worker prints its lines only
            Console.WriteLine(LevelRange.Summary(runs, profile, wall.Elapsed));
            everyWon &= runs.Count > 0 && runs.TrueForAll(r => r.Won);
            all.AddRange(runs);
        }
        if (options.Shard is not null) return 0;
        if (options.Report is { } path)
        {
            LevelChart.Write(path, all);
            Console.WriteLine($"chart: {path}");
        }
        return everyWon ? 0 : 1;
    }

    // The range shared among worker processes; their lines printed as soon as the next level in order is in.
    private static List<LevelRun> Workers(BotOptions options, UpgradeProfile profile)
    {
        var (first, last) = options.Levels!.Value;
        var done = new Dictionary<int, LevelRun>();
        var next = first;
        var gate = new object();
        var workers = new List<Process>();
        for (var k = 0; k < options.Parallel; k++)
        {
            var start = new ProcessStartInfo(Environment.ProcessPath ?? throw new InvalidOperationException("no path to this program"))
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            foreach (var word in new[] { "--levels", Num(first) + "-" + Num(last), "--profile", UpgradeShop.Word(profile), "--seed", Num(options.Seed), "--shard", Num(k) + "/" + Num(options.Parallel),
                         "--tutorial", options.Tutorials ? "on" : "off" })
                start.ArgumentList.Add(word);
            var worker = new Process { StartInfo = start };
            worker.OutputDataReceived += (_, e) =>
            {
                if (e.Data is null) return;
                if (LevelRun.Read(e.Data, profile) is not { } run)
                {
                    Console.Error.WriteLine(e.Data);
                    return;
                }
                lock (gate)
                {
                    done[run.Level] = run;
                    while (done.TryGetValue(next, out var shown))
                    {
                        Console.WriteLine(shown.Line());
                        next++;
                    }
                }
            };
            worker.Start();
            worker.BeginOutputReadLine();
            workers.Add(worker);
        }
        foreach (var worker in workers)
        {
            worker.WaitForExit();
            worker.Dispose();
        }
        lock (gate)
        {
            for (var level = first; level <= last; level++)
                if (!done.ContainsKey(level))
                {
                    Console.WriteLine($"level {Num(level)}: lost (its worker gave no result)");
                    done[level] = new LevelRun(level, profile, LevelOutcome.Playing, 0, 0, 0, 0, 0, TimeSpan.Zero);
                }
            return [.. done.Values.OrderBy(r => r.Level)];
        }
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
