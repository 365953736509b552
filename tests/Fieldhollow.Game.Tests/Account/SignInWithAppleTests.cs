/*
 * Checks that the login screen offers the Apple button only when the login service says it is
 * supported, and that the desktop service says no. The button test sets the static platform name
 * and Apple service before the host starts, so LoginManager finds them when it runs, and puts both
 * back afterwards.
 */
using Fieldhollow.Engine.Testing;
using Fieldhollow.Game.Account;
using Fieldhollow.Game.Net;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Tests.Account;

public sealed class SignInWithAppleTests
{
    /// <summary>
    /// Only IsSupported matters to the button test; Login reports no bundle at once.
    /// </summary>
    sealed class SupportedApple : IAppleLogin
    {
        public bool IsSupported() => true;
        public void Login(bool forceLogin, Action<AppleTokenBundle?> onLoginResult) => onLoginResult(null);
        public void Update() { }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_apple_button_shows_only_where_the_service_supports_it_and_this_build_never_does(bool fakeSupported, bool shown)
    {
        // The platform name is shared by the whole process, so it is kept here and restored in the
        // finally block.
        var previousPlatform = GamePlatform.PlatformName;
        GamePlatform.PlatformName = LoginManager.IPhonePlatformName;
        LoginManager.AppleLogin = fakeSupported ? new SupportedApple() : new SignInWithAppleService();
        try
        {
            using var host = new TestHost(scene =>
            {
                UITemplates.Register(scene.Host.Resources);
                var screen = scene.Host.Resources.Instantiate<LoadingScreen>(LoadingScreen.Template)!;
                screen.loginButtonsRoot!.SetActive(true);
                // The manager gets its references from the instantiated loading screen, so the
                // paths asserted below lead to the same buttons it switches.
                scene.CreateObject("Login").AddComponent<LoginManager>(m =>
                {
                    m.loginButtonsRoot = screen.loginButtonsRoot;
                    m.signInWithAppleButton = screen.loginButtons?.appleButton?.SceneObject;
                    m.loginButtons = screen.loginButtons;
                });
            });
            host.Step();

            // The guest button is the control: if it is visible, a missing Apple button cannot be
            // blamed on a hidden parent.
            Assert.True(host.IsActive("LoginButtons/GuestButton"));
            Assert.Equal(shown, host.IsActive("LoginButtons/AppleButton"));
        }
        finally
        {
            LoginManager.AppleLogin = null;
            GamePlatform.PlatformName = previousPlatform;
        }
    }

    [Fact]
    public void A_login_asked_of_the_desktop_service_ends_without_a_bundle()
    {
        var results = new List<AppleTokenBundle?>();
        new SignInWithAppleService().Login(true, results.Add);
        // No frame runs before this check, so the callback must come during Login itself, once and
        // with null.
        Assert.Equal([null], results);
    }
}
