/*
 * Collects log output in memory: every logger made here writes to its owner's single queue, which
 * tests read through Lines.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Fieldhollow.Server.Tests.Identity;

/// <summary>Every line the server logs, at every level, with the exception text of each.</summary>
public sealed class CapturedLogs : ILoggerProvider
{
    /// <summary>
    /// Server code may log from several threads at once, so the queue has to be concurrent.
    /// </summary>
    private readonly ConcurrentQueue<string> lines = new();

    public IReadOnlyCollection<string> Lines => lines;

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose() { }

    private sealed class Logger(CapturedLogs owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        /// <summary>
        /// Answering true at every level keeps callers that check first from skipping debug lines.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            owner.lines.Enqueue($"{category}: {formatter(state, exception)} {exception}");
    }
}
