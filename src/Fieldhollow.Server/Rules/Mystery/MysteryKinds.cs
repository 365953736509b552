namespace Fieldhollow.Server.Rules.Mystery;

/// <summary>The values of a mystery effect's Reward.RewardValue.</summary>
public static class MysteryKinds
{
    /// <summary>Grants RewardID; coins are scaled by the board's CoinRewardMultiplier.</summary>
    public const string Item = "Item";
    /// <summary>Walks the piece forward.</summary>
    public const string Move = "Move";
    /// <summary>Raises that many growing plots one level, cheapest first.</summary>
    public const string UpgradePlots = "UpgradePlots";
    /// <summary>Plants that many empty plots with owned abundant crops.</summary>
    public const string PlantPlots = "PlantPlots";
}
