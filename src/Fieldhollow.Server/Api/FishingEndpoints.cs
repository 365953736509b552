/*
 * Maps the catch and the paid second catch, both run by FishingRule on the player's document. The
 * rule gets the time in milliseconds, not the seconds the dice roll uses, so both calls must keep
 * passing the same unit.
 */
using Fieldhollow.Protocol;
using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Rules.Fishing;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Fieldhollow.Server.Api;

/// <summary>The pond: a catch, and a second catch bought with gems.</summary>
public static class FishingEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapGroup("/minigame").RequireSession(PlayerNeed.OwnFarm).MapPost("/fishing", Fish);
        // A purchase: allowed wherever the player is, as the shop is.
        app.MapGroup("/shop").RequireSession(PlayerNeed.Shopping).MapGet("/buyfishagain", BuyFishAgain);
    }

    private static Results<JsonReply<FishingMinigameResponse>, TextReply> Fish(
        PlayerContext ctx, Body<FishingMinigameRequest> body, ILoggerFactory loggers)
    {
        var outcome = FishingRule.Fish(ctx.Document, ctx.Economy, body.Value.ReactionTime, Random.Shared, ctx.Now.ToUnixTimeMilliseconds());
        // The outcome is unpacked by hand instead of with ToReply because the value carries the
        // floor-hit count beside the response.
        if (outcome.Refusal is { } refusal) return Reply.Refused(refusal);
        var caught = outcome.Value!;
        // This only logs: the catch is answered as usual. Once the run reaches the threshold, each
        // further floor hit logs again.
        if (caught.FloorHit && caught.FloorHitsInARow >= FishingRule.FloorHitsWorthNoting)
            loggers.CreateLogger("Fieldhollow.Fishing").LogWarning(
                "{AccountId} claimed a reaction under the human floor {Count} catches in a row", ctx.AccountId, caught.FloorHitsInARow);
        return Reply.Ok(caught.Response);
    }

    private static Results<JsonReply<BuyFishAgainResponse>, TextReply> BuyFishAgain(PlayerContext ctx) =>
        FishingRule.BuyFishAgain(ctx.Document, ctx.Economy.Tables, ctx.Now.ToUnixTimeMilliseconds()).ToReply();
}
