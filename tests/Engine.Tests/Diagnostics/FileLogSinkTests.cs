/*
 * Checks how log lines reach their sinks: rotation of the file at its size cap, the minimum level,
 * and the different detail an exception gets on the console and in the file. The tests add sinks
 * to the shared Log, write through it and remove the sinks in a finally block, so a failed write
 * does not leave a sink attached for later tests. File contents are read back after the sink has
 * been disposed.
 */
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
                // With a time stamp and level each line takes roughly 80 bytes, so 400 lines pass
                // the 4096-byte cap several times and the previous file gets replaced along the
                // way.
                for (var i = 0; i < 400; i++) Log.Info($"patient {i} paid 12 coins at the check-up counter");
            }
            finally { Log.RemoveSink(sink); }
            Assert.True(File.Exists(sink.RotatedPath));
            Assert.True(new FileInfo(path).Length < 4096);
            // The line that reaches the cap is still written whole before the file rotates, so the
            // previous file ends at or just over 4096 bytes; 200 leaves room for that one line.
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

    [Fact]
    public void A_caught_exception_shows_its_message_on_the_console_and_its_stack_only_in_the_file()
    {
        // The fixed start time lets the date check below tell a stamp taken from the device clock
        // from one taken from the system clock.
        using var host = TestHost.Create(startUtc: new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));
        var path = Path.Combine(host.DataFolder, "quillmarrow.log");
        var consoleSink = new LogRecorder();          // the console keeps the line only, as the recorder does
        using (var file = new FileLogSink(path))
        {
            Log.AddSink(file);
            Log.AddSink(consoleSink);
            try
            {
                // The exception is really thrown, not just constructed, because it has no stack
                // trace until then.
                try { throw new InvalidOperationException("the bed has no patient"); }
                catch (InvalidOperationException ex) { Log.Exception("Serving bed 3", ex); }
            }
            finally
            {
                Log.RemoveSink(consoleSink);
                Log.RemoveSink(file);
            }
        }
        host.ExpectError("Serving bed 3");

        var line = Assert.Single(consoleSink.AtLeast(LogLevel.Debug));
        Assert.Matches(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} \[error\] Serving bed 3: InvalidOperationException: the bed has no patient$", line);
        Assert.StartsWith(DeviceClock.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture), line, StringComparison.Ordinal);
        var written = File.ReadAllLines(path);
        // The file starts with the same line the console got, stamp included; the stack follows on
        // the lines after it.
        Assert.Equal(line, written[0]);
        // Looks for a stack frame that names this test method, since it is the one that threw.
        Assert.Contains(written.Skip(1), l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal) && l.Contains(nameof(A_caught_exception_shows_its_message_on_the_console_and_its_stack_only_in_the_file), StringComparison.Ordinal));
    }
}
