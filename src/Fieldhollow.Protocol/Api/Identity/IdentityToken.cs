namespace Fieldhollow.Protocol;

/// <summary>The answer to sign-up and sign-in.</summary>
public sealed class IdentityToken
{
    public string access_token = "";
    /// <summary>A decimal 64-bit number; the player's social id (the account's FBID once linked).</summary>
    public string user_id = "";
    /// <summary>Unix seconds.</summary>
    public long expires_at;
}
