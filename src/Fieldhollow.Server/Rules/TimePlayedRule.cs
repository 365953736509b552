namespace Fieldhollow.Server.Rules;

/// <summary>
/// The client reports its lifetime minutes as an absolute number. Accept it only as far as
/// the wall clock allows since the last accepted report (plus one minute of slack); never
/// let it go down.
/// </summary>
public static class TimePlayedRule
{
    private const int SecondsPerMinute = 60;

    public static int Accept(int stored, int claimed, long lastUpdateAt, long now)
    {
        // Negative when earlier reports were already ahead of the clock: that eats the slack minute, so
        // reporting many times in a row gains no more than reporting once.
        var elapsed = now - lastUpdateAt;
        var elapsedMinutes = elapsed >= 0 ? (elapsed + SecondsPerMinute - 1) / SecondsPerMinute : elapsed / SecondsPerMinute;
        var ceiling = Math.Max(stored, (long)stored + elapsedMinutes + 1);
        var accepted = Math.Clamp(claimed, stored, (int)Math.Min(int.MaxValue, ceiling));
        return Math.Max(stored, accepted);
    }

    /// <summary>
    /// Where the clock of the next report starts: the accepted minutes are spent from the last start, and time
    /// no report claimed is not saved up for later.
    /// </summary>
    public static long NextUpdateAt(int stored, int accepted, long lastUpdateAt, long now) =>
        Math.Max(lastUpdateAt + (long)(accepted - stored) * SecondsPerMinute, now);
}
