using Fieldhollow.Protocol;
using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Rules.Visits;

namespace Fieldhollow.Server.Api;

/// <summary>Visiting another farm: choosing it, walking it, claims, catches, the barn and coming home.</summary>
public static class VisitEndpoints
{
    private static readonly byte[] NoVisit = "null"u8.ToArray();

    public static void Map(WebApplication app)
    {
        app.MapPost("/visit/players", (HttpContext http, PlayerRequestRunner runner, ServerOptions options) =>
            runner.RunAsync(http, async ctx =>
            {
                if (RefuseWithoutPlayer(ctx) is { } refused) return refused;
                var body = await RequestBody.ReadAsync<PlayersToVisitRequest>(http.Request, options.MaxRequestBodyBytes);
                if (body.Error is not null) return body.Error;
                return (await VisitCandidates.ListAsync(ctx, body.Value!, Random.Shared)).ToReply();
            }));

        app.MapPost("/visit/start", (HttpContext http, PlayerRequestRunner runner, ServerOptions options) =>
            runner.RunAsync(http, async ctx =>
            {
                if (RefuseWithoutPlayer(ctx) is { } refused) return refused;
                var body = await RequestBody.ReadAsync<StartVisitPlayerRequest>(http.Request, options.MaxRequestBodyBytes);
                if (body.Error is not null) return body.Error;
                return (await VisitStart.StartAsync(ctx, body.Value!)).ToReply();
            }));

        // Asked at every start-up, before the player may even exist: no visit is an ordinary answer.
        app.MapGet("/visit/current", (HttpContext http, PlayerRequestRunner runner) =>
            runner.RunAsync(http, ctx => Task.FromResult(
                ctx.Document.Server.Visits.Open is { } visit
                    ? Reply.Ok(new PlayerVisitResponse { VisitedPlayerID = visit.HostId, State = visit.State, VisitedBoard = visit.HostBoard })
                    : new Reply(StatusCodes.Status200OK, NoVisit, null))));

        app.MapGet("/visit/roll", (HttpContext http, PlayerRequestRunner runner) =>
            runner.RunAsync(http, ctx => Task.FromResult(
                RefuseWithoutPlayer(ctx) ?? VisitRoll.Roll(ctx, Random.Shared).ToReply())));

        app.MapPost("/visit/claimplot", (HttpContext http, PlayerRequestRunner runner, ServerOptions options) =>
            runner.RunAsync(http, async ctx =>
            {
                if (RefuseWithoutPlayer(ctx) is { } refused) return refused;
                var body = await RequestBody.ReadAsync<ClaimPlotRequest>(http.Request, options.MaxRequestBodyBytes);
                if (body.Error is not null) return body.Error;
                return (await VisitClaim.ClaimAsync(ctx, body.Value!)).ToReply();
            }));

        app.MapPost("/visit/escapedog", (HttpContext http, PlayerRequestRunner runner, ServerOptions options) =>
            runner.RunAsync(http, async ctx =>
            {
                if (RefuseWithoutPlayer(ctx) is { } refused) return refused;
                var body = await RequestBody.ReadAsync<EscapeFromDogRequest>(http.Request, options.MaxRequestBodyBytes);
                if (body.Error is not null) return body.Error;
                return (await VisitCaught.EscapeAsync(ctx)).ToReply();
            }));

        app.MapPost("/visit/bribedog", (HttpContext http, PlayerRequestRunner runner, ServerOptions options) =>
            runner.RunAsync(http, async ctx =>
            {
                if (RefuseWithoutPlayer(ctx) is { } refused) return refused;
                var body = await RequestBody.ReadAsync<BribeDogRequest>(http.Request, options.MaxRequestBodyBytes);
                if (body.Error is not null) return body.Error;
                return (await VisitCaught.BribeAsync(ctx, body.Value!)).ToReply();
            }));

        app.MapPost("/visit/breakintobarn", (HttpContext http, PlayerRequestRunner runner, ServerOptions options) =>
            runner.RunAsync(http, async ctx =>
            {
                if (RefuseWithoutPlayer(ctx) is { } refused) return refused;
                var body = await RequestBody.ReadAsync<BreakIntoBarnRequest>(http.Request, options.MaxRequestBodyBytes);
                if (body.Error is not null) return body.Error;
                return (await VisitBreakIn.BreakInAsync(ctx, body.Value!)).ToReply();
            }));

        app.MapGet("/visit/end", (HttpContext http, PlayerRequestRunner runner) =>
            runner.RunAsync(http, async ctx =>
                RefuseWithoutPlayer(ctx) ?? (await VisitEnd.EndAsync(ctx)).ToReply()));
    }

    private static Reply? RefuseWithoutPlayer(PlayerContext ctx) =>
        string.IsNullOrEmpty(ctx.Player.Inventory.ActivePlayerPiece) ? Reply.Conflict("Create your player before visiting.") : null;
}
