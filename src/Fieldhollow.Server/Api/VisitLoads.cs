using Fieldhollow.Protocol;
using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Rules.Friends;
using Fieldhollow.Server.Rules.Visits;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Api;

/// <summary>
/// What the visit rules need from storage, read inside the request's transaction before the rule runs. The rules
/// themselves (Rules/Visits) only work on what they are handed.
/// </summary>
public static class VisitLoads
{
    public static Visitor Visitor(PlayerContext ctx) => new(ctx.AccountId, ctx.Document, ctx.Economy, ctx.Now);

    /// <summary>
    /// The live document of the open visit's host when that is another account, its row locked with the visitor's;
    /// null for computer farms, the scripted host, a gone account or no open visit.
    /// </summary>
    public static async Task<HostDocument?> OpenVisitHostAsync(PlayerContext ctx) =>
        ctx.Document.Server.Visits.Open is { HostKind: HostKinds.Player } visit
            ? await HostDocument.LoadAsync(ctx, visit.HostId)
            : null;

    /// <summary>For a visit to another account, that account's stored document (not locked: the start only reads it).</summary>
    public static async Task<PlayerDocument?> StartHostAsync(PlayerContext ctx, OfferedHost? offered)
    {
        if (offered is not { Kind: HostKinds.Player }) return null;
        if (await ctx.Store.FindAccountAsync(offered.ID) is null) return null;
        var stored = await ctx.Store.GetPlayerAsync(offered.ID);
        return stored is null ? null : ServerJson.Deserialize<PlayerDocument>(stored.Json);
    }

    /// <summary>The paybacks and active players the list is made of; nothing is read for a request the rule refuses.</summary>
    public static async Task<VisitCandidates.Pool> CandidatePoolAsync(PlayerContext ctx, Visitor visitor, PlayersToVisitRequest request)
    {
        if (VisitCandidates.Check(visitor, request) is not null || !VisitCandidates.NeedsPool(visitor.Player))
            return VisitCandidates.Pool.Empty;

        var paybacks = new List<PlayerToVisit>();
        foreach (var id in VisitCandidates.PaybackIds(visitor))
        {
            if (paybacks.Count >= VisitCandidates.MaxPaybackRows) break;
            var host = VisitCandidates.KindOf(id) == HostKinds.Player && await ctx.Store.GetPlayerAsync(id) is { } stored
                ? ServerJson.Deserialize<PlayerDocument>(stored.Json).Data
                : null;
            if (VisitCandidates.PaybackRow(ctx.Economy, id, host) is { } row)
                paybacks.Add(row);
        }

        var wanted = VisitCandidates.OthersWanted(visitor);
        var others = await ctx.Store.FindVisitCandidatesAsync(ctx.AccountId, wanted.MinLevel, wanted.MaxLevel, wanted.ActiveSince, wanted.Limit);
        var friends = ctx.Account.IdentityId is { } identityId
            ? await ctx.Store.Identities.FindFriendFarmsAsync(identityId, FriendIds.Parse(request.FacebookFriendIDs))
            : [];
        return new VisitCandidates.Pool(paybacks, others, friends);
    }
}
