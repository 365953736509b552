namespace Fieldhollow.Game.UI.Hud;

/// <summary>
/// A counter that climbs (or falls) to its target over a short time instead of jumping, and always lands
/// exactly on it. A new target while counting carries on from the number shown.
/// </summary>
public sealed class CountingNumber
{
    readonly float countSeconds;
    double shown;
    long target;
    double speed;
    bool started;

    public CountingNumber(float countSeconds = 0.45f) => this.countSeconds = countSeconds;

    public long Target => target;
    public long Shown => started ? (long)Math.Round(shown) : target;
    public bool IsCounting => started && Shown != target;

    /// <summary>The first target is shown at once; later ones are counted towards.</summary>
    public void SetTarget(long value)
    {
        if (!started)
        {
            started = true;
            shown = target = value;
            return;
        }
        if (value == target) return;
        target = value;
        // Big jumps take as long as small ones, so a purchase does not tick for minutes.
        speed = Math.Abs(target - shown) / Math.Max(0.01, countSeconds);
    }

    /// <summary>Advances by a frame; answers the number to show.</summary>
    public long Step(float deltaTime)
    {
        if (!started) return target;
        double gap = target - shown;
        double step = speed * Math.Max(0, deltaTime);
        shown = Math.Abs(gap) <= step ? target : shown + Math.Sign(gap) * step;
        return Shown;
    }
}
