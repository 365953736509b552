using Fieldhollow.Protocol;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Api;

internal static class AccountReplies
{
    /// <summary>The caller's own account; the FBID is its linked identity's user id. Apple ids stay empty: no Apple sign-in here.</summary>
    public static AccountData Describe(AccountRecord account, PlayerDocument document) => new()
    {
        ID = account.Id,
        DID = account.DeviceId ?? "",
        FBID = account.IdentityId?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "",
        APLID = "",
        APLTKN = "",
        DATA = document.Data,
    };
}
