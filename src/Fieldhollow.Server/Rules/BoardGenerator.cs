using Fieldhollow.Protocol;
using Fieldhollow.Server.Content;

namespace Fieldhollow.Server.Rules;

/// <summary>
/// Lays out a fresh board for a level. The economy's base key "BoardLayout_" + level gives
/// the ring as one letter per square in walking order: X crossroads, F pond, B barn,
/// D dog yard, P plot, M mystery, E empty. It must be a square ring: a length that is a
/// multiple of four, the crossroads at Order 0 and the other three corners at the
/// quarter points. Without one, the ring has 16 + 2 × (level − 1) squares split into four
/// sides (N / 4 each, the remainder going to sides 0, 2, 1), each side starting with its
/// corner (crossroads, pond, barn, dog yard), mystery squares spread evenly over the sides
/// (two below level 3, four from there on) and plots everywhere else.
/// Square IDs are Order + 1; every plot starts empty. Scenery follows BoardAssetCount.
/// </summary>
public static class BoardGenerator
{
    public const string LayoutKeyPrefix = "BoardLayout_";
    public const string StartBarnLevelKey = "StartBarnLevel";
    public const string SceneryTypesKey = "BoardAssetTypes";
    public static readonly IReadOnlyList<string> DefaultSceneryTypes = ["Tree", "Bush", "Rock", "Flowers", "Haystack"];

    private static readonly int[] CornerBySide = [SquareType.Crossroads, SquareType.Minigame, SquareType.HC, SquareType.DogYard];
    private static readonly int[] MysterySideOrder = [1, 3, 0, 2];

    /// <summary>The square types of a layout text, or null when it is not a valid square ring.</summary>
    public static int[]? ParseLayout(string layout)
    {
        if (layout.Length < 8 || layout.Length % 4 != 0 || layout[0] != 'X') return null;
        var types = new int[layout.Length];
        var side = layout.Length / 4;
        for (var i = 0; i < layout.Length; i++)
        {
            var isCornerSlot = i % side == 0;
            int? type = (layout[i], isCornerSlot) switch
            {
                ('X', true) => SquareType.Crossroads,
                ('F', true) => SquareType.Minigame,
                ('B', true) => SquareType.HC,
                ('D', true) => SquareType.DogYard,
                ('P', false) => SquareType.Plot,
                ('M', false) => SquareType.MysterySquare,
                ('E', false) => SquareType.Empty,
                _ => null,
            };
            if (type is null) return null;
            types[i] = type.Value;
        }
        return types.Where(SquareType.IsCorner).Distinct().Count() == 4 ? types : null;
    }

    /// <summary>The layout text the economy gives for a level, or "" when it gives none.</summary>
    public static string LayoutText(EconomyContent economy, int level) => economy.BaseText(LayoutKeyPrefix + level);

    public static int[] SideLengths(int squareCount)
    {
        var lengths = Enumerable.Repeat(squareCount / 4, 4).ToArray();
        int[] extraOrder = [0, 2, 1];
        for (var i = 0; i < squareCount % 4; i++)
            lengths[extraOrder[i]]++;
        return lengths;
    }

    public static BoardState Generate(EconomyContent economy, int level)
    {
        var row = economy.FindBoard(level)
                  ?? throw new InvalidDataException($"The economy has no board row for level {level}.");
        var layout = LayoutText(economy, level);
        var types = layout.Length > 0
            ? ParseLayout(layout) ?? throw new InvalidDataException($"{LayoutKeyPrefix}{level} is not a valid board ring.")
            : LayOut(16 + 2 * (level - 1), level < 3 ? 2 : 4);

        var squares = types.Select((type, order) => new SquareData { ID = order + 1, Order = order, Type = type }).ToArray();
        var plots = squares.Where(s => s.Type == SquareType.Plot)
            .Select(s => new PlotData { SquareID = s.ID, State = PlotState.Barren, Crop = "", Level = 0 })
            .ToArray();

        return new BoardState
        {
            PlayerPosition = 0,
            BoardLevel = level,
            Squares = squares,
            Plots = plots,
            VisitorFees = [],
            BoardDecos = [],
            BoardAssets = Scenery(economy, level, Math.Clamp(row.BoardAssetCount, 0, 200)),
            ClaimedPlots = [],
            DogSquareIDs = [],
            BarnLevel = Math.Max(1, economy.BaseInt(StartBarnLevelKey)),
        };
    }

    /// <summary>The square types in walking order.</summary>
    public static int[] LayOut(int squareCount, int mysteryCount)
    {
        var lengths = SideLengths(squareCount);
        var types = new int[squareCount];
        var sideStart = new int[4];
        for (int side = 0, order = 0; side < 4; order += lengths[side], side++)
        {
            sideStart[side] = order;
            types[order] = CornerBySide[side];
            for (var i = 1; i < lengths[side]; i++)
                types[order + i] = SquareType.Plot;
        }

        var slotsPerSide = lengths.Select(l => l - 1).ToArray();
        var mysteriesPerSide = new int[4];
        var toPlace = Math.Min(mysteryCount, slotsPerSide.Sum());
        for (var i = 0; toPlace > 0; i++)
        {
            var side = MysterySideOrder[i % 4];
            if (mysteriesPerSide[side] < slotsPerSide[side])
            {
                mysteriesPerSide[side]++;
                toPlace--;
            }
        }
        for (var side = 0; side < 4; side++)
        {
            foreach (var slot in Spread(slotsPerSide[side], mysteriesPerSide[side]))
                types[sideStart[side] + 1 + slot] = SquareType.MysterySquare;
        }

        return types;
    }

    /// <summary><paramref name="count"/> distinct indices spread evenly over 0..slots−1.</summary>
    private static IEnumerable<int> Spread(int slots, int count)
    {
        if (count <= 0 || slots <= 0) yield break;
        count = Math.Min(count, slots);
        for (var i = 0; i < count; i++)
            yield return (int)((i + 0.5) * slots / count);
    }

    private static BoardAssetData[] Scenery(EconomyContent economy, int level, int count)
    {
        var configured = economy.BaseList(SceneryTypesKey);
        var sceneryTypes = configured.Count > 0 ? configured : DefaultSceneryTypes;
        // Seeded by level so a level always looks the same.
        var random = new Random(level * 7919);
        return Enumerable.Range(0, count).Select(i => new BoardAssetData
        {
            Index = i,
            Type = sceneryTypes[random.Next(sceneryTypes.Count)],
            XOffset = (float)Math.Round(random.NextDouble() * 0.6 - 0.3, 2),
            YOffset = (float)Math.Round(random.NextDouble() * 0.6 - 0.3, 2),
        }).ToArray();
    }
}
