namespace Fieldhollow.Game.Art.Sound;

/// <summary>One-pole low pass (6 dB per octave): soft and cheap, the cutoff can move every sample.</summary>
public struct LowPass
{
    float y;

    public float Process(float x, float cutoffHz, int sampleRate) => Step(x, Coefficient(cutoffHz, sampleRate));

    /// <summary>One sample with a coefficient from <see cref="Coefficient"/>, for a fixed cutoff.</summary>
    public float Step(float x, float coefficient)
    {
        y += coefficient * (x - y);
        return y;
    }

    public static float Coefficient(float cutoffHz, int sampleRate)
    {
        float w = MathF.Tau * Math.Clamp(cutoffHz, 1f, sampleRate * 0.45f) / sampleRate;
        return 1f - MathF.Exp(-w);
    }
}

/// <summary>One-pole high pass: what a low pass at the same cutoff takes away.</summary>
public struct HighPass
{
    LowPass low;

    public float Process(float x, float cutoffHz, int sampleRate) => x - low.Process(x, cutoffHz, sampleRate);

    public float Step(float x, float coefficient) => x - low.Step(x, coefficient);
}

/// <summary>A state-variable filter's band-pass output, for formants and swept noise (resonance 0.5 to 20).</summary>
public struct BandPass
{
    float low, band;

    public float Process(float x, float centreHz, float resonance, int sampleRate) =>
        Step(x, Tuning(centreHz, sampleRate), 1f / Math.Max(0.5f, resonance));

    /// <summary>One sample with a tuning from <see cref="Tuning"/> and damping 1 / resonance, for a fixed centre.</summary>
    public float Step(float x, float tuning, float damping)
    {
        low += tuning * band;
        float high = x - low - damping * band;
        band += tuning * high;
        return band;
    }

    public static float Tuning(float centreHz, int sampleRate) =>
        2f * MathF.Sin(MathF.PI * Math.Clamp(centreHz, 10f, sampleRate * 0.2f) / sampleRate);
}
