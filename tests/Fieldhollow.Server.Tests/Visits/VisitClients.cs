using System.Net;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Rules.Visits;
using Fieldhollow.Server.Storage;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests.Visits;

/// <summary>Players and visits arranged over HTTP, with the stored documents nudged where a die would decide.</summary>
public static class VisitClients
{
    public static async Task<GameClient> PlayerAsync(TestServer server, string device, string name, Action<PlayerDocument>? arrange = null)
    {
        var client = server.NewClient();
        await client.CreatePlayerAsync(device, name);
        await StoredFarm.EditAsync(server, client.AccountId!, d =>
        {
            d.Data.Tutorial.Step = 30;
            d.Data.Tutorial.VisitCompleted = true;
            d.Data.Board.PlantAll(3); // fully grown, so the first farm may roll
            arrange?.Invoke(d);
        });
        return client;
    }

    /// <summary>Stands the piece on its crossroads with the landing's visit ticket, and asks for the farms to visit.</summary>
    public static async Task<PlayerToVisit[]> OnCrossroadsAsync(TestServer server, GameClient client)
    {
        await StoredFarm.EditAsync(server, client.AccountId!, d =>
        {
            d.Data.Board.PlayerPosition = 0;
            d.Server.Landing.Visit = true;
            d.Server.Landing.LandedAt = server.Clock.GetUtcNow().ToUnixTimeSeconds();
        });
        var answer = await client.PostAsync("/visit/players", new PlayersToVisitRequest());
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        return answer.Json<PlayersToVisitResponse>().Players;
    }

    public static async Task<StartVisitPlayerResponse> VisitAsync(TestServer server, GameClient visitor, string hostId)
    {
        var players = await OnCrossroadsAsync(server, visitor);
        Assert.Contains(players, p => p.ID == hostId);
        var answer = await visitor.PostAsync("/visit/start", new StartVisitPlayerRequest { ID = hostId });
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        return answer.Json<StartVisitPlayerResponse>();
    }

    /// <summary>Moves the visitor along the lap to an Order, as earlier rolls would have.</summary>
    public static Task MoveVisitorAsync(TestServer server, GameClient visitor, int order, Action<OpenVisit>? arrange = null) =>
        StoredFarm.EditAsync(server, visitor.AccountId!, d =>
        {
            var visit = d.Server.Visits.Open!;
            visit.State.PlayerPosition = order;
            visit.State.HopsLeft = visit.HostBoard.Squares.Length - order;
            arrange?.Invoke(visit);
        });
}
