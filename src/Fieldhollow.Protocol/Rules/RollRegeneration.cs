namespace Fieldhollow.Protocol.Rules;

/// <summary>
/// Rolls come back one period at a time while the stock is below its cap. The server applies this before every
/// request; the client counts the same way on screen between server updates (the next inventory overwrites it).
/// </summary>
public static class RollRegeneration
{
    /// <summary>
    /// Adds the rolls of the whole periods passed since <see cref="InventoryData.LastDiceReg"/>, never past
    /// <paramref name="maxRolls"/>, and moves the time stamp on by exactly those periods: the remainder carries
    /// over, also when the cap is reached before the last of them. Answers whether the stock is full afterwards.
    /// Nothing changes when the stock is already at or above the cap (rewards may lift it there; it is never cut),
    /// when the period or the amount is not positive (no division by zero, never a loss of rolls), or when the
    /// time stamp is less than a period back or in the future.
    /// </summary>
    public static bool Regenerate(InventoryData inventory, long now, int maxRolls, int periodSeconds, int amountPerPeriod)
    {
        if (inventory.DiceRolls >= maxRolls)
            return true;
        if (periodSeconds <= 0 || amountPerPeriod <= 0 || now <= inventory.LastDiceReg)
            return false;
        var periods = (now - inventory.LastDiceReg) / periodSeconds;
        if (periods == 0)
            return false;
        inventory.LastDiceReg += periods * periodSeconds;
        // Compared as a count of periods, so a long absence cannot overflow the product.
        var periodsToCap = (maxRolls - inventory.DiceRolls + amountPerPeriod - 1) / amountPerPeriod;
        inventory.DiceRolls = periods >= periodsToCap ? maxRolls : inventory.DiceRolls + periods * amountPerPeriod;
        return inventory.DiceRolls >= maxRolls;
    }

    /// <summary>As above, up to the inventory's own <see cref="InventoryData.MaxDiceRolls"/>.</summary>
    public static bool Regenerate(InventoryData inventory, long now, int periodSeconds, int amountPerPeriod) =>
        Regenerate(inventory, now, inventory.MaxDiceRolls, periodSeconds, amountPerPeriod);

    /// <summary>
    /// Seconds until the running period ends and the next roll comes back; never below zero. A time stamp in the
    /// future counts from there. 0 for a non-positive period, which brings nothing back (so nothing to count down).
    /// </summary>
    public static long SecondsUntilNextRoll(InventoryData inventory, long now, int periodSeconds) =>
        periodSeconds <= 0 ? 0 : Math.Max(0, inventory.LastDiceReg + periodSeconds - now);

    /// <summary>
    /// Seconds from <paramref name="now"/> until the stock is back at its cap: the running period first, then as many
    /// whole periods as the missing rolls need. Null when the stock is full, or when the period or the amount is not
    /// positive (nothing would ever fill it). May be negative when the time stamp is more than a period old.
    /// </summary>
    public static long? SecondsUntilFull(InventoryData inventory, long now, int periodSeconds, int amountPerPeriod)
    {
        if (inventory.DiceRolls >= inventory.MaxDiceRolls || periodSeconds <= 0 || amountPerPeriod <= 0)
            return null;
        var periods = (inventory.MaxDiceRolls - inventory.DiceRolls + amountPerPeriod - 1) / amountPerPeriod;
        return inventory.LastDiceReg + periodSeconds - now + (periods - 1) * periodSeconds;
    }
}
