namespace Fieldhollow.Game.Boards.Dice;

/// <summary>
/// How the HUD shows the roll stock: the countdown text, "rolls/cap" and the bar's fill. The stock itself comes back
/// by <see cref="Fieldhollow.Protocol.Rules.RollRegeneration"/>, the rule the server applies too.
/// </summary>
public static class RollStockDisplay
{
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
