/*
 * Changes the passed inventory in place and returns that same object in the response. The three
 * top-ups go through Spending with a fixed amount, while the roll deduction writes the balance
 * directly.
 */
using Fieldhollow.Protocol;

namespace Fieldhollow.Server.Rules.Debug;

/// <summary>The debug menu's fixed top-ups, so a tester reaches any price without playing for it.</summary>
public static class DebugCurrency
{
    /// <summary>
    /// These are amounts handed over per call, not balances to reach.
    /// </summary>
    public const long Coins = 10_000;
    public const long Gems = 1_000;
    public const long Rolls = 50;

    public static ModifyCurrencyResponse AddCoins(InventoryData inventory)
    {
        Spending.EarnCoins(inventory, Coins);
        return new ModifyCurrencyResponse { Inventory = inventory };
    }

    public static ModifyCurrencyResponse AddGems(InventoryData inventory)
    {
        Spending.EarnGems(inventory, Gems);
        return new ModifyCurrencyResponse { Inventory = inventory };
    }

    public static ModifyCurrencyResponse AddRolls(InventoryData inventory)
    {
        Spending.EarnRolls(inventory, Rolls);
        return new ModifyCurrencyResponse { Inventory = inventory };
    }

    public static ModifyCurrencyResponse DeductRolls(InventoryData inventory)
    {
        // Empties the balance instead of subtracting Rolls: 120 rolls become 0, not 70.
        inventory.DiceRolls = 0;
        return new ModifyCurrencyResponse { Inventory = inventory };
    }
}
