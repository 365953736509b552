using Microsoft.Extensions.Logging;
using GameLog = Fieldhollow.Engine.Logging.Log;
using GameLogLevel = Fieldhollow.Engine.Logging.LogLevel;

namespace Fieldhollow.Desktop;

/// <summary>
/// Sends the embedded server's log into the game's own, so both land in the one log file and the console shows
/// only what the player should see of either.
/// </summary>
public sealed class ServerLogToGameLog : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new Logger(categoryName);

    public void Dispose() { }

    sealed class Logger(string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            var text = "Server " + category + ": " + formatter(state, exception);
            if (exception is not null) text += " (" + exception.GetType().Name + ": " + exception.Message + ")";
            GameLog.Write(logLevel switch
            {
                LogLevel.Warning => GameLogLevel.Warning,
                LogLevel.Error or LogLevel.Critical => GameLogLevel.Error,
                _ => GameLogLevel.Log,
            }, text);
        }
    }
}
