namespace Fieldhollow.Engine.Time;

/// <summary>The frame clock. Advanced once per frame by the host; in tests by a fixed step.</summary>
public sealed class GameTime
{
    /// <summary>Scaled seconds since the scene started running.</summary>
    public float Time { get; private set; }
    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Unscaled seconds since start (sum of unscaled frame times; deterministic in tests).</summary>
    public float UnscaledTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Wall-clock seconds since the backend started.</summary>
    public double RealTimeSinceStartup { get; private set; }
    /// <summary>Number of frames begun so far; 1 during the first frame.</summary>
    public int FrameCount { get; private set; }

    float timeScale = 1f;
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>A stall (debugger, window drag) never advances the game by more than this in one frame.</summary>
    public float MaximumDeltaTime { get; set; } = 0.25f;

    int targetFrameRate = 60;
    internal Action<int>? TargetFrameRateChanged;
    public int TargetFrameRate
    {
        get => targetFrameRate;
        set { targetFrameRate = value; TargetFrameRateChanged?.Invoke(value); }
    }

    internal void Advance(float unscaledDelta, double realTime)
    {
        if (unscaledDelta < 0 || float.IsNaN(unscaledDelta)) unscaledDelta = 0;
        if (unscaledDelta > MaximumDeltaTime) unscaledDelta = MaximumDeltaTime;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        Time += DeltaTime;
        RealTimeSinceStartup = realTime;
    }
}
