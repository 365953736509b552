/*
 * Renders the mystery card, fishing and dog sounds, each in a new ClipBuffer that is layered, then
 * faded, then scaled to its peak level. MysteryShuffle and DogWalk draw small differences from an
 * Rng made from a clip name and the variation. DogBark and DogBuy share the Woof helper, which
 * renders a raw tone into a scratch buffer and filters it into the clip. Effects.Room, where used,
 * follows the last voice.
 */
using static Fieldhollow.Game.Art.Sound.Instruments;
using static Fieldhollow.Game.Art.Sound.Motifs;
using static Fieldhollow.Game.Art.Sound.Notes;

namespace Fieldhollow.Game.Art.Sound;

/// <summary>Mystery cards, the fishing pond and the guard dogs.</summary>
public static class FeatureClips
{
    public static ClipBuffer MysteryDeal(int variation)
    {
        var b = new ClipBuffer(0.2f);
        Flick(b, 0f, 0.5f, 201);
        Knock(b, 0.03f, 1300f, 0.12f, 0.02f, 202);
        return b.FadeEdges().NormalizePeak(-12f);
    }

    public static ClipBuffer MysteryShuffle(int variation)
    {
        var b = new ClipBuffer(0.7f);
        var rng = Rng.For("Mystery_Shuffle", variation);
        // Flicks start every 0.038 seconds plus up to 0.01 of jitter, which is too little to swap
        // their order. The draws run in written order, so adding or moving one changes the flicks
        // after it.
        for (int i = 0; i < 14; i++) Flick(b, i * 0.038f + rng.Range(0f, 0.01f), rng.Range(0.3f, 0.55f), rng.NextULong());
        Knock(b, 0.56f, 1000f, 0.2f, 0.03f, 211);
        return b.FadeEdges().NormalizePeak(-11f);
    }

    public static ClipBuffer MysteryAnticipation(int variation)
    {
        var b = new ClipBuffer(1.5f);
        // A soft mallet roll climbing the scale and swelling.
        int[] steps = [C5, D5, E5, G5, A5, C6];
        const float roll = 0.055f;
        // 1.2 / 0.055 is 21.8, cut to 21 strokes, so the last one starts at 1.1 seconds.
        int count = (int)(1.2f / roll);
        for (int i = 0; i < count; i++)
        {
            float t = i * roll;
            // Spreads the six notes evenly over the strokes by integer division: strokes 0 to 3
            // play C5, stroke 4 moves to D5 and stroke 20 reaches C6. The Min guards the end of
            // the array.
            int note = steps[Math.Min(steps.Length - 1, i * steps.Length / count)];
            // Gain climbs with time from 0.12 to about 0.395 on the last stroke.
            Marimba(b, t, Hz(note), 0.12f + 0.3f * t / 1.2f, 0.15f);
        }
        // An attack of one second makes the noise swell under the roll. Its gate and release end
        // at 1.3 seconds, inside the 1.5 second buffer.
        Noise(b, 0f, 1.1f, 2500f, 0.8f, 0.03f, new Adsr(1f, 0.2f, 1f, 0.2f), 221);
        return b.FadeEdges(fadeOut: 0.05f).NormalizePeak(-10f);
    }

    public static ClipBuffer MysteryReveal(int variation)
    {
        var b = new ClipBuffer(0.8f);
        Flick(b, 0f, 0.3f, 231);
        Kalimba(b, 0.02f, Hz(G5), 0.4f, 0.4f);
        Kalimba(b, 0.1f, Hz(D6), 0.45f, 0.5f);
        Shimmer(b, 0.1f, 0.3f, 4, 0.05f, 232);
        return b.FadeEdges(fadeOut: 0.04f).NormalizePeak(-8f);
    }

    public static ClipBuffer MysteryRevealRare(int variation)
    {
        var b = new ClipBuffer(1.6f);
        Flick(b, 0f, 0.3f, 241);
        Arpeggio(b, 0.02f, 0.06f, [G5, C6, E6, G6], 0.3f, BellVoice);
        // The notes before it are 0.06 seconds apart from 0.02, so 0.26 is where a fifth would
        // fall: the brass chord arrives on the beat.
        foreach (var n in new[] { C5, E5, G5 }) Brass(b, 0.26f, Hz(n), 0.5f, 0.22f);
        Shimmer(b, 0.26f, 0.8f, 12, 0.06f, 242);
        Effects.Room(b, 0.22f);
        return b.FadeEdges(fadeOut: 0.08f).NormalizePeak(-5f);
    }

    public static ClipBuffer FishSplash(int variation)
    {
        var b = new ClipBuffer(0.85f);
        Splash(b, 0f, 0.7f, 251);
        return b.FadeEdges(fadeOut: 0.05f).NormalizePeak(-6f);
    }

