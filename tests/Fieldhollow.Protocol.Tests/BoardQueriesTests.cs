/*
 * Pins down the questions asked of a board: where squares and corners lie, which plots are
 * claimed, guarded or empty, and what can be upgraded or harvested. Each test takes a fresh ring
 * of twelve squares, adds plots and claims by Order through the fixture helpers, and queries it
 * against the fixture economy. Square IDs come from Fixtures.Id and differ from Orders, which the
 * tests use to catch the two being mixed up.
 */
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using static Fieldhollow.Protocol.SquareType;

namespace Fieldhollow.Protocol.Tests;

public class BoardQueriesTests
{
    // 12 squares, corners at Orders 0, 3, 6 and 9.
    private static BoardState TwelveSquares() =>
        Fixtures.Ring(Crossroads, Plot, Plot, HC, Plot, MysterySquare, DogYard, Plot, Empty, Minigame, Plot, Plot);

    /// <summary>
    /// With corners every 3 squares, a side is the position divided by 3, rounded down: 8 gives 2
    /// and 11 gives 3. Corners belong to no side, and 12 lies past the last square, so both give
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, -1)]
    [InlineData(4, 1)]
    [InlineData(5, 1)]
    [InlineData(6, -1)]
    [InlineData(8, 2)]
    [InlineData(9, -1)]
    [InlineData(11, 3)]
    [InlineData(12, -1)]
    public void Side_of_a_position(int position, int side) =>
        Assert.Equal(side, TwelveSquares().GetSideOfPlotPosition(position));

    /// <summary>
    /// A plot or mystery square gives -1 although the board has them, because the lookup answers
    /// for corner types. An unknown type gives -1 as well.
    /// </summary>
    [Theory]
    [InlineData(Crossroads, 0)]
    [InlineData(Minigame, 9)]
    [InlineData(Plot, -1)]
    [InlineData(MysterySquare, -1)]
    [InlineData(42, -1)]
    public void Position_of_a_corner(int type, int order) =>
        Assert.Equal(order, TwelveSquares().GetPositionOfSpecialSquareType(type));

    /// <summary>
    /// Types 1 to 4 are the corners. IsSide is the plain opposite, so even -1 and 99, which are no
    /// known types, count as sides.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(99, false)]
    public void Corner_and_side_types(int type, bool corner)
    {
        Assert.Equal(corner, IsCorner(type));
        Assert.Equal(!corner, IsSide(type));
    }

    [Fact]
    public void Squares_are_found_by_id_and_by_order_and_neighbours_by_order()
    {
        var board = TwelveSquares();
        Array.Reverse(board.Squares); // array position must not matter for lookups

        Assert.Equal(5, board.GetSquareByID(Fixtures.Id(5))!.Order);
        Assert.Equal(Fixtures.Id(7), board.GetSquareByOrder(7)!.ID);
        // An Order passed where an ID is wanted finds nothing.
        Assert.Null(board.GetSquareByID(5));
        // The ring closes, so the neighbours of Order 0 are 1 and 11. The result is sorted first,
        // as the order they come in is not part of the rule.
        Assert.Equal([Fixtures.Id(1), Fixtures.Id(11)], board.GetNeighbourSquares(Fixtures.Id(0)).Select(s => s.ID).Order());
    }

    [Fact]
    public void Claims_decide_who_can_claim_and_who_catches()
    {
        // Thistle is the crop that catches visitors and cannot be claimed; Wheat is the other way
        // round. Order 11 is left without plot data on purpose.
        var board = TwelveSquares()
            .WithPlot(1, "Wheat", PlotState.Harvested)
            .WithPlot(2, "Thistle")
            .WithPlot(4, "Thistle", PlotState.Harvested)
            .WithPlot(7, "Corn").ClaimedAt(7)
            .WithPlot(10, "");
        var economy = Fixtures.Economy();

        Assert.True(board.CanPlotBeClaimed(economy, Fixtures.Id(1)));   // harvested but claimable
        Assert.False(board.CanPlotBeClaimed(economy, Fixtures.Id(2)));  // crop not claimable
        Assert.False(board.CanPlotBeClaimed(economy, Fixtures.Id(7)));  // already claimed
        Assert.False(board.CanPlotBeClaimed(economy, Fixtures.Id(10))); // no crop
        Assert.False(board.CanPlotBeClaimed(economy, Fixtures.Id(11))); // no plot
        Assert.True(board.DoesPlotHasCropThatCatchesVisitor(economy, Fixtures.Id(2)));
        Assert.False(board.DoesPlotHasCropThatCatchesVisitor(economy, Fixtures.Id(4))); // harvested
        Assert.False(board.DoesPlotHasCropThatCatchesVisitor(economy, Fixtures.Id(1)));
        Assert.True(board.IsPlotClaimed(Fixtures.Id(7)));
        Assert.True(board.AreAnyPlotsClaimed());
        Assert.Equal(1, board.GetClaimedPlotsCount());
    }

    [Fact]
    public void A_claim_on_a_square_without_plot_is_not_counted()
    {
        // Order 5 is the mystery square, which has no plot.
        var board = TwelveSquares().WithPlot(1, "Wheat").ClaimedAt(5);

        // This query looks at the claim alone, while the two below also want a plot under it.
        Assert.True(board.IsPlotClaimed(Fixtures.Id(5)));
        Assert.False(board.AreAnyPlotsClaimed());
        Assert.Equal(0, board.GetClaimedPlotsCount());
    }

    [Fact]
    public void Dogs_and_visitor_fees_are_looked_up_by_square_id()
    {
        var board = TwelveSquares();
        board.DogSquareIDs = [Fixtures.Id(4)];
        board.VisitorFees = [new VisitorFee { SquareID = Fixtures.Id(5), Amount = 30 }];

        Assert.True(board.DoesPlotHaveDog(Fixtures.Id(4)));
        // The bare Order 4 is not the ID of the square with the dog, so it must not match.
        Assert.False(board.DoesPlotHaveDog(4));
        Assert.True(board.DoesHaveCaughtVisitorFee(Fixtures.Id(5)));
        Assert.Equal(30, board.GetVisitorFee(Fixtures.Id(5))!.Amount);
        Assert.False(board.DoesHaveCaughtVisitorFee(5));
    }

    [Fact]
    public void Plot_counts()
    {
        var board = TwelveSquares()
            .WithPlot(1, "", PlotState.Locked)
            .WithPlot(2, "", PlotState.Barren)
            .WithPlot(4, "Wheat", PlotState.Planted, level: 5)
            .WithPlot(7, "Wheat", PlotState.Harvested, level: 2)
            .WithPlot(10, "Pumpkin", PlotState.Planted, level: 3);
        var economy = Fixtures.Economy();

        // The locked and the barren plot both count as empty.
        Assert.Equal(2, board.GetEmptyPlotCount());
        Assert.Equal(2, board.GetPlotCountWithState(PlotState.Planted));
        // Counts the crop in whatever state: the planted Wheat on Order 4 and the harvested one on
        // Order 7. The name must match in case, as the next check shows.
        Assert.Equal(2, board.GetCropTypePlantedCount("Wheat"));
        Assert.Equal(0, board.GetCropTypePlantedCount("wheat"));
        // Ready means planted and at the top level, 5 here. The Pumpkin at level 3 is not there
        // yet, and the harvested Wheat is already done.
        Assert.Equal(1, board.GetReadyToHarvestPlotCount(economy));
        Assert.Equal(3, board.GetInstantHarvestGemPrice(economy));
        Assert.False(board.AreAllPlotsHarvested());
        Assert.True(board.WasAnyPlotUpgraded());
        // The format is Order;Level for each plot, joined by commas: level 5 on Order 4 and level
        // 2 on Order 7. Harvested plots are included, and a rarity with no plots gives an empty
        // string.
        Assert.Equal("4;5,7;2", board.GetPlotOrderLevelOfRarityString(economy, CropRarity.Abundant));
        Assert.Equal("10;3", board.GetPlotOrderLevelOfRarityString(economy, CropRarity.Rare));
        Assert.Equal("", board.GetPlotOrderLevelOfRarityString(economy, CropRarity.Legendary));
    }

    /// <summary>
    /// The top level is 5. A harvested plot passes at any level, a planted one at 4 holds the
    /// season back, and a board with no plots passes because nothing stands in the way.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 5 }, new[] { PlotState.Planted, PlotState.Planted }, true)]
    [InlineData(new[] { 5, 2 }, new[] { PlotState.Planted, PlotState.Harvested }, true)]
    [InlineData(new[] { 5, 4 }, new[] { PlotState.Planted, PlotState.Planted }, false)]
    [InlineData(new int[0], new PlotState[0], true)]
    public void Harvest_season_comes_when_every_plot_is_at_the_top_or_harvested(int[] levels, PlotState[] states, bool season)
    {
        var board = TwelveSquares();
        for (var i = 0; i < levels.Length; i++)
            board.WithPlot(i + 1, "Wheat", states[i], levels[i]);

        Assert.Equal(season, board.AreAllPlotsFullyUpgradedOrHarvested(Fixtures.Economy()));
    }

    [Fact]
    public void Without_a_board_row_the_guarded_queries_answer_neutral_and_log()
    {
        var board = TwelveSquares().WithPlot(1, "Wheat");
        // The economy has no row for this level, so its limits cannot be looked up.
        board.BoardLevel = 77;
        var logged = new List<string>();
        var economy = Fixtures.Economy();

        // Each query gives its own neutral answer, false, 0 or null, and does not throw.
        Assert.False(board.AreAllPlotsFullyUpgradedOrHarvested(economy, logged.Add));
        Assert.Equal(0, board.GetReadyToHarvestPlotCount(economy, logged.Add));
        Assert.False(board.IsAutoUpgradeAvailable(economy, long.MaxValue, logged.Add));
        Assert.Null(board.GetFirstUpgradeablePlotsOfBoardLevel(economy, long.MaxValue, logged.Add));
        Assert.All(logged, m => Assert.Equal("Can't find board economy with board level: 77", m));
        // Four queries, one message each. The count is needed because Assert.All would also pass
        // on an empty list.
        Assert.Equal(4, logged.Count);
    }

    /// <summary>
    /// The price is 1000, so 999 is one coin short and the exact amount is enough.
    /// </summary>
    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    public void Auto_upgrade_needs_an_affordable_planted_unclaimed_plot_below_the_top(long coins, bool available)
    {
        var board = TwelveSquares()
            .WithPlot(1, "Wheat", PlotState.Planted, level: 5)   // at the top
            .WithPlot(2, "Pumpkin").ClaimedAt(2)                 // claimed
            .WithPlot(4, "Corn", PlotState.Harvested)            // not planted
            .WithPlot(7, "Wheat");                               // the candidate, price 1000

        Assert.Equal(available, board.IsAutoUpgradeAvailable(Fixtures.Economy(), coins));
    }

    [Theory]
    [InlineData(PlotState.Planted, 1, true, false)]   // claimed
    [InlineData(PlotState.Planted, 5, false, false)]  // at the top
    [InlineData(PlotState.Harvested, 1, false, false)]
    [InlineData(PlotState.Planted, 4, false, true)]
    public void Auto_upgrade_skips_claimed_topped_and_unplanted_plots(PlotState state, int level, bool claimed, bool available)
    {
        var board = TwelveSquares().WithPlot(7, "Wheat", state, level);
        if (claimed)
            board.ClaimedAt(7);

        // With unlimited coins the price cannot be the reason for a refusal, which leaves the
        // plot's claim, level or state.
        Assert.Equal(available, board.IsAutoUpgradeAvailable(Fixtures.Economy(), long.MaxValue));
    }

    [Fact]
    public void A_plot_that_cannot_be_priced_is_not_offered_for_upgrade()
    {
        var board = TwelveSquares().WithPlot(1, "Ghost");

        // Even unlimited coins do not help when the crop has no price.
        Assert.False(board.IsAutoUpgradeAvailable(Fixtures.Economy(), long.MaxValue));
        // The list is empty and not null: null is the answer for a missing board row or a board
        // with an upgraded plot.
        Assert.Empty(board.GetFirstUpgradeablePlotsOfBoardLevel(Fixtures.Economy(), long.MaxValue)!);
    }

    [Fact]
    public void First_upgradeable_plot_is_null_after_any_upgrade_empty_when_unaffordable_and_else_the_first()
    {
        var economy = Fixtures.Economy();
        var fresh = TwelveSquares().WithPlot(1, "Pumpkin").WithPlot(2, "Wheat").WithPlot(4, "Wheat");
        // The level 2 plot is harvested, yet it still counts as an earlier upgrade.
        var upgraded = TwelveSquares().WithPlot(1, "Wheat").WithPlot(2, "Wheat", PlotState.Harvested, level: 2);

        Assert.Null(upgraded.GetFirstUpgradeablePlotsOfBoardLevel(economy, long.MaxValue));
        // Nothing is affordable with 999 coins, which gives an empty list, unlike the null above.
        Assert.Empty(fresh.GetFirstUpgradeablePlotsOfBoardLevel(economy, 999)!);
        // With 1000 coins the Pumpkin on Order 1 is passed over and the Wheat on Order 2 is taken.
        // The Wheat on Order 4 would do as well, but a single plot is returned.
        Assert.Equal(Fixtures.Id(2), Assert.Single(fresh.GetFirstUpgradeablePlotsOfBoardLevel(economy, 1000)!).SquareID);
    }

    [Fact]
    public void Barn_upgrades_stop_at_the_max_level()
    {
        var board = TwelveSquares();
        // The top barn level is 3, so level 2 still has one upgrade left and level 3 has none.
        board.BarnLevel = 2;
        Assert.True(board.CanUpgradeBarn(Fixtures.Economy()));
        board.BarnLevel = 3;
        Assert.False(board.CanUpgradeBarn(Fixtures.Economy()));
    }
}
