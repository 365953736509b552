namespace Fieldhollow.Game.Art.Sound;

public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}

/// <summary>Oscillator shapes over a phase in [0, 1); square and saw are smoothed at their jumps to keep them from aliasing.</summary>
public static class Oscillator
{
    public static float Sample(Wave wave, float phase, float phaseStep, ref Rng rng) => wave switch
    {
        Wave.Sine => MathF.Sin(phase * MathF.Tau),
        Wave.Triangle => 4f * MathF.Abs(phase - 0.5f) - 1f,
        Wave.Square => (phase < 0.5f ? 1f : -1f) + Blep(phase, phaseStep) - Blep(Wrap(phase + 0.5f), phaseStep),
        Wave.Saw => 2f * phase - 1f - Blep(phase, phaseStep),
        _ => rng.NextSigned(),
    };

    public static float Wrap(float phase) => phase - MathF.Floor(phase);

    // Polynomial band-limited step: rounds off the discontinuity within one sample of it.
    static float Blep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
