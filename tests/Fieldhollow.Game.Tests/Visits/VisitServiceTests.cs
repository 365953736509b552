/*
 * Tests VisitService on a fake transport, from the request it sends to the callback it makes. Each
 * test starts a call, steps frames so that the request leaves, answers it by hand and steps again
 * so that the answer is processed. Unreadable answers are the main split: the check for an open
 * visit treats them as no visit, while starting a visit and listing farms hand over to the
 * pipeline's recovery, seen as a "restart" event.
 */
using Fieldhollow.Game.Features.Visits.Flow;
using Fieldhollow.Game.Features.Visits;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.Tests.Net;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Tests.Visits;

public sealed class VisitServiceTests : IDisposable
{
    readonly PipelineFixture f = new();

    public VisitServiceTests() => DIContainer.PlayerDataService = DataFixtures.Player(new MemorySettings());

    public void Dispose() => f.Dispose();

    static readonly PlayerToVisit Host = new() { ID = "host1", Name = "Ann", Payback = true, Friend = true, Type = "Bot" };

    void Answer(string path, string body)
    {
        f.Frame(2);
        // Requires exactly one transfer on the path, so a repeated request fails here before any
        // answer is given.
        Assert.Single(f.Transport.Transfers, t => t.Path == path).Answer(200, body);
        f.Frame(2);
    }

    public static TheoryData<string, string?> OpenVisitAnswers => new()
    {
        { "", null },
        { "null", null },
        { "  null \n", null },
        { "{not json", null },
        { WireJson.Serialize(new PlayerVisitResponse { VisitedPlayerID = "host1", State = new PlayerVisitState { HopsLeft = 4 } }), "host1" },
    };

    [Theory]
    [MemberData(nameof(OpenVisitAnswers))]
    public void The_open_visit_is_the_one_the_server_holds_and_none_for_an_empty_or_unreadable_answer(string body, string? expectedHost)
    {
        var answers = new List<PlayerVisitResponse?>();
        DIContainer.Service<VisitService>().FetchOpenVisit(answers.Add);
        Answer("/visit/current", body);

        // Assert.Single proves the callback ran once even when there is no visit; it then receives
        // null.
        Assert.Equal(expectedHost, Assert.Single(answers)?.VisitedPlayerID);
        Assert.Empty(f.Events);
    }

    [Fact]
    public void A_start_installs_the_visit_and_its_claims_before_calling_back_once()
    {
        var started = new List<(StartedVisit Visit, int HopsInData)>();
        // The hops are read inside the callback, so they show whether the state was already
        // installed at that moment; -1 would mean it was not.
        DIContainer.Service<VisitService>().StartVisit(Host, v => started.Add((v, DIContainer.PlayerDataService!.CurrentVisitState?.HopsLeft ?? -1)));
        f.Frame(2);
        var request = Assert.Single(f.Transport.Transfers);
        var sent = WireJson.Deserialize<StartVisitPlayerRequest>(System.Text.Encoding.UTF8.GetString(request.Request.Body!))!;
        // The request repeats the host's own flags and type, so the server learns what kind of
        // visit this is.
        Assert.Equal(("host1", true, true, "Bot"), (sent.ID, sent.IsPayback, sent.IsFriend, sent.PlayerType));

        request.Answer(200, WireJson.Serialize(new StartVisitPlayerResponse
        {
            State = new PlayerVisitState { PlayerPosition = 2, HopsLeft = 24, ClaimedPlotIDs = [DataFixtures.Id(1)] },
            VisitedBoard = DataFixtures.Ring(SquareType.Crossroads, SquareType.Plot, SquareType.Plot),
        }));
        f.Frame(2);

        var (visit, hops) = Assert.Single(started);
        Assert.Equal(24, hops);
        Assert.Same(Host, visit.Host);
        Assert.Equal(2, visit.State.PlayerPosition);
        // The board is sent without claims. Plot 1 counts as claimed because the IDs in the state
        // were applied to it, while plot 2 stays free.
        Assert.True(visit.VisitedBoard.IsPlotClaimed(DataFixtures.Id(1)));
        Assert.False(visit.VisitedBoard.IsPlotClaimed(DataFixtures.Id(2)));
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"State\":{\"HopsLeft\":3},\"VisitedBoard\":null}")]
    public void A_start_that_cannot_be_read_or_has_no_farm_restarts_without_calling_back(string body)
    {
        int started = 0;
        DIContainer.Service<VisitService>().StartVisit(Host, _ => started++);
        Answer("/visit/start", body);

        Assert.Equal(0, started);
        // The failed start must leave no half-installed visit in the player data.
        Assert.Null(DIContainer.PlayerDataService!.CurrentVisitState);
        Assert.Equal(["restart"], f.Events);
    }

    [Fact]
    public void An_unreadable_list_of_farms_goes_to_the_pipelines_recovery()
    {
        int received = 0;
        DIContainer.Service<VisitService>().GetPlayersToVisit(_ => received++);
        Answer("/visit/players", "{not json");

        // The callback is not given an empty list in place of the unreadable one; it is not called
        // at all.
        Assert.Equal(0, received);
        Assert.Equal(["restart"], f.Events);
    }
}
