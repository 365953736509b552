namespace Fieldhollow.EconomyGen.Catalog;

// Kind says how the server applies the reward (kept in the row's RewardValue):
//   Item         grant RewardID, amount drawn in [Min, Max]; "Coins" are also multiplied by the
//                board level's CoinRewardMultiplier
//   Move         walk [Min, Max] squares
//   UpgradePlots upgrade up to [Min, Max] planted plots by one level, cheapest first
//   PlantPlots   plant up to [Min, Max] empty plots with an abundant crop the player owns
// Requirements: "MinBoardLevel:N", "HasUpgradablePlot", "HasEmptyPlot".
record MysteryDef(string Id, string Text, string RewardId, int Min, int Max, string Kind, bool IsRare, int Weight, params string[] Requirements)
{
    public int Typical => (Min + Max) / 2;
}

static class Mystery
{
    public const string Item = "Item", Move = "Move", UpgradePlots = "UpgradePlots", PlantPlots = "PlantPlots";
    public const string NotInTutorial = "MinBoardLevel:2";

    public static readonly MysteryDef[] All =
    [
        new("CoinShower", "A shower of {0} coins!", "Coins", 150, 300, Item, false, 30),
        new("PiggyBank", "You found a piggy bank with {0} coins inside!", "Coins", 300, 500, Item, false, 20),
        new("GemFind", "Something sparkly in the soil: {0} gems!", "Gems", 3, 6, Item, false, 18),
        new("BonusRolls", "Lucky you! {0} extra rolls.", "Rolls", 3, 5, Item, false, 18),
        new("HopForward", "A gust of wind carries you {0} squares ahead!", "", 3, 3, Move, false, 12, NotInTutorial),
        new("MagicWater", "Magic water grows {0} of your crops!", "", 1, 1, UpgradePlots, false, 14, "HasUpgradablePlot"),
        new("FreshSeeds", "A seed packet! {0} empty plots get planted.", "", 1, 2, PlantPlots, false, 10, NotInTutorial, "HasEmptyPlot"),
        new("FreeChest", "A mystery chest! Open it in the shop.", "MysteryChest", 1, 1, Item, true, 6),
        new("GoldenRain", "Golden rain! {0} gems fall from the sky.", "Gems", 15, 25, Item, true, 5),
        new("SuperHop", "Super hop! Leap {0} squares ahead.", "", 6, 6, Move, true, 4, NotInTutorial),
        new("MegaCoins", "Jackpot! {0} coins!", "Coins", 1000, 1600, Item, true, 4),
        new("RainDance", "The rain dance worked! {0} crops grow a level.", "", 3, 3, UpgradePlots, true, 4, "HasUpgradablePlot"),
        new("RollJackpot", "Roll jackpot: {0} rolls!", "Rolls", 15, 20, Item, true, 3),
    ];
}
