using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Protocol.Tests;

public class RollRegenerationTests
{
    private const long Now = 1_000_000;

    // Every row runs both ways in: the cap given (the client's HUD) and the inventory's own cap (the server).
    [Theory]
    // rolls, cap, seconds ago, period, amount → rolls after, time stamp moved by, full
    [InlineData(5, 50, 4000, 1800, 1, 7, 3600, false)]           // client: two periods, the remainder carries over
    [InlineData(5, 50, 1799, 1800, 1, 5, 0, false)]              // client: not a full period yet
    [InlineData(5, 50, 1800, 1800, 1, 6, 1800, false)]           // client: exactly one period
    [InlineData(48, 50, 18000, 1800, 1, 50, 18000, true)]        // client: stops at the cap, every period is used up
    [InlineData(10, 50, 3600, 600, 5, 40, 3600, false)]          // client: several rolls per period
    [InlineData(50, 50, 99999, 1800, 1, 50, 0, true)]            // client: at the cap nothing happens
    [InlineData(60, 50, 99999, 1800, 1, 60, 0, true)]            // client: above the cap nothing happens
    [InlineData(5, 50, 99999, 0, 1, 5, 0, false)]                // client: a zero period regenerates nothing
    [InlineData(10, 40, 299, 300, 1, 10, 0, false)]              // server: not a full period yet
    [InlineData(10, 40, 650, 300, 1, 12, 600, false)]            // server: two periods; the remainder carries over
    [InlineData(38, 40, 3000, 300, 1, 40, 3000, true)]           // server: stops at the cap
    [InlineData(55, 40, 3000, 300, 1, 55, 0, true)]              // server: above the cap nothing happens
    [InlineData(5, 50, 99999, -1800, 1, 5, 0, false)]            // a negative period regenerates nothing
    [InlineData(50, 50, 99999, 0, 1, 50, 0, true)]               // full without a period is still full
    [InlineData(5, 50, 4000, 1800, 0, 5, 0, false)]              // no amount: nothing, the clock is not moved either
    [InlineData(5, 50, 4000, 1800, -3, 5, 0, false)]             // a negative amount never takes rolls away
    [InlineData(5, 50, -500, 1800, 1, 5, 0, false)]              // a time stamp in the future: nothing yet
    [InlineData(5, 50, -4000, 1800, 1, 5, 0, false)]             // more than a period in the future: nothing, never back
    [InlineData(5, 50, 0, 1800, 1, 5, 0, false)]                 // no time passed
    [InlineData(0, 0, 4000, 1800, 1, 0, 0, true)]                // no cap: full from the start
    [InlineData(5, 50, 1800, 1800, int.MaxValue, 50, 1800, true)] // a huge amount stops at the cap, no overflow
    [InlineData(0, int.MaxValue, Now, 1, int.MaxValue, int.MaxValue, Now, true)] // a long absence, no overflow
    public void Whole_periods_come_back_up_to_the_cap(long rolls, int cap, long ago, int period, int amount,
        long expectedRolls, long moved, bool full)
    {
        var givenCap = new InventoryData { DiceRolls = rolls, LastDiceReg = Now - ago };
        var ownCap = new InventoryData { DiceRolls = rolls, MaxDiceRolls = cap, LastDiceReg = Now - ago };

        var isFull = RollRegeneration.Regenerate(givenCap, Now, cap, period, amount);
        var isFullByOwnCap = RollRegeneration.Regenerate(ownCap, Now, period, amount);

        Assert.Equal((expectedRolls, Now - ago + moved, full), (givenCap.DiceRolls, givenCap.LastDiceReg, isFull));
        Assert.Equal((expectedRolls, Now - ago + moved, full), (ownCap.DiceRolls, ownCap.LastDiceReg, isFullByOwnCap));
    }

    [Theory]
    // seconds ago, period → seconds until the next roll
    [InlineData(400, 1800, 1400)]    // the rest of the period (what the client's countdown shows after regenerating)
    [InlineData(0, 1800, 1800)]
    [InlineData(1800, 1800, 0)]
    [InlineData(5000, 1800, 0)]      // overdue (not regenerated yet): never below zero
    [InlineData(-500, 1800, 2300)]   // a time stamp in the future counts from there
    [InlineData(100, 0, 0)]          // no period, nothing to count down to
    [InlineData(100, -5, 0)]
    public void Seconds_until_the_next_roll(long ago, int period, long expected) =>
        Assert.Equal(expected, RollRegeneration.SecondsUntilNextRoll(new InventoryData { LastDiceReg = Now - ago }, Now, period));
}
