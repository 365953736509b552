using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Game.UI.Motion;

namespace Fieldhollow.Game.Features.Collection;

/// <summary>Pieces the book's pages and cards share: section signs, the "new" ribbon, the "?" face, a bar.</summary>
public static class CollectionParts
{
    public const float ListWidth = 940;
    static readonly Color32 Sign = Color32.FromHex("#B07A4B");
    public static readonly Color32 MissingFace = Color32.FromHex("#E9DCC4");
    public static readonly Color32 MissingRim = Color32.FromHex("#C9B28E");

    /// <summary>A section's sign board: the rarity's name on a wooden plank with a leaf at each end.</summary>
    public static SceneObject Divider(SceneObject parent, string name, string title)
    {
        var divider = parent.CreateUiChild(name);
        divider.RectTransform!.SetSize(new Vector2(ListWidth, 104));
        var plank = UiArt.Centered(divider, "Plank", new Vector2(480, 84), new Vector2(0, 4));
        UiArt.Patch(plank, Sign, 24, 6, Theme.WoodDark, Theme.Shadow, new Vector2(0, 6));
        var text = UiArt.ButtonText(plank, "Title", title, new Vector2(400, 72), new Vector2(0, -4), Theme.HeadingSize - 10, Theme.TextLight, Theme.WoodDark);
        text.OutlineWidth = 5;
        UiArt.Icon(divider, "LeafLeft", IconArt.Leaf, new Vector2(54, 54), new Vector2(-280, 0));
        UiArt.Icon(divider, "LeafRight", IconArt.Leaf, new Vector2(54, 54), new Vector2(280, 0)).SceneObject.Transform.LocalScale = new Vector2(-1, 1);
        return divider;
    }

    /// <summary>A grid of cards under a divider, three to a row, growing with its cards.</summary>
    public static SceneObject Grid(SceneObject parent, string name, Vector2 cell)
    {
        var container = parent.CreateUiChild(name);
        container.RectTransform!.SetSize(new Vector2(ListWidth, cell.Y));
        var grid = container.AddComponent<GridLayoutGroup>();
        grid.CellSize = cell;
        grid.CellSpacing = new Vector2(24, 26);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAlign.UpperCenter;
        grid.Padding = new Padding(0, 6, 0, 14);
        container.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        return container;
    }

    /// <summary>A scrolling page: "List" with its sections stacked in "List/Cards".</summary>
    public static (ScrollView List, SceneObject Cards) Page(SceneObject parent, Vector2 size)
    {
        var (list, cards) = CropSelectionPopupTemplate.BuildCardList(parent, size, Vector2.Zero);
        var column = cards.AddComponent<VerticalLayoutGroup>();
        column.ControlChildHeight = true;
        column.Spacing = 8;
        column.Padding = new Padding(0, 10, 0, 40);
        column.ChildAlignment = TextAlign.UpperCenter;
        return (list, cards);
    }

    /// <summary>A barn-red "New!" ribbon across a card's top corner, pulsing gently.</summary>
    public static SceneObject NewRibbon(SceneObject card, Vector2 cardSize)
    {
        var ribbon = UiArt.Centered(card, "NewIndicator", new Vector2(120, 50), new Vector2(-cardSize.X / 2 + 58, -cardSize.Y / 2 + 20));
        UiArt.Patch(ribbon, Theme.BarnRed, 25, 4, Theme.TextLight, Theme.Shadow, new Vector2(0, 4));
        ribbon.Transform.LocalRotation = -8;
        UiArt.ButtonText(ribbon, "Label", CollectionTexts.Get(CollectionTexts.New), new Vector2(108, 42), new Vector2(0, -2), 28, Theme.TextLight, Theme.BarnRedDark);
        ribbon.AddComponent<Pulse>(p => { p.minAlpha = 1f; p.scaleAmount = 0.06f; });
        return ribbon;
    }

    /// <summary>The greyed "?" face of something still to collect.</summary>
    public static void MissingFaceOn(SceneObject root, Vector2 size, float questionY)
    {
        var card = UiArt.Stretched(root, "Background");
        card.RectTransform!.Stretch(10, 8, 10, 8);
        UiArt.Patch(card, MissingFace, 34, 6, MissingRim);
        var question = UiArt.LabelAt(root, "Question", "?", new Vector2(size.X - 60, 180), new Vector2(0, questionY), 150, MissingRim, Theme.TitleFont);
        question.Wrap = false;
    }

    /// <summary>Stars with their empty sockets shown; <paramref name="count"/> of the five slots are used.</summary>
    /// <summary>The name plate across a card; faded on a card still to collect.</summary>
    public static Text NamePlaque(SceneObject card, float y, float fontSize, bool collected)
    {
        var plaque = UiArt.Centered(card, "Plaque", new Vector2(248, 62), new Vector2(0, y));
        if (collected) UiArt.Patch(plaque, new Color32(255, 250, 238, 235), 22, 3, new Color32(154, 107, 67, 120));
        else UiArt.Patch(plaque, new Color32(255, 250, 238, 160), 22, 3, new Color32(154, 107, 67, 80));
        var name = UiArt.Label(UiArt.Stretched(plaque, "Name"), "", fontSize, collected ? Theme.TextDark : Theme.TextMuted, Theme.TitleFont);
        name.Wrap = false;
        return name;
    }

    public static SceneObject[] Stars(SceneObject parent, float size, Vector2 offset, int count = 5)
    {
        var stars = PlotUiParts.Stars(parent, "Stars", size, offset + new Vector2(size * 1.05f * (5 - count) / 2, 0));
        // Unused slots go, and the row shifts so the rest stays centred.
        var row = parent.FindChild("Stars")!;
        for (int i = count; i < 5; i++) row.FindChild("Slot" + i)?.SetActive(false);
        return stars[..count];
    }

    /// <summary>A rounded track with a leaf-green fill and its text over it; returns the root, the text and the fill.</summary>
    public static (SceneObject Root, Text Text, Image Fill) CardsBar(SceneObject parent, string name, Vector2 size, Vector2 offset, float fontSize)
    {
        var root = UiArt.Centered(parent, name, size, offset);
        var track = UiArt.Stretched(root, "Track");
        UiArt.Patch(track, new Color32(74, 50, 32, 200), size.Y / 2, 4, Theme.WoodDark);
        var fill = UiArt.HorizontalFill(track, 6, Theme.Leaf);
        var text = UiArt.ButtonText(root, "Text", "", size - new Vector2(20, 6), new Vector2(0, -2), fontSize, Theme.TextLight, Theme.LeafDark);
        return (root, text, fill);
    }
}
