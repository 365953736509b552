namespace Fieldhollow.Server.Rules;

/// <summary>
/// Answers a clock exchange in the unit the client used. Clients send Unix milliseconds;
/// a value far closer (on a log scale) to now in seconds or microseconds is taken as that
/// unit instead, so the offset the client computes stays right.
/// </summary>
public static class TimeSynchUnits
{
    public enum Unit { Seconds, Milliseconds, Microseconds }

    public static Unit Detect(long clientTimestamp, DateTimeOffset now)
    {
        if (clientTimestamp <= 0) return Unit.Milliseconds;
        var log = Math.Log10(clientTimestamp);
        var nowMs = Math.Log10(Math.Max(1, now.ToUnixTimeMilliseconds()));
        // Unit boundaries half-way (in decades) between neighbouring units' "now".
        if (log < nowMs - 1.5) return Unit.Seconds;
        if (log > nowMs + 1.5) return Unit.Microseconds;
        return Unit.Milliseconds;
    }

    public static long Stamp(DateTimeOffset time, Unit unit) => unit switch
    {
        Unit.Seconds => time.ToUnixTimeSeconds(),
        Unit.Microseconds => (time - DateTimeOffset.UnixEpoch).Ticks / 10,
        _ => time.ToUnixTimeMilliseconds(),
    };
}
