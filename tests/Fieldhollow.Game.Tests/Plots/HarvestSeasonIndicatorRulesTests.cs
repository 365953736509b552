/*
 * Checks the harvest banner's rules as pure functions: progress text and fill, the gem price for
 * harvesting at once, and when that shortcut shows or pulses. The boards and prices come from
 * PlotRulesFixture, and no scene is needed.
 */
using Fieldhollow.Game.Boards.LevelUp;
using Fieldhollow.Game.UI.Hud;
using Fieldhollow.Game.Tests.PlotPopups;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Tests.Plots;

public class HarvestSeasonIndicatorRulesTests
{
    [Fact]
    public void Twelve_plots_with_four_ready_show_eight_of_twelve_and_cost_four_plots_of_gems()
    {
        var eco = PlotRulesFixture.Economy();
        // Level 3 is the top level, so the four planted plots are ready to harvest and the eight
        // others are done.
        var plots = Enumerable.Repeat("Wheat:Planted:3", 4).Concat(Enumerable.Repeat("Wheat:Harvested:3", 8)).ToArray();
        var board = PlotRulesFixture.Farm(1, plots);
        var progress = HarvestSeasonIndicatorRules.GetProgress(board, eco);
        Assert.Equal("8 / 12 Harvested", progress.Text);
        Assert.Equal(8f / 12f, progress.Fill, 5);
        // Only the unharvested plots are charged: 4 plots × 4 gems = 16.
        Assert.Equal(4 * eco.Board[0].HarvestGemPricePerPlot, board.GetInstantHarvestGemPrice(eco));
    }

    [Fact]
    public void A_board_without_plots_counts_as_fully_harvested_instead_of_dividing_by_zero()
    {
        // Without plot texts Farm gives eight empty squares and no plots, so the total is 0.
        var progress = HarvestSeasonIndicatorRules.GetProgress(PlotRulesFixture.Farm(1), PlotRulesFixture.Economy());
        Assert.Equal(1f, progress.Fill);
        Assert.Equal("0 / 0 Harvested", progress.Text);
    }

    /// <summary>
    /// Gems equal to the price are enough; 19 against 20 are not. A single roll left also stops the
    /// pulse.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 20, 20, true)]
    [InlineData(true, 1, 20, 20, false)]
    [InlineData(true, 0, 19, 20, false)]
    [InlineData(false, 0, 20, 20, false)]
    public void The_shortcut_pulses_only_when_out_of_rolls_and_affordable(bool shown, long rolls, long gems, int price, bool expected) =>
        Assert.Equal(expected, HarvestSeasonIndicatorRules.ShouldInstantHarvest(shown, rolls, gems, price));

    /// <summary>
    /// The first row is the case that offers the shortcut. Each later row changes one input,
    /// showing that it alone hides it.
    /// </summary>
    [Theory]
    [InlineData(false, false, 3, false, true)]
    [InlineData(true, false, 3, false, false)]
    [InlineData(false, true, 3, false, false)]
    [InlineData(false, false, 0, false, false)]
    [InlineData(false, false, 3, true, false)]
    public void The_shortcut_is_offered_while_plots_are_ready(bool instantInProgress, bool allHarvested, int ready, bool decoTutorial, bool expected) =>
        Assert.Equal(expected, HarvestSeasonIndicatorRules.ShowsInstantHarvest(instantInProgress, allHarvested, ready, decoTutorial));
}
