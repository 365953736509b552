/*
 * Maps the dog routes in two groups: sending out needs the player's own farm, while buying and
 * releasing sit under "/shop" with the Shopping need. The handlers pass the document and economy
 * tables to DogRules, which does the work.
 */
using Fieldhollow.Protocol;
using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Rules.Dogs;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Fieldhollow.Server.Api;

/// <summary>The dog yard: sending dogs out, buying one more and releasing the waiting ones.</summary>
public static class DogEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapGroup("/gameplay").RequireSession(PlayerNeed.OwnFarm).MapGet("/senddogs", SendOut);

        var shop = app.MapGroup("/shop").RequireSession(PlayerNeed.Shopping);
        shop.MapGet("/buydog", Buy);
        shop.MapGet("/buydogrelease", Release);
    }

    /// <summary>
    /// Sending out has no refusal path, so its result is wrapped directly, where the two purchases
    /// go through ToReply.
    /// </summary>
    private static JsonReply<SendOutDogsResponse> SendOut(PlayerContext ctx) =>
        Reply.Ok(DogRules.SendOut(ctx.Document, ctx.Economy.Tables));

    private static Results<JsonReply<BuyDogResponse>, TextReply> Buy(PlayerContext ctx) =>
        DogRules.Buy(ctx.Document, ctx.Economy.Tables).ToReply();

    private static Results<JsonReply<BuyDogReleaseResponse>, TextReply> Release(PlayerContext ctx) =>
        DogRules.Release(ctx.Document, ctx.Economy.Tables).ToReply();
}
