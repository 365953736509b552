/*
 * Covers the two account actions of the settings popup: writing to support and deleting the
 * account. Support goes through a fake address opener whose return value decides between the mail
 * and the clipboard copy. Deletion runs from the settings popup to the confirmation popup and on
 * to a request the test answers by hand, so the state before and after the answer can be checked
 * apart. The live environment must block that path at every step tried here.
 */
using Fieldhollow.Game.Features.Settings;
using Fieldhollow.Game.Seams;
using Fieldhollow.Game.Tests.Account;
using Fieldhollow.Game.Tests.Core;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Tests.Settings;

public sealed class SupportAndDeletionTests
{
    const string Popup = "UI/Popups/SettingsPopup";
    const string DeletePopup = "UI/Popups/DeleteAccountPopup";

    static AccountFixture OpenSettings(bool buildFarm = false)
    {
        var f = SettingsPopupTests.NewFixture(buildFarm);
        f.Manager.ShowUI(UIType.SettingsPopup);
        f.Frames(30);
        return f;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Support_opens_the_mail_or_else_copies_it_with_a_notice(bool hasMailProgram)
    {
        using var f = OpenSettings();
        GameLaunch.Current.Servers.SetSupportAddress("help@farm.test");
        var opened = new List<string>();
        // The opener's return value is the only sign of a mail program: false must lead to the
        // clipboard copy and the notice. The registration is disposed with the test.
        using var opener = Seams.Seams.Register<IAddressOpener>(new FakeAddressOpener(a => { opened.Add(a); return hasMailProgram; }));

        f.Host.Click(Popup + "/ContactSupportButton");
        f.Frames(5);

        var address = Assert.Single(opened);
        Assert.StartsWith("mailto:help@farm.test?subject=Contact%20Fieldhollow%20Player%20Support&body=", address);
        // The 6 is the length of "&body=", so the slice starts at the first character of the
        // escaped body.
        var body = Uri.UnescapeDataString(address[(address.IndexOf("&body=", StringComparison.Ordinal) + 6)..]);
        Assert.Contains("AccountId: acc123456", body);
        // The device id logs the guest account in; it never leaves in a mail.
        Assert.DoesNotContain("device", body, StringComparison.OrdinalIgnoreCase);
        var clipboard = f.Host.Input.GetClipboard();
        if (hasMailProgram)
        {
            Assert.Equal("", clipboard);
            Assert.Null(f.Manager.GetUI<SettingsPopup>(UIType.SettingsPopup)!.Notice);
        }
        else
        {
            Assert.StartsWith("To: help@farm.test\nSubject: Contact Fieldhollow Player Support\n", clipboard);
            Assert.Contains("AccountId: acc123456", clipboard);
            Assert.StartsWith("No mail program found", f.Manager.GetUI<SettingsPopup>(UIType.SettingsPopup)!.Notice);
        }
    }

    /// <summary>
    /// Spaces around the address are accepted, but a query, a display name, a list or an empty text
    /// is not. The address is placed before "?subject=" in the mailto link, where a "?cc=" of its
    /// own would add a recipient.
    /// </summary>
    [Theory]
    [InlineData("help@farm.test", true)]
    [InlineData(" help@farm.test ", true)]
    [InlineData("help@farm.test?cc=other@x.test", false)]
    [InlineData("Help <help@farm.test>", false)]
    [InlineData("a@x.test,b@y.test", false)]
    [InlineData("", false)]
    public void The_support_mailbox_takes_a_plain_address_only(string address, bool taken) =>
        Assert.Equal(taken, ServerAddresses.IsPlainMailAddress(address));

    [Fact]
    public void Deleting_outside_live_asks_then_wipes_everything_stored_once_the_server_agrees()
    {
        using var f = OpenSettings();
        GamePlatform.Settings.SetInt("BatterySaveModeActive", 1);
        f.Host.Click(Popup + "/DeleteAccountButton");
        f.Frames(30);
        f.Host.Click(DeletePopup + "/DeleteButton");
        f.Frames(2);
        // A second press while the first request is unanswered; the single transfer checked below
        // shows that it sends nothing more.
        f.Manager.GetUI<DeleteAccountPopup>(UIType.DeleteAccountPopup)!.OnDeleteAccountButtonPressed();
        f.Frames(2);

        var sent = Assert.Single(f.Sent("/account/delete"));
        Assert.Equal("DELETE", sent.Request.Method);
        // The settings must outlast the request and go only when the server has agreed. Meanwhile
        // the close button is hidden.
        Assert.True(GamePlatform.Settings.HasKey("BatterySaveModeActive"));
        Assert.False(f.Host.Find(DeletePopup + "/CloseButton").ActiveSelf);

        sent.Answer(200);
        f.Frames(3);
        Assert.False(GamePlatform.Settings.HasKey("BatterySaveModeActive"));
    }

    [Fact]
    public void A_failed_deletion_shows_the_error_popup_and_keeps_the_settings()
    {
        using var f = OpenSettings();
        GamePlatform.Settings.SetInt("BatterySaveModeActive", 1);
        f.Host.Click(Popup + "/DeleteAccountButton");
        f.Frames(30);
        f.Host.Click(DeletePopup + "/DeleteButton");
        f.Frames(2);

        Assert.Single(f.Sent("/account/delete")).Answer(500, "down");
        f.Frames(3);

        Assert.Contains(f.Events, e => e.StartsWith("error-popup:", StringComparison.Ordinal));
        // No restart and no wipe may follow a 500, otherwise the player would lose local data for
        // an account that still exists.
        Assert.DoesNotContain("restart", f.Events);
        Assert.True(GamePlatform.Settings.HasKey("BatterySaveModeActive"));
    }

    [Fact]
    public void The_live_game_offers_no_deletion()
    {
        using var f = SettingsPopupTests.NewFixture();
        // Switched after the fixture is built and before the popup is shown, so the popup sets up
        // its buttons for the live game.
        GameEnvironment.Current = Environment.LIVE;
        f.Manager.ShowUI(UIType.SettingsPopup);
        f.Frames(30);

        Assert.False(f.Host.Find(Popup + "/DeleteAccountButton").ActiveSelf);
        // With the button hidden, the handler and then the deletion itself are called directly, to
        // show that each refuses without help from the layout.
        f.Manager.GetUI<SettingsPopup>(UIType.SettingsPopup)!.OnDeleteAccountPressed();
        AccountDeletion.Delete();
        f.Frames(3);
        Assert.False(f.Manager.IsUIActive(UIType.DeleteAccountPopup));
        Assert.Empty(f.Sent("/account/delete"));
    }
}
