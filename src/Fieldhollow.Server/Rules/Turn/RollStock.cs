using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Server.Rules.Turn;

/// <summary>Spending a roll from the stock, with the regeneration clock kept in step with the client's.</summary>
public static class RollStock
{
    /// <summary>
    /// The client rounds network time to whole seconds and may show a regenerated roll a moment before the server
    /// counts it; a press within this many seconds of the next roll is honoured instead of refused.
    /// </summary>
    public const int GraceSeconds = 3;

    public static bool TrySpendOne(InventoryData inventory, int periodSeconds, int amountPerPeriod, long now)
    {
        if (inventory.DiceRolls < 1)
            RollRegeneration.Regenerate(inventory, now + GraceSeconds, periodSeconds, amountPerPeriod);
        if (inventory.DiceRolls < 1)
            return false;

        var wasAtCap = inventory.DiceRolls >= inventory.MaxDiceRolls;
        inventory.DiceRolls--;
        // The client counts the next roll from LastDiceReg; a stale value would refill it at once.
        if (wasAtCap && inventory.DiceRolls < inventory.MaxDiceRolls)
            inventory.LastDiceReg = now;
        return true;
    }
}
