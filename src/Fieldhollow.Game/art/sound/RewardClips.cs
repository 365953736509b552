/*
 * Builds the reward sounds as sample buffers, one method per sound. Each method sizes a buffer,
 * mixes instrument voices into it at fixed offsets, then fades the edges and sets the peak level
 * last, so the level holds for the finished mix. SoundCatalogue keeps the methods as delegates,
 * and they run when a clip's samples are asked for.
 */
using static Fieldhollow.Game.Art.Sound.Instruments;
using static Fieldhollow.Game.Art.Sound.Motifs;
using static Fieldhollow.Game.Art.Sound.Notes;

namespace Fieldhollow.Game.Art.Sound;

/// <summary>Coins, gems and rolls coming and going, the barn's gems and the visitor fee.</summary>
public static class RewardClips
{
    /// <summary>
    /// Variation 0, 1 and 2 pick E6, D6 and G6; the modulo wraps larger numbers, but a negative one
    /// would index out of range.
    /// </summary>
    static readonly int[] coinNotes = [E6, D6, G6];

    public static ClipBuffer CoinsGain(int variation)
    {
        var b = new ClipBuffer(0.5f);
        Coin(b, 0f, coinNotes[variation % coinNotes.Length], 0.5f);
        // The bell stays 17 note steps above the coin in each variation; Coin takes the note
        // number itself, Bell a frequency.
        Bell(b, 0.06f, Hz(coinNotes[variation % coinNotes.Length] + 17), 0.05f, 0.3f);
        return b.FadeEdges().NormalizePeak(-9f);
    }

    public static ClipBuffer CoinsLose(int variation)
    {
        var b = new ClipBuffer(0.65f);
        Arpeggio(b, 0f, 0.09f, [G5, E5, C5], 0.4f, (buf, at, hz, g) => Marimba(buf, at, hz, g, 0.25f));
        return b.FadeEdges().NormalizePeak(-10f);
    }

    public static ClipBuffer GemsGain(int variation)
    {
        var b = new ClipBuffer(0.9f);
        Bell(b, 0f, Hz(E6), 0.4f, 0.6f);
        Bell(b, 0.08f, Hz(B5 + 12), 0.3f, 0.6f);
        Shimmer(b, 0.05f, 0.4f, 6, 0.06f, 81);
        return b.FadeEdges(fadeOut: 0.04f).NormalizePeak(-9f);
    }

    public static ClipBuffer RollsGain(int variation)
    {
        var b = new ClipBuffer(0.65f);
        Knock(b, 0f, 640f, 0.35f, 0.05f, 91);
        Knock(b, 0.05f, 760f, 0.3f, 0.05f, 92);
        Arpeggio(b, 0.08f, 0.07f, [C5, E5, G5], 0.4f, MarimbaVoice);
        return b.FadeEdges().NormalizePeak(-9f);
    }

    static readonly int[] countNotes = [G6, A6, C7];

    public static ClipBuffer CurrencyCount(int variation)
    {
        var b = new ClipBuffer(0.1f);
        Marimba(b, 0f, Hz(countNotes[variation % countNotes.Length]), 0.5f, 0.05f);
        // Peaks well below the other rewards (-17 against -8 to -10), as the catalogue also gives
        // this event a priority of its own.
        return b.FadeEdges(fadeOut: 0.02f).NormalizePeak(-17f);
    }

    public static ClipBuffer BarnGems(int variation)
    {
        var b = new ClipBuffer(0.8f);
        Pop(b, 0f, 0.3f);
        // The same two bell notes as GemsGain, 0.08 apart as there, but moved back 0.05 to let the
        // pop sound first.
        Bell(b, 0.05f, Hz(E6), 0.35f, 0.5f);
        Bell(b, 0.13f, Hz(B5 + 12), 0.3f, 0.55f);
        Shimmer(b, 0.1f, 0.35f, 5, 0.05f, 101);
        return b.FadeEdges(fadeOut: 0.04f).NormalizePeak(-8f);
    }

    public static ClipBuffer FeeCollect(int variation)
    {
        var b = new ClipBuffer(0.65f);
        Coin(b, 0f, D6, 0.4f);
        Coin(b, 0.12f, G6, 0.35f);
        Knock(b, 0f, 900f, 0.15f, 0.03f, 111);
        return b.FadeEdges().NormalizePeak(-9f);
    }
}
