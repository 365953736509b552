using static Fieldhollow.Game.Art.Sound.Notes;

namespace Fieldhollow.Game.Art.Sound;

/// <summary>Small figures several sounds share: coin pings, sparkles, arpeggios, paper and water.</summary>
public static class Motifs
{
    /// <summary>A coin: two quick bright tine notes, the second a fourth up.</summary>
    public static void Coin(ClipBuffer b, float at, int note, float gain)
    {
        Instruments.Kalimba(b, at, Hz(note), gain * 0.8f, 0.25f);
        Instruments.Kalimba(b, at + 0.06f, Hz(note + 5), gain, 0.35f);
    }

    /// <summary>Tiny high bells scattered over a stretch of time, fading out.</summary>
    public static void Shimmer(ClipBuffer b, float at, float length, int count, float gain, ulong seed)
    {
        var rng = new Rng(seed);
        for (int i = 0; i < count; i++)
        {
            float t = length * i / count + rng.Range(0f, length / count);
            float fade = 1f - 0.7f * i / count;
            int note = Pentatonic(C6, rng.Next(8));
            Instruments.Bell(b, at + t, Hz(note), gain * fade * rng.Range(0.6f, 1f), 0.35f);
        }
    }

    /// <summary>Notes one after another on a voice.</summary>
    public static void Arpeggio(ClipBuffer b, float at, float step, int[] notes, float gain, Action<ClipBuffer, float, float, float> voice)
    {
        for (int i = 0; i < notes.Length; i++) voice(b, at + i * step, Hz(notes[i]), gain);
    }

    public static void MarimbaVoice(ClipBuffer b, float at, float hz, float gain) => Instruments.Marimba(b, at, hz, gain);
    public static void KalimbaVoice(ClipBuffer b, float at, float hz, float gain) => Instruments.Kalimba(b, at, hz, gain);
    public static void BellVoice(ClipBuffer b, float at, float hz, float gain) => Instruments.Bell(b, at, hz, gain, 0.9f);

    /// <summary>A card or paper flick: a short airy tick.</summary>
    public static void Flick(ClipBuffer b, float at, float gain, ulong seed) =>
        Instruments.Noise(b, at, 0.02f, 3200f, 1.3f, gain, new Adsr(0.002f, 0.03f, 0f, 0.02f), seed, 5200f);

    /// <summary>Water: a soft burst that darkens as it falls, with a few drops after it.</summary>
    public static void Splash(ClipBuffer b, float at, float gain, ulong seed)
    {
        Instruments.Noise(b, at, 0.08f, 2400f, 0.9f, gain, new Adsr(0.004f, 0.25f, 0.2f, 0.2f), seed, 350f);
        Instruments.Thump(b, at, 180f, 90f, gain * 0.4f, 0.15f);
        var rng = new Rng(seed + 11);
        for (int i = 0; i < 5; i++) Drop(b, at + 0.12f + i * rng.Range(0.05f, 0.09f), rng.Range(900f, 1700f), gain * rng.Range(0.15f, 0.3f));
    }

    /// <summary>One water drop: a tiny sine that bends upwards.</summary>
    public static void Drop(ClipBuffer b, float at, float hz, float gain) =>
        new Tone { Wave = Wave.Sine, Freq = hz, FreqEnd = hz * 1.8f, SweepSeconds = 0.03f, Gate = 0.04f, Env = Adsr.Strike(0.045f, 0.001f), Gain = gain }.Render(b, at);

    /// <summary>A soft "pop": a short rising sine.</summary>
    public static void Pop(ClipBuffer b, float at, float gain, float fromHz = 380f, float toHz = 900f) =>
        Instruments.Blip(b, at, fromHz, toHz, 0.06f, gain);

    /// <summary>Leaves or straw rustling: a few soft noise grains.</summary>
    public static void Rustle(ClipBuffer b, float at, float length, float gain, ulong seed)
    {
        var rng = new Rng(seed);
        int grains = (int)(length * 40);
        for (int i = 0; i < grains; i++)
            Instruments.Noise(b, at + rng.Range(0f, length), 0.01f, rng.Range(2500f, 5000f), 1.5f, gain * rng.Range(0.3f, 1f), Adsr.Strike(0.03f, 0.003f), rng.NextULong());
    }
}
