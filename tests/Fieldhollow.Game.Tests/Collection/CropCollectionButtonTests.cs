using Fieldhollow.Game.Features.Collection;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Tests.Collection;

public sealed class CropCollectionButtonTests
{
    [Fact]
    public void The_badge_counts_listed_unseen_entries_and_the_button_waits_out_the_deco_tutorial()
    {
        using var f = new CollectionFixture(CollectionFixture.Owned("Cabbage", 1, 0));
        var hud = f.Host.Host.Resources.Instantiate(UITemplates.MainHUD, f.Manager.Root)!;
        CollectionTemplates.MountHud(hud);
        var button = hud.FindChild(CropCollectionButtonTemplate.Name)!.GetComponent<CropCollectionButton>()!;
        f.Host.Step();
        Assert.False(button.buttonRoot!.ActiveSelf);   // only starter crops so far

        f.Player.UpdateInventory(new Protocol.InventoryData
        {
            Crops = [CollectionFixture.Owned("Cabbage", 1, 0), CollectionFixture.Owned("Potato", 1, 0), CollectionFixture.Owned("Wheat", 1, 0)],
            PlayerPieces = ["GreenBoot", "BarnCat", "ScarecrowKing", "GoldenSpoon"],
        }, true);
        f.Host.Step();
        Assert.True(button.buttonRoot.ActiveSelf);
        // Potato and the spoon have no row, cabbage is a starter crop: Wheat and the scarecrow remain.
        Assert.Equal(("2", true), (button.counterText!.Content, button.counterRoot!.ActiveSelf));

        f.DecoTutorialRunning = true;
        f.Host.Step();
        Assert.False(button.button!.Interactable);
        f.DecoTutorialRunning = false;
        f.Host.Step();
        f.Host.Click(button.button.SceneObject.Path);
        f.Host.Step();
        Assert.True(f.Manager.IsUIActive(UIType.CollectionPopup));
        f.Host.Step(2);
        // The crops page was shown: only the piece is left to look at.
        Assert.Equal("1", button.counterText.Content);
    }
}
