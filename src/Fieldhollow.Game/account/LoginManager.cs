using System.Collections;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Platform;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Account;

/// <summary>
/// Turns the device into a logged-in player during the start-up. A returning player is logged in
/// silently with the method used last; otherwise the loading screen offers the login buttons and the
/// chosen method creates (or, for an account the server already knows, resumes) an account.
/// </summary>
public sealed class LoginManager : Component
{
    public const string DeviceMethod = "Device";
    public const string FacebookMethod = "Facebook";
    public const string AppleMethod = "AppleId";
    public const string LastLoginMethodKey = "LastLoginMethod";
    public const string AppleIdKey = "AppleId";
    public const string AppleInternalTokenKey = "AppleInternalToken";
    public const string IPhonePlatformName = "iPhone";

    /// <summary>The Facebook login, once that feature is part of the build.</summary>
    public static IFacebookLogin? FacebookLogin
    {
        get => Core.Launch.GameLaunch.Current.Seams.Find<IFacebookLogin>();
        set => Core.Launch.GameLaunch.Current.Seams.Set(value);
    }

    /// <summary>Sign in with Apple, once that feature is part of the build.</summary>
    public static IAppleLogin? AppleLogin
    {
        get => Core.Launch.GameLaunch.Current.Seams.Find<IAppleLogin>();
        set => Core.Launch.GameLaunch.Current.Seams.Set(value);
    }

    /// <summary>The platform's credential store; the Apple token is a credential and never goes into plain settings.</summary>
    public static CredentialStore? Credentials
    {
        get => Core.Launch.GameLaunch.Current.Credentials;
        set => Core.Launch.GameLaunch.Current.Credentials = value;
    }

    // Set by the scene.
    public SceneObject? loadingBarRoot;
    public SceneObject? loginButtonsRoot;
    public SceneObject? signInWithAppleButton;
    public LoginButtons? loginButtons;

    string currentLoginMethod = "";

    public string CurrentLoginMethod => currentLoginMethod;

    /// <summary>True while the buttons wait for the player's choice.</summary>
    public bool IsWaitingForLoginInput { get; private set; }

    sealed class Outcome
    {
        public bool Succeeded;
    }

    protected override void Awake()
    {
        bool showApple = GamePlatform.PlatformName == IPhonePlatformName && AppleLogin?.IsSupported() == true;
        signInWithAppleButton?.SetActive(showApple);
        loginButtons?.ShowAppleButton(showApple);
        loginButtons?.Bind(OnLoginWithDeviceButtonPressed, OnLoginWithFacebookButtonPressed, OnLoginWithAppleIdButtonPressed);
    }

    public void OnLoginWithDeviceButtonPressed() => currentLoginMethod = DeviceMethod;
    public void OnLoginWithFacebookButtonPressed() => currentLoginMethod = FacebookMethod;
    public void OnLoginWithAppleIdButtonPressed() => currentLoginMethod = AppleMethod;

    /// <summary>Frame task of the start-up; ends once a player is loaded into the container.</summary>
    public IEnumerator CreateAccountOrLogin()
    {
        var settings = GamePlatform.Settings;
        currentLoginMethod = settings.GetString(LastLoginMethodKey, "");

        if (currentLoginMethod.Length > 0)
        {
            var login = new Outcome();
            yield return currentLoginMethod switch
            {
                DeviceMethod => LoginWithDevice(login),
                FacebookMethod => LoginWithFacebook(login),
                AppleMethod => LoginWithApple(login),
                _ => null,
            };
            if (login.Succeeded) yield break;
            Log.Warning("Login with " + currentLoginMethod + " failed; offering the login buttons");
            settings.SetString(LastLoginMethodKey, "");
            yield return CreateAccountOrLogin();
            yield break;
        }

        yield return WaitForLoginInput();
        var creation = new Outcome();
        yield return currentLoginMethod switch
        {
            DeviceMethod => CreateWithDevice(creation),
            FacebookMethod => CreateWithFacebook(creation),
            AppleMethod => CreateWithApple(creation),
            _ => null,
        };
        if (creation.Succeeded) yield break;
        settings.SetString(LastLoginMethodKey, "");
        yield return CreateAccountOrLogin();
    }

    IEnumerator WaitForLoginInput()
    {
        loadingBarRoot?.SetActive(false);
        loginButtonsRoot?.SetActive(true);
        IsWaitingForLoginInput = true;
        while (currentLoginMethod.Length == 0) yield return null;
        IsWaitingForLoginInput = false;
        loadingBarRoot?.SetActive(true);
        loginButtonsRoot?.SetActive(false);
    }

    // ---- Device ----

