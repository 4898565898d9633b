using System.Diagnostics.Tracing;
using System.Globalization;
using Quillmarrow.Engine;
using Quillmarrow.Tools.LevelBot;

namespace Quillmarrow.Bench;

/// <summary>
/// Finds what a steady busy frame allocates: stages each hospital at its busiest (its last level, every station
/// open, the nurse walking a busy player's taps), then counts the bytes of every frame over a run of frames and
/// names the types the runtime's allocation samples caught (one sample about every 100 KB). Steady frames are
/// those after the stage is reached and 120 frames more: the level's start-up, the first patients of each kind,
/// the first taps that fill the marker pool and the first clips of each character are all behind by then, and
/// the stage keeps everyone in, so no win screen or lost patient comes while it is timed. It prints the goal
/// line of the largest steady frame and exits 1 when any steady frame allocated.
/// <c>dotnet run -c Release --project bench/Quillmarrow.Bench -- alloc [level] [frames]</c> (hospitals 1, 2 and 3
/// without a level); <c>alloc map</c> probes the open map instead, <c>alloc push</c> the data push at the map.
/// </summary>
internal static class AllocationProbe
{
    /// <summary>The last level of each hospital: every station of it open.</summary>
    private static readonly int[] HospitalLevels = [40, 100, BusyHospitalBenchmarks.Level];

    public static int Run(string[] args)
    {
        if (args.Length > 1 && args[1] == "map") return MapAllocationProbe.Run(args);
        if (args.Length > 1 && args[1] == "push") return PushAllocationProbe.Run(args);
        int[] levels = args.Length > 1 ? [int.Parse(args[1], CultureInfo.InvariantCulture)] : HospitalLevels;
        var frames = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 3000;
        AppFolders.AssetsPath = BenchAssets.Folder;
        var largest = 0L;
        var allocating = 0;
        foreach (var level in levels)
        {
            var (frameLargest, count) = Probe(level, frames);
            largest = Math.Max(largest, frameLargest);
            allocating += count;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"goal\tlevel-steady-alloc\t{largest}\t0\tB\tlargest steady frame of levels {string.Join(' ', levels)}, {frames} frames each; {allocating} frames allocated; load {LevelPlayTiming.LoadAverage()}"));
        return allocating == 0 ? 0 : 1;
    }

    // one hospital's busy stage: the largest steady frame and how many steady frames allocated
    private static (long Largest, int Allocating) Probe(int level, int frames)
    {
        using var stage = BusyHospital.Stage(seed: 11, level, BusyHospitalBenchmarks.StoreCustomers, BusyHospitalBenchmarks.QueuedTaps);
        Console.WriteLine($"level {level} staged: " + BusyHospital.Describe());
        for (var i = 0; i < 120; i++) stage.Step();
        using var samples = new AllocationSamples();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var cpu = LevelPlayTiming.ThreadCpuSeconds();
        var allocating = new List<(int Frame, long Bytes)>();
        for (var i = 0; i < frames; i++)
        {
            // the scripted player's finger and the refilled patience are the bench's, not the game's: only the frame counts
            BusyHospital.KeepEveryoneIn();
            stage.Walk.BeforeFrame();
            var at = GC.GetAllocatedBytesForCurrentThread();
            stage.Game.Step();
            var made = GC.GetAllocatedBytesForCurrentThread() - at;
            if (made > 0) allocating.Add((i, made));
        }
        clock.Stop();
        cpu = LevelPlayTiming.ThreadCpuSeconds() - cpu;
        Console.WriteLine("after the frames: " + BusyHospital.Describe() + (BusyHospitalBenchmarks.StillPlaying ? "; still playing" : "; the level stopped"));
        Console.WriteLine($"{allocating.Count} frames allocated: " + string.Join(", ", allocating.Take(20).Select(static p => $"{p.Frame}:{p.Bytes}")));
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{frames} frames: {bytes / (double)frames:F1} bytes and {clock.Elapsed.TotalMilliseconds * 1000 / frames:F1} us a frame ({cpu * 1e6 / frames:F1} us CPU), {frames - allocating.Count} frames allocated nothing; load {LevelPlayTiming.LoadAverage()}"));
        foreach (var (type, count) in samples.Counts.OrderByDescending(static p => p.Value).Take(25))
            Console.WriteLine($"  {count,6}  {type}");
        return (allocating.Count == 0 ? 0 : allocating.Max(static p => p.Bytes), allocating.Count);
    }

    internal sealed class AllocationSamples : EventListener
    {
        public Dictionary<string, int> Counts { get; } = [];

        protected override void OnEventSourceCreated(EventSource eventSource)
        {
            if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)0x1);       // the GC keyword
        }

        protected override void OnEventWritten(EventWrittenEventArgs eventData)
        {
            if (eventData.EventName is not "GCAllocationTick_V4" and not "GCAllocationTick_V3" || eventData.Payload is null) return;
            var at = eventData.PayloadNames?.IndexOf("TypeName") ?? -1;
            var name = at >= 0 ? eventData.Payload[at] as string ?? "?" : "?";
            lock (Counts) Counts[name] = Counts.GetValueOrDefault(name) + 1;
        }
    }
}
