namespace Fieldhollow.Engine.Logging;

/// <summary>Writes every line to standard output.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogLine line) => Console.Out.WriteLine(line.Format());
}
