/*
 * Maps three GET routes that change state on the player's own farm. The roll can be refused and
 * goes through ToReply, while the two claims return a plain response and are wrapped with
 * Reply.Ok.
 */
using Fieldhollow.Protocol;
using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Rules.Board;
using Fieldhollow.Server.Rules.Turn;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Fieldhollow.Server.Api;

/// <summary>The own farm's turn: the roll, the barn's gems and the fees visitors left.</summary>
public static class GameplayEndpoints
{
    public static void Map(WebApplication app)
    {
        var gameplay = app.MapGroup("/gameplay").RequireSession(PlayerNeed.OwnFarm);
        gameplay.MapGet("/roll", Roll);
        gameplay.MapGet("/claimgems", ClaimGems);
        gameplay.MapGet("/claimvisitorfee", ClaimVisitorFee);
    }

    private static Results<JsonReply<RollDiceResponse>, TextReply> Roll(PlayerContext ctx) =>
        RollRule.Roll(ctx.Document, ctx.Economy, Random.Shared, ctx.NowSeconds).ToReply();

    /// <summary>
    /// The claim also reads the landing kept in the server's part of the document, so it depends on
    /// what was recorded there before.
    /// </summary>
    private static JsonReply<ClaimGemsResponse> ClaimGems(PlayerContext ctx) =>
        Reply.Ok(BarnGemsRule.Claim(ctx.Player, ctx.Economy.Tables, ctx.Document.Server.Landing));

    private static JsonReply<ClaimVisitorFeeResponse> ClaimVisitorFee(PlayerContext ctx) =>
        Reply.Ok(VisitorFeeRule.Claim(ctx.Player));
}
