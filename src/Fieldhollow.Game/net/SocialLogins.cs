namespace Fieldhollow.Game.Net;

/// <summary>What the login needs of the Facebook login; the Facebook feature plugs its service in.</summary>
public interface IFacebookLogin
{
    /// <summary>Calls back with an access token, or null / "" when the player cancelled or it failed.</summary>
    void Login(Action<string?> onLoginResult);

    void Logout();
}

/// <summary>What the login needs of Sign in with Apple; the Apple feature plugs its service in.</summary>
public interface IAppleLogin
{
    bool IsSupported();

    /// <summary>Calls back with the bundle, or null when there is none.</summary>
    void Login(bool forceLogin, Action<AppleTokenBundle?> onLoginResult);

    /// <summary>Called every frame while a login waits.</summary>
    void Update();
}

/// <summary>The identities a Sign in with Apple hands over.</summary>
public sealed record AppleTokenBundle(string AppleID, string InternalToken, string AppleToken);
