/*
 * Defines the crops a player can grow and the numbers that depend on their rarity. EconomyBuilder
 * joins the two into one table row per crop: identity and effect come from All, while multipliers,
 * gem value and card costs come from the rarity functions here. DirectShop also filters All by
 * rarity to fill the daily deals, so changing a crop's rarity moves both its economy figures and
 * the deal it appears in.
 */
namespace Fieldhollow.EconomyGen.Catalog;

/// <summary>
/// The numbers are written into the crop table as they are. They do not line up with the piece and
/// deco rarities, where Common is 0.
/// </summary>
enum CropRarity { Abundant = 0, Common = 1, Rare = 2, Epic = 3, Legendary = 4 }

/// <summary>
/// Which number is used depends on the effect: ReduceAdjacent rows fill Value (0.10 to 0.25),
/// StealCoins fills Amount (150), and CaptureVisitor leaves both at zero.
/// </summary>
record CropEffectDef(string Name, float Value, int Amount);

/// <summary>
/// A null Effect is written out as an empty effect name with zero values, so plain crops need no
/// placeholder.
/// </summary>
record CropDef(int Id, string Name, string Title, CropRarity Rarity, string Lore, CropEffectDef? Effect = null, bool Animal = false);

static class Crops
{
    public const string ReduceAdjacent = "reduceUpgradePriceForAdjacentCrops";
    public const string CaptureVisitor = "captureVisitorOnLand";
    public const string StealCoins = "stealCoinsFromVisitorOnLand";

    /// <summary>
    /// Name doubles as the item id and as the reward id in the daily deals, so it must stay unique
    /// among item ids; Title may contain spaces, as in Golden Pear.
    /// </summary>
    public static readonly CropDef[] All =
    [
        new(1, "Cabbage", "Cabbage", CropRarity.Abundant, "Crunchy, cheerful, and always in season."),
        new(2, "Carrot", "Carrot", CropRarity.Abundant, "Good for your eyes. Great for your coins."),
        new(3, "Potato", "Potato", CropRarity.Abundant, "Humble on the outside, golden on the inside."),
        new(4, "Wheat", "Wheat", CropRarity.Common, "Sways in the breeze and waves at passers-by."),
        new(5, "Tomato", "Tomato", CropRarity.Common, "Technically a fruit. Don't tell the cabbages."),
        new(6, "Pumpkin", "Pumpkin", CropRarity.Common, "Roomy, round, and happy to share the good soil.", new(ReduceAdjacent, 0.10f, 0)),
        new(7, "Beetroot", "Beetroot", CropRarity.Common, "Blushes every time you harvest it."),
        new(8, "Corn", "Corn", CropRarity.Rare, "All ears, and it hears every secret on the farm."),
        new(9, "Sunflower", "Sunflower", CropRarity.Rare, "Follows the sun and lifts its neighbours' spirits.", new(ReduceAdjacent, 0.15f, 0)),
        new(10, "Strawberry", "Strawberry", CropRarity.Rare, "Sweet, red, and gone the moment you look away."),
        new(11, "Chicken", "Chicken", CropRarity.Rare, "Lays an egg, then tells the whole farm about it.", Animal: true),
        new(12, "Cactus", "Cactus", CropRarity.Epic, "Prickly by nature. Visitors learn this the hard way.", new(CaptureVisitor, 0f, 0)),
        new(13, "Pig", "Pig", CropRarity.Epic, "Loves mud baths, truffles and long naps.", Animal: true),
        new(14, "Thistle", "Thistle", CropRarity.Epic, "Pretty purple flowers with very sticky fingers.", new(StealCoins, 0f, 150)),
        new(15, "Lavender", "Lavender", CropRarity.Epic, "Smells so calm that the whole row relaxes.", new(ReduceAdjacent, 0.20f, 0)),
        new(16, "Cow", "Cow", CropRarity.Legendary, "The queen of the meadow. Moo-ving on up.", Animal: true),
        new(17, "Snapdragon", "Snapdragon", CropRarity.Legendary, "Looks lovely. Bites harder than any guard dog.", new(CaptureVisitor, 0f, 0)),
        new(18, "GoldenPear", "Golden Pear", CropRarity.Legendary, "Legend says it grew from a coin someone dropped.", new(ReduceAdjacent, 0.25f, 0)),
    ];

    /// <summary>
    /// These must match Name values in All. They are joined with semicolons, so a name cannot
    /// contain one.
    /// </summary>
    public static readonly string[] StartCrops = ["Cabbage", "Carrot"];

    // Rarer crops earn more per pass but cost a little more to upgrade, and each card level
    // lets them occupy one more plot.
    public static double IncomeMultiplier(CropRarity r) => r switch
    {
        CropRarity.Abundant => 1.0, CropRarity.Common => 1.2, CropRarity.Rare => 1.5, CropRarity.Epic => 1.9, _ => 2.4,
    };

    /// <summary>
    /// Grows more slowly than income: a Rare crop costs 1.2 times as much but earns 1.5 times as
    /// much.
    /// </summary>
    public static double UpgradeCostMultiplier(CropRarity r) => r switch
    {
        CropRarity.Abundant => 1.0, CropRarity.Common => 1.1, CropRarity.Rare => 1.2, CropRarity.Epic => 1.35, _ => 1.5,
    };

    public static double HarvestMultiplier(CropRarity r) => r switch
    {
        CropRarity.Abundant => 1.0, CropRarity.Common => 1.25, CropRarity.Rare => 1.6, CropRarity.Epic => 2.0, _ => 2.6,
    };

    public static int GemValue(CropRarity r) => r switch
    {
        CropRarity.Abundant => 1, CropRarity.Common => 2, CropRarity.Rare => 5, CropRarity.Epic => 12, _ => 30,
    };

    // Cards needed to reach each next level; a crop's level is how many plots it may hold at once.
    public static IEnumerable<(int Level, int Cost)> EvolutionCosts(CropRarity r)
    {
        // Abundant crops get an empty cost list.
        if (r == CropRarity.Abundant) yield break;
        int[] costs = r switch
        {
            CropRarity.Common => [2, 3, 4, 6, 8, 10, 12, 15, 18, 22],
            CropRarity.Rare => [2, 4, 6, 8, 10, 13, 16, 20],
            CropRarity.Epic => [3, 5, 7, 10, 14, 18],
            _ => [3, 6, 10, 15],
        };
        // Levels count from 1, so Common yields (1, 2), (2, 3) and so on up to (10, 22), while
        // Legendary ends at (4, 15).
        for (var i = 0; i < costs.Length; i++) yield return (i + 1, costs[i]);
    }
}
