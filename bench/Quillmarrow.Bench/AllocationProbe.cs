using System.Diagnostics.Tracing;
using System.Globalization;
using Quillmarrow.Engine;
using Quillmarrow.Tools.LevelBot;

namespace Quillmarrow.Bench;

/// <summary>
/// Finds what a steady busy frame allocates: stages the busiest hospital, then counts the bytes over a run of
/// frames and names the types the runtime's allocation samples caught (one sample about every 100 KB).
/// <c>dotnet run -c Release --project bench/Quillmarrow.Bench -- alloc [level] [frames]</c>; <c>alloc map</c> probes the open map instead.
/// </summary>
internal static class AllocationProbe
{
    public static int Run(string[] args)
    {
        if (args.Length > 1 && args[1] == "map") return MapAllocationProbe.Run(args);
        var level = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : BusyHospitalBenchmarks.Level;
        var frames = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 3000;
        AppFolders.AssetsPath = BenchAssets.Folder;
        using var stage = BusyHospital.Stage(seed: 11, level, BusyHospitalBenchmarks.StoreCustomers, BusyHospitalBenchmarks.QueuedTaps);
        Console.WriteLine("staged: " + BusyHospital.Describe());
        for (var i = 0; i < 120; i++) stage.Step();
        using var samples = new AllocationSamples();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var cpu = LevelPlayTiming.ThreadCpuSeconds();
        var allocating = new List<(int Frame, long Bytes)>();
        for (var i = 0; i < frames; i++)
        {
            var at = GC.GetAllocatedBytesForCurrentThread();
            stage.Step();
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
        return 0;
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
