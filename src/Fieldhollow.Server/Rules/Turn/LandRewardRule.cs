using Fieldhollow.Protocol;
using Fieldhollow.Server.Content;

namespace Fieldhollow.Server.Rules.Turn;

/// <summary>
/// What landing on an own planted, unclaimed plot gives: one more pass of that plot's coins, or, by the optional
/// server-only chances "LandRewardGemChance" / "LandRewardRollChance" (0..1, with the amounts "LandRewardGems" and
/// "LandRewardRolls"), gems or rolls instead. Without those keys it is always coins. Other squares give nothing.
/// </summary>
public static class LandRewardRule
{
    public const string GemChanceKey = "LandRewardGemChance";
    public const string GemAmountKey = "LandRewardGems";
    public const string RollChanceKey = "LandRewardRollChance";
    public const string RollAmountKey = "LandRewardRolls";

    public static TypedItemAmount Choose(EconomyContent economy, long plotCoins, Random random)
    {
        if (plotCoins <= 0) return None;
        var draw = random.NextDouble();
        var gemChance = Chance(economy, GemChanceKey);
        var rollChance = Chance(economy, RollChanceKey);
        var gems = economy.BaseInt(GemAmountKey);
        var rolls = economy.BaseInt(RollAmountKey);
        if (draw < gemChance && gems > 0)
            return Currency(CurrencyIds.Gems, gems);
        if (draw < gemChance + rollChance && rolls > 0)
            return Currency(CurrencyIds.Rolls, rolls);
        return Currency(CurrencyIds.Coins, plotCoins);
    }

    public static TypedItemAmount None => new() { ID = "", Amount = 0, Type = ItemType.None };

    private static TypedItemAmount Currency(string id, long amount) => new() { ID = id, Amount = amount, Type = ItemType.Currency };

    private static double Chance(EconomyContent economy, string key) =>
        Math.Clamp(economy.FindBase(key)?.Value ?? 0, 0, 1);
}
