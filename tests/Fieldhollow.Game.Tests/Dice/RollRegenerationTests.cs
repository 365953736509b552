/*
 * Checks how dice rolls regenerate over time and how the stock and countdown are written as text.
 * Regenerate changes the inventory's roll count and time stamp; SecondsUntilNextRoll reads that
 * stamp, so it is called after regenerating.
 */
using Fieldhollow.Game.Boards.Dice;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Dice;

public sealed class RollRegenerationTests
{
    /// <summary>
    /// A fixed clock in seconds; the stamps are set relative to it, so results don't depend on real
    /// time.
    /// </summary>
    const long Now = 1_000_000;

    [Theory]
    // rolls, cap, seconds ago, period, amount → rolls after, time stamp moved by, full
    [InlineData(5, 50, 4000, 1800, 1, 7, 3600, false)]
    [InlineData(5, 50, 1799, 1800, 1, 5, 0, false)]
    [InlineData(5, 50, 1800, 1800, 1, 6, 1800, false)]
    [InlineData(48, 50, 18000, 1800, 1, 50, 18000, true)]
    [InlineData(10, 50, 3600, 600, 5, 40, 3600, false)]
    [InlineData(50, 50, 99999, 1800, 1, 50, 0, true)]
    [InlineData(60, 50, 99999, 1800, 1, 60, 0, true)]
    [InlineData(5, 50, 99999, 0, 1, 5, 0, false)]
    public void Whole_periods_come_back_up_to_the_cap(long rolls, int cap, long ago, int period, int amount,
        long expectedRolls, long moved, bool full)
    {
        // Only whole periods count and the stamp moves by just those: 4000 seconds at 1800 give 2
        // rolls and move it 3600, keeping 400 towards the next. At 48 of 50, ten periods are
        // consumed though only 2 rolls fit. A stock at or above the cap keeps its stamp, and 60 is
        // not cut to 50. A period of 0 changes nothing.
        var inventory = new InventoryData { DiceRolls = rolls, LastDiceReg = Now - ago };

        bool isFull = RollRegeneration.Regenerate(inventory, Now, cap, period, amount);

        Assert.Equal((expectedRolls, Now - ago + moved, full), (inventory.DiceRolls, inventory.LastDiceReg, isFull));
    }

    [Fact]
    public void The_countdown_after_regenerating_shows_the_rest_of_the_period()
    {
        var inventory = new InventoryData { DiceRolls = 5, LastDiceReg = Now - 4000 };
        RollRegeneration.Regenerate(inventory, Now, 50, 1800, 1);

        long left = RollRegeneration.SecondsUntilNextRoll(inventory, Now, 1800);

        // After 2 periods the stamp lies 400 seconds back, so 1800 - 400 = 1400 seconds remain.
        Assert.Equal(23 * 60 + 20, left);
        Assert.Equal("23m 20s", RollRegeneration.FormatCountdown(left, "{0}m {1}s"));
    }

    /// <summary>
    /// Minutes are not carried into hours, so 4500 seconds read 75m. A format naming an argument
    /// that isn't supplied, {2}, falls back to the plain 1:05 form instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(1400, "{0}m {1}s", "23m 20s")]
    [InlineData(59, "{0}m {1}s", "0m 59s")]
    [InlineData(4500, "{0}m {1}s", "75m 0s")]
    [InlineData(1400, "", "23:20")]
    [InlineData(65, "{0}m {2}s", "1:05")]
    public void Countdown_texts(long seconds, string format, string expected) =>
        Assert.Equal(expected, RollRegeneration.FormatCountdown(seconds, format));

    [Theory]
    [InlineData(7, 50, "7/50", 0.14f)]
    [InlineData(1234, 50, "1 234/50", 1f)]
    [InlineData(0, 0, "0/0", 0f)]
    public void Stock_text_and_bar(long rolls, int cap, string text, float fill)
    {
        Assert.Equal(text, RollRegeneration.FormatStock(rolls, cap));
        // The bar stops at 1 when the stock exceeds the cap, and a cap of 0 gives 0, not the NaN
        // of a float 0/0.
        Assert.Equal(fill, RollRegeneration.StockFill(rolls, cap), 3);
    }
}
