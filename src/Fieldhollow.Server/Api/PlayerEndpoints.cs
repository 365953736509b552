/*
 * Creates a player, renames it and switches its active piece, by changing the player that the
 * session filter loaded and answering with a reply. The filter commits on status 200 and nothing
 * else. A refused name also answers 200, so handlers must finish their checks before they change
 * the player. An empty ActivePlayerPiece marks a player that is not created yet, the same test the
 * other route groups use for their needs.
 */
using Fieldhollow.Protocol;
using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Rules;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Fieldhollow.Server.Api;

/// <summary>Player creation, renaming and the active piece.</summary>
public static class PlayerEndpoints
{
    /// <summary>
    /// The client keeps its name popup open for any 200 answer containing this word, so
    /// every refused name answers it (with the reason after it) rather than an error status,
    /// which would restart the game.
    /// </summary>
    public const string RefusalWord = "blacklist";

    public static void Map(WebApplication app)
    {
        // No further need is asked here, because a stricter one would refuse callers without an
        // active piece, and /create exists for them.
        var player = app.MapGroup("/player").RequireSession();
        player.MapPost("/create", Create);
        player.MapPost("/setname", SetName);
        player.MapPost("/setactiveplayerpiece", SetActivePiece);
    }

    private static Results<JsonReply<CreatePlayerResponse>, TextReply> Create(
        PlayerContext ctx, Body<CreatePlayerRequest> body, ServerOptions options)
    {
        var request = body.Value;
        var inventory = ctx.Player.Inventory;
        // A filled active piece means creation already ran, so a repeated call gets 409 and keeps
        // its name and pieces.
        if (!string.IsNullOrEmpty(inventory.ActivePlayerPiece))
            return Reply.Conflict("This player has already been created.");

        var startPieces = ctx.Economy.BaseList(BaseKeys.StartPlayerPieces);
        // A missing piece id is looked up as an empty string, so it takes the same 400 path as an
        // unknown one.
        if (!startPieces.Contains(request.PlayerPieceID ?? ""))
            return Reply.BadRequest("That player piece cannot be chosen at the start.");

        var verdict = NameRules.Check(request.Name, options.BlockedNameWords);
        // This refusal is a 200 and is therefore committed; an assignment moved above it would be
        // saved although the name was refused.
        if (!verdict.Accepted)
            return Refusal(verdict);

        ctx.Player.Name = verdict.Name;
        // A null piece list counts as empty, and a piece already owned is not added twice.
        if (!(inventory.PlayerPieces ?? []).Contains(request.PlayerPieceID))
            inventory.PlayerPieces = [.. inventory.PlayerPieces ?? [], request.PlayerPieceID!];
        inventory.ActivePlayerPiece = request.PlayerPieceID!;
        // The reply serialises the inventory as it is made, so the changes above must come first
        // to show in the answer.
        return Reply.Ok(new CreatePlayerResponse { Inventory = inventory });
    }

    private static Results<JsonReply<object>, TextReply> SetName(PlayerContext ctx, Body<SetPlayerNameRequest> body, ServerOptions options)
    {
        var verdict = NameRules.Check(body.Value.Name, options.BlockedNameWords);
        if (!verdict.Accepted)
            return Refusal(verdict);
        ctx.Player.Name = verdict.Name;
        return Reply.Ok(new object()); // {}
    }

    private static Results<JsonReply<SetActivePlayerPieceResponse>, TextReply> SetActivePiece(
        PlayerContext ctx, Body<SetActivePlayerPieceRequest> body)
    {
        var piece = body.Value.PlayerPieceID ?? "";
        var inventory = ctx.Player.Inventory;
        if (piece.Length == 0 || !(inventory.PlayerPieces ?? []).Contains(piece))
            return Reply.BadRequest("You do not own that player piece.");
        inventory.ActivePlayerPiece = piece;
        return Reply.Ok(new SetActivePlayerPieceResponse { Inventory = inventory });
    }

    private static TextReply Refusal(NameRules.Verdict verdict) => Reply.OkText($"{RefusalWord}: {verdict.Reason}");
}
