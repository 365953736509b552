/*
 * Opens the crop details popup for one owned crop at a time and reads its texts, fill and visible
 * parts, covering a starter crop, a crop below and at its top level, and a crop with an effect.
 */
namespace Fieldhollow.Game.Tests.Collection;

public sealed class CropDetailsPopupTests
{
    [Fact]
    public void An_abundant_crop_reads_as_a_starter_crop_without_level_or_cards()
    {
        using var f = new CollectionFixture();
        var popup = f.OpenDetails(CollectionFixture.Owned("Cabbage", 1, 0));
        Assert.Equal("Cabbage", popup.nameText!.Content);
        Assert.True(popup.baseCropText!.ActiveSelf);
        Assert.False(popup.levelText!.SceneObject.ActiveSelf);
        Assert.False(popup.cardsRoot!.ActiveSelf);
        Assert.Equal("No special effect.", popup.specialEffectText!.Content);
    }

    /// <summary>
    /// Wheat at level 1 costs 2 cards, so 1 card reads 1/2 and fills half. At level 3 there is no
    /// cost entry, so the bar is full and reads Max whatever the card count.
    /// </summary>
    [Theory]
    [InlineData("Wheat", 1, 1, "Level 1", "1/2", 0.5f)]
    [InlineData("Wheat", 3, 4, "Level 3", "Max", 1f)]   // Wheat has no evolution past level 2
    public void A_crop_shows_its_level_and_the_cards_towards_the_next_one(string crop, int level, int cards, string levelText, string cardsText, float fill)
    {
        using var f = new CollectionFixture();
        var popup = f.OpenDetails(CollectionFixture.Owned(crop, level, cards));
        Assert.False(popup.baseCropText!.ActiveSelf);
        Assert.Equal(levelText, popup.levelText!.Content);
        Assert.True(popup.cardsRoot!.ActiveSelf);
        Assert.Equal((cardsText, fill), (popup.cardsText!.Content, popup.cardsFill!.FillAmount));
    }

    [Fact]
    public void The_effect_amount_is_a_plain_number_and_the_popup_closes_from_its_dim()
    {
        using var f = new CollectionFixture();
        var popup = f.OpenDetails(CollectionFixture.Owned("Thistle", 2, 3));
        // The text uses placeholder {1} for the amount, and 1500 must appear without a group
        // separator.
        Assert.Equal("Pricks visitors for 1500 coins.", popup.specialEffectText!.Content);
        // Beside the window, where only the dim lies.
        f.Host.ClickAt(new System.Numerics.Vector2(f.Host.GetScreenRect(popup.backgroundClosingButton!.SceneObject.Path).X + 8, f.Host.GetScreenRect(popup.backgroundClosingButton.SceneObject.Path).Y + 8));
        // Gives the popup ten frames to close before its state is checked.
        f.Host.Step(10);
        Assert.False(f.Manager.IsUIActive(UI.UIType.CropDetailsPopup));
    }
}
