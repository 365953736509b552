/*
 * Maps POST /leaderboard for any session and ranks the caller with the friends found for the ids
 * in the body. The caller's entry is built from the loaded player, the friends' come from the
 * identity store, and LeaderboardRanking orders them together.
 */
using System.Globalization;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Rules.Friends;
using Fieldhollow.Server.Rules.Leaderboard;
using Fieldhollow.Server.Storage;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Fieldhollow.Server.Api;

/// <summary>The friends' leaderboard: the caller and its verified friends by board level.</summary>
public static class LeaderboardEndpoints
{
    public static void Map(WebApplication app) =>
        app.MapGroup("/leaderboard").RequireSession().MapPost("", ListAsync);

    private static async Task<Results<JsonReply<GetLeaderboardResponse>, TextReply>> ListAsync(
        PlayerContext ctx, Body<GetLeaderboardRequest> body)
    {
        // Runs before Parse and even when the account has no identity, so a bad list is refused in
        // either case.
        if (FriendIds.Check(body.Value.FacebookFriendIDs) is { } refusal)
            return Reply.Refused(refusal);
        // Without a linked identity the ids sent are ignored and the caller is ranked alone. With
        // one, the lookup gets the caller's identity as well as the ids.
        var friends = ctx.Account.IdentityId is { } identityId
            ? await ctx.Store.Identities.FindFriendFarmsAsync(identityId, FriendIds.Parse(body.Value.FacebookFriendIDs))
            : [];
        var player = ctx.Player;
        var caller = new LeaderboardEntry
        {
            ID = ctx.AccountId,
            Name = PlayerRules.GetPlayerName(player.Name, ctx.AccountId),
            BoardLevel = player.Board.BoardLevel,
            FBID = ctx.Account.IdentityId?.ToString(CultureInfo.InvariantCulture) ?? "",
            PlayerPieceID = player.Inventory.ActivePlayerPiece ?? "",
        };
        return Reply.Ok(new GetLeaderboardResponse { Entries = LeaderboardRanking.Rank(caller, friends) });
    }
}
