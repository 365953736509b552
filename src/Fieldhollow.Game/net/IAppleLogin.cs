namespace Fieldhollow.Game.Net;

/// <summary>What the login needs of Sign in with Apple; the Apple feature plugs its service in.</summary>
public interface IAppleLogin
{
    bool IsSupported();

    /// <summary>Calls back with the bundle, or null when there is none.</summary>
    void Login(bool forceLogin, Action<AppleTokenBundle?> onLoginResult);

    /// <summary>Called every frame while a login waits.</summary>
    void Update();
}
