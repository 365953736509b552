/*
 * Checks a counter that runs from its shown number to a new target over the number of seconds
 * given to its constructor, moved on by Step with each frame's time. The first SetTarget takes
 * effect at once; later ones start a run that may be replaced before it ends. One test sends
 * chains of targets at 60 frames a second, the other stops half-way through a single run.
 */
using Fieldhollow.Game.UI.Hud;

namespace Fieldhollow.Game.Tests.Hud;

public sealed class CountingNumberTests
{
    [Theory]
    // first value, then targets set between frames; the counter must land exactly on the last one
    [InlineData(150, new long[] { 250 })]
    [InlineData(150, new long[] { 250, 250, 500 })]
    [InlineData(1000, new long[] { 400 })]
    [InlineData(0, new long[] { 9_000_000_000 })]
    [InlineData(500, new long[] { 700, 300 })]
    public void Climbs_in_steps_and_ends_exactly_on_the_target(long first, long[] targets)
    {
        var counter = new CountingNumber(0.45f);
        counter.SetTarget(first);
        Assert.Equal(first, counter.Step(1 / 60f));

        foreach (var target in targets)
        {
            long before = counter.Shown;
            counter.SetTarget(target);
            long previous = before;
            // Six frames are 0.1 of the 0.45 seconds, so the next target arrives while the counter
            // is still running.
            for (int frame = 0; frame < 6; frame++)
            {
                long shown = counter.Step(1 / 60f);
                // Never beyond the target, always moving towards it.
                Assert.InRange(shown, Math.Min(before, target), Math.Max(before, target));
                Assert.True(target >= before ? shown >= previous : shown <= previous);
                previous = shown;
            }
        }
        // Sixty frames make one second, longer than a full run of 0.45, so the last target must be
        // reached.
        for (int frame = 0; frame < 60; frame++) counter.Step(1 / 60f);
        Assert.Equal(targets[^1], counter.Shown);
        Assert.False(counter.IsCounting);
    }

    [Fact]
    public void The_first_value_shows_at_once_and_a_step_shows_a_number_between()
    {
        var counter = new CountingNumber(0.5f);
        counter.SetTarget(100);
        Assert.Equal(100, counter.Shown);
        counter.SetTarget(200);
        long halfway = counter.Step(0.25f);
        // 0.25 of 0.5 seconds is half the run, so about 150; the range leaves room for easing and
        // rounding.
        Assert.InRange(halfway, 140, 160);
        Assert.True(counter.IsCounting);
    }
}
