/*
 * Pins down how edits to a BoardState change its lists and signal the change. Each edit made here
 * advances UpdateIterator, even one that alters no data, and the tests count those steps exactly.
 * Plot updates and installed server boards also leave their UpdateSource behind for views to read.
 * The last test stands apart and checks the sums and dog lookup of PlayerVisitState.
 */
using Fieldhollow.Protocol;

namespace Fieldhollow.Protocol.Tests;

public class BoardStateEditsTests
{
    [Fact]
    public void A_plot_update_for_an_unknown_square_replaces_nothing_but_still_refreshes_views()
    {
        var board = new BoardState { Plots = [new PlotData { SquareID = 1, Crop = "Wheat" }] };
        var original = board.Plots[0];

        // Square 9 matches no plot, so nothing is added or swapped, yet the counter still goes
        // from 0 to 1.
        board.UpdatePlots(new PlotData { SquareID = 9, Crop = "Corn" }, BoardState.UpdateSourceType.Default);
        Assert.Same(original, board.Plots[0]);
        Assert.Equal(1, board.UpdateIterator);

        var replacement = new PlotData { SquareID = 1, Crop = "Corn" };
        board.UpdatePlots(replacement, BoardState.UpdateSourceType.MysteryRare);
        Assert.Same(replacement, board.Plots[0]);
        Assert.Equal(2, board.UpdateIterator);
        Assert.Equal(BoardState.UpdateSourceType.MysteryRare, board.UpdateSource);
    }

    [Fact]
    public void Adding_claims_keeps_the_first_claimant_and_installs_a_new_list()
    {
        var board = new BoardState();
        board.ClaimedPlots.Add(new ClaimedPlotState { ClaimedByAccountID = "first", PlotID = 5 });
        var oldList = board.ClaimedPlots;

        // Plot 5 already belongs to "first" and is skipped. The first 6 is added and the second 6
        // then counts as taken, so three IDs yield one new claim. The old list must stay at one
        // entry, since a holder of it should not see the change.
        board.AddAdditionalClaimedPlots([5, 6, 6], "me", "Me", "fb", "piece");

        Assert.NotSame(oldList, board.ClaimedPlots);
        Assert.Single(oldList);
        Assert.Equal([("first", 5), ("me", 6)], board.ClaimedPlots.Select(c => (c.ClaimedByAccountID, c.PlotID)));
        Assert.Equal("piece", board.ClaimedPlots[1].ClaimedByPlayerPieceID);
        Assert.Equal(2, board.UpdateIterator); // one per added claim, one for installing
    }

    [Fact]
    public void Adding_no_claims_still_installs_a_copy_and_counts_once()
    {
        var board = new BoardState();
        var oldList = board.ClaimedPlots;

        // Null plot IDs act like an empty list: the list is still replaced, which accounts for the
        // single count.
        board.AddAdditionalClaimedPlots(null, "me", "Me", "", "piece");

        Assert.NotSame(oldList, board.ClaimedPlots);
        Assert.Equal(1, board.UpdateIterator);
    }

    [Fact]
    public void Removing_a_claim_goes_by_identity()
    {
        var twin = new ClaimedPlotState { PlotID = 5 };
        var board = new BoardState { ClaimedPlots = [new ClaimedPlotState { PlotID = 5 }, twin] };

        // Both claims have PlotID 5 and twin is second, so removing the first match by plot ID
        // would leave twin behind.
        board.RemoveClaimedPlot(twin);

        Assert.DoesNotContain(twin, board.ClaimedPlots);
        Assert.Single(board.ClaimedPlots);
        Assert.Equal(1, board.UpdateIterator);
    }

    [Fact]
    public void Installing_a_server_board_copies_the_wire_fields_in_place_and_keeps_view_state()
    {
        var held = new BoardState { IsOwnBoard = true };
        // Starting from 10 shows that the held board's own counter moves on by one, rather than
        // being reset or taken from the incoming board.
        held.SetUpdateIterator(10);
        var incoming = WireJson.Deserialize<BoardState>("""{"PlayerPosition":3,"BoardLevel":2,"Squares":null,"DogSquareIDs":[4],"BarnLevel":1}""")!;

        held.CopyWireFieldsFrom(incoming, BoardState.UpdateSourceType.MysteryCommon);

        Assert.Equal((3, 2, 1), (held.PlayerPosition, held.BoardLevel, held.BarnLevel));
        Assert.Equal([4], held.DogSquareIDs);
        Assert.Empty(held.Squares);
        Assert.True(held.IsOwnBoard);
        Assert.Equal(11, held.UpdateIterator);
        Assert.Equal(BoardState.UpdateSourceType.MysteryCommon, held.UpdateSource);
    }

    [Fact]
    public void Visit_state_totals_and_bribes()
    {
        var state = new PlayerVisitState { ReceivedCoins = 500, SoftCurrencyStolen = 200, MoneyLost = 50, BribedDogs = [104] };

        // Received plus stolen minus lost: 500 + 200 - 50 = 650.
        Assert.Equal(650, state.TotalReceivedSoftCurrency);
        Assert.True(state.IsDogOnPlotBribed(104));
        Assert.False(state.IsDogOnPlotBribed(4));
    }
}
