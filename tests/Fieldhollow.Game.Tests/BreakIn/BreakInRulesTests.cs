/*
 * Pins the arithmetic of the break-in with tables of inputs and results: the miss between two
 * dials, the rounded total, the feedback row and one turning step of the outer dial. The tests
 * call static BreakInRules methods directly and need neither scene nor server.
 */
using Fieldhollow.Game.Features.Visits.BreakIn;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.BreakIn;

public sealed class BreakInRulesTests
{
    /// <summary>
    /// The miss is the shorter way round, whatever range the inputs are in: 350 and 10 lie 20
    /// apart, not 340, and 720 is the same place as 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 190, 180)]
    [InlineData(350, 10, 20)]
    [InlineData(-30, 30, 60)]
    [InlineData(720, 0, 0)]
    public void The_miss_is_the_angle_between_the_dials(float outer, float inner, float miss) =>
        Assert.Equal(miss, BreakInRules.Miss(outer, inner), 3);

    [Theory]
    [InlineData(new[] { 10.4, 20.3, 5.3 }, 36)]
    [InlineData(new[] { 36.5 }, 36)]
    [InlineData(new[] { 37.5 }, 38)]
    [InlineData(new double[0], 0)]
    public void The_total_sent_is_the_sum_of_the_misses_rounded_halves_to_even(double[] misses, int sent) =>
        Assert.Equal(sent, BreakInRules.RoundTotal(misses.Sum()));

    /// <summary>
    /// The thresholds are 0, 15, 45 and 90, so 14.9 stays in row 0 and 180 falls in the last row,
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(14.9f, 0)]
    [InlineData(15, 1)]      // equal to a threshold selects that row
    [InlineData(44, 1)]
    [InlineData(45, 2)]
    [InlineData(180, 3)]
    public void The_feedback_row_is_the_last_threshold_not_above_the_miss(float miss, int row)
    {
        var rows = new[] { 0, 15, 45, 90 }.Select(t => new BreakInMinigameEconomyRow { CombinedAnglesGreater = t }).ToArray();
        Assert.Equal(row, BreakInRules.FeedbackRow(rows, miss));
    }

    [Fact]
    public void A_miss_below_the_first_threshold_uses_the_first_row_and_an_empty_table_none()
    {
        Assert.Equal(0, BreakInRules.FeedbackRow([new BreakInMinigameEconomyRow { CombinedAnglesGreater = 10 }, new BreakInMinigameEconomyRow { CombinedAnglesGreater = 20 }], 3));
        Assert.Equal(-1, BreakInRules.FeedbackRow([], 3));
    }

    /// <summary>
    /// From 350 to 10 a step of 5 goes up to 355. From 359.5 to 0.3 only 0.8 is left, less than the
    /// step, so the dial lands on the target and does not overshoot.
    /// </summary>
    [Theory]
    [InlineData(350, 10, 5, 355)]
    [InlineData(10, 350, 5, 5)]
    [InlineData(359.5f, 0.3f, 5, 0.3f)]
    [InlineData(0, 180, 400, 180)]
    public void The_outer_dial_turns_the_short_way_and_stops_on_its_target(float from, float to, float step, float expected) =>
        Assert.Equal(expected, BreakInRules.StepTowards(from, to, step), 3);
}
