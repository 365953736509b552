/*
 * Drives the plot squares of a built farm through landing and tapping, and checks what they open,
 * send and show. Each test hands a board to a PlotFarmFixture, acts on a square and steps the
 * host, because popups, requests and indicators are checked after frames have run. Popups are
 * checked through their payload, read by position, and the callbacks in it are invoked by hand in
 * place of the player. For a harvest, OnPreLand comes before OnLand, and the landing callback is
 * held back until the answer has arrived.
 */
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Game.Tests.Board;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Plots;

public class PlotSquareTests
{
    /// <summary>
    /// The P letters stand at positions 2, 3, 6, 8, 10, 12, 14 and 16, counted from one. Those are
    /// the ids in PlotIds, so the two must change together.
    /// </summary>
    const string Layout = "XPPMBPEPFPMPDPEP";
    static readonly int[] PlotIds = [2, 3, 6, 8, 10, 12, 14, 16];

    /// <summary>The farm's plots in order; each is "crop:state:level" or "" for barren.</summary>
    static BoardState Farm(int level, int playerPosition, params string[] plots)
    {
        var board = BoardFixture.BoardFrom(Layout, playerPosition);
        board.BoardLevel = level;
        // Plots not given become planted wheat at level 3, so Farm(2, 0) is ready for harvest
        // everywhere, and one barren or lower plot is enough to hold it back.
        board.Plots = PlotIds.Select((id, i) => PlotPopups.PlotRulesFixture.Plot(id, i < plots.Length ? plots[i] : "Wheat:Planted:3")).ToArray();
        return board;
    }

    [Fact]
    public void Landing_on_an_empty_plot_opens_the_crop_selection_with_the_land_callback()
    {
        using var f = new PlotFarmFixture(Farm(2, 0, ""));
        bool landed = false;
        f.Plot(2).OnLand(() => landed = true);
        f.Host.Step();
        var payload = f.OpenedWith(UIType.CropSelectionPopup)!;
        Assert.Equal(2, payload[0]);
        Assert.False(landed);
        ((Action)payload[1]!)();
        Assert.True(landed);
    }

    [Fact]
    public void Tapping_a_crop_opens_the_plot_popup_and_closing_it_clears_the_selection()
    {
        using var f = new PlotFarmFixture(Farm(2, 0, "Wheat:Planted:1"));
        var plot = f.Plot(2);
        plot.OnSelected();
        f.Host.Step();
        var payload = f.OpenedWith(UIType.PlotPopup)!;
        Assert.Equal(2, payload[0]);
        Assert.Same(f.Player.BoardState, payload[1]);
        Assert.Equal(false, payload[4]);
        Assert.True(plot.isSelectedIndicator!.ActiveSelf);
        ((Action)payload[2]!)();
        Assert.False(plot.isSelectedIndicator.ActiveSelf);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("Wheat:Planted:1", true)]
    public void Tapping_a_plot_without_a_crop_or_a_blocked_one_does_nothing(string plot, bool blocked)
    {
        // The barren plot is not blocked and the blocked one has a crop, so each case tests a
        // single reason.
        using var f = new PlotFarmFixture(Farm(2, 0, plot));
        f.Plot(2).IsBlocked = blocked;
        f.Plot(2).OnSelected();
        f.Host.Step();
        Assert.Null(f.OpenedWith(UIType.PlotPopup));
    }

    [Fact]
    public void Before_the_season_landing_on_a_planted_plot_harvests_nothing()
    {
        // The second plot is one level short of 3, so the season has not come although the plot
        // landed on is grown. With no answer to wait for, the landing callback still has to fire.
        using var f = new PlotFarmFixture(Farm(2, 0, "Wheat:Planted:3", "Wheat:Planted:2"));
        bool landed = false;
        f.Plot(2).OnPreLand();
        f.Plot(2).OnLand(() => landed = true);
        f.Host.Step(2);
        Assert.True(landed);
        Assert.Empty(f.Sent("/plot/harvest"));
    }

    [Fact]
    public void In_the_season_the_harvest_is_asked_early_and_applied_when_the_piece_arrives()
    {
        using var f = new PlotFarmFixture(Farm(2, 0));
        var plot = f.Plot(2);
        bool landed = false;
        plot.OnPreLand();
        plot.OnLand(() => landed = true);
        f.Host.Step(2);
        // OnPreLand and OnLand together make one request, not two, and the landing callback waits
        // for its answer.
        Assert.Single(f.Sent("/plot/harvest"));
        Assert.False(landed);
        var answer = new HarvestPlotResponse
        {
            Plot = new PlotData { SquareID = 2, Crop = "Wheat", State = PlotState.Harvested, Level = 3 },
            Inventory = new InventoryData { SoftCurrency = 4200 },
            SoftCurrencyReward = 4200,
        };
        f.Sent("/plot/harvest")[0].Answer(200, WireJson.Serialize(answer));
        f.Host.Step(3);
        Assert.True(landed);
        Assert.Equal(PlotState.Harvested, f.Player.BoardState.Plots[0].State);
        Assert.Equal(4200, f.Player.Inventory.SoftCurrency);
        Assert.Single(f.Sent("/plot/harvest"));
    }

    [Fact]
    public void The_upgrade_arrow_appears_as_soon_as_the_coins_reach_the_price()
    {
        using var f = new PlotFarmFixture(Farm(2, 0, "Wheat:Planted:1"), coins: 999);
        var arrow = f.Plot(2).canUpgradeIndicator!;
        f.Host.Step();
        Assert.False(arrow.ActiveSelf);
        // Only the coins change between the two steps, so the arrow has to follow the inventory
        // without a tap, a landing or a change to the board.
        f.Player.Inventory.SoftCurrency = 1000;
        f.Host.Step();
        Assert.True(arrow.ActiveSelf);
    }

    [Fact]
    public void A_claimed_own_plot_shows_the_claimant_and_no_arrow_until_the_claim_goes()
    {
        var board = Farm(2, 0, "Wheat:Planted:1");
        board.ClaimedPlots = [new ClaimedPlotState { PlotID = 2, ClaimedByPlayerPieceID = "" }];
        // A million coins rule out the price as the reason for the hidden arrow, which leaves the
        // claim.
        using var f = new PlotFarmFixture(board, coins: 1_000_000);
        var plot = f.Plot(2);
        f.Host.Step();
        Assert.True(plot.claimedIndicator!.IsClaimed);
        Assert.False(plot.canUpgradeIndicator!.ActiveSelf);
        f.Player.BoardState.RemoveClaimedPlot(board.ClaimedPlots[0]);
        f.Host.Step(2);
        Assert.False(plot.claimedIndicator.IsClaimed);
        Assert.True(plot.canUpgradeIndicator.ActiveSelf);
    }
}
