/*
 * Builds the dog popups and the HUD button piece by piece, then adds the component that runs each
 * one and hands it the parts it needs. The two gem popups share CloseButton, Kennel and GemButton;
 * the tutorial uses Kennel with a green continue button instead. Offsets are measured from the
 * centre, with Y growing downward. Prices and the release description are created empty, as text
 * objects for their popup components.
 */
using Fieldhollow.Game.UI.Motion;
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Features.Fishing;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Dogs;

/// <summary>The dog shop, the release popup, the dog tutorial and the HUD's "more dogs" button.</summary>
static class DogPopupsTemplate
{
    /// <summary>
    /// The text is looked up when a builder runs and stored in the labels, so a built popup keeps
    /// the wording it was built with.
    /// </summary>
    static string T(string key) => DIContainer.LocalizationService.GetText(key);

    public static void BuildMoreDogs(SceneObject root)
    {
        var size = new Vector2(860, 980);
        PopupFrame.BuildManaged(root, size);
        UiArt.LabelAt(root, "Title", T("UI_Popup_MoreDogs_Title"), new Vector2(640, 100), new Vector2(0, -415), Theme.TitleSize, Theme.TextDark, Theme.TitleFont);
        // Placed 40 units in from the upper right corner: (430 - 40, -490 + 40) = (390, -450).
        var close = CloseButton(root, new Vector2(size.X / 2 - 40, -size.Y / 2 + 40));
        // At 1.25 the meadow is 450 by 375 and the dog 325 square.
        Kennel(root, new Vector2(0, -60), ItemArtPaths.Dogs + "Sit", 1.25f);
        var (buy, price) = GemButton(root, "BuyButton", new Vector2(0, 350));
        root.AddComponent<MoreDogsPopup>(p =>
        {
            p.priceText = price;
            p.buyButton = buy;
            p.closeButton = close;
        });
    }

    public static void BuildReleaseDogs(SceneObject root)
    {
        var size = new Vector2(860, 980);
        PopupFrame.BuildManaged(root, size);
        UiArt.LabelAt(root, "Title", T("UI_Popup_ReleaseDogs_Title"), new Vector2(640, 100), new Vector2(0, -415), Theme.TitleSize, Theme.TextDark, Theme.TitleFont);
        var close = CloseButton(root, new Vector2(size.X / 2 - 40, -size.Y / 2 + 40));
        Kennel(root, new Vector2(0, -120), ItemArtPaths.Dogs + "Walk1");
        var description = UiArt.LabelAt(root, "Description", "", new Vector2(720, 150), new Vector2(0, 160), Theme.BodySize, Theme.TextDark);
        // Wrapping is switched on because the description has to fit a box 720 wide and 150 high.
        description.Wrap = true;
        var (buy, price) = GemButton(root, "BuyButton", new Vector2(0, 350));
        root.AddComponent<ReleaseDogsPopup>(p =>
        {
            p.description = description;
            p.gemPriceText = price;
            p.buyButton = buy;
            p.closeButton = close;
        });
    }

    public static void BuildTutorial(SceneObject root)
    {
        var size = new Vector2(860, 860);
        PopupFrame.BuildManaged(root, size);
        // This window is 120 shorter than the other two, so the title moves from -415 to -355 to
        // stay 75 below the top edge. A change of height needs the same shift.
        UiArt.LabelAt(root, "Title", T("Tutorial_Dog_Title"), new Vector2(640, 100), new Vector2(0, -355), Theme.TitleSize, Theme.TextDark, Theme.TitleFont);
        Kennel(root, new Vector2(0, -90), ItemArtPaths.Dogs + "Guard");
        var body = UiArt.LabelAt(root, "Body", T("Tutorial_Dog_Body"), new Vector2(720, 180), new Vector2(0, 160), Theme.BodySize, Theme.TextDark);
        body.Wrap = true;
        var close = UiArt.GreenButton(root, "CloseButton", T("UI_Button_Continue"), new Vector2(440, Theme.ButtonHeight), new Vector2(0, 320));
        root.AddComponent<DogTutorialPopup>(p => p.closeButton = close);
    }

    /// <summary>A round meadow with the dog in it, breathing.</summary>
    static void Kennel(SceneObject root, Vector2 offset, string dogSprite, float scale = 1)
    {
        var meadow = UiArt.Centered(root, "Picture", new Vector2(360, 300) * scale, offset);
        // The radius of 150 is half the meadow's height of 300, which rounds the ends fully. Both
        // are multiplied by scale, so the shape stays the same at every size.
        UiArt.Patch(meadow, Theme.Meadow, 150 * scale, 6, Theme.MeadowDark);
        var dog = UiArt.Icon(meadow, "Dog", dogSprite, new Vector2(260, 260) * scale, new Vector2(0, -20 * scale));
        // The bob is a fixed 6 and does not grow with scale.
        dog.SceneObject.AddComponent<Breathe>(b => b.bob = 6);
    }

    static PillButton CloseButton(SceneObject root, Vector2 offset)
    {
        var close = UiArt.RedButton(root, "CloseButton", "X", new Vector2(96, 96), offset);
        return close;
    }

    /// <summary>
    /// Returns the button together with its price text, so the caller can give both to its popup
    /// component.
    /// </summary>
    static (PillButton Button, Text Price) GemButton(SceneObject root, string name, Vector2 offset)
    {
        var buy = UiArt.Button(root, name, "", new Vector2(440, 140), offset, Theme.Leaf, Theme.LeafDark);
        // The button is made with an empty caption and its label is removed, because the gem and
        // the separate price text take its place.
        buy.SceneObject.FindChild("Label")?.Destroy();
        UiArt.Icon(buy.SceneObject, "Gem", ItemArtPaths.CurrencyTiers + "Gems/0", new Vector2(84, 84), new Vector2(-90, -4));
        var price = UiArt.ButtonText(buy.SceneObject, "GemPrice", "", new Vector2(220, 100), new Vector2(50, -4),
            Theme.ButtonSize + 6, Theme.TextLight, Theme.LeafDark);
        return (buy, price);
    }

    public static void BuildHudButton(SceneObject root)
    {
        var rt = root.RectTransform!;
        // Both anchors sit on the same corner point, so SizeDelta is the plain size and
        // AnchoredPosition leads from that corner to the button's centre. At 112 inwards, half the
        // width of 164 leaves a margin of 30 at the side.
        rt.AnchorMin = rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(164, 164);
        rt.AnchoredPosition = new Vector2(-112, -1120);
        var button = UiArt.Button(root, "Button", "", new Vector2(164, 164), Vector2.Zero, Theme.Wheat, Theme.WheatDark);
        button.SceneObject.FindChild("Label")?.Destroy();
        UiArt.Icon(button.SceneObject, "Dog", ItemArtPaths.Dogs + "Sit", new Vector2(120, 120), new Vector2(-4, -8));
        var plus = UiArt.Label(UiArt.Centered(button.SceneObject, "Plus", new Vector2(56, 56), new Vector2(46, -46)), "+", 56, Theme.TextLight, Theme.TitleFont);
        plus.OutlineWidth = 4;
        plus.OutlineColor = Theme.LeafDark;
        // Only the inner button is hidden. The root, which carries DogYardUpgradeButton, stays
        // active, and the component holds the inner object so that it can be shown separately.
        button.SceneObject.SetActive(false);
        root.AddComponent<DogYardUpgradeButton>(b => b.button = button.SceneObject);
    }
}
