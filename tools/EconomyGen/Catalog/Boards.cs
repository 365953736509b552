namespace Fieldhollow.EconomyGen.Catalog;

// One ring per board level. Layout letters, in walking order from Order 0:
// X crossroads, B barn, F fishing pond, D dog yard (the corners), P plot, M mystery, E empty.
record BoardDef(int Level, int Squares, int Plots, int Mysteries, int MaxCropLevel, string Layout)
{
    public int Empties => Squares - 4 - Plots - Mysteries;
}

static class Boards
{
    // The first farm is drawn by hand: the scripted tutorial dice are planned against it.
    public const string FirstLayout = "XPPMBPEPFPMPDPEP";

    static readonly (int Squares, int Plots, int Mysteries, int MaxCropLevel)[] Shape =
    [
        (16, 8, 2, 3),
        (20, 11, 2, 4),
        (24, 14, 3, 5),
        (24, 15, 3, 6),
        (28, 17, 3, 7),
        (28, 18, 4, 8),
        (32, 20, 4, 9),
        (32, 21, 4, 10),
        (36, 23, 5, 11),
        (36, 24, 5, 12),
        (40, 26, 5, 13),
        (40, 27, 6, 14),
        (44, 29, 6, 15),
        (44, 30, 6, 16),
        (48, 32, 7, 17),
    ];

    public static readonly BoardDef[] All = Shape
        .Select((s, i) => new BoardDef(i + 1, s.Squares, s.Plots, s.Mysteries, s.MaxCropLevel,
            i == 0 ? FirstLayout : Generate(s.Squares, s.Plots, s.Mysteries)))
        .ToArray();

    public static int TopPlotLevel => All.Max(b => b.MaxCropLevel);

    // Corners sit at the quarter points; mystery and empty squares are spread evenly over the
    // sides so every side has something to land on.
    static string Generate(int squares, int plots, int mysteries)
    {
        var side = squares / 4 - 1;
        var slots = new char[4 * side];
        Array.Fill(slots, 'P');
        var empties = slots.Length - plots - mysteries;
        Spread(slots, mysteries, 'M', 0.5);
        Spread(slots, empties, 'E', 0.2);
        var ring = new List<char>();
        char[] corners = ['X', 'B', 'F', 'D'];
        for (var s = 0; s < 4; s++)
        {
            ring.Add(corners[s]);
            ring.AddRange(slots.Skip(s * side).Take(side));
        }
        return new string(ring.ToArray());
    }

    static void Spread(char[] slots, int count, char kind, double phase)
    {
        for (var k = 0; k < count; k++)
        {
            var i = (int)((k + phase) * slots.Length / count) % slots.Length;
            while (slots[i] != 'P') i = (i + 1) % slots.Length;
            slots[i] = kind;
        }
    }

    // Stage 1 for a fresh crop up to stage 5 at the board's top level.
    public static int[] CropVisualLevels(int maxCropLevel)
    {
        int Stage(int level) => maxCropLevel <= 1 ? 5 : 1 + (int)Math.Round(4.0 * (level - 1) / (maxCropLevel - 1), MidpointRounding.AwayFromZero);
        var thresholds = new int[6];
        for (var i = 1; i <= 5; i++)
        {
            var t = 1;
            while (t <= maxCropLevel && Stage(t) <= i) t++;
            thresholds[i] = t;
        }
        return thresholds;
    }
}
