using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Rules.Shop;

/// <summary>
/// Rolls for a video. The server cannot see a video, so it limits the reward instead: a period starts when
/// "AdRollCooldownMinutes" have passed since the last one began, and gives "AdRollRewardsPerPeriod" rewards of
/// "AdRollRewardAmount" rolls. Nothing when videos are switched off.
/// </summary>
public static class AdRollsRule
{
    /// <summary>A server-side key; rewards per period when the economy does not say.</summary>
    public const string RewardsPerPeriodKey = "AdRollRewardsPerPeriod";
    public const int DefaultRewardsPerPeriod = 3;

    public static Outcome<GetAdRollsResponse> Claim(PlayerDocument document, Economy economy, long nowSeconds)
    {
        if (!AdsSwitch.AreOn(economy)) return AdsSwitch.Off;
        var inventory = document.Data.Inventory;
        var cooldownSeconds = economy.GetBaseEconomyValue(BaseKeys.AdRollCooldownMinutes) * 60L;
        if (nowSeconds - inventory.LastAdRollStartTime >= cooldownSeconds)
        {
            inventory.LastAdRollStartTime = nowSeconds;
            inventory.AdRollRewardsLeft = economy.GetBaseRow(RewardsPerPeriodKey) is null
                ? DefaultRewardsPerPeriod
                : Math.Max(0, economy.GetBaseEconomyValue(RewardsPerPeriodKey));
        }
        if (inventory.AdRollRewardsLeft <= 0)
            return Refusal.WrongState("No more video rewards for now.");
        inventory.AdRollRewardsLeft--;
        var rolls = Math.Max(0, economy.GetBaseEconomyValue(BaseKeys.AdRollRewardAmount));
        Spending.EarnRolls(inventory, rolls);
        document.Data.Statistics.LifetimeAdsWatched++;
        return new GetAdRollsResponse { RollsReceived = rolls, Inventory = inventory, Statistics = document.Data.Statistics };
    }
}
