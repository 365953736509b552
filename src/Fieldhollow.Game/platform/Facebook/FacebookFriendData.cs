namespace Fieldhollow.Game.Platform.Facebook;

/// <summary>An answer of the identity service, in its own field names.</summary>
public sealed class FacebookFriendData
{
    public string name = "";
    public string id = "";
}
