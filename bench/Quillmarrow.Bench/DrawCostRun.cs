using System.Diagnostics;
using System.Globalization;

namespace Quillmarrow.Bench;

/// <summary>
/// The crowded screens timed frame by frame in one window: the median CPU time a frame spends issuing
/// its draws (the engine's whole step for the engine's screens), the median whole frame with showing
/// it, and the bytes allocated while issuing. Medians, because a shared machine preempts a frame now
/// and then. Printed as a table, raw Raylib-cs first.
/// </summary>
internal static class DrawCostRun
{
    private const int WarmUp = 30;

    public static void Run(int frames)
    {
        using var world = new CrowdedWorld();
        var rows = new List<(string Name, double IssueMs, double TotalMs, long Bytes)>
        {
            Measure("2,000 sprites, raw Raylib-cs", world, frames, world.IssueRawSprites),
        };
        world.BuildSprites();
        rows.Add(Measure("2,000 sprites as scene objects", world, frames, world.IssueEngineFrame));
        world.BuildLabels(outlined: false);
        rows.Add(Measure("500 labels, plain", world, frames, world.IssueEngineFrame));
        world.BuildLabels(outlined: true);
        rows.Add(Measure("500 labels, outlined", world, frames, world.IssueEngineFrame));

        var w = world.Renderer.ScreenWidth;
        var h = world.Renderer.ScreenHeight;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frames} frames at {w}x{h}"));
        Console.WriteLine($"{"screen",-34} {"issue ms",9} {"frame ms",9} {"B/frame",9}");
        foreach (var (name, issue, total, bytes) in rows)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-34} {issue,9:F3} {total,9:F3} {bytes,9}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"sprites, scene objects / raw: issue {rows[1].IssueMs / rows[0].IssueMs:F2}x, frame {rows[1].TotalMs / rows[0].TotalMs:F2}x"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"labels, outlined / plain:     issue {rows[3].IssueMs / rows[2].IssueMs:F2}x, frame {rows[3].TotalMs / rows[2].TotalMs:F2}x"));
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }

    private static (string, double, double, long) Measure(string name, CrowdedWorld world, int frames, Action issue)
    {
        var issuing = new double[frames];
        var whole = new double[frames];
        long bytes = 0;
        for (var i = -WarmUp; i < frames; i++)
        {
            var frameStart = Stopwatch.GetTimestamp();
            world.BeginFrame();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var issueStart = Stopwatch.GetTimestamp();
            issue();
            var issueTime = Stopwatch.GetElapsedTime(issueStart).TotalMilliseconds;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            world.EndFrame();
            if (i < 0) continue;
            issuing[i] = issueTime;
            whole[i] = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
            bytes += allocated;
        }
        return (name, Median(issuing), Median(whole), bytes / frames);
    }
}
