using BenchmarkDotNet.Attributes;
using Quillmarrow.Core.Analytics;
using Quillmarrow.Engine;

namespace Quillmarrow.Bench;

/// <summary>
/// What one analytics send costs the frame that makes it: the JSON line built and queued for the log's
/// thread-pool writer (the disk write itself happens off the frame).
/// </summary>
[MemoryDiagnoser]
public class EventLogBenchmarks
{
    private string folder = "";
    private readonly KeyValuePair<string, string>[] parameters =
    [
        new("ChangeType", "Reward"), new("Type", "EARN"), new("Definition", "Reward_Map"), new("ValueBefor", "100"),
        new("ValueAfter", "150"), new("ValueChange", "50"), new("Level", "5"), new("Hospital", "1"), new("WorldMap", "1"), new("User_id", "42"),
    ];

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "quillmarrow-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        AppFolders.PersistentDataPath = folder;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        EventLog.Flush();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void SendCoinChange() => EventLog.Write(EventLog.Primary, "custom", "CoinChange", parameters);
}
