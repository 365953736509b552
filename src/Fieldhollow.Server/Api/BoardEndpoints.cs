using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Rules.Board;

namespace Fieldhollow.Server.Api;

/// <summary>Moving on to the next farm, normally or by paying gems for the rest of the harvest.</summary>
public static class BoardEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapGet("/board/levelup", (HttpContext http, PlayerRequestRunner runner) =>
            runner.RunAsync(http, ctx => Task.FromResult(
                RuleReplies.RefuseOwnFarmAction(ctx)
                ?? LevelUpRule.LevelUp(ctx.Document, ctx.Economy).ToReply())));

        app.MapGet("/board/levelup/instant", (HttpContext http, PlayerRequestRunner runner) =>
            runner.RunAsync(http, ctx => Task.FromResult(
                RuleReplies.RefuseOwnFarmAction(ctx)
                ?? LevelUpRule.LevelUpWithGems(ctx.Document, ctx.Economy).ToReply())));
    }
}
