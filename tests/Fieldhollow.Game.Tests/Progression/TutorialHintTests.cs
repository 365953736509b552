/*
 * Opens each tutorial note through the UI manager and checks that its title, body and picture are
 * filled in and that closing it runs the callback passed as its payload. The cases share HintPopup
 * and the same child names, so another note of that kind is covered by adding its UIType to the
 * list.
 */
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Tests.ItemArt;
using Fieldhollow.Game.Tests.Walk;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Tests.Progression;

public sealed class TutorialHintTests
{
    [Theory]
    [InlineData(UIType.PlotUpgradeTutorialPopup)]
    [InlineData(UIType.HarvestTutorialPopup)]
    [InlineData(UIType.ExpansionTutorialPopup)]
    [InlineData(UIType.GemHarvestTutorialPopup)]
    [InlineData(UIType.AutoUpgradeTutorialPopup)]
    [InlineData(UIType.CropRarityTutorialPopup)]
    [InlineData(UIType.NewUpdatePopup)]
    [InlineData(UIType.DecoTutorialEntryDecoPopup)]
    [InlineData(UIType.DecoTutorialInventoryDecoPopup)]
    [InlineData(UIType.DecoTutorialPlacedDecoPopup)]
    public void Each_note_has_its_title_text_and_picture_and_continues_to_its_opener(UIType type)
    {
        using var f = new WalkFixture("XPPMBPEPFPMPDPEP", position: 0, withUi: true);
        DIContainer.LocalizationService.SetLocalizationData(ShippedEconomy.LocalizationText);
        var continued = 0;
        f.Manager!.ShowUI(type, (Action)(() => continued++));
        f.Pipeline.Frame(2);

        var popup = f.Manager.GetUI<HintPopup>(type)!;
        Assert.NotEqual("", popup.SceneObject.FindChild("Title")!.GetComponent<Text>()!.Content);
        Assert.NotEqual("", popup.SceneObject.FindChild("Body")!.GetComponent<Text>()!.Content);
        var picture = popup.SceneObject.FindChild("Picture")!;
        var images = new List<Image>();
        picture.GetComponentsInChildren(images);
        // Checked first because Assert.All passes on an empty list.
        Assert.NotEmpty(images);
        Assert.All(images, i => Assert.NotNull(i.Sprite));

        popup.closeButton!.OnClick.Invoke();
        // The second press comes before another frame has run. The callback must still run only
        // once, or whatever follows the note would start twice.
        popup.closeButton.OnClick.Invoke();
        f.Pipeline.Host.StepUntil(() => !f.Manager.IsUIActive(type), 3, "the note to close");
        Assert.Equal(1, continued);
    }
}
