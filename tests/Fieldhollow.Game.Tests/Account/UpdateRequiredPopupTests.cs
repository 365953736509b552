/*
 * Checks that the update popup opens the store address given in the economy and stays open after
 * its button or Escape is pressed. A fake opener records the address, so no browser starts.
 */
using Fieldhollow.Engine.Backend;
using Fieldhollow.Game.Seams;
using Fieldhollow.Game.Tests.Core;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Account;

public sealed class UpdateRequiredPopupTests
{
    const string Popup = "UI/Popups/UpdateRequiredPopup";

    [Fact]
    public void Its_button_opens_the_economys_store_page_and_nothing_else_gets_rid_of_it()
    {
        using var f = new AccountFixture();
        var economy = Data.DataFixtures.Economy();
        economy.Base = [.. economy.Base, new BaseEconomyRow { Key = "AndroidStoreUrl", String = "https://store.test/fieldhollow" }];
        // The economy is replaced before the popup is shown, so the button finds the test address
        // there.
        DIContainer.Economy = new EconomyService(economy, Environment.LIVE);
        var opened = new List<string>();
        // Disposing the registration at the end of the test takes the fake opener out again.
        using var opener = Seams.Seams.Register<IAddressOpener>(new FakeAddressOpener(a => { opened.Add(a); return true; }));

        f.Manager.ShowUI(UIType.UpdateRequiredPopup);
        f.Frames(20);
        Assert.Equal("Update required", f.Host.GetText(Popup + "/Title"));
        f.Host.Click(Popup + "/UpdateButton");
        f.Host.PressKey(Key.Escape);
        f.Frames(20);

        Assert.Equal(["https://store.test/fieldhollow"], opened);
        Assert.True(f.Manager.IsUIActive(UIType.UpdateRequiredPopup));
    }
}
