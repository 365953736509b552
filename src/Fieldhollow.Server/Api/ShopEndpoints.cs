/*
 * Maps the shop routes to the rules that carry them out. The Shopping need asks for a created
 * player but skips the open-visit check, so these routes also work during a visit. Handlers pass
 * the loaded document, the economy tables and the time or random source a rule needs, then turn
 * the result into a reply. Buying has two paths, chosen by whether the request matches a store
 * row.
 */
using Fieldhollow.Protocol;
using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Rules.Shop;
using Fieldhollow.Server.Rules.Store;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Fieldhollow.Server.Api;

/// <summary>
/// The shop: buying a row (for gems, coins or a store receipt) or a direct offer, opening a chest, the free chest,
/// rolls for a video, and the player's direct offers.
/// </summary>
public static class ShopEndpoints
{
    public static void Map(WebApplication app)
    {
        var shop = app.MapGroup("/shop").RequireSession(PlayerNeed.Shopping);
        shop.MapPost("/buy", Buy);
        shop.MapPost("/opengacha", OpenGacha);
        shop.MapGet("/directitems", DirectItems);
        shop.MapGet("/claimadgacha", ClaimAdGacha);
        shop.MapGet("/adrolls", AdRolls);
        shop.MapGet("/resetdirectitems", ResetDirectItems);
        shop.MapGet("/claimadidleprofits", ClaimAdIdleProfits);
    }

    private static async Task<Results<JsonReply<BuyShopItemResponse>, TextReply>> Buy(
        PlayerContext ctx, Body<BuyShopItemRequest> body, ServerOptions options, ReceiptSigner signer, ILoggerFactory loggers)
    {
        var request = body.Value;
        // A request that matches a store row is settled with its receipt under the configured
        // store mode. With no match, row is null and the request falls through to the ordinary
        // purchase below.
        if (StorePurchase.StoreRow(ctx.Economy.Tables, request) is { } row)
            return await StoreRowPurchase.BuyAsync(ctx, row, request.Receipt, options.StoreMode, signer, loggers.CreateLogger("Fieldhollow.Store"));
        return ShopPurchase.Buy(ctx.Document, ctx.Economy.Tables, request, ctx.Now).ToReply();
    }

    private static Results<JsonReply<OpenGachaResponse>, TextReply> OpenGacha(
        PlayerContext ctx, Body<OpenGachaRequest> body, ILoggerFactory loggers)
    {
        var outcome = GachaOpening.Open(ctx.Document, ctx.Economy.Tables, body.Value.GachaName, Random.Shared);
        // Unwrapped by hand instead of with ToReply, because the outcome's value also carries the
        // fallback flag and token, which are logged and not sent to the client.
        if (outcome.Refusal is { } refusal) return Reply.Refused(refusal);
        var opened = outcome.Value!;
        // The fallback chest is still a 200 and is committed, so this warning is what tells the
        // operator that the token lacks item sets. It is written before the commit, so a retry
        // after a version conflict can log it again.
        if (opened.UsedFallback)
            loggers.CreateLogger("Fieldhollow.Shop").LogWarning(
                "Chest token {Token} has no item sets; {AccountId} got the fallback chest", opened.Token, ctx.AccountId);
        return Reply.Ok(opened.Response);
    }

    private static Results<JsonReply<ClaimAdGachaResponse>, TextReply> ClaimAdGacha(PlayerContext ctx) =>
        AdGachaRule.Claim(ctx.Document, ctx.Economy.Tables, ctx.NowSeconds).ToReply();

    private static Results<JsonReply<GetAdRollsResponse>, TextReply> AdRolls(PlayerContext ctx) =>
        AdRollsRule.Claim(ctx.Document, ctx.Economy.Tables, ctx.NowSeconds).ToReply();

    private static Results<JsonReply<ResetDirectItemShopResponse>, TextReply> ResetDirectItems(PlayerContext ctx) =>
        DirectItemsReset.Reset(ctx.Document, ctx.Economy.Tables, ctx.NowSeconds, Random.Shared).ToReply();

    /// <summary>
    /// The rule gives a plain response with no refusal, so this route answers 200 whenever the
    /// handler runs.
    /// </summary>
    private static JsonReply<ClaimAdIdleProfitsResponse> ClaimAdIdleProfits(PlayerContext ctx) =>
        Reply.Ok(AdIdleProfitsRule.Claim(ctx.Document));

    /// <summary>
    /// Takes the clock and a random source as well as the document, as the reset route does,
    /// because the rule may refresh the offers while reading them.
    /// </summary>
    private static JsonReply<GetDirectItemShopResponse> DirectItems(PlayerContext ctx) =>
        Reply.Ok(DirectItemsRefresh.Get(ctx.Document, ctx.Economy.Tables, ctx.NowSeconds, Random.Shared));
}
