using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Rules.Board;
using Fieldhollow.Server.Rules.Turn;

namespace Fieldhollow.Server.Api;

/// <summary>The own farm's turn: the roll, the barn's gems and the fees visitors left.</summary>
public static class GameplayEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapGet("/gameplay/roll", (HttpContext http, PlayerRequestRunner runner) =>
            runner.RunAsync(http, ctx => Task.FromResult(
                RuleReplies.RefuseOwnFarmAction(ctx)
                ?? RollRule.Roll(ctx.Document, ctx.Economy, Random.Shared, ctx.NowSeconds).ToReply())));

        app.MapGet("/gameplay/claimgems", (HttpContext http, PlayerRequestRunner runner) =>
            runner.RunAsync(http, ctx => Task.FromResult(
                RuleReplies.RefuseOwnFarmAction(ctx)
                ?? Reply.Ok(BarnGemsRule.Claim(ctx.Player, ctx.Economy.Tables, ctx.Document.Server.Landing)))));

        app.MapGet("/gameplay/claimvisitorfee", (HttpContext http, PlayerRequestRunner runner) =>
            runner.RunAsync(http, ctx => Task.FromResult(
                RuleReplies.RefuseOwnFarmAction(ctx)
                ?? Reply.Ok(VisitorFeeRule.Claim(ctx.Player)))));
    }
}
