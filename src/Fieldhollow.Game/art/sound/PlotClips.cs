/*
 * Synthesises one short clip per call. Each method allocates a ClipBuffer sized in seconds, adds
 * layers from Instruments and Motifs at offsets in seconds, then fades the edges and normalises
 * the peak. Layers sum into the same buffer, so their gains set the balance between them while
 * NormalizePeak sets the final level. Noise seeds are fixed and only Water reads its variation, so
 * the other methods ignore that argument.
 */
using static Fieldhollow.Game.Art.Sound.Instruments;
using static Fieldhollow.Game.Art.Sound.Motifs;
using static Fieldhollow.Game.Art.Sound.Notes;

namespace Fieldhollow.Game.Art.Sound;

/// <summary>Earth, water, crops and the board's level-up.</summary>
public static class PlotClips
{
    public static ClipBuffer Plant(int variation)
    {
        var b = new ClipBuffer(0.5f);
        // A trowel into soft soil, then a pat.
        Noise(b, 0f, 0.12f, 700f, 0.9f, 0.5f, new Adsr(0.015f, 0.15f, 0.3f, 0.1f), 121, 260f);
        Thump(b, 0.2f, 160f, 80f, 0.35f, 0.12f);
        // Starts with the thump at 0.2 s so both are heard as one pat; a new offset must go to
        // both.
        Noise(b, 0.2f, 0.03f, 500f, 0.8f, 0.25f, Adsr.Strike(0.06f, 0.002f), 122);
        Kalimba(b, 0.26f, Hz(G5), 0.12f, 0.2f);
        return b.FadeEdges().NormalizePeak(-8f);
    }

    public static ClipBuffer Water(int variation)
    {
        var b = new ClipBuffer(1.1f);
        Noise(b, 0f, 0.75f, 3500f, 0.8f, 0.04f, new Adsr(0.08f, 0.3f, 0.8f, 0.2f), 131);
        // Seeded by variation, so only the drops differ between takes; the noise bed keeps seed
        // 131.
        var rng = Rng.For("Plot_Water", variation);
        // Jitter (up to 0.02 s) stays below the 0.045 s spacing, so drops keep their order; the
        // last starts by 0.815 s, inside the 1.1 s buffer.
        for (int i = 0; i < 18; i++)
            Drop(b, 0.03f + i * 0.045f + rng.Range(0f, 0.02f), rng.Range(1100f, 2200f), rng.Range(0.1f, 0.22f));
        return b.FadeEdges(fadeOut: 0.05f).NormalizePeak(-10f);
    }

    public static ClipBuffer Harvest(int variation)
    {
        var b = new ClipBuffer(0.65f);
        Whoosh(b, 0f, 0.18f, 900f, 3500f, 0.3f, 141);
        // Length 0.2 gives 8 grains (0.2 * 40), scattered from 0.1 to 0.3 s under both marimba
        // notes.
        Rustle(b, 0.1f, 0.2f, 0.12f, 142);
        Marimba(b, 0.2f, Hz(G5), 0.35f, 0.2f);
        Marimba(b, 0.28f, Hz(C6), 0.4f, 0.3f);
        return b.FadeEdges().NormalizePeak(-8f);
    }

    public static ClipBuffer Crates(int variation)
    {
        var b = new ClipBuffer(0.55f);
        Knock(b, 0f, 240f, 0.5f, 0.1f, 151);
        Knock(b, 0.12f, 290f, 0.45f, 0.1f, 152);
        Knock(b, 0.21f, 210f, 0.4f, 0.12f, 153);
        // Shares its start with the third, lowest knock to give that one weight.
        Thump(b, 0.21f, 120f, 60f, 0.3f, 0.15f);
        return b.FadeEdges().NormalizePeak(-8f);
    }

    public static ClipBuffer UpgradeSparkle(int variation)
    {
        var b = new ClipBuffer(1.2f);
        // The sixth bell starts at 0.3 s, and its 0.9 s decay runs up to the end of the 1.2 s
        // buffer. From G6 upwards Partial drops the top overtone (1568 Hz * 8.93 is about 14 kHz).
        Arpeggio(b, 0f, 0.06f, [C6, D6, E6, G6, A6, C7], 0.28f, BellVoice);
        Shimmer(b, 0.15f, 0.5f, 8, 0.06f, 161);
        return b.FadeEdges(fadeOut: 0.05f).NormalizePeak(-8f);
    }

