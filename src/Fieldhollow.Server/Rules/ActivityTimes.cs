namespace Fieldhollow.Server.Rules;

/// <summary>
/// A player's last activity is kept to the minute: a request within a minute of the stored time leaves it as it
/// is, so reads and refusals need not write the whole document back just to move a clock. Idle profit counts
/// whole minutes from at least ten away, and the visit search looks back days, so a minute does not show.
/// </summary>
public static class ActivityTimes
{
    public const long ResolutionSeconds = 60;

    /// <summary>Whether <paramref name="lastActivityAt"/> still stands for a request at <paramref name="nowSeconds"/>.</summary>
    public static bool IsCurrent(long lastActivityAt, long nowSeconds) =>
        nowSeconds >= lastActivityAt && nowSeconds - lastActivityAt < ResolutionSeconds;
}
