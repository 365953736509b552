/*
 * Checks how LevelUpPopupLayout.Place spreads rewards over rows and which of two layouts it picks,
 * by writing all slots as one string.
 */
using Fieldhollow.Game.Boards.LevelUp;
using Fieldhollow.Game.Boards;

namespace Fieldhollow.Game.Tests.PlotPopups;

public sealed class LevelUpPopupLayoutTests
{
    // Each reward as row:position; "4" marks the two-row layout, "6" the three-row one.
    [Theory]
    [InlineData(1, "6 1:1")]
    [InlineData(2, "6 1:0 1:2")]
    [InlineData(3, "4 0:0 0:2 1:1")]
    [InlineData(4, "4 0:0 0:2 1:0 1:2")]
    [InlineData(5, "6 0:0 0:2 1:0 1:2 2:1")]
    [InlineData(6, "6 0:0 0:2 1:0 1:2 2:0 2:2")]
    public void Rewards_sit_two_to_a_row_with_a_lone_last_one_centred(int count, string expected)
    {
        // Positions 0 and 2 form a pair and 1 is the centre. Three rewards fill row 0 with a pair
        // and put the last one at 1:1.
        var slots = LevelUpPopupLayout.Place(count);
        var layout = (slots[0].UsesFourItemRows ? "4" : "6") + " " + string.Join(" ", slots.Select(s => s.Row + ":" + s.Position));
        Assert.Equal(expected, layout);
        // The string shows the layout of the first slot, so the others are compared with it here.
        Assert.All(slots, s => Assert.Equal(slots[0].UsesFourItemRows, s.UsesFourItemRows));
    }

    [Fact]
    public void No_rewards_no_slots() => Assert.Empty(LevelUpPopupLayout.Place(0));
}
