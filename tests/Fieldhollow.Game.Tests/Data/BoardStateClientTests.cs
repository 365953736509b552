/*
 * Checks what the client asks of a BoardState and how it changes one: upgrade prices, coins,
 * harvest counts, claims, sides of the ring and the JSON form. A test builds a small ring with
 * DataFixtures.Ring and puts plots on it by their order in the ring. Where prices, crops or limits
 * matter it then installs an economy, sometimes with a player, in the container. The board methods
 * take no economy argument, so the install has to come before the call and stay alive until the
 * assertions are done. Expected numbers follow from the rows in DataFixtures.Economy, so a change
 * there can move results here.
 */
using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Data;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using static Fieldhollow.Protocol.SquareType;

namespace Fieldhollow.Game.Tests.Data;

public class BoardStateClientTests
{
    // Ring of five: left neighbour at Order 0, the priced plot at 1, right neighbour at 2.
    [Theory]
    [InlineData("Clover", "Clover", false, 1234, 1.5f, 1500)] // (1 − 0.2) × 1234 × 1.5 / 100 = 14.808 → 15
    [InlineData(null, null, false, 150, 1f, 200)]             // exactly 1.5 hundreds rounds up
    [InlineData(null, null, false, 250, 1f, 300)]             // and 2.5 too, not to even
    [InlineData("Clover", null, true, 1000, 1f, 1000)]        // a claimed neighbour gives nothing
    [InlineData("Clover", "Wheat", false, 1000, 1f, 900)]
    public void Upgrade_price_with_the_adjacency_discount(string? left, string? right, bool leftClaimed, int upgradePrice, float multiplier, int expected)
    {
        // The priced plot holds Wheat, whose cost multiplier is 1.0, so the crop itself leaves the
        // price as it is.
        var board = DataFixtures.Ring(Plot, Plot, Plot, Crossroads, HC).WithPlot(1, "Wheat");
        if (left is not null)
            board.WithPlot(0, left);
        if (right is not null)
            board.WithPlot(2, right);
        // The claim goes on the left neighbour and not on the priced plot, so that row differs
        // from a plain Clover neighbour only in who holds the square.
        if (leftClaimed)
            board.ClaimedAt(0);
        using var installed = DataFixtures.Install(DataFixtures.Economy(upgradePrice, multiplier));

        // An unclaimed Clover neighbour takes 0.1 off the factor, and the price is rounded to
        // whole hundreds. With one Clover: (1 − 0.1) × 1000 × 1 / 100 = 9, which gives 900.
        Assert.Equal(expected, board.GetPlotUpgradePrice(board.GetPlotData(DataFixtures.Id(1))!, board.BoardLevel));
    }

    /// <summary>
    /// The plot data on the mystery square names Clover, the crop that would give a discount from a
    /// plot square. The full price of 1000 shows that the type of the neighbouring square counts
    /// too.
    /// </summary>
    [Fact]
    public void A_mystery_square_next_door_gives_no_discount()
    {
        var board = DataFixtures.Ring(MysterySquare, Plot, Crossroads, HC).WithPlot(1, "Wheat").WithPlot(0, "Clover");
        using var installed = DataFixtures.Install(DataFixtures.Economy());

        Assert.Equal(1000, board.GetPlotUpgradePrice(board.Plots[0], board.BoardLevel));
    }

    /// <summary>
    /// The fixture has plot rows for levels 1 to 5 and a single board row. The first case therefore
    /// misses only the plot row and the second only the board row, and each has its own message.
    /// </summary>
    [Theory]
    [InlineData(7, 1, "Can't find plot economy with plot level: 7")]
    [InlineData(1, 9, "Can't find board economy for board level: 9")]
    public void A_price_without_its_rows_is_zero_and_logged(int plotLevel, int boardLevel, string message)
    {
        // The capture has to exist before the price is asked for, because it only sees lines
        // logged while it is subscribed.
        using var log = new LogCapture();
        var board = DataFixtures.Ring(Plot, Crossroads).WithPlot(0, "Wheat", level: plotLevel);
        using var installed = DataFixtures.Install(DataFixtures.Economy());

        Assert.Equal(0, board.GetPlotUpgradePrice(board.Plots[0], boardLevel));
        Assert.True(log.Has(LogLevel.Error, message));
    }

