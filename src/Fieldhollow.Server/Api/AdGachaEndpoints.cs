/*
 * Hands the caller's document, the economy tables and the current second to AdGachaRule.Claim and
 * turns its outcome into the reply; the route needs a session with PlayerNeed.Shopping.
 */
using Fieldhollow.Protocol;
using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Rules.AdGacha;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Fieldhollow.Server.Api;

/// <summary>The free chest of the shop.</summary>
public static class AdGachaEndpoints
{
    public static void Map(WebApplication app) =>
        app.MapGroup("/shop").RequireSession(PlayerNeed.Shopping).MapGet("/claimadgacha", Claim);

    private static Results<JsonReply<ClaimAdGachaResponse>, TextReply> Claim(PlayerContext ctx) =>
        AdGachaRule.Claim(ctx.Document, ctx.Economy.Tables, ctx.NowSeconds).ToReply();
}
