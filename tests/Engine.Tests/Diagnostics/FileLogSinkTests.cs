using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Diagnostics;

public class FileLogSinkTests
{
    [Fact]
    public void The_log_file_rotates_at_its_cap_and_keeps_one_previous_file()
    {
        using var host = TestHost.Create();
        var path = Path.Combine(host.DataFolder, "logs", "quillmarrow.log");
        using (var sink = new FileLogSink(path, maxBytes: 4096))
        {
            Log.AddSink(sink);
            try
            {
                for (var i = 0; i < 400; i++) Log.Info($"patient {i} paid 12 coins at the check-up counter");
            }
            finally { Log.RemoveSink(sink); }
            Assert.True(File.Exists(sink.RotatedPath));
            Assert.True(new FileInfo(path).Length < 4096);
            Assert.True(new FileInfo(sink.RotatedPath).Length is >= 4096 and < 4096 + 200);
        }
        var lastLines = File.ReadAllLines(path);
        Assert.EndsWith("patient 399 paid 12 coins at the check-up counter", lastLines[^1]);
        Assert.Contains("[info]", lastLines[^1]);
    }

    [Fact]
    public void Lines_below_the_minimum_level_are_dropped()
    {
        using var host = TestHost.Create();
        Log.Debug("tray contents: 3 bottles");
        Log.Warning("ECG slow to answer");
        Assert.False(host.Logs.Contains("tray contents"));
        Assert.True(host.Logs.Contains("ECG slow to answer", LogLevel.Warning));
    }
}
