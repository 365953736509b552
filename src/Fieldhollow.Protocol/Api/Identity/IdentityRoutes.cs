namespace Fieldhollow.Protocol;

/// <summary>
/// The social identity hosted by the game server: its paths, and the graph-style answers the client reads. Every
/// path but sign-up and sign-in needs "Authorization: Bearer ACCESS_TOKEN".
/// </summary>
public static class IdentityRoutes
{
    public const string Prefix = "/identity";
    public const string SignUp = Prefix + "/signup";
    public const string SignIn = Prefix + "/signin";
    public const string Me = Prefix + "/me";
    public const string MyFriends = Prefix + "/me/friends";
    public const string MyPicture = Prefix + "/me/picture";
    public const string MyFriendCode = Prefix + "/me/friendcode";

    /// <summary>The first page of the friend list, as the client asks for it.</summary>
    public const string FirstFriendsPage = MyFriends + "?limit=15";

    /// <summary>A player's picture; the id is a decimal user id.</summary>
    public static string Picture(string userId) => Prefix + "/" + userId + "/picture?height=150&width=150";
}
