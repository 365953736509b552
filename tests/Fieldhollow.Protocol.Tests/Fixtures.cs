using Fieldhollow.Protocol;

namespace Fieldhollow.Protocol.Tests;

/// <summary>Small boards and economies. Square IDs are 100 + Order so that mixing up IDs and Orders shows.</summary>
internal static class Fixtures
{
    public const int BoardLevel = 1;

    public static int Id(int order) => 100 + order;

    public static BoardState Ring(params int[] types) => new()
    {
        BoardLevel = BoardLevel,
        Squares = types.Select((t, order) => new SquareData { ID = Id(order), Order = order, Type = t }).ToArray(),
    };

    public static BoardState WithPlot(this BoardState board, int order, string crop, PlotState state = PlotState.Planted, int level = 1)
    {
        board.Plots = [.. board.Plots, new PlotData { SquareID = Id(order), Crop = crop, State = state, Level = level }];
        return board;
    }

    public static BoardState ClaimedAt(this BoardState board, int order, string by = "visitor")
    {
        board.ClaimedPlots.Add(new ClaimedPlotState { ClaimedByAccountID = by, PlotID = Id(order) });
        return board;
    }

    public static Economy Economy(int upgradePrice = 1000, float priceMultiplier = 1f, int maxCropLevel = 5) => new()
    {
        Base =
        [
            new BaseEconomyRow { Key = BaseKeys.MaxBarnLevel, Value = 3 },
            new BaseEconomyRow { Key = "Positive", Value = 2.9f },
            new BaseEconomyRow { Key = "Negative", Value = -2.9f },
            new BaseEconomyRow { Key = BaseKeys.StartCrops, String = "Wheat; Corn;;" },
        ],
        Board =
        [
            new BoardEconomyRow
            {
                BoardLevel = BoardLevel, MaxCropLevel = maxCropLevel, PlotUpgradePriceMultiplier = priceMultiplier,
                HarvestGemPricePerPlot = 3, FreeDogCount = 2, PaidDogCount = 1, GemGain = 5,
            },
        ],
        Plots = Enumerable.Range(1, maxCropLevel).Select(l => new PlotsEconomyRow { PlotLevel = l, UpgradePrice = upgradePrice }).ToArray(),
        Barn = [new BarnEconomyRow { Level = 2, AdditionalGemGain = 4 }],
        Items = [new ItemsEconomyRow { ID = "Wheat", Type = ItemType.Crop }, new ItemsEconomyRow { ID = "Gems", Type = ItemType.Currency }],
        Crops =
        [
            Crop("Wheat", 1.0, claimable: true),
            Crop("Corn", 1.0, claimable: true, rarity: CropRarity.Common),
            Crop("Pumpkin", 2.0, claimable: true, rarity: CropRarity.Rare),
            Crop("Clover", 1.0, claimable: true, effect: CropEffect.ReduceUpgradePriceForAdjacentCrops, value: 0.1f),
            Crop("BigClover", 1.0, claimable: false, effect: CropEffect.ReduceUpgradePriceForAdjacentCrops, value: 0.6f),
            Crop("Thistle", 1.0, claimable: false, effect: CropEffect.CaptureVisitorOnLand),
        ],
    };

    private static CropsEconomyRow Crop(string name, double factor, bool claimable, CropRarity rarity = CropRarity.Abundant, string effect = "", float value = 0f) => new()
    {
        Name = name,
        UpgradeCostMultiplier = factor,
        IsClaimable = claimable,
        Rarity = rarity,
        CropEffect = new CropEffect { EffectName = effect, Value = value },
    };
}
