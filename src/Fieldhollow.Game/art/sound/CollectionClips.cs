/*
 * Renders the sounds of chests, cards, decorations, shop and goals by layering voices in a new
 * ClipBuffer. Start times are seconds from the start of the clip, and the buffer's length is fixed
 * up front, so a sound that runs past it is cut. Where a clip uses Effects.Room, it comes after
 * the voices, because it works on the samples already in the buffer, and before the fade and peak
 * scaling that finish the clip.
 */
using static Fieldhollow.Game.Art.Sound.Instruments;
using static Fieldhollow.Game.Art.Sound.Motifs;
using static Fieldhollow.Game.Art.Sound.Notes;

namespace Fieldhollow.Game.Art.Sound;

/// <summary>Chests and cards, decorations, the shop and goals.</summary>
public static class CollectionClips
{
    public static ClipBuffer ChestDrop(int variation)
    {
        var b = new ClipBuffer(0.6f);
        Thump(b, 0f, 130f, 55f, 0.6f, 0.25f);
        Knock(b, 0f, 190f, 0.5f, 0.12f, 401);
        Knock(b, 0.13f, 260f, 0.2f, 0.06f, 402);
        return b.FadeEdges().NormalizePeak(-5f);
    }

    public static ClipBuffer ChestOpen(int variation)
    {
        var b = new ClipBuffer(1.3f);
        Whoosh(b, 0f, 0.3f, 400f, 1800f, 0.2f, 411);
        // The latch knock lands just before the whoosh ends at 0.3 seconds, and the rising notes
        // start right after it, so the three parts read as one movement.
        Knock(b, 0.28f, 300f, 0.45f, 0.08f, 412);
        Arpeggio(b, 0.33f, 0.06f, [C6, E6, G6, C7], 0.25f, BellVoice);
        Shimmer(b, 0.4f, 0.6f, 10, 0.06f, 413);
        Effects.Room(b, 0.15f);
        // The room adds a tail but no length, so it may still be ringing where the buffer stops.
        // The fade of 0.06 seconds, against the default 0.012, keeps that cut from being heard.
        return b.FadeEdges(fadeOut: 0.06f).NormalizePeak(-6f);
    }

    public static ClipBuffer CardFlip(int variation)
    {
        var b = new ClipBuffer(0.2f);
        // The second flick is later and weaker and has its own seed, so it sounds like a
        // follow-through and not a copy.
        Flick(b, 0f, 0.5f, 421);
        Flick(b, 0.04f, 0.3f, 422);
        return b.FadeEdges().NormalizePeak(-11f);
    }

    public static ClipBuffer CardRare(int variation)
    {
        var b = new ClipBuffer(1.6f);
        foreach (var n in new[] { C6, E6, G6 }) Bell(b, 0f, Hz(n), 0.2f, 1f);
        // Notes count in semitones, so E5 + 12 is one octave higher. Lifting the third of the
        // chord above the G spreads the brass out, and starting 0.05 seconds late lets the bells
        // be heard first.
        foreach (var n in new[] { C5, G5, E5 + 12 }) Brass(b, 0.05f, Hz(n), 0.55f, 0.18f);
        Shimmer(b, 0.1f, 0.9f, 14, 0.06f, 431);
        Effects.Room(b, 0.22f);
        return b.FadeEdges(fadeOut: 0.08f).NormalizePeak(-5f);
    }

    public static ClipBuffer CardDuplicate(int variation)
    {
        var b = new ClipBuffer(0.75f);
        Marimba(b, 0f, Hz(E5), 0.35f, 0.2f);
        Marimba(b, 0.12f, Hz(C5), 0.35f, 0.25f);
        Bell(b, 0.28f, Hz(E6), 0.25f, 0.4f);
        return b.FadeEdges(fadeOut: 0.04f).NormalizePeak(-9f);
    }

    public static ClipBuffer DecoPickup(int variation)
    {
        var b = new ClipBuffer(0.25f);
        // Pickup uses 300 and 650 Hz in rising order and DecoDrop uses them falling, so the two
        // sounds answer each other.
        Pop(b, 0f, 0.4f, 300f, 650f);
        Knock(b, 0f, 1200f, 0.15f, 0.02f, 441);
        return b.FadeEdges().NormalizePeak(-11f);
    }

