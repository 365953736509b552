using Fieldhollow.Protocol;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Api;

internal static class AccountReplies
{
    /// <summary>The caller's own account; social ids and the Apple secret stay empty until those logins exist.</summary>
    public static AccountData Describe(AccountRecord account, PlayerDocument document) => new()
    {
        ID = account.Id,
        DID = account.DeviceId ?? "",
        FBID = "",
        APLID = "",
        APLTKN = "",
        DATA = document.Data,
    };
}
