using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards.Dice;

/// <summary>
/// Rolls come back one period at a time while the stock is below its cap. The client counts them on screen
/// between server updates; the next server inventory overwrites the local count anyway.
/// </summary>
public static class RollRegeneration
{
    /// <summary>
    /// Adds the whole periods that have passed since the last regeneration, moving its time stamp on by
    /// exactly those periods. Answers whether the stock is full afterwards (then there is no countdown).
    /// </summary>
    public static bool Regenerate(InventoryData inventory, long now, int maxRolls, int regSeconds, int regAmount)
    {
        if (inventory.DiceRolls >= maxRolls) return true;
        // A period of zero would divide by zero and a negative one would run time backwards: no regeneration.
        if (regSeconds <= 0) return false;
        long elapsed = now - inventory.LastDiceReg;
        if (elapsed < regSeconds) return false;
        long periods = elapsed / regSeconds;
        inventory.LastDiceReg += periods * regSeconds;
        inventory.DiceRolls = Math.Min(maxRolls, inventory.DiceRolls + periods * regAmount);
        return inventory.DiceRolls >= maxRolls;
    }

    /// <summary>Seconds until the next roll comes back; never below zero.</summary>
    public static long SecondsUntilNextRoll(InventoryData inventory, long now, int regSeconds) =>
        Math.Max(0, inventory.LastDiceReg + regSeconds - now);

    /// <summary>The countdown text: {0} the minutes, {1} the seconds of the time left.</summary>
    public static string FormatCountdown(long secondsLeft, string format)
    {
        // Whole minutes rather than the clock's minute field, so a period of an hour or more still reads right.
        long minutes = secondsLeft / 60;
        long seconds = secondsLeft % 60;
        if (string.IsNullOrEmpty(format)) return minutes + ":" + seconds.ToString("00");
        try
        {
            return string.Format(format, minutes, seconds);
        }
        catch (FormatException)
        {
            // A broken translation must not stop the HUD; show the plain time instead.
            return minutes + ":" + seconds.ToString("00");
        }
    }

    /// <summary>"{0}/{1}": the formatted roll count over the cap.</summary>
    public static string FormatStock(long rolls, int maxRolls) =>
        TextFormatHelper.FormatNumber(rolls) + "/" + TextFormatHelper.FormatNumber(maxRolls);

    public static float StockFill(long rolls, int maxRolls) =>
        maxRolls <= 0 ? 0 : Math.Clamp((float)rolls / maxRolls, 0, 1);
}
