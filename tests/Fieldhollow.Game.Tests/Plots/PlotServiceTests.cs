/*
 * Checks how plot and visitor requests travel from the services through the request pipeline, and
 * when their answers reach the player's data. The tests fetch a service from the static container,
 * step frames so that the request reaches the transport, answer it there and step again so that
 * the answer is delivered. Receiving and applying are separate: the harvest callback only hands
 * over the answer, and the player's data changes when the apply method is called with it. xUnit
 * builds a new instance for each case, so fixture and player start fresh.
 */
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.Tests.Net;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Tests.Plots;

public sealed class PlotServiceTests : IDisposable
{
    readonly PipelineFixture f = new();

    /// <summary>
    /// Runs after the field initializer has built the fixture. The 500 coins are the baseline for
    /// the coin checks.
    /// </summary>
    public PlotServiceTests() =>
        DIContainer.PlayerDataService = DataFixtures.Player(new MemorySettings(), new InventoryData { SoftCurrency = 500 },
            DataFixtures.Ring(SquareType.Crossroads, SquareType.Plot).WithPlot(1, "Wheat"));

    public void Dispose() => f.Dispose();

    static PlotService Service => DIContainer.Service<PlotService>();

    /// <summary>The landing requests a piece waits for: each is sent, and reports whether its answer arrived.</summary>
    public static TheoryData<string> LandingRequests => new() { "/plot/harvest", "/visit/claimplot", "/gameplay/claimvisitorfee" };

    /// <summary>
    /// Drops the content of the answer, so the callback tells only that one arrived. Paths not
    /// named here fall to the visitor fee, so a new entry in the path list needs its own case.
    /// </summary>
    static void Send(string path, Action answered)
    {
        switch (path)
        {
            case "/plot/harvest": Service.Harvest(DataFixtures.Id(1), _ => answered()); break;
            case "/visit/claimplot": Service.ClaimDuringVisit(DataFixtures.Id(1), _ => answered()); break;
            default: DIContainer.Service<Boards.VisitorFeeService>().ClaimVisitorFee(_ => answered()); break;
        }
    }

    [Theory]
    [MemberData(nameof(LandingRequests))]
    public void An_unreadable_landing_answer_goes_to_the_pipelines_recovery_instead_of_leaving_the_piece_waiting(string path)
    {
        int answered = 0;
        Send(path, () => answered++);
        f.Frame(2);
        // Cut-off JSON under a 200 status: the failure lies in reading the answer, not in the
        // status.
        Assert.Single(f.Transport.Transfers, t => t.Path == path).Answer(200, "{not json");
        f.Frame(2);

        Assert.Equal(0, answered);
        Assert.Equal(500, DIContainer.PlayerDataService!.Inventory.SoftCurrency);
        Assert.Equal(["restart"], f.Events);
    }

    [Fact]
    public void A_harvest_answer_is_only_read_until_it_is_applied_to_the_own_board()
    {
        HarvestPlotResponse? prepared = null;
        Service.Harvest(DataFixtures.Id(1), r => prepared = r);
        f.Frame(2);
        f.Transport.Last.Answer(200, WireJson.Serialize(new HarvestPlotResponse
        {
            Plot = new PlotData { SquareID = DataFixtures.Id(1), Crop = "Wheat", State = PlotState.Harvested },
            Inventory = new InventoryData { SoftCurrency = 4200 },
        }));
        f.Frame(2);
        var player = DIContainer.PlayerDataService!;
        Assert.NotNull(prepared);
        Assert.Equal(500, player.Inventory.SoftCurrency);

        Service.ApplyHarvest(prepared, player.BoardState);
        Assert.Equal(4200, player.Inventory.SoftCurrency);
        Assert.Equal(PlotState.Harvested, player.BoardState.GetPlotData(DataFixtures.Id(1))!.State);
    }

    [Fact]
    public void A_claim_marks_the_visited_plot_adds_its_income_and_takes_the_new_visit_state()
    {
        var visited = DataFixtures.Ring(SquareType.Crossroads, SquareType.Plot, SquareType.Plot);
        var state = new PlayerVisitState { HopsLeft = 9 };
        Service.ApplyClaim(new ClaimPlotResponse { ClaimIncome = 120, ClaimedPlotIDs = [DataFixtures.Id(2)], State = state }, visited);

        var player = DIContainer.PlayerDataService!;
        Assert.True(visited.IsPlotClaimed(DataFixtures.Id(2)));
        Assert.False(visited.IsPlotClaimed(DataFixtures.Id(1)));
        // 500 coins plus the claim's 120 give 620: a claim is added to the balance, while a
        // harvest answer brings the new total.
        Assert.Equal(620, player.Inventory.SoftCurrency);
        Assert.Same(state, player.CurrentVisitState);
    }
}
