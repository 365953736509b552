namespace Fieldhollow.Protocol;

/// <summary>GET "/identity/me/friendcode" answers it; POST "/identity/me/friends" sends one to befriend its owner.</summary>
public sealed class FriendCode
{
    /// <summary>Eight characters, easy to read aloud.</summary>
    public string code = "";
}