    IEnumerator LoginWithDevice(Outcome outcome)
    {
        bool done = false;
        DIContainer.Service<LoginService>().LoginWithDevice(() =>
        {
            outcome.Succeeded = true;
            done = true;
        }, () => done = true);
        while (!done) yield return null;
    }

    IEnumerator CreateWithDevice(Outcome outcome)
    {
        bool done = false;
        // No failure callback: the error popup is on screen and its button restarts the game.
        DIContainer.Service<LoginService>().CreateWithDevice(() =>
        {
            GamePlatform.Settings.SetString(LastLoginMethodKey, DeviceMethod);
            done = true;
        }, null);
        while (!done) yield return null;
        outcome.Succeeded = true;
    }

    // ---- Facebook ----

    IEnumerator LoginWithFacebook(Outcome outcome)
    {
        // A silent login stays silent: without a valid kept sign-in the buttons are offered, the dialog only on a tap.
        if (FacebookLogin is { IsLoggedIn: false })
        {
            Log.Info("No valid farm account sign-in is kept");
            yield break;
        }
        var token = new TokenHolder();
        yield return AskFacebook(token);
        if (string.IsNullOrEmpty(token.Value)) yield break;

        bool done = false;
        DIContainer.Service<LoginService>().LoginWithFacebook(token.Value, () =>
        {
            outcome.Succeeded = true;
            done = true;
        }, () =>
        {
            FacebookLogin?.Logout();
            done = true;
        });
        while (!done) yield return null;
    }

    IEnumerator CreateWithFacebook(Outcome outcome)
    {
        var token = new TokenHolder();
        yield return AskFacebook(token);
        if (string.IsNullOrEmpty(token.Value)) yield break;

        bool done = false;
        DIContainer.Service<LoginService>().CreateWithFacebook(token.Value, () =>
        {
            GamePlatform.Settings.SetString(LastLoginMethodKey, FacebookMethod);
            outcome.Succeeded = true;
            done = true;
        }, () => FacebookLogin?.Logout());
        // A failed request keeps this waiting behind the error popup.
        while (!done) yield return null;
    }

    sealed class TokenHolder
    {
        public string? Value;
    }

    static IEnumerator AskFacebook(TokenHolder token)
    {
        if (FacebookLogin is not { } facebook) yield break;
        bool answered = false;
        facebook.Login(result =>
        {
            token.Value = result;
            answered = true;
        });
        while (!answered) yield return null;
    }

    // ---- Sign in with Apple ----

    IEnumerator LoginWithApple(Outcome outcome)
    {
        var bundle = new BundleHolder();
        yield return AskApple(false, bundle);
        if (bundle.Value is not { } apple) yield break;

        yield return SendApple((onLoaded, onFailed) => DIContainer.Service<LoginService>().LoginWithApple(apple, onLoaded, onFailed), outcome);
    }

    IEnumerator CreateWithApple(Outcome outcome)
    {
        var bundle = new BundleHolder();
        yield return AskApple(true, bundle);
        if (bundle.Value is not { AppleToken.Length: > 0 } apple) yield break;

        yield return SendApple((onLoaded, onFailed) => DIContainer.Service<LoginService>().CreateWithApple(apple.AppleToken, onLoaded, onFailed), outcome);
    }

    // An answer loads the player and remembers the Apple login; a failure forgets it, so the next start asks again.
    static IEnumerator SendApple(Action<Action, Action?> send, Outcome outcome)
    {
        bool done = false;
        send(() =>
        {
            StoreAppleLogin();
            outcome.Succeeded = true;
            done = true;
        }, () =>
        {
            ClearAppleCredentials();
            done = true;
        });
        while (!done) yield return null;
    }

    sealed class BundleHolder
    {
        public AppleTokenBundle? Value;
    }

    static IEnumerator AskApple(bool forceLogin, BundleHolder bundle)
    {
        if (AppleLogin is not { } apple) yield break;
        bool answered = false;
        apple.Login(forceLogin, result =>
        {
            bundle.Value = result;
            answered = true;
        });
        while (!answered)
        {
            apple.Update();
            yield return null;
        }
    }

    static void StoreAppleLogin()
    {
        var player = DIContainer.PlayerDataService;
        GamePlatform.Settings.SetString(LastLoginMethodKey, AppleMethod);
        GamePlatform.Settings.SetString(AppleIdKey, player?.AppleId ?? "");
        if (Credentials is { } credentials) credentials.Set(AppleInternalTokenKey, player?.InternalAppleToken ?? "");
        else Log.Warning("No credential store: the Apple login is not remembered");
    }

    static void ClearAppleCredentials()
    {
        GamePlatform.Settings.SetString(AppleIdKey, "");
        Credentials?.Delete(AppleInternalTokenKey);
    }
}
