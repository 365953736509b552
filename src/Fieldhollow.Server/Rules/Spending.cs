using Fieldhollow.Protocol;

namespace Fieldhollow.Server.Rules;

/// <summary>
/// Coin prices are paid from the earned coins first and then from the bought ones; gems from the gem balance.
/// Nothing here lets a balance go below zero: callers check affordability first and a short balance is refused.
/// </summary>
public static class Spending
{
    public static bool TrySpendCoins(InventoryData inventory, long price)
    {
        if (price < 0 || inventory.TotalSoftCurrency < price) return false;
        var fromEarned = Math.Min(price, Math.Max(0, inventory.SoftCurrency));
        inventory.SoftCurrency -= fromEarned;
        inventory.IAPSoftCurrency -= price - fromEarned;
        return true;
    }

    public static bool TrySpendGems(InventoryData inventory, long price)
    {
        if (price < 0 || inventory.HardCurrency < price) return false;
        inventory.HardCurrency -= price;
        return true;
    }

    public static void EarnCoins(InventoryData inventory, long amount)
    {
        if (amount <= 0) return;
        inventory.SoftCurrency += amount;
        inventory.LifetimeSoftCurrency += amount;
    }

    /// <summary>Coins bought in the store: kept apart from the earned ones, so visitors cannot take them.</summary>
    public static void EarnBoughtCoins(InventoryData inventory, long amount)
    {
        if (amount <= 0) return;
        inventory.IAPSoftCurrency += amount;
        inventory.LifetimeSoftCurrency += amount;
    }

    public static void EarnGems(InventoryData inventory, long amount)
    {
        if (amount <= 0) return;
        inventory.HardCurrency += amount;
        inventory.LifetimeHardCurrency += amount;
    }

    public static void EarnRolls(InventoryData inventory, long amount)
    {
        if (amount <= 0) return;
        inventory.DiceRolls += amount;
    }
}
