/*
 * Describes a mystery effect in Economy.MysteryEffects: its weight, a rare flag, requirement texts
 * and the single MysteryReward it carries.
 */
namespace Fieldhollow.Protocol;

public sealed class MysteryEffectEconomyRow
{
    public string ID = "";
    public MysteryReward Reward = new();
    public bool IsRare;
    public int Weight;
    public string[] Requirements = [];
}

public sealed class MysteryReward
{
    public string RewardID = "";
    public int RewardAmount;
    public int MinValue;
    public int MaxValue;
    public string RewardValue = "";
}
