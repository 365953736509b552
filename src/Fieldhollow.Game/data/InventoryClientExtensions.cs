using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Data;

/// <summary>The inventory's timers against the session's economy and the server-corrected clock.</summary>
public static class InventoryClientExtensions
{
    /// <summary>Seconds until the free ad chest is ready; negative once it is.</summary>
    public static long SecondsUntilAdGacha(this InventoryData inventory) =>
        inventory.SecondsUntilAdGacha(BaseValue(BaseKeys.AdGachaCooldownMinutes), DIContainer.NetworkTimeService.TimestampMs);

    /// <summary>Rewards are left in this period, or the cooldown since the period's start has passed.</summary>
    public static bool CanGetAdRolls(this InventoryData inventory) =>
        inventory.CanGetAdRolls(BaseValue(BaseKeys.AdRollCooldownMinutes), DIContainer.NetworkTimeService.Timestamp);

    public static bool HasCollectedFirstNonStartCrop(this InventoryData inventory) =>
        inventory.HasCollectedFirstNonStartCrop(DIContainer.Economy?.GetStartCrops() ?? []);

    private static int BaseValue(string key) => DIContainer.Economy?.GetBaseEconomyValue(key) ?? 0;
}
