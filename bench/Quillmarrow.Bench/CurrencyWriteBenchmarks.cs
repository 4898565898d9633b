using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Quillmarrow.Core.Data;
using Quillmarrow.Engine;

namespace Quillmarrow.Bench;

/// <summary>
/// What one write-through currency set costs: the whole currency map rewritten as JSON, committed to the
/// store and journalled. Each measurement is one set, so the median and the 99th percentile are per set.
/// </summary>
[Config(typeof(OneSetPerMeasurement))]
public class CurrencyWriteBenchmarks
{
    private string folder = "";
    private DataCurrency currency = null!;
    private int value;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "quillmarrow-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        AppFolders.PersistentDataPath = folder;
        currency = new DataCurrency();
        // a played category: the balances, the seven boosters and the totals
        foreach (var key in (string[])["player_heart", "player_usd", "Boost1", "Boost2", "Boost3", "Boost4", "Boost5", "Boost6", "Boost7",
                     "StepSmile", "WorldmapSmiles", "GoalSmiles", "TotalPoint", "TotalLevelNormal", "TotalLevelEndLess", "TotalBuyIAP", "NoAds"])
            currency.SetInt(key, 3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // the game's store stays open to the end of the process, as in the game; the folder can go all the same
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void SetGem() => currency.CurrentGem = value++;

    private sealed class OneSetPerMeasurement : ManualConfig
    {
        public OneSetPerMeasurement()
        {
            AddJob(Job.Default.WithInvocationCount(1).WithUnrollFactor(1).WithWarmupCount(200).WithIterationCount(5000)
                .WithOutlierMode(Perfolizer.Mathematics.OutlierDetection.OutlierMode.DontRemove));   // the slow tail is what p99 is for
            AddColumn(StatisticColumn.Median, new PercentileColumn(99));
        }
    }

    /// <summary>A percentile of the single-set measurements.</summary>
    private sealed class PercentileColumn(int percentile) : IColumn
    {
        public string Id => "P" + percentile;
        public string ColumnName => "P" + percentile;
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Statistics;
        public int PriorityInCategory => 10;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Time;
        public string Legend => $"{percentile}th percentile of one set";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var stats = summary[benchmarkCase]?.ResultStatistics;
            return stats is null ? "-" : (stats.Percentiles.Percentile(percentile) / 1000.0).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " μs";
        }

        public bool IsAvailable(Summary summary) => true;
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    }
}
