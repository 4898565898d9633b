using Quillmarrow.Engine;

namespace Quillmarrow.Tests.Art;

/// <summary>Collects the log lines that mention a word, so parallel tests do not see each other's lines.</summary>
internal sealed class LogRecorder : ILogSink, IDisposable
{
    private readonly string word;
    private readonly List<(LogLevel Level, string Line)> lines = [];

    public LogRecorder(string word)
    {
        this.word = word;
        Log.AddSink(this);
    }

    public IReadOnlyList<(LogLevel Level, string Line)> Lines { get { lock (lines) return [.. lines]; } }

    public void Write(LogLevel level, string line)
    {
        if (!line.Contains(word, StringComparison.Ordinal)) return;
        lock (lines) lines.Add((level, line));
    }

    public void Dispose() => Log.RemoveSink(this);
}
