/*
 * Builds the deco popup's object tree in code and connects it to the DecoPopup component. Register
 * gives Build to UITemplates under the popup's path. Build places everything relative to the
 * window's top and bottom edges, in coordinates where Y grows downward. Tab makes the clickable
 * head of a tab and Page its scrolling body, and Fill joins the two in one DecoPopupTab, whose
 * Show later switches them together. The DecoPopup component is added last because its callback
 * hands over pieces that must already exist.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Game.Features.Shop;
using Fieldhollow.Game.UI;
using Fieldhollow.Game.UI.Hud;

namespace Fieldhollow.Game.Features.Decos;

/// <summary>
/// The deco popup: a garden-green sign with the title, two tabs like folder tabs ("My decos", "Deco shop"),
/// a scrolling grid of cards under each, the gem balance along the foot and a notice for a full farm.
/// </summary>
public static class DecoPopupTemplate
{
    /// <summary>
    /// The vertical sizes depend on each other. With this window the top edge is at -810 and the
    /// bottom at 890, the list runs from -588 to 662, and the balance foot starts at 786. Making
    /// the list taller or the window shorter eats into the 124 units between list and foot, where
    /// the notice banner is centred at 690.
    /// </summary>
    static readonly Vector2 WindowSize = new(1010, 1700);
    static readonly Vector2 WindowOffset = new(0, 40);
    static readonly Vector2 ListSize = new(970, 1250);
    static readonly Vector2 TabSize = new(430, 104);
    static readonly Color32 Sign = Theme.LeafDark;

    public static void Register(ResourceStore resources) =>
        UITemplates.RegisterOnce(resources, UITemplates.PopupPath(UIType.DecoPopup), Build);

    static void Build(SceneObject root)
    {
        PopupFrame.BuildManaged(root, WindowSize, WindowOffset);
        // Y grows downward, so the top edge is the smaller number: 40 - 850 = -810, and the bottom
        // is 40 + 850 = 890. Offsets added to top go into the window, and offsets subtracted from
        // bottom do too.
        float top = WindowOffset.Y - WindowSize.Y / 2;
        float bottom = WindowOffset.Y + WindowSize.Y / 2;

        var plank = UiArt.Centered(root, "TitleSign", new Vector2(640, 116), new Vector2(0, top + 10));
        UiArt.Patch(plank, Sign, 36, 7, Theme.TextLight, Theme.Shadow, new Vector2(0, 8));
        var title = UiArt.ButtonText(plank, "Title", UIText.Get("UI_Popup_Deco_Title"), new Vector2(580, 96), new Vector2(0, -4), Theme.TitleSize - 8, Theme.TextLight, Theme.LeafDark);
        title.OutlineWidth = 6;
        foreach (var x in new[] { -360f, 360f })
        {
            var leaf = UiArt.Icon(root, x < 0 ? "LeafLeft" : "LeafRight", IconArt.Leaf, new Vector2(70, 70), new Vector2(x, top + 14));
            // One leaf image serves both sides: the right one is mirrored by a negative X scale.
            if (x > 0) leaf.SceneObject.Transform.LocalScale = new Vector2(-1, 1);
        }
        var close = PlotUiParts.CloseButton(root, new Vector2(WindowSize.X / 2 - 46, top + 40));

        float tabsY = top + 150;
        // The tabs are centred at X -227 and 227, which is half a tab plus 12, so a gap of 24
        // stays between them whatever the tab width.
        var (inventoryToggle, inventoryLooks) = Tab(root, "InventoryTabButton", UIText.Get("UI_Popup_Deco_InventoryTab"), new Vector2(-TabSize.X / 2 - 12, tabsY));
        var (shopToggle, shopLooks) = Tab(root, "ShopTabButton", UIText.Get("UI_Popup_Deco_ShopTab"), new Vector2(TabSize.X / 2 + 12, tabsY));
        var rule = UiArt.Centered(root, "TabRule", new Vector2(WindowSize.X - 60, 8), new Vector2(0, tabsY + TabSize.Y / 2 + 6));
        UiArt.Patch(rule, Theme.Wheat, 4);

        // Turns a wanted top edge into a centre: the tabs end at -660 + 52 = -608, the list starts
        // 20 below that at -588, and half its height of 1250 puts the centre at 37.
        float listY = tabsY + TabSize.Y / 2 + 20 + ListSize.Y / 2;
        var inventoryPage = Page(root, "InventoryTab", listY, out var inventoryCards);
        var shopPage = Page(root, "ShopTab", listY, out var shopCards);

        // The foot is one border narrower than the window on each side, and its corner radius
        // shrinks by the same border, which keeps its curve concentric with a corner of
        // PanelRadius.
        var foot = UiArt.Centered(root, "BalanceFoot", new Vector2(WindowSize.X - 2 * Theme.PanelBorder, 100), new Vector2(0, bottom - 54));
        UiArt.Patch(foot, Theme.Cream, Theme.PanelRadius - Theme.PanelBorder);
        var chip = UiArt.Centered(root, "Balance", new Vector2(300, 62), new Vector2(0, bottom - 56));
        UiArt.Patch(chip, new Color32(74, 50, 32, 215), 31, 4, new Color32(255, 246, 228, 170));
        UiArt.Icon(chip, "Icon", IconArt.Gems, new Vector2(74, 74), new Vector2(-136, -2));
        var gems = UiArt.ButtonText(chip, "Amount", "0", new Vector2(210, 52), new Vector2(14, -2), 40, Theme.TextLight, Theme.WoodDark);
        chip.AddComponent<ShopBalance>(b => b.gemsText = gems);

        var banner = NoticeBannerTemplate.Build(root, "NoSpaceNotice", new Vector2(0.5f, 0.5f), new Vector2(0, bottom - 200));

        root.AddComponent<DecoPopup>(p =>
        {
            p.exitButton = close;
            p.noSpaceBanner = banner;
            p.inventoryTabToggle = inventoryToggle;
            p.shopTabToggle = shopToggle;
            // Fill writes into the DecoPopupTab objects the popup already holds, so both must
            // exist by the time this callback runs.
            Fill(p.inventoryTab, inventoryLooks, inventoryPage, inventoryCards);
            Fill(p.shopTab, shopLooks, shopPage, shopCards);
        });
    }

    /// <summary>
    /// The argument order matters: page and cards have the same type, so swapping them would
    /// compile. The page becomes the Container and the inner list the ItemContainer that cards go
    /// into.
    /// </summary>
    static void Fill(DecoPopupTab tab, (SceneObject Active, SceneObject Inactive, SceneObject New) looks, SceneObject page, SceneObject cards)
    {
        tab.ActiveLook = looks.Active;
        tab.InactiveLook = looks.Inactive;
        tab.NewIndicator = looks.New;
        tab.Container = page;
        tab.ItemContainer = cards;
    }

    /// <summary>A folder tab: a wheat face while chosen, a paler one with muted text while not, and a "new" dot.</summary>
    static (Button Button, (SceneObject Active, SceneObject Inactive, SceneObject New) Looks) Tab(SceneObject root, string name, string caption, Vector2 offset)
    {
        var o = UiArt.Centered(root, name, TabSize, offset);
        var hit = o.AddComponent<Image>();
        // The button's target graphic is a transparent image on the tab's own object, not on
        // either look, so it stays in place when Show swaps the active and inactive looks.
        hit.Color = Color32.Clear;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = hit;

        var active = UiArt.Stretched(o, "Active");
        UiArt.Patch(active, Theme.Wheat, 30, 6, Theme.WheatDark, Theme.ButtonShadow, new Vector2(0, 6));
        UiArt.ButtonText(active, "Label", caption, TabSize - new Vector2(40, 24), new Vector2(0, -3), Theme.ButtonSize - 6, Theme.TextLight, Theme.WheatDark).OutlineWidth = 4;

        var inactive = UiArt.Stretched(o, "Inactive");
        UiArt.Patch(inactive, Theme.CreamDeep, 30, 5, new Color32(214, 190, 150, 255));
        var muted = UiArt.LabelAt(inactive, "Label", caption, TabSize - new Vector2(40, 24), new Vector2(0, -3), Theme.ButtonSize - 8, Theme.TextMuted, Theme.TitleFont);
        muted.Wrap = false;
        // As built, both tabs wear the chosen look while both pages are hidden. Show has to be
        // called on each tab, true for one and false for the other, to bring looks and pages into
        // line.
        inactive.SetActive(false);

        // The dot's centre is at (195, -38) from the tab's centre, near the upper right corner.
        // Its radius of 18 is half of its 36 side, which makes it round.
        var dot = UiArt.Centered(o, "NewIndicator", new Vector2(36, 36), new Vector2(TabSize.X / 2 - 20, -TabSize.Y / 2 + 14));
        UiArt.Patch(dot, Theme.BarnRed, 18, 4, Theme.TextLight);
        dot.SetActive(false);
        return (button, (active, inactive, dot));
    }

    /// <summary>A tab's page: a scrolling three-column grid of cards.</summary>
    static SceneObject Page(SceneObject root, string name, float y, out SceneObject cards)
    {
        var page = root.CreateUiChild(name);
        page.RectTransform!.Stretch();
        var (_, list) = CropSelectionPopupTemplate.BuildCardList(page, ListSize, new Vector2(0, y));
        var grid = list.AddComponent<GridLayoutGroup>();
        grid.CellSize = DecoPopupItemTemplate.CardSize;
        grid.CellSpacing = new Vector2(20, 26);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Three cards and the two 20-unit gaps between them must fit the 970-wide list, so a card
        // can be at most (970 - 40) / 3 = 310 wide before this count or the spacing has to change.
        grid.ConstraintCount = 3;
        grid.Padding = new Padding(0, 16, 0, 40);
        grid.ChildAlignment = TextAlign.UpperCenter;
        cards = list;
        page.SetActive(false);
        return page;
    }
}
