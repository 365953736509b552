namespace Fieldhollow.Game.Art.Sound;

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
