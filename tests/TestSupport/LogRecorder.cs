using Quillmarrow.Engine;

namespace Quillmarrow.Testing;

/// <summary>Keeps every log line of a test, so it can assert on them and fail on unexpected errors.</summary>
public sealed class LogRecorder : ILogSink
{
    private readonly Lock gate = new();
    private readonly List<(LogLevel Level, string Line)> lines = [];

    public void Write(LogLevel level, string line)
    {
        lock (gate) lines.Add((level, line));
    }

    public IReadOnlyList<string> Lines(LogLevel level)
    {
        lock (gate) return [.. lines.Where(l => l.Level == level).Select(l => l.Line)];
    }

    public IReadOnlyList<string> Errors => Lines(LogLevel.Error);

    public IReadOnlyList<string> Warnings => Lines(LogLevel.Warning);

    /// <summary>True when some line of at least this level contains the fragment.</summary>
    public bool Contains(string fragment, LogLevel atLeast = LogLevel.Debug)
    {
        lock (gate) return lines.Any(l => l.Level >= atLeast && l.Line.Contains(fragment, StringComparison.Ordinal));
    }
}
