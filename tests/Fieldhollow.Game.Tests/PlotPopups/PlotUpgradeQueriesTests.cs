/*
 * Checks the plot upgrade queries and popup texts as plain calls, with no UI or server. The boards
 * come from Farm and the prices from the fixture economy, where an upgrade costs 1 000 times the
 * plot's level times the crop's factor. The expected orders and counts follow from those numbers,
 * so changing the fixture's prices changes them too.
 */
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Protocol;
using static Fieldhollow.Game.Tests.PlotPopups.PlotRulesFixture;

namespace Fieldhollow.Game.Tests.PlotPopups;

public sealed class PlotUpgradeQueriesTests
{
    [Fact]
    public void Management_lists_cropped_plots_first_fully_grown_after_the_rest_then_cheapest_first()
    {
        // Level 1 upgrades cost 1 000 × the crop's factor: Wheat 1, Corn 2, Cow 3.
        var board = Farm(1, "", "Cow:Planted:1", "Cabbage:Planted:3", "Corn:Planted:1", "Wheat:Planted:1", "Wheat:Harvested:3");
        // Cabbage and Wheat at level 3 have nothing left to upgrade, so they follow the priced
        // plots. The barren plot, written as a dash, comes last.
        var order = PlotUpgradeQueries.SortForManagement(board, Economy(), MaxLevel, 1)
            .Select(p => p.Crop.Length == 0 ? "-" : p.Crop + p.Level);

        Assert.Equal(["Wheat1", "Corn1", "Cow1", "Cabbage3", "Wheat3", "-"], order);
    }

    [Fact]
    public void The_overview_counts_only_affordable_unclaimed_planted_plots_below_the_top()
    {
        var board = Farm(1,
            "Cabbage:Planted:1",   // 1 000: counts
            "Cabbage:Planted:2",   // 2 000: counts
            "Cow:Planted:1",       // 3 000: too dear
            "Cabbage:Planted:3",   // at the top
            "Cabbage:Harvested:1", // harvested
            "",                    // barren
            "Corn:Planted:1");     // 2 000, but claimed
        // The seventh plot has index 6 and so order 6 × 2 + 1 = 13.
        board.ClaimedPlots.Add(new ClaimedPlotState { PlotID = Id(13), ClaimedByAccountID = "visitor" });

        // Each plot is compared with the full purse on its own: 1 000 and 2 000 both count,
        // although together they exceed 2 500.
        Assert.Equal(2, PlotUpgradeQueries.CountAffordableUpgrades(board, Economy(), 2500));
        Assert.Equal(0, PlotUpgradeQueries.CountAffordableUpgrades(board, Economy(), 999));
    }

    [Fact]
    public void A_plot_that_cannot_be_priced_is_never_affordable()
    {
        var board = Farm(1, "Unknown:Planted:1");
        // The economy has no such crop. The largest possible purse shows that the missing price
        // decides, not the coins.
        Assert.False(board.IsAffordable(Economy(), board.Plots[0], 1, long.MaxValue, out var price));
        Assert.Equal(0, price);
        Assert.Equal(0, PlotUpgradeQueries.CountAffordableUpgrades(board, Economy(), long.MaxValue));
    }

    [Theory]
    [InlineData(0.1f, 10)]
    [InlineData(0.125f, 12)]  // halves go to the even neighbour
    [InlineData(0.375f, 38)]
    [InlineData(0f, 0)]
    public void Effect_values_show_as_whole_percentages(float value, int percent) =>
        Assert.Equal(percent, PlotTexts.EffectPercent(value));

    /// <summary>
    /// The first placeholder is never closed, which string formatting would reject with an
    /// exception. The text comes back unchanged instead.
    /// </summary>
    [Fact]
    public void A_broken_text_format_is_shown_as_it_is() =>
        Assert.Equal("Level {0/{1}", PlotTexts.Format("Level {0/{1}", 1, 2));
}
