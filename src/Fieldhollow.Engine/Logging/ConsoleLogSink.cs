namespace Fieldhollow.Engine.Logging;

/// <summary>Writes the lines from <see cref="Minimum"/> up to standard output.</summary>
public sealed class ConsoleLogSink(LogLevel minimum = LogLevel.Log) : ILogSink
{
    public LogLevel Minimum { get; } = minimum;

    public void Write(in LogLine line)
    {
        if (line.Level >= Minimum) Console.Out.WriteLine(line.Format());
    }
}
