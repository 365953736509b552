using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Net;

namespace Fieldhollow.Game.Account;

/// <summary>
/// Sign in with Apple on a desktop build: the platform has no Apple sign-in, so the service says it is not
/// supported (the login screen then never offers it) and any login asked of it ends with no bundle.
/// </summary>
public sealed class SignInWithAppleService : IAppleLogin
{
    public bool IsSupported() => false;

    public void Update() { }

    public void Login(bool forceLogin, Action<AppleTokenBundle?> onLoginResult)
    {
        ArgumentNullException.ThrowIfNull(onLoginResult);
        Log.Info("SignInWithAppleService Login");
        Log.Warning("Sign in with Apple is not supported on this platform");
        onLoginResult(null);
    }
}
