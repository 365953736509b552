/*
 * Supplies the boards and economy tables that the rule tests share. Board helpers pass straight
 * through to BoardRings, while Economy builds fresh tables on each call, so one test can change
 * its copy without touching another's. Expected numbers in the tests depend on these rows, so
 * changing a value here changes what they should assert.
 */
using Fieldhollow.Protocol;

namespace Fieldhollow.Protocol.Tests;

/// <summary>Small boards (see <see cref="BoardRings"/>) and economies.</summary>
internal static class Fixtures
{
    public const int BoardLevel = BoardRings.BoardLevel;

    public static int Id(int order) => BoardRings.Id(order);

    public static BoardState Ring(params int[] types) => BoardRings.Ring(types);

    /// <summary>
    /// With the defaults, a plot holding a crop of factor 1 and no discount costs 1000.
    /// maxCropLevel sets both the board's limit and the number of plot rows, so the next level up
    /// has no row.
    /// </summary>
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
                // This is the only board row, so a lookup for any other board level finds nothing.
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

    /// <summary>
    /// A crop without an effect still gets a CropEffect object, with an empty name and value 0,
    /// rather than null.
    /// </summary>
    private static CropsEconomyRow Crop(string name, double factor, bool claimable, CropRarity rarity = CropRarity.Abundant, string effect = "", float value = 0f) => new()
    {
        Name = name,
        UpgradeCostMultiplier = factor,
        IsClaimable = claimable,
        Rarity = rarity,
        CropEffect = new CropEffect { EffectName = effect, Value = value },
    };
}
