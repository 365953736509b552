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
