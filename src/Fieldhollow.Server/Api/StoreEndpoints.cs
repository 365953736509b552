using Fieldhollow.Protocol;
using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Rules.Store;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Fieldhollow.Server.Api;

/// <summary>The server's own store: its products, and a signed receipt for a purchase the player confirmed.</summary>
public static class StoreEndpoints
{
    public static void Map(WebApplication app)
    {
        // The list is asked for early, before a player may exist; buying needs one.
        app.MapGroup("/store").RequireSession().MapGet("/products", Products);
        app.MapGroup("/store").RequireSession(PlayerNeed.Shopping).MapPost("/checkout", Checkout);
    }

    private static JsonReply<StoreProductsResponse> Products(ServerOptions options, GameContent content) =>
        Reply.Ok(StoreFront.Products(options.StoreMode, content.Store));

    private static Results<JsonReply<StoreCheckoutResponse>, TextReply> Checkout(
        PlayerContext ctx, Body<StoreCheckoutRequest> body, ServerOptions options, GameContent content, ReceiptSigner signer) =>
        StoreFront.Checkout(options.StoreMode, content.Store, signer, ctx.AccountId, body.Value, ctx.NowSeconds).ToReply();
}
