namespace Fieldhollow.Engine.Logging;

/// <summary>Where log lines go. Calls are serialised by <see cref="Log"/>, so a sink needs no lock of its own.</summary>
public interface ILogSink
{
    void Write(in LogLine line);
}
