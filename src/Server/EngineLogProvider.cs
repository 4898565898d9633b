/*
 * Passes log lines from the server's logging framework to the engine's log. Every category gets
 * the same kind of stateless logger, which drops the category name, filters by the engine's
 * minimum level and translates the level before writing.
 */
using EngineLog = Quillmarrow.Engine.Log;
using EngineLogLevel = Quillmarrow.Engine.LogLevel;

namespace Quillmarrow.Server;

/// <summary>Writes the in-process server's log lines into the game's log (console and log file), marked "server".</summary>
public sealed class EngineLogProvider : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new EngineLogger();

    public void Dispose() { }

    private sealed class EngineLogger : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        /// <summary>
        /// None is ruled out first because Map would turn it into Error and let it through.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None && Map(logLevel) >= EngineLog.MinimumLevel;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            var message = "server: " + formatter(state, exception);
            // The exception's full text, stack trace included, follows the formatted message.
            if (exception is not null) message += ": " + exception;
            EngineLog.Write(Map(logLevel), message);
        }

        /// <summary>
        /// Critical has no arm of its own and falls through to Error.
        /// </summary>
        private static EngineLogLevel Map(LogLevel level) => level switch
        {
            LogLevel.Trace or LogLevel.Debug => EngineLogLevel.Debug,
            LogLevel.Information => EngineLogLevel.Info,
            LogLevel.Warning => EngineLogLevel.Warning,
            _ => EngineLogLevel.Error,
        };
    }
}
