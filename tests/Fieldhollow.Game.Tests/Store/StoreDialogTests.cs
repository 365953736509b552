/*
 * Drives the real confirmation dialog in a test host, checking its texts, the answer each way of
 * closing it gives, and that the game registers it as its IStoreConfirmation.
 */
using Fieldhollow.Game.Features.Store;
using Fieldhollow.Game.Shop.Store;
using Fieldhollow.Game.Tests.Shop;

namespace Fieldhollow.Game.Tests.Store;

public sealed class StoreDialogTests
{
    const string Dialog = StoreConfirmationDialog.DialogName;

    [Theory]
    [InlineData(StoreConfirmationDialog.BuyButton, true)]
    [InlineData(StoreConfirmationDialog.CancelButton, false)]
    [InlineData("Dim", false)]
    public void The_dialog_names_the_item_and_price_says_no_money_is_charged_and_answers_once(string tapped, bool bought)
    {
        using var f = new ShopFixture();
        var answers = new List<bool>();
        new StoreConfirmationDialog().Ask(new StoreOffer(StoreFixture.Product, "RollsPack", "$0.99"), answers.Add);
        f.Host.StepSeconds(0.5f);

        Assert.Equal("Confirm purchase", f.Host.GetText(Dialog + "/Title"));
        Assert.Equal("Handful of Rolls", f.Host.GetText(Dialog + "/ItemName"));
        Assert.Equal("$0.99", f.Host.GetText(Dialog + "/Price"));
        Assert.Equal("This is a simulated store: no money is charged.", f.Host.GetText(Dialog + "/Notice/Text"));

        // The dim area is hit by position, at a point outside the window, and has to count as a
        // refusal just like the cancel button.
        if (tapped == "Dim") f.Host.ClickAt(new System.Numerics.Vector2(40, 40)); // beside the window
        else f.Host.Click(Dialog + "/" + tapped);
        f.Host.StepSeconds(0.5f);
        // Comparing the whole list checks the value and also that closing the dialog did not
        // answer a second time.
        Assert.Equal([bought], answers);
        Assert.False(f.Host.Exists(Dialog));
    }

    [Fact]
    public void The_game_registers_the_dialog_for_the_store()
    {
        using var f = new ShopFixture();
        // Registering the scene's templates must also leave the dialog in the seams.
        MainScene.RegisterTemplates(f.Host.Host.Resources);
        Assert.IsType<StoreConfirmationDialog>(GameLaunch.Current.Seams.Find<IStoreConfirmation>());
    }
}
