using System.Globalization;

namespace Quillmarrow.Engine;

/// <summary>
/// What the garbage collector was told and what it did, in one log line each: the settings as the collector itself
/// read them (a natively compiled game and one run by the runtime take their settings from different places, so the
/// line shows which ones took), and at the end the collections run, the time the game's threads stood still for them
/// and the heap left.
/// </summary>
public static class CollectorReport
{
    private const double KiB = 1024d;
    private const double MiB = 1024d * 1024d;

    /// <summary>The collector's settings from its own list of configuration values (<see cref="GC.GetConfigurationVariables"/>).</summary>
    public static string Settings(IReadOnlyDictionary<string, object> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        long Number(string key) => values.TryGetValue(key, out var v) ? Convert.ToInt64(v, CultureInfo.InvariantCulture) : 0;
        bool Flag(string key) => values.TryGetValue(key, out var v) && Convert.ToBoolean(v, CultureInfo.InvariantCulture);
        string SizeOrDefault(string key) => Number(key) is > 0 and var n ? string.Create(CultureInfo.InvariantCulture, $"{n / KiB:0.#} KiB") : "default";
        return string.Create(CultureInfo.InvariantCulture,
            $"the collector: {(Flag("ServerGC") ? "server" : "workstation")}, background collections {(Flag("ConcurrentGC") ? "on" : "off")}, " +
            $"gen0 budget {SizeOrDefault("GCGen0MaxBudget")}, conserve memory {Number("GCConserveMem")}, " +
            $"region size {SizeOrDefault("GCRegionSize")}, heap limit {(Number("GCHeapHardLimit") is > 0 and var limit ? (limit / MiB).ToString("0.#", CultureInfo.InvariantCulture) + " MiB" : "none")}");
    }

    /// <summary>The settings of this process's collector.</summary>
    public static string Settings() => Settings(GC.GetConfigurationVariables());

    /// <summary>The collections so far by generation, the pauses they cost and the heap they left.</summary>
    public static string Totals()
    {
        var ephemeral = GC.GetGCMemoryInfo(GCKind.Ephemeral);
        var full = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        var any = GC.GetGCMemoryInfo(GCKind.Any);
        static double LastPause(GCMemoryInfo info) => info.Index == 0 || info.PauseDurations.Length == 0 ? 0 : info.PauseDurations[0].TotalMilliseconds;
        return string.Create(CultureInfo.InvariantCulture,
            $"the collector ran {GC.CollectionCount(0) - GC.CollectionCount(1)}/{GC.CollectionCount(1) - GC.CollectionCount(2)}/{GC.CollectionCount(2)} times (gen 0/1/2), " +
            $"paused {GC.GetTotalPauseDuration().TotalMilliseconds:0.0} ms in all (last young collection {LastPause(ephemeral):0.00} ms, last full {LastPause(full):0.00} ms); " +
            $"heap {any.HeapSizeBytes / MiB:0.0} MiB, {any.TotalCommittedBytes / MiB:0.0} MiB committed");
    }
}
