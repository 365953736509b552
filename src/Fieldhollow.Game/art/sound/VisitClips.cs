/*
 * Renders the sounds of a visit, from the journey out and back to the caught, escape and safe
 * moments. Most clips layer a few voices at fixed offsets, fade the edges and set the peak last.
 * Two work differently: SafeDialTick must loop without a gap and so skips the fade, and SafeCoins
 * scatters its coins with a seeded generator, so it still renders the same each time.
 */
using static Fieldhollow.Game.Art.Sound.Instruments;
using static Fieldhollow.Game.Art.Sound.Motifs;
using static Fieldhollow.Game.Art.Sound.Notes;

namespace Fieldhollow.Game.Art.Sound;

/// <summary>Travelling to a neighbour, getting caught, and the barn safe.</summary>
public static class VisitClips
{
    public static ClipBuffer TransitionOut(int variation)
    {
        var b = new ClipBuffer(1.0f);
        // Sweeps up from 300 to 3200; TransitionIn sweeps back down over the same range, so the
        // two clips answer each other.
        Whoosh(b, 0f, 0.8f, 300f, 3200f, 0.4f, 301);
        Arpeggio(b, 0.25f, 0.07f, [G4, C5, E5, G5], 0.2f, KalimbaVoice);
        return b.FadeEdges(fadeOut: 0.05f).NormalizePeak(-8f);
    }

    public static ClipBuffer TransitionIn(int variation)
    {
        var b = new ClipBuffer(1.1f);
        Whoosh(b, 0f, 0.7f, 3200f, 300f, 0.4f, 311);
        // All three notes start at 0.62 and sound as one chord, just before the whoosh ends at
        // 0.7.
        foreach (var n in new[] { C5, G5, E6 }) Marimba(b, 0.62f, Hz(n), 0.22f, 0.4f);
        return b.FadeEdges(fadeOut: 0.05f).NormalizePeak(-8f);
    }

    public static ClipBuffer BonusReveal(int variation)
    {
        var b = new ClipBuffer(1.1f);
        Pop(b, 0f, 0.3f);
        Arpeggio(b, 0.04f, 0.07f, [E5, G5, C6, E6], 0.3f, BellVoice);
        Shimmer(b, 0.2f, 0.5f, 8, 0.05f, 321);
        return b.FadeEdges(fadeOut: 0.05f).NormalizePeak(-7f);
    }

    public static ClipBuffer Caught(int variation)
    {
        var b = new ClipBuffer(0.75f);
        Knock(b, 0f, 600f, 0.4f, 0.05f, 331);
        // A comic slide down: "whoops".
        new Tone { Wave = Wave.Square, Freq = 620f, FreqEnd = 190f, SweepSeconds = 0.4f, Gate = 0.4f, Env = new Adsr(0.01f, 0.4f, 0.6f, 0.15f), Gain = 0.3f, LowPassHz = 600f, VibratoHz = 7f, VibratoSemitones = 0.3f }.Render(b, 0.06f);
        return b.FadeEdges().NormalizePeak(-8f);
    }

    public static ClipBuffer Escape(int variation)
    {
        var b = new ClipBuffer(0.8f);
        int[] run = [C5, D5, E5, G5, A5, C6, D6, E6];
        Arpeggio(b, 0f, 0.045f, run, 0.3f, (buf, at, hz, g) => Marimba(buf, at, hz, g, 0.15f));
        Whoosh(b, 0.3f, 0.3f, 800f, 3000f, 0.2f, 341);
        return b.FadeEdges(fadeOut: 0.04f).NormalizePeak(-8f);
    }

    public static ClipBuffer Bribe(int variation)
    {
        var b = new ClipBuffer(0.75f);
        Coin(b, 0f, D6, 0.35f);
        Coin(b, 0.14f, E6, 0.35f);
        Kalimba(b, 0.3f, Hz(G4), 0.3f, 0.4f);
        return b.FadeEdges(fadeOut: 0.04f).NormalizePeak(-9f);
    }

    /// <summary>Four even dial ticks; the clip loops while the dial spins, so it starts on a tick and keeps the spacing across the seam.</summary>
    public static ClipBuffer SafeDialTick(int variation)
    {
        // Sets both the tick distance and the buffer length: ticks at 0, 0.1, 0.2 and 0.3 in a 0.4
        // buffer leave 0.1 before the loop's first tick.
        const float spacing = 0.1f;
        var b = new ClipBuffer(spacing * 4);
        for (int i = 0; i < 4; i++)
        {
            // High and low ticks alternate; an even count keeps that up across the seam, where
            // 1700 is followed by 1900.
            Knock(b, i * spacing, i % 2 == 0 ? 1900f : 1700f, 0.3f, 0.018f, (ulong)(351 + i));
        }
        // No FadeEdges here, since a fade-in would dull the tick that begins on the first sample.
        return b.NormalizePeak(-14f);
    }

    public static ClipBuffer SafeStop(int variation)
    {
        var b = new ClipBuffer(0.35f);
        Knock(b, 0f, 260f, 0.6f, 0.08f, 361);
        Knock(b, 0.01f, 1500f, 0.2f, 0.03f, 362);
        Thump(b, 0f, 120f, 70f, 0.3f, 0.1f);
        return b.FadeEdges().NormalizePeak(-8f);
    }

    public static ClipBuffer SafeOpen(int variation)
    {
        var b = new ClipBuffer(1.2f);
        Knock(b, 0f, 700f, 0.4f, 0.04f, 371);
        Knock(b, 0.08f, 500f, 0.45f, 0.06f, 372);
        Bell(b, 0.1f, Hz(C5), 0.2f, 0.8f);
        Arpeggio(b, 0.25f, 0.07f, [C5, E5, G5, C6], 0.3f, KalimbaVoice);
        Shimmer(b, 0.4f, 0.5f, 6, 0.05f, 373);
        return b.FadeEdges(fadeOut: 0.05f).NormalizePeak(-7f);
    }

    public static ClipBuffer SafeCoins(int variation)
    {
        var b = new ClipBuffer(1.3f);
        var rng = Rng.For("Safe_Coins", variation);
        // Coins start every 0.07 plus a shift below 0.03, so they never swap order and the last
        // begins before 0.73. The gain falls from 0.3 to 0.3 * (1 - 10/16), about 0.11. Each coin
        // draws its shift first and its note second; changing that order changes the whole sound.
        for (int i = 0; i < 11; i++)
            Coin(b, i * 0.07f + rng.Range(0f, 0.03f), Pentatonic(C6, rng.Next(5)), 0.3f * (1f - i / 16f));
        return b.FadeEdges(fadeOut: 0.05f).NormalizePeak(-7f);
    }
}
