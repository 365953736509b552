namespace Fieldhollow.Game.Art.Sound;

/// <summary>
/// Turns a <see cref="MusicPiece"/> into a seamless loop: a pentatonic tune built from two-bar motifs
/// that bend to each bar's chord, over a soft pad, a plucked bass and light percussion. Everything comes
/// from the piece's seed, so the same piece always sounds the same.
/// </summary>
public static class MusicComposer
{
    const float TailSeconds = 3f;

    /// <summary>Onsets on the eight eighth-notes of a bar.</summary>
    static readonly bool[][] rhythms =
    [
        [true, false, true, false, true, false, true, false],
        [true, false, true, true, false, true, false, false],
        [true, true, true, false, true, false, false, false],
        [true, false, false, true, false, false, true, false],
        [true, false, true, false, true, true, true, false],
        [false, false, true, false, true, true, false, true],
    ];

    static readonly bool[] cadence = [true, false, true, false, false, false, false, false];

    public static ClipBuffer Render(MusicPiece piece)
    {
        var rng = Rng.For(piece.Name);
        var full = new ClipBuffer(piece.LoopSeconds + TailSeconds);
        var lead = new ClipBuffer(full.Seconds);
        var notes = ComposeTune(piece, ref rng);
        foreach (var (beat, length, note) in notes) PlayLead(piece, lead, beat, length, note);

        for (int bar = 0; bar < piece.Bars; bar++) RenderAccompaniment(piece, full, bar);

        // The lead echoes on a dotted eighth; the whole band sits in a small room.
        Effects.Echo(lead, piece.BeatSeconds * 0.75f, 0.3f, 0.3f, 2500f);
        full.Mix(lead, 0f);
        Effects.Room(full, 0.2f, 1.3f, 3500f);
        return full.FoldLoop(piece.LoopSeconds).NormalizePeak(-4f);
    }

    /// <summary>The tune as (start beat, length in beats, note): motifs A, B per four-bar phrase, with a cadence at the end.</summary>
    static List<(float beat, float length, int note)> ComposeTune(MusicPiece piece, ref Rng rng)
    {
        var motifA = MakeMotif(ref rng);
        var motifB = MakeMotif(ref rng);
        var motifC = MakeMotif(ref rng);
        var tune = new List<(float, float, int)>();
        int degree = 2;
        for (int bar = 0; bar < piece.Bars; bar++)
        {
            int phrase = bar / 4, inPhrase = bar % 4;
            bool last = bar == piece.Bars - 1;
            var motif = inPhrase < 2 ? motifA : (phrase % 2 == 0 ? motifB : motifC);
            var (rhythm, steps) = motif[inPhrase % 2];
            if (last || inPhrase == 3 && phrase % 2 == 1) rhythm = cadence;
            var chord = ChordPitchClasses(piece, bar);
            // Each phrase starts from the same place so repeats are recognisable.
            if (inPhrase == 0) degree = 2 + phrase % 2;
            int step = 0;
            var onsets = Enumerable.Range(0, 8).Where(i => rhythm[i]).ToList();
            for (int k = 0; k < onsets.Count; k++)
            {
                int slot = onsets[k];
                int next = k + 1 < onsets.Count ? onsets[k + 1] : 8;
                degree = Math.Clamp(degree + steps[step++ % steps.Length], -2, 8);
                bool strong = slot == 0 || slot == 4 || k == onsets.Count - 1 && last;
                if (strong) degree = NearestChordDegree(piece, degree, chord);
                if (last && k == onsets.Count - 1) degree = NearestChordDegree(piece, 0, [piece.Tonic % 12]);
                tune.Add((bar * 4 + slot * 0.5f, (next - slot) * 0.5f, Notes.Pentatonic(piece.Tonic, degree)));
            }
        }
        return tune;
    }

    static (bool[] rhythm, int[] steps)[] MakeMotif(ref Rng rng)
    {
        int[] moves = [-2, -1, -1, 0, 1, 1, 2, 1, -1];
        var motif = new (bool[], int[])[2];
        for (int half = 0; half < 2; half++)
        {
            var steps = new int[8];
            for (int i = 0; i < steps.Length; i++) steps[i] = moves[rng.Next(moves.Length)];
            motif[half] = (rhythms[rng.Next(rhythms.Length)], steps);
        }
        return motif;
    }

