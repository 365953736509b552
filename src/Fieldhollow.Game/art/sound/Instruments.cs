namespace Fieldhollow.Game.Art.Sound;

/// <summary>
/// The voices of the farm: mallets and tines for the interface and coins, wood for dice, soft noise
/// for earth and water, a round brass for fanfares, pads and a plucked bass for the music.
/// </summary>
public static class Instruments
{
    /// <summary>A marimba bar: a round fundamental with two quickly fading overtones and a felt-soft click.</summary>
    public static void Marimba(ClipBuffer b, float at, float hz, float gain, float decay = 0.45f)
    {
        Partial(b, at, hz, gain, decay, 0.003f);
        Partial(b, at, hz * 3.93f, gain * 0.22f, decay * 0.22f, 0.002f);
        Partial(b, at, hz * 9.2f, gain * 0.05f, decay * 0.07f, 0.001f);
        Click(b, at, hz * 6f, gain * 0.08f, 0.006f);
    }

    /// <summary>A kalimba tine: a clear fundamental, a bright short overtone and a little metallic ring.</summary>
    public static void Kalimba(ClipBuffer b, float at, float hz, float gain, float decay = 0.8f)
    {
        Partial(b, at, hz, gain, decay, 0.0015f);
        Partial(b, at, hz * 5.4f, gain * 0.18f, Math.Min(0.12f, decay * 0.2f), 0.001f);
        Partial(b, at, hz * 2.01f, gain * 0.08f, decay * 0.4f, 0.002f);
    }

    /// <summary>A soft bell for sparkles and rewards: inharmonic partials that fade from the top down.</summary>
    public static void Bell(ClipBuffer b, float at, float hz, float gain, float decay = 1.2f)
    {
        float[] ratios = [1f, 2f, 2.76f, 5.4f, 8.93f];
        float[] amps = [1f, 0.45f, 0.35f, 0.18f, 0.07f];
        float[] decays = [1f, 0.7f, 0.5f, 0.3f, 0.15f];
        for (int i = 0; i < ratios.Length; i++)
            Partial(b, at, hz * ratios[i], gain * amps[i], decay * decays[i], 0.002f);
    }

    /// <summary>A wooden knock: a short body tone that drops in pitch, with a dry tap on top.</summary>
    public static void Knock(ClipBuffer b, float at, float hz, float gain, float decay = 0.07f, ulong seed = 1)
    {
        new Tone { Wave = Wave.Sine, Freq = hz * 1.5f, FreqEnd = hz, SweepSeconds = 0.02f, Gate = decay, Env = Adsr.Strike(decay, 0.001f), Gain = gain }.Render(b, at);
        new Tone { Wave = Wave.Sine, Freq = hz * 2.3f, Gate = decay * 0.4f, Env = Adsr.Strike(decay * 0.4f, 0.001f), Gain = gain * 0.35f }.Render(b, at);
        Noise(b, at, 0.012f, hz * 4f, 2f, gain * 0.45f, Adsr.Strike(0.012f, 0.0005f), seed);
    }

