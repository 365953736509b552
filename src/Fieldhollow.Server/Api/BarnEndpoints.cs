/*
 * Maps GET /board/upgrade/barn behind a session on the player's own farm and turns the outcome of
 * BarnUpgradeRule, run on the player and the economy tables, into a JSON or text reply.
 */
using Fieldhollow.Protocol;
using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Rules.Barn;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Fieldhollow.Server.Api;

/// <summary>Upgrading the barn for gems.</summary>
public static class BarnEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapGroup("/board").RequireSession(PlayerNeed.OwnFarm).MapGet("/upgrade/barn", Upgrade);
    }

    private static Results<JsonReply<UpgradeBarnResponse>, TextReply> Upgrade(PlayerContext ctx) =>
        BarnUpgradeRule.Upgrade(ctx.Player, ctx.Economy.Tables).ToReply();
}
