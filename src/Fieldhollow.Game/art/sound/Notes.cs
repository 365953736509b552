namespace Fieldhollow.Game.Art.Sound;

/// <summary>Pitches by note number (60 = middle C) and the scales the tunes are written in.</summary>
public static class Notes
{
    public const int C4 = 60, D4 = 62, E4 = 64, F4 = 65, G4 = 67, A4 = 69, B4 = 71;
    public const int C5 = 72, D5 = 74, E5 = 76, F5 = 77, G5 = 79, A5 = 81, B5 = 83;
    public const int C6 = 84, D6 = 86, E6 = 88, G6 = 91, A6 = 93, C7 = 96;

    public static float Hz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Steps of the major pentatonic scale above its root.</summary>
    public static readonly int[] MajorPentatonic = [0, 2, 4, 7, 9];

    /// <summary>The note <paramref name="degree"/> steps up a pentatonic scale from root (negative goes down).</summary>
    public static int Pentatonic(int root, int degree)
    {
        int n = MajorPentatonic.Length;
        int octave = (int)Math.Floor(degree / (double)n);
        int step = degree - octave * n;
        return root + octave * 12 + MajorPentatonic[step];
    }
}
