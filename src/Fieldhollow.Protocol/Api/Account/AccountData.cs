namespace Fieldhollow.Protocol;

/// <summary>An account's identities and its game document, sent only to the account's own session.</summary>
public sealed class AccountData
{
    public string ID = "";
    /// <summary>Device id.</summary>
    public string DID = "";
    /// <summary>Facebook user id.</summary>
    public string FBID = "";
    /// <summary>Apple user id.</summary>
    public string APLID = "";
    /// <summary>Server-issued Apple login secret; the client keeps it and sends it back as InternalToken.</summary>
    public string APLTKN = "";
    public PlayerData DATA = new();
}
