namespace Fieldhollow.Engine.Logging;

/// <summary>Hands each line to a callback (script runner, tests, overlays).</summary>
public sealed class CallbackLogSink(Action<LogLine> onLine) : ILogSink
{
    public void Write(in LogLine line) => onLine(line);
}
