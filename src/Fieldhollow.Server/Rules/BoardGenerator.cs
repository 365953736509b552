using Fieldhollow.Protocol;
using Fieldhollow.Server.Content;

namespace Fieldhollow.Server.Rules;

/// <summary>
/// Lays out a fresh board for a level. The ring has N squares split into four sides
/// (N / 4 each, the remainder going to sides 0, 2, 1), each side starting with its corner:
/// the crossroads at Order 0, then the pond, the barn and the dog yard. Mystery squares sit
/// evenly along the sides (sides 1 and 3 first); every other side square is a plot, unless
/// the level caps its plots, in which case the spare squares stay empty and are spread out.
/// Square IDs are Order + 1. Scenery pieces follow the level's BoardAssetCount.
///
/// N, the mystery count and the plot cap come from the board row's server-only columns
/// "SquareCount", "MysterySquareCount" and "PlotCount" when the economy has them; otherwise
/// N = 16 + 2 × (level − 1), two mystery squares below level 3 and four from there on, no cap.
/// </summary>
public static class BoardGenerator
{
    public const string SceneryTypesKey = "BoardAssetTypes";
    public static readonly IReadOnlyList<string> DefaultSceneryTypes = ["Tree", "Bush", "Rock", "Flowers", "Haystack"];

    private static readonly int[] CornerBySide = [SquareType.Crossroads, SquareType.Minigame, SquareType.HC, SquareType.DogYard];
    private static readonly int[] MysterySideOrder = [1, 3, 0, 2];

    public static int SquareCount(EconomyContent economy, int level) =>
        Math.Clamp(economy.BoardColumn(level, "SquareCount") ?? 16 + 2 * (level - 1), 8, 400);

    public static int MysteryCount(EconomyContent economy, int level) =>
        Math.Max(0, economy.BoardColumn(level, "MysterySquareCount") ?? (level < 3 ? 2 : 4));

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
        var types = LayOut(SquareCount(economy, level), MysteryCount(economy, level), economy.BoardColumn(level, "PlotCount"));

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
            BarnLevel = 1,
        };
    }

    /// <summary>The square types in walking order.</summary>
    public static int[] LayOut(int squareCount, int mysteryCount, int? plotCap)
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

        var plotOrders = Enumerable.Range(0, squareCount).Where(o => types[o] == SquareType.Plot).ToArray();
        var spare = plotCap is { } cap ? Math.Max(0, plotOrders.Length - Math.Max(0, cap)) : 0;
        foreach (var index in Spread(plotOrders.Length, spare))
            types[plotOrders[index]] = SquareType.Empty;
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
