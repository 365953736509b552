/*
 * Builds one reward card and wires its parts into the GachaRewardItem it adds. Build makes a glow
 * for each rarity, a face for each item type and the star, name and duplicate parts, since the
 * item to show is not known yet. GachaRewardItem.Initialize later switches on the parts that fit,
 * and Show wakes the root and triggers the animator created here. Glow makes the halos, which
 * Build files by rarity.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Art.Props;
using Fieldhollow.Game.UI.Motion;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Gacha;

/// <summary>
/// The chest card: a glow per rarity behind it, the shared card back, a face per kind of item with the icon,
/// five stars and the name plaque, and the duplicate's ribbon and gem pill.
/// </summary>
static class GachaRewardCardTemplate
{
    public static readonly Vector2 Size = new(270, 356);
    static readonly Color32 Violet = Color32.FromHex("#8C6AD6");
    static readonly Color32 VioletDark = Color32.FromHex("#5C3FA6");

    public static void Build(SceneObject card)
    {
        var resources = card.Scene.Host.Resources;
        card.RectTransform!.Place(new Vector2(0.5f, 0.5f), Size, Vector2.Zero);
        // The item component, with its tilt and lift, sits on the card itself, while this child
        // carries the animator and is what gets hidden. Hiding it leaves the card object active.
        var root = UiArt.Stretched(card, "Root");

        // ShowRarity switches off every child of this object before lighting one, so only rarity
        // glows belong in it.
        var glows = UiArt.Centered(root, "Glows", new Vector2(560, 660));
        var item = card.AddComponent<GachaRewardItem>();
        // A crop's rarity value is its step as it stands, while pieces and decos add one: value 2
        // is step 2 for a crop but step 3 for a deco. ShowRarity uses the same offsets to decide
        // IsRare, so change both together.
        foreach (var rarity in Enum.GetValues<CropRarity>())
            item.cropRarityGlows[rarity] = Glow(glows, "Crop_" + rarity, (int)rarity);
        foreach (var rarity in Enum.GetValues<PlayerPieceRarity>())
            item.playerPieceRarityGlows[rarity] = Glow(glows, "PlayerPiece_" + rarity, (int)rarity + 1);
        foreach (var rarity in Enum.GetValues<DecoRarity>())
            item.decoRarityGlows[rarity] = Glow(glows, "Deco_" + rarity, (int)rarity + 1);

        var back = UiArt.Stretched(root, "Back");
        var backImage = back.AddComponent<Image>();
        backImage.Sprite = resources.GetSprite(ItemArtPaths.CardBack);
        backImage.RaycastTarget = false;

        var front = UiArt.Stretched(root, "Front");
        var backgrounds = UiArt.Stretched(front, "Backgrounds");
        // Every type gets a face, and Initialize leaves only the one matching the item active.
        foreach (var type in Enum.GetValues<ItemType>())
        {
            var face = UiArt.Stretched(backgrounds, type.ToString());
            var image = face.AddComponent<Image>();
            image.Sprite = resources.GetSprite(GachaArt.CardFace(type));
            image.RaycastTarget = false;
            item.backgrounds[type] = face;
        }
        var iconRoot = UiArt.Centered(front, "IconRoot", new Vector2(180, 180), new Vector2(0, -28));

        var stars = UiArt.Centered(front, "Stars", new Vector2(230, 44), new Vector2(0, -140));
        for (int k = 0; k < 5; k++)
        {
            // Centres the five stars: k from 0 to 4 gives x of -80, -40, 0, 40 and 80.
            var at = new Vector2((k - 2) * 40, 0);
            var socket = UiArt.Icon(stars, "Socket" + k, ItemArtPaths.Particles + "Star", new Vector2(38, 38), at);
            socket.Color = new Color32(120, 96, 70, 70);
            // Only the bright star is listed; its dim socket stays visible. List order matters, as
            // ShowRarity lights index k when the rarity value is at least k, so value 2 lights
            // three stars.
            item.stars.Add(UiArt.Icon(stars, "Star" + k, ItemArtPaths.Particles + "Star", new Vector2(40, 40), at).SceneObject);
        }

        var name = UiArt.LabelAt(front, "Name", "", new Vector2(226, 54), new Vector2(0, 121), 30, Theme.TextDark, Theme.TitleFont);
        name.Wrap = false;
        name.MinFontSize = 16;

        // A child of root rather than front, so turning the card does not hide it. AfterFlip keeps
        // it at zero scale until the card has turned.
        var duplicate = UiArt.Stretched(root, "Duplicate");
        // The tag's centre is at y -182, just past the card's top edge at -178; the gem pill's is
        // at 208, below the bottom edge.
        var tag = UiArt.Centered(duplicate, "Tag", new Vector2(214, 54), new Vector2(0, -Size.Y / 2 - 4));
        UiArt.Patch(tag, Theme.Wheat, 27, 4, Theme.WheatDark, Theme.Shadow, new Vector2(0, 5));
        tag.Transform.LocalRotation = -4;
        UiArt.Outlined(UiArt.Label(UiArt.Stretched(tag, "Label"), DIContainer.LocalizationService.GetText("UI_Gacha_Duplicate"), 30, Theme.TextLight, Theme.TitleFont),
            Theme.BarnRedDark);
        var pill = UiArt.Centered(duplicate, "Gems", new Vector2(190, 76), new Vector2(0, Size.Y / 2 + 30));
        UiArt.Patch(pill, Violet, 38, 5, VioletDark, Theme.Shadow, new Vector2(0, 6));
        UiArt.Icon(pill, "Gem", ItemArtPaths.CurrencyTiers + "Gems/0", new Vector2(62, 62), new Vector2(-52, -2));
        var amount = UiArt.ButtonText(pill, "Amount", "", new Vector2(110, 64), new Vector2(28, -2), 40, Theme.TextLight, VioletDark);

        // Swaps the two sides; the glow goes with the front, so a face-down card does not give
        // away its rarity.
        void Faces(bool faceUp)
        {
            front.SetActive(faceUp);
            glows.SetActive(faceUp);
            back.SetActive(!faceUp);
        }
        // The start point is passed as a lambda so that it is read when needed, since showFrom can
        // still change after the card is built.
        var animator = root.AddComponent<Engine.Animation.Animator>(a => a.Controller = GachaCardMotion.Create(Faces, () => item.showFrom));
        Faces(false);

        item.root = root;
        item.animator = animator;
        item.glowsRoot = glows;
        item.iconRoot = iconRoot;
        item.starsRoot = stars;
        item.nameAndAmountText = name;
        item.duplicateReplacementRoot = duplicate;
        item.duplicateReplacementText = amount;
        root.SetActive(false);
    }

    /// <summary>A soft halo in the rarity's colour, breathing; epic and legendary ones add slow rays.</summary>
    static SceneObject Glow(SceneObject parent, string name, int step)
    {
        var glow = UiArt.Stretched(parent, name);
        var tint = GachaArt.RarityTint(step);
        // Step 3 turns its rays at 14 degrees per second and step 4 at 22; lower steps get the
        // halo alone.
        if (step >= 3)
        {
            var rays = UiArt.Icon(glow, "Rays", GachaArt.Rays, new Vector2(620, 620), Vector2.Zero);
            rays.Color = tint with { A = 190 };
            rays.SceneObject.AddComponent<Spinner>(s => s.degreesPerSecond = step == 4 ? 22 : 14);
        }
        var halo = UiArt.Icon(glow, "Halo", GachaArt.CardGlow, new Vector2(430 + step * 16, 540 + step * 20), Vector2.Zero);
        // Step 4 gives alpha 248. A step of 5 would give 260, which no longer fits a byte.
        halo.Color = tint with { A = (byte)(200 + step * 12) };
        halo.SceneObject.AddComponent<Pulse>(p =>
        {
            p.minAlpha = 0.55f;
            p.scaleAmount = 0.04f;
            p.speed = 2.2f;
        });
        glow.SetActive(false);
        return glow;
    }
}
