namespace Fieldhollow.Game.Platform.Facebook;

/// <summary>An answer of the identity service, in its own field names.</summary>
public sealed class IdentitySession
{
    public string access_token = "";
    public string user_id = "";
    public long expires_at;
}