    public static ClipBuffer DecoDrop(int variation)
    {
        var b = new ClipBuffer(0.3f);
        Blip(b, 0f, 650f, 300f, 0.07f, 0.35f);
        Thump(b, 0.06f, 150f, 80f, 0.3f, 0.1f);
        return b.FadeEdges().NormalizePeak(-11f);
    }

    public static ClipBuffer DecoInvalid(int variation)
    {
        var b = new ClipBuffer(0.4f);
        // Each buzz is silent after its gate and release, 0.07 + 0.05 = 0.12 seconds. With starts
        // 0.13 apart, the two stay separate; a longer gate or release would run them together.
        for (int i = 0; i < 2; i++)
            new Tone { Wave = Wave.Square, Freq = Hz(D4), Gate = 0.07f, Env = new Adsr(0.005f, 0.08f, 0.5f, 0.05f), Gain = 0.3f, LowPassHz = 550f }.Render(b, i * 0.13f);
        return b.FadeEdges().NormalizePeak(-11f);
    }

    public static ClipBuffer DecoPlace(int variation)
    {
        var b = new ClipBuffer(0.75f);
        Knock(b, 0f, 330f, 0.5f, 0.08f, 451);
        Thump(b, 0f, 140f, 70f, 0.3f, 0.12f);
        // The chord waits 0.06 seconds so that the knock and thump at zero are heard as the
        // landing and the notes as the reward.
        foreach (var n in new[] { C5, G5, E6 }) Kalimba(b, 0.06f, Hz(n), 0.2f, 0.5f);
        return b.FadeEdges(fadeOut: 0.04f).NormalizePeak(-8f);
    }

    public static ClipBuffer DecoStore(int variation)
    {
        var b = new ClipBuffer(0.5f);
        Whoosh(b, 0f, 0.25f, 2200f, 500f, 0.25f, 461);
        Knock(b, 0.24f, 400f, 0.35f, 0.06f, 462);
        return b.FadeEdges().NormalizePeak(-10f);
    }

    public static ClipBuffer ShopPurchase(int variation)
    {
        var b = new ClipBuffer(0.95f);
        // Coin takes the note itself, while Bell, Marimba and Kalimba take a frequency and need Hz
        // around it.
        Coin(b, 0f, D6, 0.35f);
        Coin(b, 0.1f, G6, 0.35f);
        Bell(b, 0.22f, Hz(C6 + 12), 0.2f, 0.6f);
        Marimba(b, 0.22f, Hz(G5), 0.3f, 0.3f);
        Marimba(b, 0.3f, Hz(C6), 0.35f, 0.4f);
        return b.FadeEdges(fadeOut: 0.05f).NormalizePeak(-7f);
    }

    public static ClipBuffer GoalProgress(int variation)
    {
        var b = new ClipBuffer(0.55f);
        Kalimba(b, 0f, Hz(E5), 0.35f, 0.3f);
        Kalimba(b, 0.09f, Hz(A5), 0.4f, 0.4f);
        return b.FadeEdges().NormalizePeak(-10f);
    }

    public static ClipBuffer GoalComplete(int variation)
    {
        var b = new ClipBuffer(1.5f);
        Arpeggio(b, 0f, 0.08f, [C5, E5, G5, C6], 0.35f, MarimbaVoice);
        // Four notes spaced 0.08 seconds apart start at 0, 0.08, 0.16 and 0.24, so this chord
        // arrives after the last of them as the goal of the run.
        foreach (var n in new[] { E5, G5, C6 }) Kalimba(b, 0.36f, Hz(n), 0.25f, 0.8f);
        Bell(b, 0.36f, Hz(E6), 0.15f, 0.8f);
        Shimmer(b, 0.4f, 0.5f, 6, 0.05f, 471);
        Effects.Room(b, 0.15f);
        return b.FadeEdges(fadeOut: 0.08f).NormalizePeak(-6f);
    }
}
