namespace Fieldhollow.Game.Net;

/// <summary>
/// Waits before each try of a series: the first goes at once (one passing fault costs nothing), then 1, 2,
/// 4 … doubling up to the cap (30 s), so a fault that persists is not hammered. A calm spell of twice the cap
/// after the last try starts the series again.
/// </summary>
public sealed class Backoff(double firstSeconds = Backoff.DefaultFirstSeconds, double capSeconds = Backoff.DefaultCapSeconds)
{
    public const double DefaultFirstSeconds = 1;
    public const double DefaultCapSeconds = 30;

    int tries;
    double lastTryAt = double.NegativeInfinity;

    public int Tries => tries;

    /// <summary>How long to wait before the next try, counted as made; <paramref name="now"/> in real seconds.</summary>
    public double Next(double now)
    {
        if (now - lastTryAt > 2 * capSeconds) tries = 0;
        double delay = tries == 0 ? 0 : Math.Min(capSeconds, firstSeconds * Math.Pow(2, Math.Min(tries - 1, 30)));
        tries++;
        lastTryAt = now + delay;
        return delay;
    }

    public void Reset()
    {
        tries = 0;
        lastTryAt = double.NegativeInfinity;
    }
}