    /// <summary>
    /// The next level costs 1000 here. 999 is one coin short, 600 + 400 reaches the price from two
    /// purses, and exactly 1000 is enough.
    /// </summary>
    [Theory]
    [InlineData(999, 0, false)]
    [InlineData(600, 400, true)] // coins bought in the store count too
    [InlineData(1000, 0, true)]
    public void Auto_upgrade_and_the_first_upgradeable_plot_use_the_players_coins(long coins, long iapCoins, bool affordable)
    {
        // The barren plot comes first in the ring but is passed over, so the answer is the Corn at
        // order 1.
        var board = DataFixtures.Ring(Plot, Plot, Crossroads, HC).WithPlot(0, "Wheat", PlotState.Barren).WithPlot(1, "Corn");
        var player = DataFixtures.Player(new MemorySettings(), new InventoryData { SoftCurrency = coins, IAPSoftCurrency = iapCoins }, board);
        using var installed = DataFixtures.Install(DataFixtures.Economy(), player);

        // With too few coins the answer is an empty list. It is not null, which is kept for other
        // cases such as a board that already has an upgraded plot.
        int[] first = affordable ? [DataFixtures.Id(1)] : [];

        Assert.Equal(affordable, board.IsAutoUpgradeAvailable());
        Assert.Equal(first, board.GetFirstUpgradeablePlotsOfBoardLevel()!.Select(p => p.SquareID));
    }

    /// <summary>
    /// One plot at level 2 is enough to turn the answer into null, even though the Corn beside it
    /// is still at its starting level. The million coins rule out money as the reason.
    /// </summary>
    [Fact]
    public void After_any_upgrade_there_is_no_first_upgradeable_plot()
    {
        var board = DataFixtures.Ring(Plot, Plot, Crossroads).WithPlot(0, "Wheat", level: 2).WithPlot(1, "Corn");
        var player = DataFixtures.Player(new MemorySettings(), new InventoryData { SoftCurrency = 1_000_000 }, board);
        using var installed = DataFixtures.Install(DataFixtures.Economy(), player);

        Assert.Null(board.GetFirstUpgradeablePlotsOfBoardLevel());
    }

    /// <summary>
    /// The top level is lowered to 3 so that two plots reach it. The third is only at level 1 but
    /// harvested, which satisfies the first query without making it ready to harvest.
    /// </summary>
    [Fact]
    public void Harvest_queries_read_the_top_level_of_the_boards_row()
    {
        var board = DataFixtures.Ring(Plot, Plot, Plot, Crossroads)
            .WithPlot(0, "Wheat", level: 3).WithPlot(1, "Corn", level: 3).WithPlot(2, "Corn", PlotState.Harvested, 1);
        using var installed = DataFixtures.Install(DataFixtures.Economy(maxCropLevel: 3));

        Assert.True(board.AreAllPlotsFullyUpgradedOrHarvested());
        Assert.Equal(2, board.GetReadyToHarvestPlotCount());
        // Two ready plots at 3 gems each, the HarvestGemPricePerPlot of the fixture's board row,
        // make 6.
        Assert.Equal(6, board.GetInstantHarvestGemPrice());
        // The text has one "order;level" pair per matching plot, joined by commas. Both Corn plots
        // are Common, at order 1 with level 3 and order 2 with level 1, and the harvested one is
        // included. Wheat is left out because its rarity is Abundant.
        Assert.Equal("1;3,2;1", board.GetPlotOrderLevelOfRarityString(CropRarity.Common));
        Assert.Equal("", board.GetPlotOrderLevelOfRarityString(CropRarity.Legendary));
    }

    /// <summary>
    /// Nothing is installed here, so the queries have no board row to read. They must answer false,
    /// 0 or null and not throw.
    /// </summary>
    [Fact]
    public void Without_an_economy_the_guarded_queries_answer_neutral_and_log()
    {
        using var log = new LogCapture();
        var board = DataFixtures.Ring(Plot, Crossroads).WithPlot(0, "Wheat");
        // An unusual level makes the logged message easy to tell from those of other boards.
        board.BoardLevel = 42;

        Assert.False(board.AreAllPlotsFullyUpgradedOrHarvested());
        Assert.Equal(0, board.GetReadyToHarvestPlotCount());
        Assert.False(board.IsAutoUpgradeAvailable());
        Assert.Null(board.GetFirstUpgradeablePlotsOfBoardLevel());
        Assert.False(board.CanUpgradeBarn());
        Assert.True(log.Has(LogLevel.Error, "Can't find board economy with board level: 42"));
    }

