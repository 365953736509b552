/*
 * Renders the interface sounds, each from a few quiet voices in a buffer of under a second. Every
 * method takes a variation to fit the recipe's delegate, but only Tap uses it. The peak levels set
 * the balance between the clips, from -9 for Error down to -18 for SquareHighlight, so they should
 * be tuned against each other.
 */
using static Fieldhollow.Game.Art.Sound.Instruments;
using static Fieldhollow.Game.Art.Sound.Motifs;
using static Fieldhollow.Game.Art.Sound.Notes;

namespace Fieldhollow.Game.Art.Sound;

/// <summary>Buttons, popups, tabs and notices: short, soft and woody so they never tire the ear.</summary>
public static class UiClips
{
    static readonly int[] tapNotes = [A5, C6, D6];

    public static ClipBuffer Tap(int variation)
    {
        var b = new ClipBuffer(0.22f);
        Marimba(b, 0f, Hz(tapNotes[variation % tapNotes.Length]), 0.6f, 0.11f);
        // The knock changes along with the note: variations 0, 1 and 2 pass 3, 4 and 5 here.
        Knock(b, 0f, 1400f, 0.12f, 0.02f, (ulong)variation + 3);
        return b.FadeEdges().NormalizePeak(-12f);
    }

    public static ClipBuffer PopupOpen(int variation)
    {
        var b = new ClipBuffer(0.5f);
        // Sweep and notes both rise here, 600 to 2400 and C5 to G5; PopupClose runs both
        // downwards.
        Whoosh(b, 0f, 0.2f, 600f, 2400f, 0.12f, 21);
        Kalimba(b, 0.03f, Hz(C5), 0.45f, 0.3f);
        Kalimba(b, 0.11f, Hz(G5), 0.5f, 0.35f);
        return b.FadeEdges().NormalizePeak(-10f);
    }

    public static ClipBuffer PopupClose(int variation)
    {
        var b = new ClipBuffer(0.45f);
        Whoosh(b, 0f, 0.18f, 2200f, 600f, 0.1f, 22);
        Kalimba(b, 0.02f, Hz(G5), 0.4f, 0.25f);
        Kalimba(b, 0.09f, Hz(D5), 0.38f, 0.3f);
        return b.FadeEdges().NormalizePeak(-11f);
    }

    public static ClipBuffer TabSwitch(int variation)
    {
        var b = new ClipBuffer(0.2f);
        Knock(b, 0f, 1100f, 0.3f, 0.03f, 5);
        Marimba(b, 0.01f, Hz(E6), 0.35f, 0.09f);
        return b.FadeEdges().NormalizePeak(-12f);
    }

    public static ClipBuffer Error(int variation)
    {
        var b = new ClipBuffer(0.55f);
        // A gentle "uh-oh": two muted low notes falling a third.
        new Tone { Wave = Wave.Square, Freq = Hz(A4), Gate = 0.12f, Env = new Adsr(0.01f, 0.15f, 0.4f, 0.08f), Gain = 0.3f, LowPassHz = 700f }.Render(b, 0f);
        // Starts at 0.16, while the first tone is still in its release (0.12 held plus 0.08), so
        // the two notes join. It ends near 0.48, inside the 0.55 buffer.
        new Tone { Wave = Wave.Square, Freq = Hz(F4), Gate = 0.2f, Env = new Adsr(0.01f, 0.2f, 0.4f, 0.12f), Gain = 0.3f, LowPassHz = 600f }.Render(b, 0.16f);
        // Each marimba note doubles a square tone at the same pitch and start time; move them
        // together.
        Marimba(b, 0f, Hz(A4), 0.2f, 0.2f);
        Marimba(b, 0.16f, Hz(F4), 0.2f, 0.3f);
        return b.FadeEdges().NormalizePeak(-9f);
    }

    public static ClipBuffer Toast(int variation)
    {
        var b = new ClipBuffer(0.9f);
        Bell(b, 0f, Hz(E6), 0.4f, 0.7f);
        Bell(b, 0.08f, Hz(A5), 0.25f, 0.6f);
        return b.FadeEdges().NormalizePeak(-12f);
    }

    public static ClipBuffer SquareHighlight(int variation)
    {
        var b = new ClipBuffer(0.16f);
        Kalimba(b, 0f, Hz(A6), 0.4f, 0.08f);
        return b.FadeEdges().NormalizePeak(-18f);
    }
}
