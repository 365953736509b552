namespace Fieldhollow.Game.Art.Sound;

/// <summary>One-pole high pass: what a low pass at the same cutoff takes away.</summary>
public struct HighPass
{
    LowPass low;

    public float Process(float x, float cutoffHz, int sampleRate) => x - low.Process(x, cutoffHz, sampleRate);

    public float Step(float x, float coefficient) => x - low.Step(x, coefficient);
}