    static int NearestChordDegree(MusicPiece piece, int degree, int[] chord)
    {
        for (int distance = 0; distance < 5; distance++)
            foreach (int candidate in new[] { degree - distance, degree + distance })
                if (candidate is >= -2 and <= 8 && chord.Contains(Mod12(Notes.Pentatonic(piece.Tonic, candidate))))
                    return candidate;
        return degree;
    }

    static int[] ChordPitchClasses(MusicPiece piece, int bar)
    {
        int i = bar % piece.ChordRoots.Length;
        int root = piece.Tonic + piece.ChordRoots[i];
        int third = piece.ChordMinor[i] ? 3 : 4;
        return [Mod12(root), Mod12(root + third), Mod12(root + 7)];
    }

    static void PlayLead(MusicPiece piece, ClipBuffer lead, float beat, float length, int note)
    {
        float at = SwungTime(piece, beat);
        float decay = Math.Clamp(length * piece.BeatSeconds * 1.2f, 0.25f, 1.1f);
        float hz = Notes.Hz(note);
        if (piece.Lead == LeadVoice.Kalimba) Instruments.Kalimba(lead, at, hz, 0.34f, decay * 1.2f);
        else Instruments.Marimba(lead, at, hz, 0.36f, decay);
    }

    static void RenderAccompaniment(MusicPiece piece, ClipBuffer b, int bar)
    {
        int i = bar % piece.ChordRoots.Length;
        float barAt = bar * piece.BarSeconds;
        float beat = piece.BeatSeconds;
        int root = piece.Tonic + piece.ChordRoots[i];
        int third = piece.ChordMinor[i] ? 3 : 4;

        // Pad: a close chord around middle C, held for the bar and crossfading into the next.
        foreach (int tone in new[] { root, root + third, root + 7 })
            Instruments.Pad(b, barAt, Notes.Hz(InRange(tone, 55)), piece.BarSeconds * 0.95f, 0.09f);

        // Bass: root on one, fifth on three, a passing root on the "and" of four.
        int bass = InRange(root, 40);
        Instruments.Bass(b, barAt, Notes.Hz(bass), beat * 1.4f, 0.32f);
        Instruments.Bass(b, barAt + 2 * beat, Notes.Hz(bass + 7), beat * 1.2f, 0.26f);
        if (bar % 2 == 1) Instruments.Bass(b, barAt + SwungOffset(piece, 3.5f) * beat, Notes.Hz(bass + 12), beat * 0.4f, 0.16f);

        if (piece.Arpeggio)
        {
            int[] arp = [root, root + third, root + 7, root + 12];
            for (int s = 0; s < 8; s++)
                Instruments.Kalimba(b, barAt + SwungOffset(piece, s * 0.5f) * beat, Notes.Hz(InRange(arp[s % 4], 67)), 0.08f, 0.2f);
        }

        // Percussion, kept low: kick, shaker on the off-beats, woodblock on two and four.
        float e = piece.Energy;
        for (int k = 0; k < 4; k++)
            if (piece.KickEveryBeat || k % 2 == 0)
                Instruments.Thump(b, barAt + k * beat, 110f, 45f, (k == 0 ? 0.22f : 0.16f) * e, 0.22f);
        for (int s = 0; s < 8; s++)
        {
            float gain = (s % 2 == 1 ? 0.06f : 0.03f) * e;
            Instruments.Noise(b, barAt + SwungOffset(piece, s * 0.5f) * beat, 0.01f, 7000f, 0.9f, gain, Adsr.Strike(0.05f, 0.004f), (ulong)(bar * 8 + s + 1000));
        }
        if (piece.Woodblock)
            for (int k = 1; k < 4; k += 2)
                Instruments.Knock(b, barAt + k * beat, 820f, 0.1f * e, 0.05f, (ulong)(bar * 4 + k + 2000));
    }

    static float SwungTime(MusicPiece piece, float beat) => SwungOffset(piece, beat) * piece.BeatSeconds;

    /// <summary>Off-beat eighths land a little late in a swung piece.</summary>
    static float SwungOffset(MusicPiece piece, float beat) =>
        beat - MathF.Floor(beat) is var frac && MathF.Abs(frac - 0.5f) < 1e-3f ? beat + piece.Swing * 0.5f : beat;

    /// <summary>The note's pitch class moved into the octave starting at <paramref name="low"/>.</summary>
    static int InRange(int note, int low) => low + Mod12(note - low);

    static int Mod12(int n) => ((n % 12) + 12) % 12;
}
