/*
 * Builds a chest's scene objects under the given root and hands them to a GachaAnimation on that
 * root. The animation hides the rays, glow and confetti in its Start and shows them again at the
 * burst, when it also swaps the closed picture for the open one. The kind picks both pictures,
 * while the animation's timings keep their field defaults.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Art.Props;

namespace Fieldhollow.Game.Features.Gacha;

/// <summary>One chest of the opening: the light that bursts out behind it, the chest itself standing on its foot, and its confetti.</summary>
static class GachaChestTemplate
{
    public static readonly Vector2 Size = new(520, 520);
    /// <summary>Where the chest stands in its picture, from the top: its shadow's middle.</summary>
    const float Foot = 0.9f;

    public static void Build(SceneObject root, string kind)
    {
        root.RectTransform!.Place(new Vector2(0.5f, 0.5f), Size);

        var rays = UiArt.Icon(root, "Rays", GachaArt.Rays, new Vector2(900, 900), new Vector2(0, -40));
        rays.Color = new Color32(255, 236, 170, 130);
        var burst = UiArt.Icon(root, "Burst", GachaArt.Glow, new Vector2(760, 760), new Vector2(0, -40));
        burst.Color = new Color32(255, 226, 130, 230);

        var chest = UiArt.Icon(root, "Chest", GachaArt.ClosedChest(kind), Size, Vector2.Zero);
        var rect = chest.SceneObject.RectTransform!;
        rect.Pivot = new Vector2(0.5f, Foot);
        // With the pivot at 0.9 instead of 0.5 the picture would sit 0.4 of its height too high,
        // so it moves down 0.4 * 520 = 208 and stays centred. GachaAnimation takes this position
        // as its rest and adds its offsets to it.
        rect.AnchoredPosition = new Vector2(0, (Foot - 0.5f) * Size.Y);

        var confetti = UiArt.Centered(root, "Confetti", new Vector2(10, 10), new Vector2(0, -20));
        confetti.AddComponent<ConfettiBurst>(c =>
        {
            c.sprite = ItemArtPaths.Particles + "Confetti";
            // Only the length of the kind counts, so kinds of equal length share a seed: five
            // letters give 38.
            c.seed = kind.Length * 7 + 3;
            c.colours.AddRange([Theme.Wheat, Theme.BarnRed, Theme.Leaf, Color32.FromHex("#4C9ED8"), Color32.FromHex("#B58CF0"), Theme.Cream]);
        });

        root.AddComponent<GachaAnimation>(a =>
        {
            a.chest = chest;
            a.openSprite = GachaArt.OpenChest(kind);
            a.burst = burst.SceneObject;
            a.rays = rays.SceneObject;
            a.confetti = confetti;
        });
    }
}
