using System.Globalization;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Platform;

using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Platform.Facebook;

/// <summary>
/// The identity session kept between starts: the token is a credential and lives in the credential store; its
/// expiry and the user id are plain settings. Without a credential store the token lasts for this run only.
/// </summary>
public sealed class IdentityTokenStore
{
    public const string TokenKey = "IdentityToken";
    public const string ExpiresAtKey = "IdentityTokenExpiresAt";
    public const string UserIdKey = "IdentityUserId";

    readonly IStoredSettings settings;
    readonly CredentialStore? credentials;
    string? tokenInMemory;

    public IdentityTokenStore(IStoredSettings settings, CredentialStore? credentials)
    {
        this.settings = settings;
        this.credentials = credentials;
    }

    public string Token => credentials?.Get(TokenKey) ?? tokenInMemory ?? "";

    public string UserId => settings.GetString(UserIdKey);

    public long ExpiresAt =>
        long.TryParse(settings.GetString(ExpiresAtKey), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long at) ? at : 0;

    public void Save(IdentityToken session)
    {
        if (credentials is not null) credentials.Set(TokenKey, session.access_token);
        else
        {
            Log.Warning("No credential store: the sign-in lasts for this run only");
            tokenInMemory = session.access_token;
        }
        settings.SetString(ExpiresAtKey, session.expires_at.ToString(CultureInfo.InvariantCulture));
        settings.SetString(UserIdKey, session.user_id);
    }

    public void Clear()
    {
        tokenInMemory = null;
        credentials?.Delete(TokenKey);
        settings.DeleteKey(ExpiresAtKey);
        settings.DeleteKey(UserIdKey);
    }
}
