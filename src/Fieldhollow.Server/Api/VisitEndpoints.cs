using Fieldhollow.Protocol;
using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Rules;
using Fieldhollow.Server.Rules.Visits;
using Fieldhollow.Server.Storage;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Fieldhollow.Server.Api;

/// <summary>
/// Visiting another farm: choosing it, walking it, claims, catches, the barn and coming home. Each handler loads
/// what its rule needs (<see cref="VisitLoads"/>), runs the rule on it, and saves the host's document if the rule
/// changed it, all in the request's transaction.
/// </summary>
public static class VisitEndpoints
{
    public static void Map(WebApplication app)
    {
        // Asked at every start-up, before the player may even exist: no visit is an ordinary answer.
        app.MapGroup("/visit").RequireSession().MapGet("/current", Current);

        var visit = app.MapGroup("/visit").RequireSession(PlayerNeed.Visiting);
        visit.MapPost("/players", ListAsync);
        visit.MapPost("/start", StartAsync);
        visit.MapGet("/roll", Roll);
        visit.MapPost("/claimplot", ClaimAsync);
        visit.MapPost("/escapedog", EscapeAsync);
        visit.MapPost("/bribedog", BribeAsync);
        visit.MapPost("/breakintobarn", BreakInAsync);
        visit.MapGet("/end", EndAsync);
    }

    private static JsonReply<PlayerVisitResponse?> Current(PlayerContext ctx) =>
        Reply.Ok(ctx.Document.Server.Visits.Open is { } visit
            ? new PlayerVisitResponse { VisitedPlayerID = visit.HostId, State = visit.State, VisitedBoard = visit.HostBoard }
            : null); // the text null

    private static async Task<Results<JsonReply<PlayersToVisitResponse>, TextReply>> ListAsync(
        PlayerContext ctx, Body<PlayersToVisitRequest> body)
    {
        var visitor = VisitLoads.Visitor(ctx);
        var pool = await VisitLoads.CandidatePoolAsync(ctx, visitor, body.Value);
        return VisitCandidates.List(visitor, body.Value, pool, Random.Shared).ToReply();
    }

    private static async Task<Results<JsonReply<StartVisitPlayerResponse>, TextReply>> StartAsync(
        PlayerContext ctx, Body<StartVisitPlayerRequest> body)
    {
        var visitor = VisitLoads.Visitor(ctx);
        var host = await VisitLoads.StartHostAsync(ctx, VisitStart.Choose(visitor, body.Value).Value);
        return VisitStart.Start(visitor, body.Value, host).ToReply();
    }

    private static Results<JsonReply<VisitRollDiceResponse>, TextReply> Roll(PlayerContext ctx) =>
        VisitRoll.Roll(VisitLoads.Visitor(ctx), Random.Shared).ToReply();

    private static Task<Results<JsonReply<ClaimPlotResponse>, TextReply>> ClaimAsync(PlayerContext ctx, Body<ClaimPlotRequest> body) =>
        WithHostAsync(ctx, (visitor, host) => VisitClaim.Claim(visitor, body.Value, host));

    private static Task<Results<JsonReply<EscapeFromDogResponse>, TextReply>> EscapeAsync(PlayerContext ctx, Body<EscapeFromDogRequest> body) =>
        WithHostAsync(ctx, VisitCaught.Escape); // nothing in the body is trusted, but it must be valid JSON

    private static Task<Results<JsonReply<BribeDogResponse>, TextReply>> BribeAsync(PlayerContext ctx, Body<BribeDogRequest> body) =>
        WithHostAsync(ctx, (visitor, host) => VisitCaught.Bribe(visitor, body.Value, host));

    private static Task<Results<JsonReply<BreakIntoBarnResponse>, TextReply>> BreakInAsync(PlayerContext ctx, Body<BreakIntoBarnRequest> body) =>
        WithHostAsync(ctx, (visitor, host) => VisitBreakIn.BreakIn(visitor, body.Value, host));

    private static Task<Results<JsonReply<EndVisitReponse>, TextReply>> EndAsync(PlayerContext ctx) =>
        WithHostAsync(ctx, VisitEnd.End);

    /// <summary>Loads the open visit's real host, runs the rule, and stores the host if the rule changed it.</summary>
    private static async Task<Results<JsonReply<T>, TextReply>> WithHostAsync<T>(
        PlayerContext ctx, Func<Visitor, PlayerDocument?, Outcome<T>> rule) where T : class
    {
        var host = await VisitLoads.OpenVisitHostAsync(ctx);
        var outcome = rule(VisitLoads.Visitor(ctx), host?.Document);
        if (outcome.Refusal is null && host is not null)
            await host.SaveIfChangedAsync(ctx);
        return outcome.ToReply();
    }
}
