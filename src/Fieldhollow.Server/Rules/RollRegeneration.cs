using Fieldhollow.Protocol;

namespace Fieldhollow.Server.Rules;

/// <summary>
/// Rolls come back one period at a time up to <see cref="InventoryData.MaxDiceRolls"/>,
/// exactly as the client counts them, so both show the same stock.
/// </summary>
public static class RollRegeneration
{
    public static void Apply(InventoryData inventory, int periodSeconds, int amountPerPeriod, long now)
    {
        if (periodSeconds <= 0 || amountPerPeriod <= 0) return;
        if (inventory.DiceRolls >= inventory.MaxDiceRolls) return;
        var periods = (now - inventory.LastDiceReg) / periodSeconds;
        if (periods <= 0) return;
        inventory.LastDiceReg += periods * periodSeconds;
        inventory.DiceRolls = Math.Min(inventory.MaxDiceRolls, inventory.DiceRolls + periods * amountPerPeriod);
    }
}