    public static ClipBuffer FishBite(int variation)
    {
        var b = new ClipBuffer(0.4f);
        // The float bobs under: a round "bloop" and a small plop.
        new Tone { Wave = Wave.Sine, Freq = 520f, FreqEnd = 230f, SweepSeconds = 0.09f, Gate = 0.1f, Env = new Adsr(0.004f, 0.12f, 0.2f, 0.08f), Gain = 0.5f }.Render(b, 0f);
        Drop(b, 0.11f, 1100f, 0.25f);
        // The noise begins just before the drop at 0.11 seconds, so the two blend into a single
        // plop.
        Noise(b, 0.1f, 0.03f, 900f, 1f, 0.15f, Adsr.Strike(0.08f, 0.003f), 261);
        return b.FadeEdges().NormalizePeak(-7f);
    }

    public static ClipBuffer FishTooEarly(int variation)
    {
        var b = new ClipBuffer(0.55f);
        new Tone { Wave = Wave.Square, Freq = Hz(E4), FreqEnd = Hz(C4), Gate = 0.3f, Env = new Adsr(0.01f, 0.3f, 0.5f, 0.12f), Gain = 0.3f, LowPassHz = 500f }.Render(b, 0f);
        Drop(b, 0f, 700f, 0.15f);
        return b.FadeEdges().NormalizePeak(-10f);
    }

    public static ClipBuffer FishReward(int variation)
    {
        var b = new ClipBuffer(1.1f);
        Arpeggio(b, 0f, 0.08f, [C5, E5, G5, A5, C6], 0.4f, KalimbaVoice);
        // The five notes start from 0 to 0.32 seconds, so the bell at 0.4 takes the next step of
        // the run.
        Bell(b, 0.4f, Hz(E6), 0.15f, 0.6f);
        return b.FadeEdges(fadeOut: 0.05f).NormalizePeak(-7f);
    }

    /// <summary>A small friendly dog's "woof": a buzzy tone falling in pitch through two mouth formants.</summary>
    static void Woof(ClipBuffer b, float at, float pitch, float gain, ulong seed)
    {
        // The scratch buffer uses the clip's sample rate because samples are copied across one for
        // one; another rate would shift pitch and timing. The tone's envelope ends after 0.18
        // seconds, so 0.25 holds it all.
        var source = new ClipBuffer(0.25f, b.SampleRate);
        new Tone { Wave = Wave.Saw, Freq = 430f * pitch, FreqEnd = 300f * pitch, SweepSeconds = 0.12f, Gate = 0.1f, Env = new Adsr(0.008f, 0.12f, 0.3f, 0.08f), Gain = 1f }.Render(source, 0f);
        Noise(source, 0f, 0.05f, 1500f, 0.7f, 0.25f, new Adsr(0.005f, 0.08f, 0.2f, 0.05f), seed);
        // The filters carry memory from sample to sample, so each woof gets new ones and starts
        // from silence.
        var f1 = new BandPass();
        var f2 = new BandPass();
        var low = new LowPass();
        int start = b.Index(at);
        for (int i = 0; i < source.Length; i++)
        {
            float x = source.Samples[i];
            // Both filters hear the same raw sample and their outputs are added, the upper one
            // weaker. The centres move with pitch: 1.06 gives 795 and 1749 Hz, so a higher bark
            // also sounds like a smaller dog.
            float y = f1.Process(x, 750f * pitch, 3f, b.SampleRate) + 0.6f * f2.Process(x, 1650f * pitch, 4f, b.SampleRate);
            // The low-pass comes last to soften the buzz left by both bands. Add ignores positions
            // outside the clip, so a woof near the end is cut short without an error.
            b.Add(start + i, low.Process(y, 3500f, b.SampleRate) * gain);
        }
    }

    public static ClipBuffer DogBark(int variation)
    {
        var b = new ClipBuffer(0.6f);
        Woof(b, 0f, 1f, 0.6f, 271);
        // A slightly higher and quieter second bark, so the pair does not sound like one sample
        // played twice. It starts after the first has faded at 0.18 seconds.
        Woof(b, 0.22f, 1.06f, 0.5f, 272);
        return b.FadeEdges().NormalizePeak(-7f);
    }

    public static ClipBuffer DogWalk(int variation)
    {
        var b = new ClipBuffer(1.1f);
        var rng = Rng.For("Dog_Walk", variation);
        for (int i = 0; i < 6; i++)
        {
            float t = i * 0.16f;
            Noise(b, t, 0.02f, rng.Range(300f, 450f), 0.8f, 0.35f, Adsr.Strike(0.06f, 0.004f), rng.NextULong());
            // A collar jingle on steps 0, 2 and 4, just after the footfall. The pitch is drawn
            // only on those steps, so changing the condition also shifts the random values of
            // later steps.
            if (i % 2 == 0) Bell(b, t + 0.01f, Hz(A6 + rng.Next(3)), 0.05f, 0.2f);
        }
        return b.FadeEdges(fadeOut: 0.05f).NormalizePeak(-11f);
    }

    public static ClipBuffer DogBuy(int variation)
    {
        var b = new ClipBuffer(0.9f);
        Woof(b, 0f, 1.08f, 0.5f, 281);
        // The coin starts just as the woof's 0.25 second buffer ends, so the bark is over before
        // the payment sounds.
        Coin(b, 0.25f, E6, 0.4f);
        Kalimba(b, 0.4f, Hz(A6), 0.2f, 0.3f);
        return b.FadeEdges(fadeOut: 0.04f).NormalizePeak(-7f);
    }
}
