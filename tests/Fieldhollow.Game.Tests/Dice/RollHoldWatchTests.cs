/*
 * Checks the watch that reports when rolling stays blocked with no popup to explain it. Observe is
 * fed a clock value and the current holds, and returns a line or null; the watch remembers when
 * the hold began and whether it was reported, so the order of calls within a test matters.
 */
using Fieldhollow.Game.Boards.Dice;

namespace Fieldhollow.Game.Tests.Dice;

public sealed class RollHoldWatchTests
{
    const float After = RollHoldWatch.ReportAfterSeconds;

    [Fact]
    public void A_lasting_hold_without_a_popup_is_named_once_and_again_only_after_it_ended()
    {
        var watch = new RollHoldWatch();
        var held = RollHolds.HarvestSeason | RollHolds.GoalUpdate;
        Assert.Null(watch.Observe(0, held));
        Assert.Null(watch.Observe(After - 0.1f, held));
        // The limit is inclusive: 0.1 seconds earlier gave null, and exactly ReportAfterSeconds
        // gives the line.
        var line = watch.Observe(After, held);
        Assert.NotNull(line);
        Assert.Contains("HarvestSeason", line);
        Assert.Contains("GoalUpdate", line);
        Assert.Null(watch.Observe(After * 3, held));

        // Free for a frame: the next hold is a new one, timed from its own start.
        Assert.Null(watch.Observe(After * 3 + 1, RollHolds.None));
        Assert.Null(watch.Observe(After * 4, RollHolds.Tutorial));
        Assert.NotNull(watch.Observe(After * 5, RollHolds.Tutorial));
    }

    [Fact]
    public void A_popup_on_screen_explains_the_hold()
    {
        var watch = new RollHoldWatch();
        Assert.Null(watch.Observe(0, RollHolds.Popup | RollHolds.Tutorial));
        Assert.Null(watch.Observe(After * 2, RollHolds.Popup | RollHolds.Tutorial));
        // Timed from the popup's closing, not from before it.
        Assert.Null(watch.Observe(After * 2 + 1, RollHolds.Tutorial));
        // Only After - 1 seconds have passed since the popup closed, so the limit is not reached
        // yet.
        Assert.Null(watch.Observe(After * 3, RollHolds.Tutorial));
    }
}