    /// <summary>
    /// Claiming depends on the crop's IsClaimable, catching on its CaptureVisitorOnLand effect, and
    /// an existing claim rules out both. Thistle has the effect and cannot be claimed, while Wheat
    /// is the reverse. A barren plot without a crop gives false twice.
    /// </summary>
    [Theory]
    [InlineData("Wheat", PlotState.Harvested, false, true, false)] // harvested plots can still be claimed, but catch no one
    [InlineData("Wheat", PlotState.Planted, true, false, false)]
    [InlineData("Thistle", PlotState.Planted, false, false, true)]  // not claimable, catches visitors
    [InlineData("Thistle", PlotState.Harvested, false, false, false)]
    [InlineData("Thistle", PlotState.Planted, true, false, false)]
    [InlineData("", PlotState.Barren, false, false, false)]
    public void Claiming_and_catching(string crop, PlotState state, bool claimed, bool canClaim, bool catches)
    {
        var board = DataFixtures.Ring(Plot, Crossroads).WithPlot(0, crop, state);
        if (claimed)
            board.ClaimedAt(0);
        using var installed = DataFixtures.Install(DataFixtures.Economy());

        Assert.Equal(canClaim, board.CanPlotBeClaimed(DataFixtures.Id(0)));
        Assert.Equal(catches, board.DoesPlotHasCropThatCatchesVisitor(DataFixtures.Id(0)));
        Assert.False(board.CanPlotBeClaimed(DataFixtures.Id(1))); // the corner has no plot
    }

    /// <summary>
    /// The limit is the MaxBarnLevel row of the base table, which is 3. At level 2 one step is
    /// left, and at 3 the barn has reached the limit.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Barn_upgrades_stop_at_the_max_level(int barnLevel, bool canUpgrade)
    {
        var board = DataFixtures.Ring(HC);
        board.BarnLevel = barnLevel;
        using var installed = DataFixtures.Install(DataFixtures.Economy());

        Assert.Equal(canUpgrade, board.CanUpgradeBarn());
    }

    /// <summary>
    /// Square 0 already belongs to someone else when both ids are added, so only square 2 becomes a
    /// new claim, with the details taken from the installed player.
    /// </summary>
    [Fact]
    public void Claims_made_by_the_local_player_carry_their_details_and_keep_earlier_claimants()
    {
        var inventory = new InventoryData { ActivePlayerPiece = "Hen" };
        // The player is built by hand because DataFixtures.Player offers no way to set the
        // Facebook id. The empty name is deliberate: the claim then shows "Player" followed by the
        // first five characters of the account id, so "acc123456" gives "Playeracc12".
        var player = new PlayerDataService(new PlayerData { Name = "", Inventory = inventory }, 0, "acc123456", "device", "fb-9", "", "", new MemorySettings().UnseenStore());
        var board = DataFixtures.Ring(Plot, Plot, Plot).ClaimedAt(0, by: "first");
        // The old list and the counter are read after the ring is set up, so only the effect of
        // the call below is measured.
        var oldList = board.ClaimedPlots;
        var before = board.UpdateIterator;
        using var installed = DataFixtures.Install(DataFixtures.Economy(), player);

        board.AddAdditionalClaimedPlots([DataFixtures.Id(0), DataFixtures.Id(2)]);

        // The claims arrive in a new list object, so code that compares references can notice the
        // change.
        Assert.NotSame(oldList, board.ClaimedPlots);
        Assert.Equal("first", board.GetClaimedPlotState(DataFixtures.Id(0))!.ClaimedByAccountID);
        var mine = board.GetClaimedPlotState(DataFixtures.Id(2))!;
        Assert.Equal(("acc123456", "Playeracc12", "fb-9", "Hen"), (mine.ClaimedByAccountID, mine.ClaimedByPlayerName, mine.ClaimedByPlayerFacebookID, mine.ClaimedByPlayerPieceID));
        Assert.Equal(before + 2, board.UpdateIterator); // one per added claim, one for the new list
    }

    /// <summary>
    /// A null argument is accepted and adds no claim, but the counter still goes up by one for the
    /// newly installed list.
    /// </summary>
    [Fact]
    public void No_ids_still_installs_a_copy_and_tells_the_views()
    {
        var board = DataFixtures.Ring(Plot);
        var before = board.UpdateIterator;

        board.AddAdditionalClaimedPlots(null);

        Assert.Equal(before + 1, board.UpdateIterator);
    }

