/*
 * Races requests for the same account and farm rows on each backend, to show that they neither
 * deadlock nor break the session. Each round sends its requests together through separate clients
 * that start with the same token, then passes a token that is still good on to the next round. A
 * final plain request in each test proves that the session survived all rounds.
 */
using System.Net;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Tests.Support;
using Fieldhollow.Server.Tests.Visits;

namespace Fieldhollow.Server.Tests;

/// <summary>
/// Requests that touch the same rows at once: a login again while the last request is still served, a visit
/// action beside plain requests of both farms. Each answers a proper 200 or 401, never a server fault.
/// </summary>
public sealed class LockOrderTests
{
    /// <summary>
    /// One round may happen to run its requests one after another; repeating gives them more
    /// chances to overlap.
    /// </summary>
    private const int Rounds = 25;

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_login_racing_the_last_request_never_fails_on_the_server(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        using var owner = server.NewClient();
        await owner.CreatePlayerAsync("device-relogin");

        for (var round = 0; round < Rounds; round++)
        {
            // Two copies are needed because each client keeps its own token; with a shared client
            // one answer could overwrite the token of the other.
            using var playing = Copy(server, owner);
            using var relogin = Copy(server, owner);
            // Neither call is awaited here, so both are under way before WhenAll waits for them.
            var request = playing.PostAsync("/player/setactiveplayerpiece", new SetActivePlayerPieceRequest { PlayerPieceID = "GreenBoot" });
            var login = relogin.GetAsync("/account/login/device?deviceid=device-relogin");
            var answers = await Task.WhenAll(request, login);

            Assert.Equal(HttpStatusCode.OK, answers[1].Status);
            // 401 is proper when the login replaces the session before this request is checked.
            Assert.Contains(answers[0].Status, new[] { HttpStatusCode.OK, HttpStatusCode.Unauthorized });
            // The login always succeeds, so its token is the one sure to open the next round.
            owner.Token = relogin.Token;
        }
        Assert.Equal(HttpStatusCode.OK, (await owner.GetAsync("/account")).Status);
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Visit_actions_beside_plain_requests_of_both_farms_never_fail_on_the_server(string backend)
    {
        await using var server = await VisitFarm.StartAsync(backend);
        using var host = await VisitClients.PlayerAsync(server, "device-host", "Hazelnut", d => d.Data.Board.PlantAll(2));
        using var visitor = await VisitClients.PlayerAsync(server, "device-visitor", "Rook");
        var board = (await VisitClients.VisitAsync(server, visitor, host.AccountId!)).VisitedBoard;
        await VisitClients.MoveVisitorAsync(server, visitor, 1);
        // Coins received before the race are taken off at the end, leaving what the claims paid.
        var coinsBefore = (await StoredFarm.ReadAsync(server, visitor.AccountId!)).Server.Visits.Open!.State.ReceivedCoins;

        for (var round = 0; round < Rounds; round++)
        {
            using var claiming = Copy(server, visitor);
            using var looking = Copy(server, visitor);
            var claim = claiming.PostAsync("/visit/claimplot", new ClaimPlotRequest { SquareID = board.IdAt(1) });
            var current = looking.GetAsync("/visit/current");
            var hostPlays = host.GetAsync("/account");
            var answers = await Task.WhenAll(claim, current, hostPlays);

            Assert.Equal(HttpStatusCode.OK, answers[2].Status);
            Assert.All(answers[..2], a => Assert.Contains(a.Status, new[] { HttpStatusCode.OK, HttpStatusCode.Unauthorized }));
            // Both copies present the same token, so one may lose with 401. If both lost, the
            // visitor would have no live token for the next round.
            Assert.Contains(answers[..2], a => a.Status == HttpStatusCode.OK);
            visitor.Token = answers[0].Status == HttpStatusCode.OK ? claiming.Token : looking.Token;
        }

        // The claim paid once, however often it raced.
        var visit = (await StoredFarm.ReadAsync(server, visitor.AccountId!)).Server.Visits.Open!;
        // The board was planted at level 2, so the upper bound is the income of a single claim,
        // however many of the 25 rounds got through. Zero is allowed because every claim may have
        // lost its race with 401.
        Assert.InRange(visit.State.ReceivedCoins - coinsBefore, 0, VisitFarm.ClaimIncomePerLevel * 2);
        Assert.Equal(HttpStatusCode.OK, (await visitor.GetAsync("/visit/current")).Status);
    }

    /// <summary>
    /// Copies the account id and token as they are now; later changes to either client do not reach
    /// the other.
    /// </summary>
    private static GameClient Copy(TestServer server, GameClient of) =>
        new(server.BaseUrl) { AccountId = of.AccountId, Token = of.Token };
}
