/*
 * Pins the exact wording of the two log lines about the garbage collector. The settings line is
 * built from a dictionary, so it is tested with made-up values, and a separate test checks that
 * the running runtime really reports the same keys. The totals line reads live counters, so it is
 * matched by a pattern after a forced collection.
 */
using Quillmarrow.Engine;

namespace Quillmarrow.Tests.Diagnostics;

/// <summary>The collector's log lines show the settings it read, as it reports them, and what it has done.</summary>
public class CollectorReportTests
{
    /// <summary>
    /// Sizes arrive in bytes and are shown divided down: 1048576 becomes 1024 KiB, 2097152 becomes
    /// 2048 KiB and 6291456 becomes 6 MiB. A zero size reads as "default" or, for the heap limit,
    /// "none". The second case leaves out GCConserveMem and the third leaves out everything, so a
    /// missing key has to read as zero or off instead of throwing.
    /// </summary>
    public static TheoryData<Dictionary<string, object>, string> SettingsCases => new()
    {
        // the values the game sets, in the types the collector reports them with
        {
            new() { ["ServerGC"] = false, ["ConcurrentGC"] = false, ["GCGen0MaxBudget"] = 1048576L, ["GCConserveMem"] = 5L, ["GCRegionSize"] = 0L, ["GCHeapHardLimit"] = 0L },
            "the collector: workstation, background collections off, gen0 budget 1024 KiB, conserve memory 5, region size default, heap limit none"
        },
        {
            new() { ["ServerGC"] = true, ["ConcurrentGC"] = true, ["GCGen0MaxBudget"] = 0L, ["GCRegionSize"] = 2097152L, ["GCHeapHardLimit"] = 6291456L },
            "the collector: server, background collections on, gen0 budget default, conserve memory 0, region size 2048 KiB, heap limit 6 MiB"
        },
        // a runtime that reports none of them
        { new(), "the collector: workstation, background collections off, gen0 budget default, conserve memory 0, region size default, heap limit none" },
    };

    [Theory]
    [MemberData(nameof(SettingsCases))]
    public void The_settings_line_names_each_setting_as_the_collector_read_it(Dictionary<string, object> values, string expected) =>
        Assert.Equal(expected, CollectorReport.Settings(values));

    /// <summary>
    /// A key that the runtime spelled differently would make the settings line fall back to its
    /// default wording without any error, so the names are checked against the real collector here.
    /// </summary>
    [Fact]
    public void This_process_collector_reports_the_keys_the_settings_line_reads()
    {
        var values = GC.GetConfigurationVariables();
        foreach (var key in new[] { "ServerGC", "ConcurrentGC", "GCGen0MaxBudget", "GCConserveMem", "GCRegionSize", "GCHeapHardLimit" })
            Assert.True(values.ContainsKey(key), key + " is not among the collector's values: " + string.Join(", ", values.Keys));
    }

    [Fact]
    public void The_totals_count_a_full_collection_and_its_pause()
    {
        var before = GC.CollectionCount(2);
        // Forcing a blocking full collection ensures that the generation 2 count is at least one
        // before the line is built.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);

        var line = CollectorReport.Totals();

        Assert.True(GC.CollectionCount(2) > before);
        // The third count must start with 1 to 9, so a zero for full collections fails; the first
        // two may be any number.
        Assert.Matches(@"^the collector ran \d+/\d+/[1-9]\d* times \(gen 0/1/2\), paused \d+\.\d ms in all \(last young collection \d+\.\d\d ms, last full \d+\.\d\d ms\); heap \d+\.\d MiB, \d+\.\d MiB committed$", line);
    }
}
