using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Rules.Mystery;

namespace Fieldhollow.Server.Api;

/// <summary>The mystery square's cards: the deal, the free card and the cards bought with gems.</summary>
public static class MysteryEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapGet("/gameplay/mysteryeffects", (HttpContext http, PlayerRequestRunner runner) =>
            runner.RunAsync(http, ctx => Task.FromResult(
                RuleReplies.RefuseOwnFarmAction(ctx)
                ?? MysteryRules.GetEffects(ctx.Document, ctx.Economy.Tables, Random.Shared).ToReply())));

        app.MapGet("/gameplay/revealmysteryeffect", (HttpContext http, PlayerRequestRunner runner) =>
            runner.RunAsync(http, ctx => Task.FromResult(
                RuleReplies.RefuseOwnFarmAction(ctx)
                ?? MysteryRules.Reveal(ctx.Document, ctx.Economy, paid: false, Random.Shared, ctx.NowSeconds).ToReply())));

        app.MapGet("/gameplay/gemrevealmysteryeffect", (HttpContext http, PlayerRequestRunner runner) =>
            runner.RunAsync(http, ctx => Task.FromResult(
                RuleReplies.RefuseOwnFarmAction(ctx)
                ?? MysteryRules.Reveal(ctx.Document, ctx.Economy, paid: true, Random.Shared, ctx.NowSeconds).ToReply())));
    }
}
