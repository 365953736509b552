namespace Fieldhollow.Server.Rules;

/// <summary>
/// The client reports its lifetime minutes as an absolute number. Accept it only as far as
/// the wall clock allows since the last accepted report (plus one minute of slack); never
/// let it go down.
/// </summary>
public static class TimePlayedRule
{
    public static int Accept(int stored, int claimed, long lastUpdateAt, long now)
    {
        var elapsedMinutes = Math.Max(0, (now - lastUpdateAt + 59) / 60);
        var ceiling = (long)stored + elapsedMinutes + 1;
        var accepted = Math.Clamp(claimed, stored, (int)Math.Min(int.MaxValue, ceiling));
        return Math.Max(stored, accepted);
    }
}
