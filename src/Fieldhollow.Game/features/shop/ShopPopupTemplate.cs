/*
 * Builds the shop popup's scene objects and connects them to ShopPopup. Register hands Build to
 * the UI templates under the popup's path. Build adds the frame, awning, title, close button, list
 * and balance in that order, since later siblings are drawn over earlier ones. It then attaches
 * ShopPopup and gives it one ShopCategory per entry of Sections; the popup fills those containers
 * itself when it is initialized. Positions are offsets from the parent's centre, with y growing
 * downwards.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>
/// The shop popup: a market stall with a striped awning over a scrolling list of sections, each a painted
/// sign board over a grid of entries.
/// </summary>
public static class ShopPopupTemplate
{
    static readonly Vector2 WindowSize = new(1010, 1760);
    static readonly Vector2 WindowOffset = new(0, 50);
    static readonly Vector2 ListSize = new(970, 1460);
    /// <summary>
    /// Three columns with two gaps of 20 leave (950 - 40) / 3, about 303 units, for a card.
    /// </summary>
    const float ListWidth = 950;
    static readonly Color32 Awning = Theme.BarnRed;
    static readonly Color32 AwningLight = Color32.FromHex("#FFF3DC");
    static readonly Color32 Sign = Color32.FromHex("#B07A4B");

    /// <summary>Category, title key, entry template, columns, cell size.</summary>
    static readonly (string Category, string Title, string Template, int Columns, Vector2 Cell)[] Sections =
    [
        ("Gems", "UI_Shop_Category_Gems", ShopTemplates.GemsItem, 3, ShopEntryParts.CardSize),
        ("Rolls", "UI_Shop_Category_Rolls", ShopTemplates.RollsItem, 3, ShopEntryParts.CardSize),
        ("Bundle", "UI_Shop_Category_Bundles", ShopTemplates.BundleItem, 1, ShopEntryTemplates.BundleSize),
        (ShopPopup.GachaCategory, "UI_Shop_Category_Chests", ShopTemplates.GachaItem, 3, ShopEntryParts.CardSize),
        (ShopPopup.DirectItemCategory, "UI_Shop_Category_DirectItems", ShopTemplates.DirectItem, 3, ShopEntryParts.CardSize),
    ];

    public static void Register(ResourceStore resources) =>
        UITemplates.RegisterOnce(resources, UITemplates.PopupPath(UIType.ShopPopup), Build);

    static void Build(SceneObject root)
    {
        PopupFrame.BuildManaged(root, WindowSize, WindowOffset);
        // 50 - 1760 / 2 = -830, the window's upper edge; the awning, title and close button are
        // placed from it.
        float top = WindowOffset.Y - WindowSize.Y / 2;
        BuildAwning(root, top);
        var title = UiArt.ButtonText(root, "Title", UIText.Get("UI_Popup_Shop_Title"), new Vector2(520, 110), new Vector2(0, top + 92), Theme.TitleSize + 6, Theme.TextLight, Theme.BarnRedDark);
        title.OutlineWidth = 6;
        var close = PlotUiParts.CloseButton(root, new Vector2(WindowSize.X / 2 - 46, top + 40));

        var (list, cards) = CropSelectionPopupTemplate.BuildCardList(root, ListSize, new Vector2(0, WindowOffset.Y + 90));
        var column = cards.AddComponent<VerticalLayoutGroup>();
        column.ControlChildHeight = true;
        column.Spacing = 14;
        column.Padding = new Padding(0, 16, 0, 60);
        column.ChildAlignment = TextAlign.UpperCenter;

        // Comes after the list so that it covers it; y is 50 + 880 - 46 = 884, just inside the
        // lower edge at 930.
        BuildBalance(root, WindowOffset.Y + WindowSize.Y / 2 - 46);

        // The parts are set in the callback because ShopPopup.Awake needs closeButton to attach
        // its listener.
        var popup = root.AddComponent<ShopPopup>(p =>
        {
            p.closeButton = close;
            p.scrollView = list;
            p.content = cards.RectTransform;
        });
        // The order of Sections is the order on screen. Each category name must equal the Category
        // of its economy rows, as ShopPopup matches the two by string.
        foreach (var (category, titleKey, template, columns, cell) in Sections)
        {
            // Created before its container, so the column puts the sign above the grid.
            var divider = Divider(cards, category, UIText.Get(titleKey));
            var container = cards.CreateUiChild(category + "Items");
            // One row high to begin with; the column has control of its children's height.
            container.RectTransform!.SetSize(new Vector2(ListWidth, cell.Y));
            var grid = container.AddComponent<GridLayoutGroup>();
            grid.CellSize = cell;
            grid.CellSpacing = new Vector2(20, 26);
            grid.Constraint = GridConstraint.FixedColumnCount;
            grid.ConstraintCount = columns;
            grid.ChildAlignment = TextAlign.UpperCenter;
            grid.Padding = new Padding(0, 6, 0, 10);
            // Template is what ShopPopup instantiates for a row of this category, apart from the
            // two special chests.
            popup.categories.Add(new ShopCategory { Category = category, Container = container, Divider = divider, Template = template });
        }
    }

    /// <summary>The player's gems and coins along the foot of the window.</summary>
    static void BuildBalance(SceneObject root, float y)
    {
        // A strip of the window's cream under the counters, so the list slides beneath it.
        var foot = UiArt.Centered(root, "BalanceFoot", new Vector2(WindowSize.X - 2 * Theme.PanelBorder, 90), new Vector2(0, y + 3));
        // The radius is reduced by the border's width, so the strip's corners follow the inner
        // edge of the frame.
        UiArt.Patch(foot, Theme.Cream, Theme.PanelRadius - Theme.PanelBorder);
        var balance = UiArt.Centered(root, "Balance", new Vector2(760, 68), new Vector2(0, y));
        Text Chip(string name, string icon, float x)
        {
            var chip = UiArt.Centered(balance, name, new Vector2(300, 62), new Vector2(x, 0));
            // A radius of 31 is half the chip's height of 62, which rounds the ends fully.
            UiArt.Patch(chip, new Color32(74, 50, 32, 215), 31, 4, new Color32(255, 246, 228, 170));
            // Larger than the chip on purpose: it reaches from -173 to -99 while the chip begins
            // at -150, so the icon overhangs the end by 23.
            UiArt.Icon(chip, "Icon", icon, new Vector2(74, 74), new Vector2(-136, -2));
            // The "0" stands until ShopBalance writes the amount.
            return UiArt.ButtonText(chip, "Amount", "0", new Vector2(210, 52), new Vector2(14, -2), 40, Theme.TextLight, Theme.WoodDark);
        }
        var gems = Chip("Gems", IconArt.Gems, -170);
        var coins = Chip("Coins", IconArt.Coins, 170);
        balance.AddComponent<ShopBalance>(b =>
        {
            b.gemsText = gems;
            b.coinsText = coins;
        });
    }

    /// <summary>A scalloped, striped awning across the top of the window, like a market stall's.</summary>
    static void BuildAwning(SceneObject root, float top)
    {
        // Centred 95 below the top with a height of 190, so its upper edge meets the window's.
        var awning = UiArt.Centered(root, "Awning", new Vector2(WindowSize.X - 16, 190), new Vector2(0, top + 95));
        const int stripes = 9;
        // 994 / 9, about 110.4. An odd number of stripes gives both ends the same colour.
        float width = (WindowSize.X - 16) / stripes;
        for (int i = 0; i < stripes; i++)
        {
            // Stripe 0 is centred at -497 + 55.2 = -441.8 and stripe 4 at 0. The extra unit of
            // width makes neighbours overlap, so no seam shows between them.
            var stripe = UiArt.Centered(awning, "Stripe" + i, new Vector2(width + 1, 150), new Vector2(-(WindowSize.X - 16) / 2 + width * (i + 0.5f), -20));
            UiArt.Polygon(stripe, [new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1)], i % 2 == 0 ? Awning : AwningLight);
            // Centred at 55, the stripe's lower edge (-20 + 75), so the upper half merges with the
            // stripe of the same colour and the lower half hangs out as the scallop.
            var scallop = UiArt.Centered(awning, "Scallop" + i, new Vector2(width, width * 0.7f), new Vector2(-(WindowSize.X - 16) / 2 + width * (i + 0.5f), 55));
            var shape = scallop.AddComponent<Shape>();
            shape.Kind = ShapeKind.Circle;
            shape.Color = i % 2 == 0 ? Awning : AwningLight;
            // Decoration must not catch presses meant for the controls.
            shape.RaycastTarget = false;
        }
        // Added after the stripes, to cover their upper edge.
        var rail = UiArt.Centered(awning, "Rail", new Vector2(WindowSize.X - 10, 22), new Vector2(0, -92));
        UiArt.Patch(rail, Theme.WoodDark, 11);
    }

    /// <summary>A section's sign board: the title on a wooden plank with a leaf at each end.</summary>
    static SceneObject Divider(SceneObject parent, string category, string title)
    {
        // The daily deals' sign has a row beneath it for their clock and the gem renewal.
        float row = category == ShopPopup.DirectItemCategory ? DirectItemsHeaderTemplate.RowHeight : 0;
        var divider = parent.CreateUiChild(category + "Divider");
        divider.RectTransform!.SetSize(new Vector2(ListWidth, 112 + row));
        // Moving up by half the extra row keeps the plank 60 below the sign's top. With a row of
        // 60, the sign is 172 high and the plank sits at -26, which is again 60 below the edge at
        // -86.
        var plank = UiArt.Centered(divider, "Plank", new Vector2(620, 92), new Vector2(0, 4 - row / 2));
        UiArt.Patch(plank, Sign, 26, 6, Theme.WoodDark, Theme.Shadow, new Vector2(0, 6));
        // The plank ends at 310 on either side, so each nail sits 40 in from its end.
        foreach (var x in new[] { -270f, 270f })
        {
            var nail = UiArt.Centered(plank, "Nail", new Vector2(16, 16), new Vector2(x, 0));
            var shape = nail.AddComponent<Shape>();
            shape.Kind = ShapeKind.Circle;
            shape.Color = Theme.WoodDark;
            shape.RaycastTarget = false;
        }
        var text = UiArt.ButtonText(plank, "Title", title, new Vector2(500, 80), new Vector2(0, -4), Theme.HeadingSize - 6, Theme.TextLight, Theme.WoodDark);
        text.OutlineWidth = 5;
        // At 350 the leaf's inner edge is at 321, clear of the plank's end at 310.
        UiArt.Icon(divider, "LeafLeft", IconArt.Leaf, new Vector2(58, 58), new Vector2(plank.RectTransform!.AnchoredPosition.X - 350, -row / 2));
        var right = UiArt.Icon(divider, "LeafRight", IconArt.Leaf, new Vector2(58, 58), new Vector2(plank.RectTransform.AnchoredPosition.X + 350, -row / 2));
        // A negative x scale mirrors the same icon, so the two leaves face opposite ways.
        right.SceneObject.Transform.LocalScale = new Vector2(-1, 1);
        if (category == ShopPopup.DirectItemCategory) DirectItemsHeaderTemplate.Build(divider);
        // ShopPopup shows and hides this object with its section and uses it as the target of the
        // tutorial scroll.
        return divider;
    }
}
