using Quillmarrow.Engine;

namespace Quillmarrow.Tests.Platform;

/// <summary>
/// Records the log lines written by one test (and the tasks it starts), so tests running side by side
/// do not see each other's errors.
/// </summary>
internal sealed class LogCapture : IDisposable
{
    private static readonly AsyncLocal<LogCapture?> Current = new();
    private static readonly Lock RegisterLock = new();
    private static bool registered;

    private readonly Lock linesLock = new();
    private readonly List<(LogLevel Level, string Line)> lines = [];
    private readonly LogCapture? previous;

    private LogCapture()
    {
        previous = Current.Value;
        Current.Value = this;
    }

    /// <summary>Starts recording for the calling test.</summary>
    public static LogCapture Start()
    {
        lock (RegisterLock)
        {
            if (!registered) Log.AddSink(new Sink());
            registered = true;
        }
        return new LogCapture();
    }

    public IReadOnlyList<string> Errors
    {
        get { lock (linesLock) return [.. lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line)]; }
    }

    public void Dispose() => Current.Value = previous;

    private sealed class Sink : ILogSink
    {
        public void Write(LogLevel level, string line)
        {
            var capture = Current.Value;
            if (capture is null) return;
            lock (capture.linesLock) capture.lines.Add((level, line));
        }
    }
}
