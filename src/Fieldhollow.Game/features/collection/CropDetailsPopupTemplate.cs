/*
 * Builds the crop details popup and registers it under the popup's path. Build stacks the parts
 * from top to bottom, leaves the crop-dependent texts empty, and finally hands the views to
 * CropDetailsPopup, whose Initialize fills them for the crop being shown.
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

/// <summary>The crop details popup: the crop's card on top, its level, effect and lore beneath, the cards bar at the foot.</summary>
public static class CropDetailsPopupTemplate
{
    /// <summary>
    /// With y growing downwards, the window spans -650 to 690 (20 - 670 to 20 + 670). The blocks
    /// below are placed by hand within it, so a taller block means moving those under it.
    /// </summary>
    static readonly Vector2 WindowSize = new(900, 1340);
    static readonly Vector2 WindowOffset = new(0, 20);
    static readonly Vector2 CardSize = new(320, 440);
    /// <summary>
    /// The card covers y -482 to -42, between the name, which ends at -511, and the starter note,
    /// which begins at -28.
    /// </summary>
    const float CardY = -262;

    public static void Register(ResourceStore resources) =>
        UITemplates.RegisterOnce(resources, UITemplates.PopupPath(UIType.CropDetailsPopup), Build);

    static void Build(SceneObject root)
    {
        var resources = root.Scene.Host.Resources;
        PopupFrame.BuildManaged(root, WindowSize, WindowOffset);
        // The frame builder has to have made the "Dim" child by now; without it the next line
        // fails. Making it a button lets a press outside the window close the popup.
        var dim = root.FindChild("Dim")!;
        var backgroundClose = dim.AddComponent<Button>();
        // White for both tints keeps the backdrop's colour the same when it is pressed or
        // disabled.
        backgroundClose.DisabledTint = Color32.White;
        backgroundClose.PressedTint = Color32.White;
        float top = WindowOffset.Y - WindowSize.Y / 2;
        var name = UiArt.LabelAt(root, "CropName", "", new Vector2(640, 110), new Vector2(0, top + 84), Theme.TitleSize, Theme.TextDark, Theme.TitleFont);
        name.Wrap = false;
        var close = PlotUiParts.CloseButton(root, new Vector2(WindowSize.X / 2 - 40, top + 60));

        var card = UiArt.Centered(root, "CropCard", CardSize, new Vector2(0, CardY));
        var background = card.AddComponent<Image>();
        // A starting sprite; Initialize replaces it with the one for the crop's rarity.
        background.Sprite = PlotUiParts.Background(resources, CropRarity.Abundant);
        background.RaycastTarget = false;
        var stars = PlotUiParts.Stars(card, "Stars", 46, new Vector2(0, -CardSize.Y / 2 + 60));
        var iconRoot = UiArt.Centered(card, "IconRoot", new Vector2(240, 240), new Vector2(0, 30));

        var level = UiArt.LabelAt(root, "Level", "", new Vector2(600, 70), new Vector2(0, 12), Theme.HeadingSize, Theme.TextMuted, Theme.TitleFont);
        level.Wrap = false;
        // Shares its centre (0, 12) with the level text. It starts hidden, and Initialize shows
        // one or the other depending on whether the crop is a starter.
        var baseCrop = UiArt.Centered(root, "BaseCropText", new Vector2(760, 80), new Vector2(0, 12));
        UiArt.Patch(baseCrop, Theme.Meadow, 40, 5, Theme.LeafDark);
        // This text is the same for all starter crops, so it is set here once and the popup
        // receives only the object to show or hide.
        var baseText = UiArt.Label(UiArt.Stretched(baseCrop, "Label"), CollectionTexts.Get(CollectionTexts.BaseCrop), Theme.BodySize - 6, Theme.TextDark, Theme.TitleFont);
        baseText.SceneObject.RectTransform!.Stretch(24, 6, 24, 8);
        baseText.Wrap = false;
        baseCrop.SetActive(false);

        // The popup is given the text but not the box, so the box stays visible for a crop without
        // an effect, and DetailsEffect then supplies the "no special effect" line.
        var effectBox = UiArt.Centered(root, "SpecialEffectBox", new Vector2(780, 140), new Vector2(0, 136));
        UiArt.Patch(effectBox, new Color32(250, 226, 160, 255), 26, 4, new Color32(201, 154, 46, 170));
        var effect = UiArt.Label(UiArt.Stretched(effectBox, "SpecialEffect"), "", Theme.BodySize, Theme.WoodDark, Theme.TitleFont);
        effect.SceneObject.RectTransform!.Stretch(24, 10, 24, 10);
        effect.Wrap = true;

        var lore = UiArt.LabelAt(root, "Lore", "", new Vector2(760, 150), new Vector2(0, 292), Theme.BodySize - 2, Theme.TextMuted);
        lore.Wrap = true;
        lore.AutoSize = false;

        var (cards, cardsText, cardsFill) = CollectionParts.CardsBar(root, "Cards", new Vector2(560, 70), new Vector2(30, 448), 44);
        // The picture is a child of the bar, so it disappears with it for starter crops. It stands
        // 11 clear of the bar's left end, and the bar's shift of 30 keeps the pair nearly centred,
        // from about -319 to 310.
        var cardIcon = UiArt.Icon(cards, "CardIcon", ItemArtPaths.CardBack, new Vector2(58, 80), new Vector2(-320, 0));
        cardIcon.SceneObject.Transform.LocalRotation = -10;

        root.AddComponent<CropDetailsPopup>(p =>
        {
            p.nameText = name;
            p.levelText = level;
            p.specialEffectText = effect;
            p.loreText = lore;
            p.baseCropText = baseCrop;
            p.cardsRoot = cards;
            p.cardsText = cardsText;
            p.cardsFill = cardsFill;
            p.iconRoot = iconRoot;
            p.cardBackground = background;
            p.rarityStars = stars;
            p.closeButton = close;
            p.backgroundClosingButton = backgroundClose;
        });
    }
}
