using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Rules.Barn;

namespace Fieldhollow.Server.Api;

/// <summary>Upgrading the barn for gems.</summary>
public static class BarnEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapGet("/board/upgrade/barn", (HttpContext http, PlayerRequestRunner runner) =>
            runner.RunAsync(http, ctx => Task.FromResult(
                RuleReplies.RefuseOwnFarmAction(ctx)
                ?? BarnUpgradeRule.Upgrade(ctx.Player, ctx.Economy.Tables).ToReply())));
    }
}
