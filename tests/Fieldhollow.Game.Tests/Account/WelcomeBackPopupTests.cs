/*
 * Checks that the welcome-back popup pays the idle profits passed to ShowUI as its payload, once
 * only, and pays nothing when that payload is missing.
 */
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.UI;
using Fieldhollow.Game.UI.Account;

namespace Fieldhollow.Game.Tests.Account;

public sealed class WelcomeBackPopupTests
{
    [Fact]
    public void Claiming_pays_the_idle_profits_back_once_however_often_it_is_pressed()
    {
        using var f = new AccountFixture(inventory: new Protocol.InventoryData { SoftCurrency = 100 });
        f.Manager.ShowUI(UIType.WelcomeBackPopup, 12345);
        f.Frames(20);
        // Both sides use the game's own formatter, so the test does not depend on how numbers are
        // written.
        Assert.Equal(TextFormatHelper.FormatNumber(12345), f.Host.GetText("UI/Popups/WelcomeBackPopup/ProfitsPlaque/Amount"));

        var popup = f.Manager.GetUI<WelcomeBackPopup>(UIType.WelcomeBackPopup)!;
        f.Host.Click("UI/Popups/WelcomeBackPopup/ClaimButton");
        // A second press straight after the click: 100 + 12345 = 12445, whereas paying twice would
        // give 24790.
        popup.OnClaimButtonPressed();
        f.Frames(20);

        Assert.Equal(12445, f.Player.Inventory.SoftCurrency);
        Assert.False(f.Manager.IsUIActive(UIType.WelcomeBackPopup));
    }

    [Fact]
    public void Without_a_payload_it_logs_and_pays_nothing()
    {
        using var f = new AccountFixture(inventory: new Protocol.InventoryData { SoftCurrency = 100 });
        // Capturing starts before the popup is shown, so an error logged while it opens is caught
        // too.
        using var log = new LogCapture();
        f.Manager.ShowUI(UIType.WelcomeBackPopup);
        f.Frames(20);
        f.Host.Click("UI/Popups/WelcomeBackPopup/ClaimButton");
        f.Frames(20);

        Assert.True(log.Has(Engine.Logging.LogLevel.Error, "Missing payload in WelcomeBackPopup"));
        Assert.Equal(100, f.Player.Inventory.SoftCurrency);
    }
}
