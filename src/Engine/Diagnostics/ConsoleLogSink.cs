namespace Quillmarrow.Engine;

/// <summary>Writes log lines to standard error, so standard output stays free for tools that read it.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly Lock writeLock = new();

    public void Write(LogLevel level, string line)
    {
        lock (writeLock) Console.Error.WriteLine(line);
    }
}
