/*
 * Defines the reward sets of Economy.ItemSets: a row holds ItemSet entries, each pairing a roll
 * count with its list of weighted rewards.
 */
namespace Fieldhollow.Protocol;

public sealed class ItemSetsEconomyRow
{
    public string ID = "";
    public ItemSet[] Content = [];
}

public sealed class ItemSet
{
    public int RollsOnSet;
    public ItemChanceReward[] Rewards = [];
}

/// <summary>A weighted reward with an amount range.</summary>
public sealed class ItemChanceReward
{
    public int WeightedChance;
    public string ID = "";
    public long MinAmount;
    public long MaxAmount;
}
