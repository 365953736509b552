using System.Globalization;

namespace Fieldhollow.Engine.Logging;

/// <summary>One redacted log line as every sink receives it.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, DateTimeOffset Time)
{
    /// <summary>"12:03:04.005 [Warning] text", the form written to the console and the log file.</summary>
    public string Format() =>
        Time.ToLocalTime().ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " [" + Level + "] " + Text;

    public override string ToString() => Format();
}
