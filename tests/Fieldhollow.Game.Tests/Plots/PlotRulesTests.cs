using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Game.Tests.PlotPopups;
using Fieldhollow.Protocol;
using static Fieldhollow.Game.Tests.PlotPopups.PlotRulesFixture;

namespace Fieldhollow.Game.Tests.Plots;

public class PlotRulesTests
{
    static readonly Economy Eco = PlotRulesFixture.Economy();

    [Theory]
    // Every plot at the top level or harvested: the season has come for the planted ones.
    [InlineData(new[] { "Wheat:Planted:3", "Wheat:Planted:3" }, 0, true)]
    [InlineData(new[] { "Wheat:Planted:3", "Wheat:Harvested:3" }, 0, true)]
    // One plot still growing: nothing is harvested yet.
    [InlineData(new[] { "Wheat:Planted:3", "Wheat:Planted:2" }, 0, false)]
    // A harvested plot is not harvested twice.
    [InlineData(new[] { "Wheat:Harvested:3", "Wheat:Planted:3" }, 0, false)]
    // An empty plot never reaches its top level, so it keeps the season away.
    [InlineData(new[] { "Wheat:Planted:3", "" }, 0, false)]
    public void The_harvest_comes_when_every_plot_is_grown_or_harvested(string[] plots, int index, bool expected)
    {
        var board = Farm(1, plots);
        Assert.Equal(expected, PlotRules.CanHarvestPlot(board.Plots[index], board, Eco));
    }

    [Fact]
    public void A_claimed_plot_on_the_own_board_is_not_harvested()
    {
        var board = Farm(1, "Wheat:Planted:3", "Wheat:Planted:3");
        board.ClaimedPlots = [new ClaimedPlotState { PlotID = Id(1) }];
        Assert.False(PlotRules.CanHarvestPlot(board.Plots[0], board, Eco));
        Assert.True(PlotRules.CanHarvestPlot(board.Plots[1], board, Eco));
    }

    [Theory]
    // Level 1 wheat costs 1000: the arrow shows from the very coin that covers it.
    [InlineData("Wheat:Planted:1", 1000, false, false, CropAsset.State.Idle, true)]
    [InlineData("Wheat:Planted:1", 999, false, false, CropAsset.State.Idle, false)]
    [InlineData("Wheat:Planted:3", 1_000_000, false, false, CropAsset.State.Idle, false)]
    [InlineData("Wheat:Harvested:1", 1_000_000, false, false, CropAsset.State.Idle, false)]
    [InlineData("", 1_000_000, false, false, CropAsset.State.None, false)]
    [InlineData("Wheat:Planted:1", 1_000_000, true, false, CropAsset.State.Idle, false)]
    [InlineData("Wheat:Planted:1", 1_000_000, false, true, CropAsset.State.Idle, false)]
    // Hidden while the watering can plays, back as soon as it is done.
    [InlineData("Wheat:Planted:1", 1_000_000, false, false, CropAsset.State.Upgrading, false)]
    [InlineData("Wheat:Planted:1", 1_000_000, false, false, CropAsset.State.Planting, true)]
    public void The_upgrade_arrow_follows_the_coins_and_the_plot(string plot, long coins, bool claimed, bool blocked, CropAsset.State state, bool expected)
    {
        var board = Farm(1, plot, "Wheat:Planted:1");
        if (claimed) board.ClaimedPlots = [new ClaimedPlotState { PlotID = Id(1) }];
        var row = Eco.Board[0];
        Assert.Equal(expected, PlotRules.ShowsCanUpgradeIndicator(board.Plots[0], row, board, Eco, coins, blocked, state));
    }

    [Fact]
    public void A_plot_whose_price_cannot_be_worked_out_never_shows_the_arrow()
    {
        var board = Farm(1, "Mystery:Planted:1");
        Assert.False(PlotRules.ShowsCanUpgradeIndicator(board.Plots[0], Eco.Board[0], board, Eco, long.MaxValue, false, CropAsset.State.Idle));
    }

    [Theory]
    [InlineData(PlotState.Locked, PlotRules.OwnLanding.CropSelection)]
    [InlineData(PlotState.Barren, PlotRules.OwnLanding.CropSelection)]
    [InlineData(PlotState.Planted, PlotRules.OwnLanding.HarvestCheck)]
    [InlineData(PlotState.Harvested, PlotRules.OwnLanding.HarvestCheck)]
    public void Landing_on_an_empty_plot_plants_and_on_a_cropped_one_harvests(PlotState state, PlotRules.OwnLanding expected) =>
        Assert.Equal(expected, PlotRules.LandingOnOwnPlot(new PlotData { State = state }));

    [Theory]
    [InlineData(1, true, PlotState.Barren, true)]
    [InlineData(1, true, PlotState.Locked, true)]
    [InlineData(2, true, PlotState.Barren, false)]
    [InlineData(1, false, PlotState.Barren, false)]
    [InlineData(1, true, PlotState.Planted, false)]
    public void Only_the_first_own_board_opens_the_crop_selection_at_the_start(int level, bool own, PlotState state, bool expected)
    {
        var board = new BoardState { BoardLevel = level, IsOwnBoard = own };
        Assert.Equal(expected, PlotRules.StartOpensCropSelection(new PlotData { State = state }, board));
    }

    [Theory]
    // A dog on a claimable crop: no early claim, but the check after the caught popup may still claim.
    [InlineData("Corn:Planted:2", true, false, true)]
    [InlineData("Corn:Planted:2", false, true, true)]
    // A harvested claimable plot gives nothing to claim.
    [InlineData("Corn:Harvested:3", false, false, false)]
    [InlineData("Wheat:Planted:2", false, false, false)]
    public void Visitors_claim_planted_claimable_plots(string plot, bool dog, bool early, bool check)
    {
        var eco = PlotRulesFixture.Economy();
        eco.Crops.First(c => c.Name == "Corn").IsClaimable = true;
        var board = Farm(1, plot);
        board.IsOwnBoard = false;
        if (dog) board.DogSquareIDs = [Id(1)];
        Assert.Equal(early, PlotRules.SendsEarlyClaim(board.Plots[0], board, eco, Id(1)));
        Assert.Equal(check, PlotRules.ClaimCheckPasses(board.Plots[0], board, eco, Id(1)));
    }
}
