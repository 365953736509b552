using Fieldhollow.Protocol;
using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Identity;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Fieldhollow.Server.Api;

/// <summary>
/// Connects the caller's farm to a social identity, so signing in elsewhere brings the same farm. An identity
/// that has another farm already answers only that farm's id: the client then switches to it by logging in, and
/// this session never sees the other farm's data.
/// </summary>
public static class SocialAccountLink
{
    public static async Task<Results<JsonReply<AccountData>, JsonReply<AccountIdOnly>, TextReply>> LinkAsync(
        PlayerContext ctx, string? token, IdentityService identities)
    {
        var rows = ctx.Store.Identities;
        if (await identities.InspectAsync(rows, token) is not { } identity)
            return Reply.Unauthorized(AccountLogins.SocialTokenRefused);

        if (await rows.FindAccountByIdentityAsync(identity.Id) is { } owner && owner.Id != ctx.AccountId)
            return Reply.Ok(new AccountIdOnly { ID = owner.Id });
        if (ctx.Account.IdentityId == identity.Id)
            return Reply.Ok(AccountReplies.Describe(ctx.Account, ctx.Document));
        if (ctx.Account.IdentityId is not null)
            return Reply.Conflict("This farm is already connected to another player. Sign in as that player instead.");
        if (!await rows.TryLinkAccountAsync(ctx.AccountId, identity.Id))
            return Reply.Conflict("This player was just connected to another farm. Please try again.");
        return Reply.Ok(AccountReplies.Describe(ctx.Account with { IdentityId = identity.Id }, ctx.Document));
    }
}

/// <summary>The link's answer when the identity belongs to another farm: its id and nothing else.</summary>
public sealed class AccountIdOnly
{
    public string ID = "";
}
