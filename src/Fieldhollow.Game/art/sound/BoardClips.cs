/*
 * Renders the dice and hop sounds, each into a new ClipBuffer sized for its whole length. Voices
 * add into the buffer at times in seconds, then FadeEdges and NormalizePeak finish it, in that
 * order, so the level is measured on the samples that remain after fading. DiceRoll and PieceHop
 * use variation to change the result.
 */
using static Fieldhollow.Game.Art.Sound.Instruments;
using static Fieldhollow.Game.Art.Sound.Motifs;
using static Fieldhollow.Game.Art.Sound.Notes;

namespace Fieldhollow.Game.Art.Sound;

/// <summary>Dice, the piece's hops and the board's special moments.</summary>
public static class BoardClips
{
    public static ClipBuffer DiceRoll(int variation)
    {
        var b = new ClipBuffer(0.85f);
        var rng = Rng.For("Dice_Roll", variation);
        // Two wooden dice tumbling in a cup: knocks come thick at first, then thin out and soften.
        float t = 0.01f;
        // The time limit keeps the loudness factor below positive: at t = 0.7 it would still be
        // 0.125. The count caps the knocks if the gaps come out short.
        for (int i = 0; i < 14 && t < 0.7f; i++)
        {
            float fade = 1f - t / 0.8f;
            Knock(b, t, rng.Range(520f, 900f), 0.5f * fade * rng.Range(0.6f, 1f), rng.Range(0.03f, 0.06f), rng.NextULong());
            // Gaps stretch as time passes: at t = 0.6 the factor is 1.9, so the next knock follows
            // after about 0.05 to 0.13 seconds.
            t += rng.Range(0.025f, 0.07f) * (1f + t * 1.5f);
        }
        Noise(b, 0f, 0.55f, 1800f, 0.8f, 0.06f, new Adsr(0.03f, 0.5f, 0.5f, 0.2f), 31);
        return b.FadeEdges().NormalizePeak(-7f);
    }

    public static ClipBuffer DiceLand(int variation)
    {
        var b = new ClipBuffer(0.4f);
        Knock(b, 0f, 420f, 0.6f, 0.08f, 41);
        Knock(b, 0.07f, 520f, 0.45f, 0.07f, 42);
        Thump(b, 0f, 140f, 70f, 0.35f, 0.15f);
        return b.FadeEdges().NormalizePeak(-6f);
    }

    public static ClipBuffer DiceMysteryStar(int variation)
    {
        var b = new ClipBuffer(1.3f);
        Arpeggio(b, 0f, 0.07f, [C6, E6, G6, C7], 0.35f, BellVoice);
        Shimmer(b, 0.1f, 0.6f, 10, 0.08f, 51);
        return b.FadeEdges(fadeOut: 0.05f).NormalizePeak(-7f);
    }

    /// <summary>
    /// Pitch factors that PieceHop picks by variation modulo 3, so 0, 1, 2, 3 give 1, 1.12, 0.9, 1.
    /// The variation must not be negative, or the index would be too.
    /// </summary>
    static readonly float[] hopPitch = [1f, 1.12f, 0.9f];

    public static ClipBuffer PieceHop(int variation)
    {
        var b = new ClipBuffer(0.25f);
        float p = hopPitch[variation % hopPitch.Length];
        Blip(b, 0f, 260f * p, 520f * p, 0.08f, 0.35f);
        // The knock shares the blip's pitch factor, so the whole hop moves up or down together,
        // while its seed changes with each variation.
        Knock(b, 0.09f, 700f * p, 0.3f, 0.04f, (ulong)variation + 61);
        return b.FadeEdges().NormalizePeak(-11f);
    }

    public static ClipBuffer PieceHopStar(int variation)
    {
        var b = new ClipBuffer(0.6f);
        Blip(b, 0f, 300f, 640f, 0.08f, 0.3f);
        Knock(b, 0.09f, 760f, 0.25f, 0.04f, 71);
        Kalimba(b, 0.1f, Hz(E6), 0.35f, 0.3f);
        Kalimba(b, 0.16f, Hz(A6), 0.3f, 0.35f);
        return b.FadeEdges().NormalizePeak(-9f);
    }
}