    /// <summary>Band-passed noise with a centre that can sweep: scoops, splashes, swishes, shakers.</summary>
    public static void Noise(ClipBuffer b, float at, float gate, float centreHz, float resonance, float gain, Adsr env, ulong seed = 1, float centreEndHz = 0f)
    {
        int rate = b.SampleRate;
        int start = b.Index(at);
        int count = (int)MathF.Ceiling(env.Length(gate) * rate);
        var rng = new Rng(seed);
        var band = new BandPass();
        float ratio = centreEndHz > 0f ? centreEndHz / centreHz : 1f;
        float length = Math.Max(1e-3f, env.Length(gate));
        // A band-pass loses level as it narrows; this keeps the loudness about where the gain says.
        float makeUp = MathF.Sqrt(Math.Max(0.5f, resonance)) * 0.8f;
        float damping = 1f / Math.Max(0.5f, resonance);
        float tuning = BandPass.Tuning(centreHz, rate);
        // Rounds off the hiss far above the band, which a gentle band-pass lets through.
        var soften = new LowPass();
        float softenAt = LowPass.Coefficient(Math.Min(12000f, Math.Max(centreHz, centreEndHz) * 3f), rate);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)rate;
            if (ratio != 1f) tuning = BandPass.Tuning(centreHz * MathF.Pow(ratio, t / length), rate);
            float x = band.Step(rng.NextSigned(), tuning, damping);
            b.Add(start + i, soften.Step(x, softenAt) * env.Level(t, gate) * gain * makeUp);
        }
    }

    /// <summary>A soft low thud (a sine falling in pitch): landings, drops, soft kicks.</summary>
    public static void Thump(ClipBuffer b, float at, float fromHz, float toHz, float gain, float decay = 0.2f)
    {
        new Tone { Wave = Wave.Sine, Freq = fromHz, FreqEnd = toHz, SweepSeconds = decay * 0.5f, Gate = decay, Env = Adsr.Strike(decay, 0.002f), Gain = gain }.Render(b, at);
    }

    /// <summary>A round, gently opening brass note, as three slightly detuned voices.</summary>
    public static void Brass(ClipBuffer b, float at, float hz, float gate, float gain)
    {
        float[] detune = [-0.06f, 0f, 0.07f];
        for (int i = 0; i < detune.Length; i++)
            new Tone
            {
                Wave = Wave.Saw, Freq = hz * MathF.Pow(2f, detune[i] / 12f), Gate = gate, Gain = gain / 3f,
                Env = new Adsr(0.035f, 0.25f, 0.7f, 0.18f), LowPassHz = hz * 1.2f, LowPassEnvHz = hz * 4f,
                VibratoHz = 5.2f, VibratoSemitones = 0.08f, VibratoDelay = 0.15f, Phase = i * 0.31f,
            }.Render(b, at);
    }

    /// <summary>A warm pad chord tone: slow to rise and fall, darkened.</summary>
    public static void Pad(ClipBuffer b, float at, float hz, float gate, float gain)
    {
        new Tone { Wave = Wave.Triangle, Freq = hz * 0.997f, Gate = gate, Gain = gain * 0.6f, Env = new Adsr(0.35f, 0.6f, 0.8f, 0.9f), LowPassHz = 1400f }.Render(b, at);
        new Tone { Wave = Wave.Saw, Freq = hz * 1.004f, Gate = gate, Gain = gain * 0.25f, Env = new Adsr(0.45f, 0.6f, 0.8f, 0.9f), LowPassHz = 900f, Phase = 0.4f }.Render(b, at);
    }

    /// <summary>A plucked, rounded bass note.</summary>
    public static void Bass(ClipBuffer b, float at, float hz, float gate, float gain)
    {
        new Tone { Wave = Wave.Triangle, Freq = hz, Gate = gate, Gain = gain, Env = new Adsr(0.006f, 0.5f, 0.35f, 0.12f), LowPassHz = 700f }.Render(b, at);
        new Tone { Wave = Wave.Sine, Freq = hz * 0.5f, Gate = gate, Gain = gain * 0.4f, Env = new Adsr(0.01f, 0.4f, 0.4f, 0.12f) }.Render(b, at);
    }

    /// <summary>A quick tonal blip with a pitch slide: pops, boops and swoops.</summary>
    public static void Blip(ClipBuffer b, float at, float fromHz, float toHz, float length, float gain, Wave wave = Wave.Sine, float lowPassHz = 0f)
    {
        new Tone { Wave = wave, Freq = fromHz, FreqEnd = toHz, Gate = length, Env = new Adsr(0.003f, length, 0.3f, length * 0.4f), Gain = gain, LowPassHz = lowPassHz }.Render(b, at);
    }

    /// <summary>A rising or falling swish of air.</summary>
    public static void Whoosh(ClipBuffer b, float at, float length, float fromHz, float toHz, float gain, ulong seed = 7)
    {
        Noise(b, at, length * 0.6f, fromHz, 1.6f, gain, new Adsr(length * 0.45f, length, 0.6f, length * 0.4f), seed, toHz);
    }

    static void Partial(ClipBuffer b, float at, float hz, float gain, float decay, float attack)
    {
        // Overtones above 12 kHz only add glare.
        if (hz >= Math.Min(12000f, b.SampleRate * 0.45f)) return;
        new Tone { Wave = Wave.Sine, Freq = hz, Gate = decay, Env = Adsr.Strike(decay, attack), Gain = gain }.Render(b, at);
    }

    static void Click(ClipBuffer b, float at, float hz, float gain, float length) =>
        Noise(b, at, length, Math.Min(hz, 6000f), 1.2f, gain, Adsr.Strike(length, 0.0005f));
}
