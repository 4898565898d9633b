/*
 * Collects the server's log lines in memory for tests: the loggers from CreateLogger share one
 * queue, which Lines and Errors read back by level. The queue is concurrent because requests may
 * log on several threads while a test reads.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Quillmarrow.Server.Tests;

/// <summary>Keeps every line the server logs, so a test fails on an error it did not expect.</summary>
public sealed class LogRecorder : ILoggerProvider
{
    private readonly ConcurrentQueue<(LogLevel Level, string Line)> lines = new();

    /// <summary>
    /// Copies the matching lines in order of arrival, so a list already returned does not grow with
    /// later logging.
    /// </summary>
    public IReadOnlyList<string> Lines(LogLevel atLeast) => [.. lines.Where(l => l.Level >= atLeast).Select(l => l.Line)];

    public IReadOnlyList<string> Errors => Lines(LogLevel.Error);

    public ILogger CreateLogger(string categoryName) => new Recorder(this);

    public void Dispose() { }

    private sealed class Recorder(LogRecorder owner) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => true;
        /// <summary>
        /// The formatter usually leaves the exception out, so its message is appended to keep it
        /// searchable.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            owner.lines.Enqueue((logLevel, formatter(state, exception) + (exception is null ? "" : " " + exception.Message)));
    }
}
