using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.UI;
using Fieldhollow.Game.UI.Motion;

namespace Fieldhollow.Game.Features.Collection;

/// <summary>The HUD's collection button: a little book with a crop on its cover, and its badge of unseen entries.</summary>
public static class CropCollectionButtonTemplate
{
    public const string Name = "CropCollectionButton";
    static readonly Vector2 Size = new(164, 164);
    /// <summary>
    /// The foot of the left column (anchored to the bottom left): above the roll button's blocked-roll note and
    /// below the news button; the right column holds the plot buttons.
    /// </summary>
    public static readonly Vector2 Position = new(112, -380);

    public static void Register(ResourceStore resources) =>
        UITemplates.RegisterOnce(resources, CollectionTemplates.HudButton, Build);

    static void Build(SceneObject root)
    {
        HudButtonParts.Pin(root, new Vector2(0, 1), Size, Position);
        var (body, button) = HudButtonParts.Face(root, Size, Theme.Cream, Theme.Wood);
        BookIcon(button.SceneObject);
        var (badge, count) = HudButtonParts.CountBadge(body, "Counter", new Vector2(58, -58));

        root.AddComponent<CropCollectionButton>(b =>
        {
            b.button = button;
            b.buttonRoot = body;
            b.counterRoot = badge;
            b.counterText = count;
        });
    }

    /// <summary>A green clothbound book with a wheat-gold spine, pages showing at its edge and a wheat sheaf on its cover.</summary>
    static void BookIcon(SceneObject parent)
    {
        var book = UiArt.Centered(parent, "Book", new Vector2(112, 124), new Vector2(4, -4));
        var pages = UiArt.Centered(book, "Pages", new Vector2(96, 112), new Vector2(8, 6));
        UiArt.Patch(pages, Theme.TextLight, 12, 4, Theme.Wood);
        var cover = UiArt.Centered(book, "Cover", new Vector2(96, 114), new Vector2(0, -2));
        UiArt.Patch(cover, Theme.Leaf, 14, 5, Theme.LeafDark);
        var spine = UiArt.Centered(cover, "Spine", new Vector2(18, 114), new Vector2(-39, 0));
        UiArt.Patch(spine, Theme.Wheat, 8, 3, Theme.WheatDark);
        var label = UiArt.Centered(cover, "Label", new Vector2(62, 62), new Vector2(8, -4));
        UiArt.Patch(label, Theme.Cream, 31, 3, Theme.WheatDark);
        UiArt.Icon(label, "Crop", ItemArtPaths.CropIcons + "Wheat", new Vector2(54, 54), Vector2.Zero);
    }
}
