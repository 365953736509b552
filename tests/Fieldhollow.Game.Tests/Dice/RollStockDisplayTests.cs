/*
 * Checks the text and bar of the roll stock as RollStockDisplay produces them. The first test
 * chains it behind RollRegeneration, which supplies the remaining seconds; the others pass plain
 * numbers.
 */
using Fieldhollow.Game.Boards.Dice;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Tests.Dice;

public sealed class RollStockDisplayTests
{
    const long Now = 1_000_000;

    [Fact]
    public void The_countdown_after_regenerating_shows_the_rest_of_the_period()
    {
        // 4000 seconds hold two periods of 1800 and a rest of 400, which leaves 1400 until the
        // next roll.
        var inventory = new InventoryData { DiceRolls = 5, LastDiceReg = Now - 4000 };
        RollRegeneration.Regenerate(inventory, Now, 50, 1800, 1);

        long left = RollRegeneration.SecondsUntilNextRoll(inventory, Now, 1800);

        Assert.Equal(23 * 60 + 20, left);
        Assert.Equal("23m 20s", RollStockDisplay.FormatCountdown(left, "{0}m {1}s"));
    }

    /// <summary>
    /// 59 seconds keep their 0m, and in the fallback form seconds are padded to two digits, as in
    /// 1:05.
    /// </summary>
    [Theory]
    [InlineData(1400, "{0}m {1}s", "23m 20s")]
    [InlineData(59, "{0}m {1}s", "0m 59s")]
    [InlineData(4500, "{0}m {1}s", "75m 0s")]
    [InlineData(1400, "", "23:20")]
    [InlineData(65, "{0}m {2}s", "1:05")]
    public void Countdown_texts(long seconds, string format, string expected) =>
        Assert.Equal(expected, RollStockDisplay.FormatCountdown(seconds, format));

    /// <summary>
    /// The text shows the true stock even above the cap, with thousands grouped, while the bar
    /// stays between 0 and 1 in these rows.
    /// </summary>
    [Theory]
    [InlineData(7, 50, "7/50", 0.14f)]
    [InlineData(1234, 50, "1 234/50", 1f)]
    [InlineData(0, 0, "0/0", 0f)]
    public void Stock_text_and_bar(long rolls, int cap, string text, float fill)
    {
        Assert.Equal(text, RollStockDisplay.FormatStock(rolls, cap));
        Assert.Equal(fill, RollStockDisplay.StockFill(rolls, cap), 3);
    }
}
