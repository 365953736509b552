namespace Fieldhollow.Game.Art.Sound;

/// <summary>
/// One oscillator note: a wave with an envelope, an optional exponential pitch sweep, vibrato and
/// filters (the low pass can open with the envelope). The building block of every voice.
/// </summary>
public sealed class Tone
{
    public Wave Wave = Wave.Sine;
    public float Freq = 440f;
    /// <summary>Pitch the sweep ends on; 0 for none.</summary>
    public float FreqEnd;
    /// <summary>Seconds the sweep takes; 0 spreads it over the held time.</summary>
    public float SweepSeconds;
    /// <summary>Seconds the note is held before its release.</summary>
    public float Gate = 0.2f;
    public Adsr Env = Adsr.Strike(0.3f);
    public float Gain = 0.5f;
    public float VibratoHz;
    public float VibratoSemitones;
    public float VibratoDelay;
    /// <summary>Low-pass cutoff; 0 for none.</summary>
    public float LowPassHz;
    /// <summary>Extra cutoff added in proportion to the envelope (brass opening up).</summary>
    public float LowPassEnvHz;
    /// <summary>High-pass cutoff; 0 for none.</summary>
    public float HighPassHz;
    /// <summary>Starting phase in [0, 1).</summary>
    public float Phase;
    public ulong Seed = 1;

    public float Length => Env.Length(Gate);

    public void Render(ClipBuffer buffer, float at)
    {
        int rate = buffer.SampleRate;
        int start = buffer.Index(at);
        int count = (int)MathF.Ceiling(Length * rate);
        var rng = new Rng(Seed);
        var low = new LowPass();
        var low2 = new LowPass();
        var high = new HighPass();
        float phase = Phase;
        float sweep = SweepSeconds > 0f ? SweepSeconds : Math.Max(Gate, 1e-3f);
        float ratio = FreqEnd > 0f ? FreqEnd / Freq : 1f;
        float fixedLow = LowPass.Coefficient(LowPassHz, rate);
        float fixedHigh = LowPass.Coefficient(HighPassHz, rate);
        for (int i = 0; i < count; i++)
        {
            int idx = start + i;
            if (idx >= buffer.Length) break;
            float t = i / (float)rate;
            float env = Env.Level(t, Gate);
            float f = ratio == 1f ? Freq : Freq * MathF.Pow(ratio, Math.Min(1f, t / sweep));
            if (VibratoHz > 0f && t > VibratoDelay)
            {
                float depth = VibratoSemitones * Math.Min(1f, (t - VibratoDelay) * 4f);
                f *= MathF.Pow(2f, depth * MathF.Sin(MathF.Tau * VibratoHz * t) / 12f);
            }
            float step = f / rate;
            float x = Oscillator.Sample(Wave, phase, step, ref rng);
            phase = Oscillator.Wrap(phase + step);
            if (LowPassHz > 0f)
            {
                float a = LowPassEnvHz > 0f ? LowPass.Coefficient(LowPassHz + LowPassEnvHz * env, rate) : fixedLow;
                x = low2.Step(low.Step(x, a), a);
            }
            if (HighPassHz > 0f) x = high.Step(x, fixedHigh);
            if (idx >= 0) buffer.Samples[idx] += x * env * Gain;
        }
    }
}
