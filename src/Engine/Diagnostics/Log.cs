using System.Globalization;

namespace Quillmarrow.Engine;

/// <summary>Severity of a log line; caught failures are logged at <see cref="Error"/>.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>Where log lines go: the console, the log file, a test's recorder.</summary>
public interface ILogSink
{
    /// <summary>Receives one formatted line. A sink must not throw; the logger drops what it throws.</summary>
    void Write(LogLevel level, string line);

    /// <summary>
    /// Receives a line with its detail (a caught exception's stack). The console keeps to the line; the log file
    /// keeps the detail too.
    /// </summary>
    void Write(LogLevel level, string line, string detail) => Write(level, line);
}

/// <summary>The engine's logger. Every caught failure goes through here with its key, path or word.</summary>
public static class Log
{
    private static readonly Lock SinkLock = new();
    private static ILogSink[] sinks = [];

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void AddSink(ILogSink sink) { lock (SinkLock) sinks = [.. sinks, sink]; }

    public static void RemoveSink(ILogSink sink) { lock (SinkLock) sinks = [.. sinks.Where(s => s != sink)]; }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Logs a caught exception at error level with what was being done when it happened: the line carries the
    /// exception's kind and message, and the sinks that keep details (the log file) get its stack as well.
    /// </summary>
    public static void Exception(string context, Exception ex)
    {
        ArgumentNullException.ThrowIfNull(ex);
        Write(LogLevel.Error, context + ": " + ex.GetType().Name + ": " + ex.Message, ex.ToString());
    }

    public static void Write(LogLevel level, string message) => Write(level, message, null);

    private static void Write(LogLevel level, string message, string? detail)
    {
        if (level < MinimumLevel) return;
        // the date as well as the time: one log file spans days
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{DeviceClock.Now:yyyy-MM-dd HH:mm:ss.fff} [{LevelWord(level)}] {message}");
        foreach (var sink in sinks)
        {
            try
            {
                if (detail is null) sink.Write(level, line);
                else sink.Write(level, line, detail);
            }
#pragma warning disable CA1031 // a broken sink must never take the game down with it
            catch (Exception) { }
#pragma warning restore CA1031
        }
    }

    private static string LevelWord(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warn",
        _ => "error",
    };
}