    public static ClipBuffer CropAttack(int variation)
    {
        var b = new ClipBuffer(0.45f);
        // A cartoon chomp: a bouncy low boop with a wooden snap.
        new Tone { Wave = Wave.Square, Freq = 260f, FreqEnd = 120f, SweepSeconds = 0.12f, Gate = 0.12f, Env = new Adsr(0.005f, 0.15f, 0.3f, 0.08f), Gain = 0.35f, LowPassHz = 500f, LowPassEnvHz = 900f }.Render(b, 0f);
        Knock(b, 0.02f, 850f, 0.35f, 0.04f, 171);
        // Lands just after the tone's 0.12 s pitch slide has finished.
        Knock(b, 0.14f, 700f, 0.3f, 0.04f, 172);
        return b.FadeEdges().NormalizePeak(-8f);
    }

    public static ClipBuffer Claim(int variation)
    {
        var b = new ClipBuffer(0.55f);
        Knock(b, 0f, 480f, 0.45f, 0.06f, 181);
        Kalimba(b, 0.06f, Hz(G5), 0.35f, 0.3f);
        Kalimba(b, 0.14f, Hz(D6), 0.4f, 0.35f);
        return b.FadeEdges().NormalizePeak(-9f);
    }

    public static ClipBuffer HarvestSeasonStart(int variation)
    {
        var b = new ClipBuffer(1.6f);
        Arpeggio(b, 0f, 0.09f, [C5, E5, G5, C6, E6], 0.4f, MarimbaVoice);
        foreach (var n in new[] { C5, G5, E6 }) Kalimba(b, 0.5f, Hz(n), 0.25f, 0.8f);
        Bell(b, 0.5f, Hz(C6 + 12), 0.12f, 0.7f);
        // Runs after the last layer so that the whole mix gets the room, and before the fade and
        // normalising so that they shape its result too.
        Effects.Room(b, 0.18f);
        return b.FadeEdges(fadeOut: 0.08f).NormalizePeak(-6f);
    }

    public static ClipBuffer LevelUpFanfare(int variation)
    {
        var b = new ClipBuffer(2.3f);
        // Three pick-up notes, then a held major chord that swells a little.
        float beat = 0.11f;
        for (int i = 0; i < 3; i++) Brass(b, i * beat, Hz(G4), beat * 0.6f, 0.45f);
        Brass(b, 3 * beat, Hz(C5), 0.25f, 0.5f);
        Brass(b, 3 * beat + 0.28f, Hz(E5), 0.15f, 0.45f);
        // 0.33 + 0.46 = 0.79 s; the chord, thump and shimmer all hang on this time. The 0.85 s
        // gate closes at 1.64 s, leaving the rest of the 2.3 s for release and room.
        float chordAt = 3 * beat + 0.46f;
        // Notes 72, 76, 79 and 84: C major with the root doubled an octave up. Four notes stack
        // here, each at a lower gain than the single ones before.
        foreach (var n in new[] { C4 + 12, E5, G5, C5 + 12 }) Brass(b, chordAt, Hz(n), 0.85f, 0.3f);
        Thump(b, chordAt, 110f, 55f, 0.25f, 0.3f);
        Shimmer(b, chordAt, 0.8f, 10, 0.05f, 191);
        Effects.Room(b, 0.25f, 1.2f);
        return b.FadeEdges(fadeOut: 0.1f).NormalizePeak(-3f);
    }

    public static ClipBuffer LevelUpRewardPop(int variation)
    {
        var b = new ClipBuffer(0.55f);
        Pop(b, 0f, 0.35f, 400f, 950f);
        // Enters 0.01 s before the pop's 0.06 s gate ends, so the two join without a gap.
        Bell(b, 0.05f, Hz(G6), 0.25f, 0.4f);
        return b.FadeEdges().NormalizePeak(-9f);
    }
}
