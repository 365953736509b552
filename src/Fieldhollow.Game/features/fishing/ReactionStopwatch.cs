namespace Fieldhollow.Game.Features.Fishing;

/// <summary>Measures the catch on the real clock (seconds since start-up), untouched by the game's time scale.</summary>
public sealed class ReactionStopwatch
{
    double startedAt;
    double stoppedAt;
    bool running;

    public bool IsRunning => running;

    public void Start(double now)
    {
        startedAt = now;
        running = true;
    }

    public void Stop(double now)
    {
        if (!running) return;
        stoppedAt = now;
        running = false;
    }

    /// <summary>Whole milliseconds between start and stop; 0 before a measurement.</summary>
    public long ElapsedMilliseconds => Math.Max(0, (long)((stoppedAt - startedAt) * 1000));
}
