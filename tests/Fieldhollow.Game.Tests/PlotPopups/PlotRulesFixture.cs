/*
 * Builds the small, predictable economy, board and inventory that the plot tests compute their
 * expected numbers from. Farm turns short plot texts into squares and matching plot data, with
 * Plot parsing each text, while Economy supplies prices low enough to check by hand. Nothing is
 * shared between calls, since each returns new objects, so a test may alter its board or economy
 * freely.
 */
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.PlotPopups;

/// <summary>A small economy with one crop per rarity and a ring of plots; square IDs are 100 + order.</summary>
internal static class PlotRulesFixture
{
    /// <summary>
    /// Caps the crops on both board rows and sets how many plot price rows exist, so levels 1 to 3
    /// have a price.
    /// </summary>
    public const int MaxLevel = 3;

    public static int Id(int order) => 100 + order;

    public static Economy Economy(int upgradePrice = 1000) => new()
    {
        Board =
        [
            new BoardEconomyRow { BoardLevel = 1, MaxCropLevel = MaxLevel, PlotUpgradePriceMultiplier = 1, HarvestGemPricePerPlot = 4 },
            new BoardEconomyRow { BoardLevel = 2, MaxCropLevel = MaxLevel, PlotUpgradePriceMultiplier = 1 },
        ],
        Plots = Enumerable.Range(1, MaxLevel).Select(l => new PlotsEconomyRow { PlotLevel = l, UpgradePrice = upgradePrice * l }).ToArray(),
        Crops =
        [
            Crop("Cabbage", CropRarity.Abundant, 1),
            Crop("Wheat", CropRarity.Common, 1),
            Crop("Corn", CropRarity.Rare, 2),
            Crop("Cactus", CropRarity.Epic, 1),
            Crop("Cow", CropRarity.Legendary, 3),
        ],
    };

    /// <summary>A ring of empty squares with plots at the given orders; each plot is "crop:state:level" or "" for barren.</summary>
    public static BoardState Farm(int level, params string[] plots)
    {
        // Odd orders become plots until the texts run out. Three texts give eight squares with
        // plots at orders 1, 3 and 5, so IDs 101, 103 and 105.
        var squares = Enumerable.Range(0, Math.Max(8, plots.Length * 2))
            .Select(o => new SquareData { ID = Id(o), Order = o, Type = o % 2 == 1 && o / 2 < plots.Length ? SquareType.Plot : SquareType.Empty })
            .ToArray();
        // Must use the same odd orders as the squares above, or the plot data would point at empty
        // squares.
        var plotData = plots.Select((p, i) => Plot(Id(i * 2 + 1), p)).ToArray();
        return new BoardState { BoardLevel = level, Squares = squares, Plots = plotData, IsOwnBoard = true };
    }

    public static PlotData Plot(int squareID, string text)
    {
        // Barren plots have no parts to split, so they return before the parsing, which needs all
        // three.
        if (text.Length == 0) return new PlotData { SquareID = squareID, State = PlotState.Barren };
        var parts = text.Split(':');
        return new PlotData
        {
            SquareID = squareID,
            Crop = parts[0],
            State = Enum.Parse<PlotState>(parts[1]),
            Level = int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture),
        };
    }

    public static InventoryData Inventory(long coins, params (string Type, int Level)[] crops) => new()
    {
        SoftCurrency = coins,
        Crops = crops.Select(c => new CropData { Type = c.Type, Level = c.Level }).ToArray(),
    };

    static CropsEconomyRow Crop(string name, CropRarity rarity, double factor) =>
        new() { Name = name, Rarity = rarity, UpgradeCostMultiplier = factor };
}
