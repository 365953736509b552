/*
 * Builds the two crop card templates, which CropCollectionTab instantiates and fills for each crop
 * of the book. BuildCollected makes a turning part with a front and a back face, lays a still
 * press area and ribbon over it, and adds an animator whose motion is given a callback for
 * swapping the faces. It then hands the changeable parts to CollectedCropCard, so texts and
 * sprites set here are only starting values. BuildUncollected makes a plain card with just a name
 * and stars to fill.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Collection;

/// <summary>
/// The book's crop cards: the collected card, a rarity-tinted card that turns over to its effect and lore,
/// and the "?" card of a crop still to collect.
/// </summary>
public static class CropCardTemplates
{
    /// <summary>
    /// Also the card size CollectionPopupTemplate gives to the crop grids, so changing it changes
    /// the page layout along with the card.
    /// </summary>
    public static readonly Vector2 Size = new(292, 430);
    /// <summary>
    /// Two heights for the lore text, both handed to the card. The effect box covers y -110 to 10,
    /// so lore of height 190 centred at 106 starts at 11, just below it; at -20 it would lie across
    /// the box, so that height fits only a card whose effect box is hidden.
    /// </summary>
    const float LoreYWithEffect = 106;
    const float LoreYAlone = -20;

    public static void Register(ResourceStore resources)
    {
        UITemplates.RegisterOnce(resources, CollectionTemplates.CollectedCropCard, BuildCollected);
        UITemplates.RegisterOnce(resources, CollectionTemplates.UncollectedCropCard, BuildUncollected);
    }

    static void BuildCollected(SceneObject root)
    {
        root.RectTransform!.SetSize(Size);
        var resources = root.Scene.Host.Resources;
        // The turning part; the press area and the ribbon stay still around it.
        var flip = UiArt.Stretched(root, "Flip");

        var front = UiArt.Stretched(flip, "Front");
        var frontImage = Background(front, resources);
        var stars = PlotUiParts.Stars(front, "Stars", 36, new Vector2(0, -Size.Y / 2 + 48));
        var frontIcon = UiArt.Centered(front, "IconRoot", new Vector2(176, 176), new Vector2(0, -60));
        var name = CollectionParts.NamePlaque(front, 64, 34, collected: true);
        var (cards, cardsText, cardsFill) = CollectionParts.CardsBar(front, "Cards", new Vector2(204, 50), new Vector2(16, 130), 32);
        // The tilted card picture overlaps the bar's left end. Shifting the bar 16 to the right
        // makes up for it: picture and bar together reach from about -115 to 118, nearly centred
        // on the card.
        var cardIcon = UiArt.Icon(cards, "CardIcon", ItemArtPaths.CardBack, new Vector2(34, 46), new Vector2(-114, 0));
        cardIcon.SceneObject.Transform.LocalRotation = -10;
        var effectMark = UiArt.Centered(front, "EffectMark", new Vector2(58, 58), new Vector2(Size.X / 2 - 40, -Size.Y / 2 + 96));
        UiArt.Patch(effectMark, Theme.Wheat, 29, 4, Theme.WheatDark, Theme.Shadow, new Vector2(0, 4));
        UiArt.RimmedPolygon(UiArt.Centered(effectMark, "Spark", new Vector2(36, 36)), PlotUiParts.StarPoints(0.4f), Theme.WheatDark, Theme.TextLight, 4);

        var back = UiArt.Stretched(flip, "Back");
        var backImage = Background(back, resources);
        var veil = UiArt.Stretched(back, "Veil");
        // An inset of 22 on each side leaves the rarity-coloured background visible as a rim
        // around the pale reading area.
        veil.RectTransform!.Stretch(22, 22, 22, 22);
        UiArt.Patch(veil, new Color32(255, 250, 238, 225), 26);
        var backIcon = UiArt.Centered(back, "IconRoot", new Vector2(84, 84), new Vector2(-86, -Size.Y / 2 + 74));
        var backName = UiArt.LabelAt(back, "Name", "", new Vector2(150, 60), new Vector2(40, -Size.Y / 2 + 74), 32, Theme.TextDark, Theme.TitleFont);
        backName.Wrap = false;
        var effect = UiArt.Centered(back, "SpecialEffect", new Vector2(244, 120), new Vector2(0, -50));
        UiArt.Patch(effect, new Color32(250, 226, 160, 255), 18, 3, new Color32(201, 154, 46, 150));
        var effectText = UiArt.Label(UiArt.Stretched(effect, "Text"), "", 28, Theme.WoodDark, Theme.TitleFont);
        effectText.SceneObject.RectTransform!.Stretch(10, 6, 10, 6);
        effectText.Wrap = true;
        var lore = UiArt.LabelAt(back, "Lore", "", new Vector2(244, 190), new Vector2(0, LoreYWithEffect), 29, Theme.TextMuted);
        lore.Wrap = true;
        lore.AutoSize = false;

        // The whole card turns it over.
        var press = UiArt.Stretched(root, "FlipButton");
        // The image is there to give the press area something to hit while showing nothing.
        press.AddComponent<Image>().Color = Color32.Clear;
        var button = press.AddComponent<Button>();
        // The pressed tint goes to the front background, since a tint on the clear image would not
        // be seen.
        button.TargetGraphic = frontImage;
        button.PressedTint = new Color32(232, 232, 232);
        var ribbon = CollectionParts.NewRibbon(root, Size);

        void Faces(bool showBack)
        {
            // Each face is switched only when its state differs from the wanted one, so repeated
            // calls during a turn do nothing. With both faces active, Faces(false) leaves the
            // front alone and hides the back.
            if (front.ActiveSelf == showBack) front.SetActive(!showBack);
            if (back.ActiveSelf != showBack) back.SetActive(showBack);
        }
        // The motion gets Faces as its callback, which lets it decide when in the turn the visible
        // face changes.
        var animator = flip.AddComponent<Engine.Animation.Animator>(a => a.Controller = CardFlipMotion.Create(Faces));
        Faces(false);

        root.AddComponent<CollectedCropCard>(c =>
        {
            c.frontBackground = frontImage;
            c.backBackground = backImage;
            c.nameText = name;
            c.backNameText = backName;
            // Both faces' icon holders go into one list, so the card can treat them alike.
            c.iconRoots.Add(frontIcon);
            c.iconRoots.Add(backIcon);
            c.cardsRoot = cards;
            c.collectedCardsText = cardsText;
            c.collectedCardsFill = cardsFill;
            c.rarityStars = stars;
            c.specialEffectRoot = effect;
            c.specialEffectMark = effectMark;
            c.specialEffectText = effectText;
            c.loreText = lore;
            c.loreYWithEffect = LoreYWithEffect;
            c.loreYAlone = LoreYAlone;
            c.newIndicator = ribbon;
            c.animator = animator;
            c.flipButton = button;
            // Covers all CropRarity values, including the abundant one the book leaves out, so a
            // lookup by rarity does not depend on what the book lists.
            foreach (var rarity in Enum.GetValues<CropRarity>())
                c.backgroundSprites[rarity] = PlotUiParts.Background(resources, rarity);
        });
    }

    /// <summary>
    /// The Common sprite is a starting value until the card picks one from backgroundSprites.
    /// Pointer hits are turned off so that the background does not compete with the press area.
    /// </summary>
    static Image Background(SceneObject face, ResourceStore resources)
    {
        var image = UiArt.Stretched(face, "Background").AddComponent<Image>();
        image.Sprite = PlotUiParts.Background(resources, CropRarity.Common);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// There is no flip, press area or ribbon here. The stars use the same size and place as on the
    /// collected card, so the two kinds line up in a grid.
    /// </summary>
    static void BuildUncollected(SceneObject root)
    {
        root.RectTransform!.SetSize(Size);
        CollectionParts.MissingFaceOn(root, Size, -40);
        var stars = PlotUiParts.Stars(root, "Stars", 36, new Vector2(0, -Size.Y / 2 + 48));
        var name = CollectionParts.NamePlaque(root, 110, 32, collected: false);
        root.AddComponent<UncollectedCropCard>(c =>
        {
            c.nameText = name;
            c.rarityStars = stars;
        });
    }
}
