namespace Quillmarrow.Server.Words;

/// <summary>
/// Takes Kestrel's own log lines: the warnings of clients that send part of a body and hang up, stall or send
/// garbage are counted by kind in the refusal summary line (no stack, no connection id), so a flood of them costs the
/// log one line per interval. An error that is not a connection's fault, and anything said before the summary exists
/// (the server's start), still goes to the server's log as it stands.
/// </summary>
internal sealed class ConnectionLogCounter(Func<RefusalLog?> refusals) : ILoggerProvider
{
    /// <summary>The category prefix of Kestrel's lines; every other category is not this provider's.</summary>
    public const string KestrelCategory = "Microsoft.AspNetCore.Server.Kestrel";

    private const string Label = "(connection)";

    /// <summary>The server's own log, for the lines that are not counted; set once the host is built.</summary>
    public ILogger? Log { get; set; }

    public ILogger CreateLogger(string categoryName) => new Counter(this);

    public void Dispose() { }

    /// <summary>The line's kind: its message before values (no ids) and its exception's type.</summary>
    private static string Kind<TState>(TState state, EventId eventId, Exception? exception)
    {
        var template = state is IReadOnlyList<KeyValuePair<string, object?>> values
            ? values.FirstOrDefault(v => v.Key == "{OriginalFormat}").Value as string
            : null;
        var kind = eventId.Name ?? template ?? "event " + eventId.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (kind.Length > 100) kind = kind[..100];
        return exception is null ? kind : kind + " (" + exception.GetType().Name + ")";
    }

    /// <summary>A connection's trouble rather than the server's: the client hung up, stalled or sent what no HTTP reads.</summary>
    private static bool IsConnectionTrouble(LogLevel level, Exception? exception) =>
        level <= LogLevel.Warning
        || exception is IOException or OperationCanceledException or BadHttpRequestException
        || (exception is InvalidOperationException && exception.StackTrace?.Contains("System.IO.Pipelines", StringComparison.Ordinal) == true);

    private sealed class Counter(ConnectionLogCounter owner) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning && logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            if (owner.CurrentRefusals() is { } log && IsConnectionTrouble(logLevel, exception))
            {
                log.Count(Label, Kind(state, eventId, exception));
                return;
            }
#pragma warning disable CA2254 // the line is Kestrel's own, already made
            owner.Log?.Log(logLevel, eventId, exception, "Kestrel: " + formatter(state, exception));
#pragma warning restore CA2254
        }
    }

    private RefusalLog? CurrentRefusals() => refusals();
}
