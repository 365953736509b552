using Fieldhollow.Protocol;
using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Rules.Fishing;

namespace Fieldhollow.Server.Api;

/// <summary>The pond: a catch, and a second catch bought with gems.</summary>
public static class FishingEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapPost("/minigame/fishing", (HttpContext http, PlayerRequestRunner runner, ServerOptions options, ILoggerFactory loggers) =>
            runner.RunAsync(http, async ctx =>
            {
                if (RuleReplies.RefuseOwnFarmAction(ctx) is { } refused) return refused;
                var body = await RequestBody.ReadAsync<FishingMinigameRequest>(http.Request, options.MaxRequestBodyBytes);
                if (body.Error is not null) return body.Error;
                var outcome = FishingRule.Fish(ctx.Document, ctx.Economy, body.Value!.ReactionTime, Random.Shared, ctx.Now.ToUnixTimeMilliseconds());
                if (outcome.Refusal is { } refusal) return Reply.Error(refusal.Status, refusal.Message);
                var caught = outcome.Value!;
                if (caught.FloorHit && caught.FloorHitsInARow >= FishingRule.FloorHitsWorthNoting)
                    loggers.CreateLogger("Fieldhollow.Fishing").LogWarning(
                        "{AccountId} claimed a reaction under the human floor {Count} catches in a row", ctx.AccountId, caught.FloorHitsInARow);
                return Reply.Ok(caught.Response);
            }));

        // A purchase: allowed wherever the player is, as the shop is.
        app.MapGet("/shop/buyfishagain", (HttpContext http, PlayerRequestRunner runner) =>
            runner.RunAsync(http, ctx => Task.FromResult(
                PurchaseReplies.RefusePurchase(ctx)
                ?? FishingRule.BuyFishAgain(ctx.Document, ctx.Economy.Tables, ctx.Now.ToUnixTimeMilliseconds()).ToReply())));
    }
}
