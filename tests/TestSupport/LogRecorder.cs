using Quillmarrow.Engine;
using ServerLevel = Microsoft.Extensions.Logging.LogLevel;

namespace Quillmarrow.Testing;

/// <summary>
/// Keeps the log lines of a test, so it can assert on them and fail on errors it did not expect. It hears the
/// game's log (as a sink: <see cref="Start"/> adds it, disposing removes it) and a server's log (as the logger
/// provider the server is given; the server's levels map onto the game's, trace and debug both to debug).
/// </summary>
public sealed class LogRecorder : ILogSink, Microsoft.Extensions.Logging.ILoggerProvider
{
    private readonly Lock gate = new();
    private readonly List<(LogLevel Level, string Line)> lines = [];
    private readonly string? word;
    private readonly AsyncLocal<bool>? thisTest;
    private bool listening;

    /// <summary>A recorder that hears what it is given: the caller adds it to the game's log, or hands it to a server.</summary>
    public LogRecorder() { }

    private LogRecorder(string? word, bool thisTestOnly)
    {
        this.word = word;
        if (thisTestOnly)
        {
            // the flag flows into the tasks the test starts from here on, not into those of tests beside it
            thisTest = new AsyncLocal<bool> { Value = true };
        }
    }

    /// <summary>
    /// Starts hearing the game's log until disposed. With <paramref name="word"/> it keeps only the lines that
    /// contain it; with <paramref name="thisTestOnly"/> only the lines written by the calling test and the tasks
    /// it starts, so tests side by side (or a task left over from the last one) do not show up in its lines.
    /// </summary>
    public static LogRecorder Start(string? word = null, bool thisTestOnly = false)
    {
        var recorder = new LogRecorder(word, thisTestOnly) { listening = true };
        Log.AddSink(recorder);
        return recorder;
    }

    /// <summary>Runs for every line kept, as it is written (on the thread that logs it).</summary>
    public event Action<LogLevel, string>? Written;

    public void Write(LogLevel level, string line)
    {
        if (thisTest is not null && !thisTest.Value) return;
        if (word is not null && !line.Contains(word, StringComparison.Ordinal)) return;
        lock (gate) lines.Add((level, line));
        Written?.Invoke(level, line);
    }

    /// <summary>Every line kept, with its level, in the order written.</summary>
    public IReadOnlyList<(LogLevel Level, string Line)> All
    {
        get { lock (gate) return [.. lines]; }
    }

    /// <summary>The lines of exactly this level.</summary>
    public IReadOnlyList<string> Lines(LogLevel level)
    {
        lock (gate) return [.. lines.Where(l => l.Level == level).Select(l => l.Line)];
    }

    /// <summary>The lines of this level and the ones above it.</summary>
    public IReadOnlyList<string> AtLeast(LogLevel level)
    {
        lock (gate) return [.. lines.Where(l => l.Level >= level).Select(l => l.Line)];
    }

    /// <summary>The server's form: the lines of this server level and the ones above it (trace and debug are one level here).</summary>
    public IReadOnlyList<string> Lines(ServerLevel atLeast) => AtLeast(FromServer(atLeast));

    public IReadOnlyList<string> Errors => Lines(LogLevel.Error);

    public IReadOnlyList<string> Warnings => Lines(LogLevel.Warning);

    /// <summary>True when some line of at least this level contains the fragment.</summary>
    public bool Contains(string fragment, LogLevel atLeast = LogLevel.Debug)
    {
        lock (gate) return lines.Any(l => l.Level >= atLeast && l.Line.Contains(fragment, StringComparison.Ordinal));
    }

    /// <summary>Stops hearing the game's log; the lines kept stay readable. A server that disposes its provider does no harm.</summary>
    public void Dispose()
    {
        if (!listening) return;
        listening = false;
        Log.RemoveSink(this);
    }

    Microsoft.Extensions.Logging.ILogger Microsoft.Extensions.Logging.ILoggerProvider.CreateLogger(string categoryName) => new ServerLogger(this);

    private static LogLevel FromServer(ServerLevel level) => level switch
    {
        ServerLevel.Trace or ServerLevel.Debug => LogLevel.Debug,
        ServerLevel.Information => LogLevel.Info,
        ServerLevel.Warning => LogLevel.Warning,
        _ => LogLevel.Error,
    };

    private sealed class ServerLogger(LogRecorder owner) : Microsoft.Extensions.Logging.ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(ServerLevel logLevel) => logLevel != ServerLevel.None;

        public void Log<TState>(ServerLevel logLevel, Microsoft.Extensions.Logging.EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            owner.Write(FromServer(logLevel), formatter(state, exception) + (exception is null ? "" : " " + exception.Message));
        }
    }
}
