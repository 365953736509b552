/*
 * Tests the collection book: which crops get a card, when the markers for new entries go away, and
 * how a collected card shows its progress and turns over. Opening the book shows the crops page
 * and clears the unseen crops, while the unseen pieces wait until their own page is shown. The
 * fixture supplies the owned crops and the settings in which the unseen entries are stored.
 */
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.Features.Collection;

namespace Fieldhollow.Game.Tests.Collection;

public sealed class CollectionBookTests
{
    [Fact]
    public void The_crops_page_is_built_once_without_abundant_crops_and_clears_the_unseen_crops()
    {
        using var f = new CollectionFixture();
        f.Player.UnseenCrops = ["Wheat", "Cabbage"];
        f.Player.UnseenPlayerPieces = ["BarnCat"];
        var book = f.OpenBook();

        Assert.Equal(CollectionTab.Crops, book.ShownTab);
        var crops = (CropCollectionTab)book.tabs.Single(t => t.Type == CollectionTab.Crops).Tab!;
        Assert.Equal(["Wheat", "Thistle"], crops.CropCards.Select(c => c.CropData!.Type));
        // Cabbage is listed as unseen but gets neither a collected nor a missing card, since
        // abundant crops are left out of the page.
        Assert.Equal(["Missing_Tomato"], All<UncollectedCropCard>(crops.SceneObject).Select(c => c.SceneObject.Name));   // no cabbage anywhere
        // The card keeps its marker for this showing although the unseen list is already empty, so
        // the cards must read the list before it is cleared.
        Assert.True(crops.CropCards[0].newIndicator!.ActiveSelf);
        Assert.False(crops.CropCards[1].newIndicator!.ActiveSelf);
        Assert.Empty(f.Player.UnseenCrops);
        Assert.Equal("", f.Settings.Values[UnseenCollectionStore.CropsKey]);

        // The crops tab's marker went with the showing; the pieces' stays until that page is shown.
        Assert.False(book.tabs.Single(t => t.Type == CollectionTab.Crops).HasNewEntriesIndicator!.ActiveSelf);
        Assert.True(book.tabs.Single(t => t.Type == CollectionTab.Idols).HasNewEntriesIndicator!.ActiveSelf);
        Assert.False(book.tabs.Single(t => t.Type == CollectionTab.Sets).HasNewEntriesIndicator!.ActiveSelf);

        book.ShowTab(CollectionTab.Idols);
        Assert.Empty(f.Player.UnseenPlayerPieces);
        // A copy of the list, so a page that was built again with new cards would no longer match
        // it.
        var first = crops.CropCards.ToList();
        book.ShowTab(CollectionTab.Crops);
        f.Host.Step();
        Assert.Equal(first, crops.CropCards);
        Assert.Equal(2, All<CollectedCropCard>(crops.SceneObject).Count);
        // On the second showing nothing is unseen any more, so the reused cards have to drop their
        // markers.
        Assert.All(crops.CropCards, c => Assert.False(c.newIndicator!.ActiveSelf));
    }

    [Fact]
    public void A_collected_card_shows_its_cards_or_max_and_turns_over_when_pressed()
    {
        using var f = new CollectionFixture(CollectionFixture.Owned("Wheat", 3, 7), CollectionFixture.Owned("Thistle", 1, 1));
        var crops = (CropCollectionTab)f.OpenBook().tabs[0].Tab!;
        var wheat = crops.CropCards.Single(c => c.CropData!.Type == "Wheat");
        var thistle = crops.CropCards.Single(c => c.CropData!.Type == "Thistle");
        // Thistle has one of the two cards it needs, so its bar is half full; a crop at its top
        // level shows Max and a full bar instead of a count.
        Assert.Equal(("Max", 1f), (wheat.collectedCardsText!.Content, wheat.collectedCardsFill!.FillAmount));
        Assert.Equal(("1/2", 0.5f), (thistle.collectedCardsText!.Content, thistle.collectedCardsFill!.FillAmount));
        Assert.False(wheat.specialEffectRoot!.ActiveSelf);
        Assert.Equal("Pricks visitors for 1 500 coins.", thistle.specialEffectText!.Content);
        Assert.Equal("Sways in the breeze.", wheat.loreText!.Content);

        f.Host.Click(wheat.flipButton!.SceneObject.Path);
        // Turns the flip time into steps of a tenth of a second. The cast drops any fraction, and
        // the two extra steps make sure the turn has ended.
        f.Host.Step((int)(CardFlipMotion.FlipSeconds / 0.1f) + 2);
        Assert.True(wheat.IsShowingBack);
        Assert.True(wheat.animator!.GetBool(CardFlipMotion.ShowBack));
        Assert.Equal(CardFlipMotion.Back, wheat.animator.CurrentStateName);
        Assert.True(wheat.loreText.SceneObject.ActiveInHierarchy);
        Assert.False(wheat.nameText!.SceneObject.ActiveInHierarchy);

        // Pressed while the back is showing, this button turns the card to its front again.
        wheat.OnOpenCropDetailsPopupButtonPressed();
        f.Host.Step((int)(CardFlipMotion.FlipSeconds / 0.1f) + 2);
        Assert.Equal(CardFlipMotion.Front, wheat.animator.CurrentStateName);
        Assert.True(wheat.nameText.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Inactive objects are included, so cards on a hidden page or side are found as well.
    /// </summary>
    static List<T> All<T>(SceneObject root) where T : class
    {
        var list = new List<T>();
        root.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
