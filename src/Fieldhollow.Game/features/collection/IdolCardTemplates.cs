/*
 * Builds the two card templates that IdolsCollectionTab instantiates by path, one for owned pieces
 * and one for missing ones. Each builder creates the visuals first and then adds the card
 * component, whose configure callback hands over the parts. Nothing specific to a piece is decided
 * here: the card's Initialize later fills in name, stars and, for an owned piece, icon and
 * background. Offsets count from the card's centre, with negative Y towards the top.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.UI;
using Fieldhollow.Game.UI.Motion;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Collection;

/// <summary>The book's piece cards: a rarity-tinted card with the piece, its stars and name, and the "?" card.</summary>
public static class IdolCardTemplates
{
    public static readonly Vector2 Size = new(292, 372);
    public const string PieceBackgrounds = ItemArtPaths.CardBackgrounds + "PlayerPieces/";

    public static void Register(ResourceStore resources)
    {
        UITemplates.RegisterOnce(resources, CollectionTemplates.IdolCard, BuildCollected);
        UITemplates.RegisterOnce(resources, CollectionTemplates.UncollectedIdolCard, BuildUncollected);
    }

    static void BuildCollected(SceneObject root)
    {
        root.RectTransform!.SetSize(Size);
        var resources = root.Scene.Host.Resources;
        // A leaf-green rim around the card the player walks with.
        var selected = UiArt.Centered(root, "SelectedIndicator", Size + new Vector2(22, 22));
        // At 314 by 394 the rim reaches 11 units past the card on each side.
        UiArt.Patch(selected, new Color32(109, 181, 76, 60), 40, 9, Theme.Leaf);
        var background = UiArt.Stretched(root, "Background").AddComponent<Image>();
        // The Common background stands until Initialize picks the piece's own, and remains if no
        // economy row is found for the id.
        background.Sprite = resources.GetSprite(PieceBackgrounds + PlayerPieceRarity.Common);
        background.RaycastTarget = false;
        var stars = CollectionParts.Stars(root, 36, new Vector2(0, -Size.Y / 2 + 48), 4);
        var icon = UiArt.Centered(root, "IconRoot", new Vector2(190, 190), new Vector2(0, -14));
        var name = CollectionParts.NamePlaque(root, 124, 32, collected: true);
        name.SceneObject.RectTransform!.Stretch(12, 0, 12, 0);

        var press = UiArt.Stretched(root, "SelectButton");
        // The background ignores raycasts, so this clear image stretched over the card receives
        // the press, while the tint shows on the background.
        press.AddComponent<Image>().Color = Color32.Clear;
        var button = press.AddComponent<Button>();
        button.TargetGraphic = background;
        button.PressedTint = new Color32(232, 232, 232);

        var check = UiArt.Centered(root, "SelectedMark", new Vector2(64, 64), new Vector2(Size.X / 2 - 26, -Size.Y / 2 + 26));
        UiArt.Patch(check, Theme.Leaf, 32, 5, Theme.TextLight, Theme.Shadow, new Vector2(0, 4));
        // A tick of two rounded strokes.
        var shortStroke = UiArt.Centered(check, "Short", new Vector2(12, 26), new Vector2(-10, 5));
        UiArt.Patch(shortStroke, Theme.TextLight, 6);
        shortStroke.Transform.LocalRotation = 45;
        var longStroke = UiArt.Centered(check, "Long", new Vector2(12, 40), new Vector2(6, -2));
        UiArt.Patch(longStroke, Theme.TextLight, 6);
        longStroke.Transform.LocalRotation = -40;

        var loading = UiArt.Centered(root, "LoadingIndicator", Size);
        UiArt.Patch(loading, new Color32(255, 246, 228, 170), 30);
        var spinner = UiArt.Icon(loading, "Spinner", IconArt.Spinner, new Vector2(110, 110), new Vector2(0, -14));
        spinner.Color = Theme.Wood;
        spinner.SceneObject.AddComponent<Spinner>();
        loading.SetActive(false);

        var ribbon = CollectionParts.NewRibbon(root, Size);
        // Rim and tick must start in the same state. Refresh compares only the rim with the
        // selection and then sets both, so a tick left on beside a hidden rim would stay on an
        // unselected card.
        selected.SetActive(false);
        check.SetActive(false);

        root.AddComponent<IdolCard>(c =>
        {
            c.backgroundImage = background;
            c.iconRoot = icon;
            c.rarityStars = stars;
            c.selectedIndicator = selected;
            c.selectedMark = check;
            c.loadingIndicator = loading;
            c.newIndicator = ribbon;
            c.nameText = name;
            c.selectButton = button;
            // Sprites are fetched by enum member name, so renaming a rarity also changes the path
            // looked up here.
            foreach (var rarity in Enum.GetValues<PlayerPieceRarity>())
                c.backgroundSprites[rarity] = resources.GetSprite(PieceBackgrounds + rarity);
        });
    }

    static void BuildUncollected(SceneObject root)
    {
        root.RectTransform!.SetSize(Size);
        // A missing piece gets no button, so this card has nothing to press.
        CollectionParts.MissingFaceOn(root, Size, -14);
        var stars = CollectionParts.Stars(root, 36, new Vector2(0, -Size.Y / 2 + 48), 4);
        var name = CollectionParts.NamePlaque(root, 124, 30, collected: false);
        root.AddComponent<UncollectedIdolCard>(c =>
        {
            c.nameText = name;
            c.rarityStars = stars;
        });
    }
}
