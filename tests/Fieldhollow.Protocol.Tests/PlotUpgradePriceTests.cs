/*
 * Checks the price of upgrading a plot, including the discount from crops on the squares either
 * side. The price is the plot level's price times the board multiplier times the crop factor less
 * the neighbours' discounts, rounded to whole hundreds with halves going up. Each test lays out a
 * ring of squares, places crops with WithPlot and compares the result with a hand-worked number.
 * GetPlotUpgradePrice returns only the number, while TryGetPlotUpgradePrice also tells whether the
 * price may be charged.
 */
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using static Fieldhollow.Protocol.SquareType;

namespace Fieldhollow.Protocol.Tests;

public class PlotUpgradePriceTests
{
    // Ring of five: left neighbour at Order 0, the priced plot at 1, right neighbour at 2.
    [Theory]
    [InlineData("Wheat", "Clover", "Clover", false, 1234, 1.5f, 1500)] // (1 − 0.2) × 1234 × 1.5 / 100 = 14.808
    [InlineData("Wheat", null, null, false, 1234, 1.5f, 1900)]         // 18.51
    [InlineData("Wheat", null, null, false, 150, 1f, 200)]             // exactly 1.5 rounds up
    [InlineData("Wheat", null, null, false, 250, 1f, 300)]             // exactly 2.5 rounds up, not to even
    [InlineData("Wheat", "Clover", null, true, 1234, 1.5f, 1900)]      // claimed neighbour gives nothing
    [InlineData("Wheat", "Wheat", "Clover", false, 1000, 1f, 900)]     // only reducing crops count
    [InlineData("Wheat", "BigClover", "BigClover", false, 1000, 1f, 0)] // discount past the crop factor: free, never negative
    [InlineData("Pumpkin", "Clover", null, false, 1000, 1f, 1900)]     // crop factor 2
    [InlineData("", "Clover", null, false, 1000, 1f, 900)]             // no crop: factor 1
    [InlineData("Wheat", "Ghost", null, false, 1000, 1f, 1000)]        // neighbour crop without a row adds nothing
    public void Price_with_adjacency_discount(string crop, string? left, string? right, bool leftClaimed, int upgradePrice, float multiplier, int expected)
    {
        // Orders 3 and 4 are not plots, so only the squares at 0 and 2 can affect the price. For
        // Pumpkin beside one Clover it is (2 - 0.1) × 1000 = 1900; two BigClovers give 1 - 1.2,
        // which is held at 0.
        var board = Fixtures.Ring(Plot, Plot, Plot, Crossroads, HC).WithPlot(1, crop);
        if (left is not null)
            board.WithPlot(0, left);
        if (right is not null)
            board.WithPlot(2, right);
        if (leftClaimed)
            board.ClaimedAt(0);
        var economy = Fixtures.Economy(upgradePrice, multiplier);

        Assert.Equal(expected, board.GetPlotUpgradePrice(economy, board.GetPlotData(Fixtures.Id(1))!, board.BoardLevel));
    }

    [Fact]
    public void A_mystery_square_next_door_gives_no_discount_even_with_a_stray_plot_entry()
    {
        // The square's type decides, not the plot entry: counting the Clover at order 0 would give
        // 900.
        var board = Fixtures.Ring(MysterySquare, Plot, Crossroads, HC).WithPlot(1, "Wheat").WithPlot(0, "Clover");

        Assert.Equal(1000, board.GetPlotUpgradePrice(Fixtures.Economy(), board.GetPlotData(Fixtures.Id(1))!, 1));
    }

    [Fact]
    public void Neighbours_wrap_round_the_ring_both_ways()
    {
        // In a ring of six, the left neighbour of order 0 is order 5, and the right neighbour of
        // order 5 is order 0. The two boards test one direction each.
        var board = Fixtures.Ring(Plot, Crossroads, HC, DogYard, Minigame, Plot).WithPlot(0, "Wheat").WithPlot(5, "Clover");
        var atEnd = Fixtures.Ring(Plot, Crossroads, HC, DogYard, Minigame, Plot).WithPlot(5, "Wheat").WithPlot(0, "Clover");

        // Plots[0] is the plot placed first, so on both boards it is the Wheat being priced, not
        // the Clover.
        Assert.Equal(900, board.GetPlotUpgradePrice(Fixtures.Economy(), board.Plots[0], 1));
        Assert.Equal(900, atEnd.GetPlotUpgradePrice(Fixtures.Economy(), atEnd.Plots[0], 1));
    }

    [Fact]
    public void In_a_two_square_ring_the_one_neighbour_counts_once()
    {
        // Left and right lead to the same square here. Counting it twice would take off 0.2 and
        // give 800 instead of 900.
        var board = Fixtures.Ring(Plot, Plot).WithPlot(0, "Wheat").WithPlot(1, "Clover");

        Assert.Equal(900, board.GetPlotUpgradePrice(Fixtures.Economy(), board.Plots[0], 1));
    }

    [Fact]
    public void A_plot_whose_square_is_missing_gets_no_discount_and_an_empty_ring_does_not_divide_by_zero()
    {
        // The board has no squares at all, so square 7 has no position in the ring and the full
        // 1000 is due.
        var noSquares = new BoardState { BoardLevel = 1, Plots = [new PlotData { SquareID = 7, Crop = "Wheat", Level = 1 }] };

        Assert.Equal(1000, noSquares.GetPlotUpgradePrice(Fixtures.Economy(), noSquares.Plots[0], 1));
    }

    /// <summary>
    /// Each row breaks one lookup and leaves the other two intact. An unknown crop on the priced
    /// plot stops the pricing, whereas on a neighbour it merely adds no discount.
    /// </summary>
    [Theory]
    [InlineData(9, "Wheat", 1, "Can't find plot economy with plot level: 9")]
    [InlineData(1, "Wheat", 8, "Can't find board economy for board level: 8")]
    [InlineData(1, "Ghost", 1, "Can't find crop economy for crop type: Ghost")]
    public void A_missing_row_prices_at_zero_and_cannot_be_charged(int level, string crop, int boardLevel, string message)
    {
        var board = Fixtures.Ring(Plot, Crossroads).WithPlot(0, crop, level: level);
        var logged = new List<string>();

        // Zero is ambiguous, since large discounts can also make an upgrade free. A caller about
        // to charge needs the Boolean from the Try method to tell the two apart.
        Assert.Equal(0, board.GetPlotUpgradePrice(Fixtures.Economy(), board.Plots[0], boardLevel));
        Assert.False(board.TryGetPlotUpgradePrice(Fixtures.Economy(), board.Plots[0], boardLevel, out _, logged.Add));
        Assert.Equal([message], logged);
    }

    [Fact]
    public void A_huge_price_saturates_instead_of_wrapping()
    {
        var board = Fixtures.Ring(Plot, Crossroads).WithPlot(0, "Pumpkin");

        // The product is far beyond the int range. The limit applies after rounding, as
        // int.MaxValue is not itself a multiple of 100.
        Assert.Equal(int.MaxValue, board.GetPlotUpgradePrice(Fixtures.Economy(int.MaxValue, 1000f), board.Plots[0], 1));
    }
}
