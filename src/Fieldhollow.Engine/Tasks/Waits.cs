using Fieldhollow.Engine.Time;

namespace Fieldhollow.Engine.Tasks;

/// <summary>Something a frame task can yield to pause until it is over.</summary>
public interface IFrameWait
{
    /// <summary>Asked once per task pass; the task resumes the first time this answers false.</summary>
    bool KeepWaiting(GameTime time);
}

/// <summary>Waits a number of seconds of scaled game time (paused by a time scale of 0).</summary>
public sealed class WaitSeconds : IFrameWait
{
    readonly float seconds;
    float until = float.NaN;
    public WaitSeconds(float seconds) => this.seconds = seconds;

    public bool KeepWaiting(GameTime time)
    {
        // The clock starts at the first check, i.e. on the frame after the yield.
        if (float.IsNaN(until)) until = time.Time - time.DeltaTime + seconds;
        if (time.Time >= until - 1e-4f) { until = float.NaN; return false; }
        return true;
    }
}

/// <summary>Waits a number of unscaled seconds (runs on while the game is paused).</summary>
public sealed class WaitRealSeconds : IFrameWait
{
    readonly float seconds;
    float until = float.NaN;
    public WaitRealSeconds(float seconds) => this.seconds = seconds;

    public bool KeepWaiting(GameTime time)
    {
        if (float.IsNaN(until)) until = time.UnscaledTime - time.UnscaledDeltaTime + seconds;
        if (time.UnscaledTime >= until - 1e-4f) { until = float.NaN; return false; }
        return true;
    }
}

public sealed class WaitUntil : IFrameWait
{
    readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) => this.condition = condition;
    public bool KeepWaiting(GameTime time) => !condition();
}

public sealed class WaitWhile : IFrameWait
{
    readonly Func<bool> condition;
    public WaitWhile(Func<bool> condition) => this.condition = condition;
    public bool KeepWaiting(GameTime time) => condition();
}

/// <summary>Waits a number of frames (yielding null waits exactly one).</summary>
public sealed class WaitFrames : IFrameWait
{
    readonly int frames;
    int left = -1;
    public WaitFrames(int frames) => this.frames = frames;

    public bool KeepWaiting(GameTime time)
    {
        if (left < 0) left = frames;
        if (--left <= 0) { left = -1; return false; }
        return true;
    }
}