    /// <summary>
    /// No plot on the ring has square id 999, so the Corn is not added anywhere. The counter and
    /// the update source change all the same, which means neither proves that a plot was replaced.
    /// </summary>
    [Fact]
    public void A_plot_update_for_an_unknown_square_replaces_nothing_but_views_refresh()
    {
        var board = DataFixtures.Ring(Plot, Crossroads).WithPlot(0, "Wheat");
        var before = board.UpdateIterator;

        board.UpdatePlots(new PlotData { SquareID = 999, Crop = "Corn" }, BoardState.UpdateSourceType.MysteryCommon);

        Assert.Equal("Wheat", board.Plots[0].Crop);
        Assert.Equal(before + 1, board.UpdateIterator);
        Assert.Equal(BoardState.UpdateSourceType.MysteryCommon, board.UpdateSource);
    }

    /// <summary>
    /// All three members get values that differ from their defaults first. Otherwise a value that
    /// slipped through the JSON would look the same as one that was left out.
    /// </summary>
    [Fact]
    public void Client_only_members_never_travel()
    {
        var board = DataFixtures.Ring(Plot);
        board.IsOwnBoard = true;
        board.SetUpdateIterator(41);
        board.SetUpdateSource(BoardState.UpdateSourceType.MysteryRare);

        var json = WireJson.Serialize(board);
        var back = WireJson.Deserialize<BoardState>(json)!;

        Assert.DoesNotContain("IsOwnBoard", json);
        Assert.DoesNotContain("UpdateIterator", json);
        // After reading, the members hold the defaults of a new board, so whoever receives a board
        // has to set IsOwnBoard again.
        Assert.False(back.IsOwnBoard);
        Assert.Equal(0, back.UpdateIterator);
        Assert.Equal(BoardState.UpdateSourceType.Default, back.UpdateSource);
    }

    // Walking order: start corner, two plots, corner, mystery, corner, plot, corner, plot.
    private static BoardState Farm() =>
        DataFixtures.Ring(Crossroads, Plot, Plot, HC, MysterySquare, DogYard, Plot, Minigame, Plot)
            .WithPlot(1, "Wheat").WithPlot(2, "", PlotState.Locked).WithPlot(6, "Corn", PlotState.Harvested).WithPlot(8, "Corn")
            .ClaimedAt(8);

    /// <summary>
    /// A side ends at the next corner. In Farm, positions 0 to 2 are side 0, 4 is side 1, 6 is side
    /// 2 and 8 is side 3. The start square counts as part of side 0, and a position outside the
    /// ring gives -1 as the later corners do.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(3, -1)] // the corners after the first square belong to no side
    [InlineData(4, 1)]
    [InlineData(6, 2)]
    [InlineData(7, -1)]
    [InlineData(8, 3)]
    [InlineData(42, -1)]
    public void Side_of_a_position(int position, int side) => Assert.Equal(side, Farm().GetSideOfPlotPosition(position));

    [Fact]
    public void Corners_counts_claims_dogs_and_fees()
    {
        var board = Farm();
        board.DogSquareIDs = [DataFixtures.Id(2)];
        board.VisitorFees = [new VisitorFee { SquareID = DataFixtures.Id(6), Amount = 40 }];

        // The position is the square's order in the ring. Plot is not one of the special types, so
        // it gives -1 although the ring has several plots.
        Assert.Equal((0, 3, 5, 7, -1), (board.GetPositionOfSpecialSquareType(Crossroads), board.GetPositionOfSpecialSquareType(HC),
            board.GetPositionOfSpecialSquareType(DogYard), board.GetPositionOfSpecialSquareType(Minigame), board.GetPositionOfSpecialSquareType(Plot)));
        // The locked plot without a crop at order 2 is the empty one. The Corn count is 2 because
        // the harvested plot at order 6 still counts beside the one at order 8.
        Assert.Equal((1, 1, 2), (board.GetEmptyPlotCount(), board.GetPlotCountWithState(PlotState.Harvested), board.GetCropTypePlantedCount("Corn")));
        Assert.False(board.AreAllPlotsHarvested());
        Assert.False(board.WasAnyPlotUpgraded());
        Assert.True(board.AreAnyPlotsClaimed());
        Assert.Equal(1, board.GetClaimedPlotsCount());
        Assert.True(board.IsPlotClaimed(DataFixtures.Id(8)));
        Assert.True(board.DoesPlotHaveDog(DataFixtures.Id(2)));
        Assert.False(board.DoesPlotHaveDog(DataFixtures.Id(1)));
        Assert.True(board.DoesHaveCaughtVisitorFee(DataFixtures.Id(6)));
        Assert.False(board.DoesHaveCaughtVisitorFee(DataFixtures.Id(1)));

        // Order 8 holds the only claim, so removing it must leave the board without any.
        board.RemoveClaimedPlot(board.GetClaimedPlotState(DataFixtures.Id(8))!);
        Assert.False(board.AreAnyPlotsClaimed());
    }
}
