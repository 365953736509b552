using Fieldhollow.Engine.Hosting;

namespace Fieldhollow.Engine.Logging;

/// <summary>
/// The game's log: three levels, every line redacted (<see cref="LogRedactor"/>) before it reaches a sink.
/// Safe to call from any thread; lines reach the sinks one at a time, in the order they were logged.
/// Starts with standard output as its only sink. Never pass passwords or secrets: redaction is a net, not a filter.
/// </summary>
public static class Log
{
    static readonly object gate = new();
    static ILogSink[] sinks = [new ConsoleLogSink()];
    // Sinks that only hear their own async flow: a test's record of its own launch among parallel ones.
    static readonly AsyncLocal<ILogSink[]?> localSinks = new();

    public static void Info(string message) => Write(LogLevel.Log, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var line = new LogLine(level, LogRedactor.Redact(message ?? ""), DateTimeOffset.Now);
        lock (gate)
        {
            foreach (var sink in sinks) WriteTo(sink, line);
            if (localSinks.Value is { } local)
                foreach (var sink in local) WriteTo(sink, line);
        }
    }

    // One broken sink must not silence the others or throw into the caller.
    static void WriteTo(ILogSink sink, LogLine line)
    {
        try { sink.Write(line); }
        catch (Exception) { }
    }

    /// <summary>
    /// Adds a sink that hears only the lines logged from this async flow and the flows it starts (not other
    /// threads' or tests' lines); disposing the result removes it again.
    /// </summary>
    public static IDisposable AddLocalSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (gate) localSinks.Value = [.. localSinks.Value ?? [], sink];
        return new LocalRemoval(sink);
    }

    /// <summary>Like <see cref="Subscribe"/>, for this async flow's lines only.</summary>
    public static IDisposable SubscribeLocal(Action<LogLine> onLine) => AddLocalSink(new CallbackLogSink(onLine));

    /// <summary>Adds a sink; disposing the result removes it again.</summary>
    public static IDisposable AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (gate) sinks = [.. sinks, sink];
        return new Removal(sink);
    }

    /// <summary>Calls <paramref name="onLine"/> for every line from now on, until the result is disposed.</summary>
    public static IDisposable Subscribe(Action<LogLine> onLine) => AddSink(new CallbackLogSink(onLine));

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks = sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
    }

    /// <summary>Removes every sink, standard output included (headless runs that print elsewhere).</summary>
    public static void ClearSinks()
    {
        lock (gate) sinks = [];
    }

    /// <summary>
    /// Puts a console sink showing lines from <paramref name="minimum"/> up in place of the console sinks there
    /// are; disposing the result puts the earlier ones back. The other sinks (the log file) keep every line.
    /// </summary>
    public static IDisposable LimitConsole(LogLevel minimum)
    {
        ILogSink[] replaced;
        var limited = new ConsoleLogSink(minimum);
        lock (gate)
        {
            replaced = sinks.Where(s => s is ConsoleLogSink).ToArray();
            sinks = [.. sinks.Where(s => s is not ConsoleLogSink), limited];
        }
        return new ConsoleRestore(limited, replaced);
    }

    public static IReadOnlyList<ILogSink> Sinks
    {
        get { lock (gate) return sinks; }
    }

    /// <summary>
    /// Starts this run's log file in <paramref name="folder"/> (the data directory's "logs"), keeping the newest
    /// <paramref name="keep"/> files. Null, with a warning on the other sinks, when the folder cannot be written.
    /// </summary>
    public static FileLogSink? OpenFile(string folder, int keep = 5)
    {
        var sink = FileLogSink.TryOpen(folder, keep, out var error);
        if (sink is null)
        {
            Warning($"No log file: {error}");
            return null;
        }
        AddSink(sink);
        return sink;
    }

    /// <summary>Routes the engine's own reports (missing resources, failed components) into this log.</summary>
    public static void CaptureEngineLog() =>
        EngineLog.Sink = (level, message) => Write(level switch
        {
            EngineLogLevel.Warning => LogLevel.Warning,
            EngineLogLevel.Error => LogLevel.Error,
            _ => LogLevel.Log,
        }, message);

    sealed class Removal(ILogSink sink) : IDisposable
    {
        public void Dispose() => RemoveSink(sink);
    }

    sealed class ConsoleRestore(ILogSink limited, ILogSink[] replaced) : IDisposable
    {
        public void Dispose()
        {
            lock (gate)
            {
                if (!sinks.Contains(limited)) return;
                sinks = [.. sinks.Where(s => !ReferenceEquals(s, limited)), .. replaced];
            }
        }
    }

    sealed class LocalRemoval(ILogSink sink) : IDisposable
    {
        public void Dispose()
        {
            lock (gate) localSinks.Value = localSinks.Value?.Where(s => !ReferenceEquals(s, sink)).ToArray();
        }
    }
}
