namespace Fieldhollow.Game.Net;

/// <summary>What the login needs of the Facebook login; the Facebook feature plugs its service in.</summary>
public interface IFacebookLogin
{
    /// <summary>Calls back with an access token, or null / "" when the player cancelled or it failed.</summary>
    void Login(Action<string?> onLoginResult);

    void Logout();

    /// <summary>A sign-in is kept and still valid, so a login needs no dialog.</summary>
    bool IsLoggedIn { get; }
}
