/*
 * Builds the loading screen from its template and checks which login buttons appear, what a tap on
 * one calls, and that the buttons vanish with the screen. Facebook depends on a static flag and
 * Apple on a call to ShowAppleButton, while the guest button needs neither.
 */
using Fieldhollow.Engine.Testing;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Tests.Ui;

public sealed class LoginButtonsTests : IDisposable
{
    readonly TestHost host;
    readonly LoadingScreen screen;

    public LoginButtonsTests()
    {
        LoadingScreen? built = null;
        host = new TestHost(scene =>
        {
            UITemplates.Register(scene.Host.Resources);
            built = scene.Host.Resources.Instantiate<LoadingScreen>(LoadingScreen.Template);
        });
        // Relies on the host having run the scene callback inside its constructor, which is where
        // the screen is created.
        screen = built!;
        host.Step();
    }

    public void Dispose()
    {
        // The flag is static, so a test that turned it on would otherwise change the next one.
        LoginButtons.FacebookLoginAvailable = false;
        host.Dispose();
    }

    [Fact]
    public void A_desktop_first_start_offers_only_the_guest_login()
    {
        screen.loginButtonsRoot!.SetActive(true);
        host.Step();
        Assert.True(host.IsActive("LoginButtons/GuestButton"));
        Assert.False(host.IsActive("LoginButtons/FacebookButton"));
        Assert.False(host.IsActive("LoginButtons/AppleButton"));

        var chosen = new List<string>();
        // The callbacks are passed in the order guest, Facebook, Apple, so a tap on the guest
        // button must record "Device" and nothing else.
        screen.loginButtons!.Bind(() => chosen.Add("Device"), () => chosen.Add("Facebook"), () => chosen.Add("AppleId"));
        host.Click("LoginButtons/GuestButton");
        Assert.Equal(["Device"], chosen);
    }

    [Fact]
    public void Facebook_shows_once_available_and_Apple_only_when_the_login_asks_for_it()
    {
        LoginButtons.FacebookLoginAvailable = true;
        // Both switches are set before the button root is activated, so the buttons are checked as
        // they first appear.
        screen.loginButtons!.ShowAppleButton(true);
        screen.loginButtonsRoot!.SetActive(true);
        host.Step();
        Assert.True(host.IsActive("LoginButtons/FacebookButton"));
        Assert.True(host.IsActive("LoginButtons/AppleButton"));
        // Stacked, not on top of each other.
        Assert.NotEqual(host.GetScreenPosition("LoginButtons/GuestButton"), host.GetScreenPosition("LoginButtons/FacebookButton"));
    }

    [Fact]
    public void The_loading_screen_goes_with_its_login_buttons()
    {
        Assert.Equal(0f, screen.Fill);
        // A value above the range is clamped: 1.5 reads back as 1.
        screen.Fill = 1.5f;
        Assert.Equal(1f, screen.Fill);
        screen.SceneObject.Destroy();
        // The step lets the destruction take effect before the buttons are looked up.
        host.Step();
        Assert.False(host.Exists("LoginButtons"));
    }
}
