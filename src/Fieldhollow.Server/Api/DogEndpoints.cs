using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Rules.Dogs;

namespace Fieldhollow.Server.Api;

/// <summary>The dog yard: sending dogs out, buying one more and releasing the waiting ones.</summary>
public static class DogEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapGet("/gameplay/senddogs", (HttpContext http, PlayerRequestRunner runner) =>
            runner.RunAsync(http, ctx => Task.FromResult(
                RuleReplies.RefuseOwnFarmAction(ctx)
                ?? Reply.Ok(DogRules.SendOut(ctx.Document, ctx.Economy.Tables)))));

        app.MapGet("/shop/buydog", (HttpContext http, PlayerRequestRunner runner) =>
            runner.RunAsync(http, ctx => Task.FromResult(
                PurchaseReplies.RefusePurchase(ctx)
                ?? DogRules.Buy(ctx.Document, ctx.Economy.Tables).ToReply())));

        app.MapGet("/shop/buydogrelease", (HttpContext http, PlayerRequestRunner runner) =>
            runner.RunAsync(http, ctx => Task.FromResult(
                PurchaseReplies.RefusePurchase(ctx)
                ?? DogRules.Release(ctx.Document, ctx.Economy.Tables).ToReply())));
    }
}
