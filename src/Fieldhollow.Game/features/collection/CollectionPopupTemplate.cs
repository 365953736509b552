/*
 * Builds the collection popup as a template: Register files Build under the popup's path, and
 * Build lays out the frame, title, close button, tab row and page area on the given root.
 * CropsPage, SetsPage and IdolsPage each make a page that starts hidden and return its tab
 * component, while TabButton makes the matching control. Build then joins page, component and
 * control into one CollectionTab and adds it to the popup's tabs list. The crop and piece pages
 * get empty rarity containers here; CropCollectionTab puts the crop cards into its own when it is
 * initialized.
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
/// The collection popup: the book's title on the sign band, three tabs like bookmarks, and under them the
/// crops page, the sets page and the pieces page, each a scrolling list of rarity sections.
/// </summary>
public static class CollectionPopupTemplate
{
    /// <summary>
    /// Positions are measured from the centre with y growing downwards, so the window spans y -830
    /// to 930 (50 - 880 to 50 + 880). The tabs and pages below have to fit inside that.
    /// </summary>
    static readonly Vector2 WindowSize = new(1010, 1760);
    static readonly Vector2 WindowOffset = new(0, 50);
    static readonly Vector2 PageSize = new(960, 1420);
    static readonly Vector2 TabSize = new(296, 104);
    const float TabsY = -612;
    /// <summary>
    /// The page area is 1420 high and so runs from -510 to 910: 50 below the tabs, which end at
    /// -612 + 52 = -560, and 20 above the window's foot. Check both gaps again when a size or y
    /// changes.
    /// </summary>
    const float PageY = 200;

    public static void Register(ResourceStore resources) =>
        UITemplates.RegisterOnce(resources, UITemplates.PopupPath(UIType.CollectionPopup), Build);

    static void Build(SceneObject root)
    {
        PopupFrame.BuildManaged(root, WindowSize, WindowOffset);
        float top = WindowOffset.Y - WindowSize.Y / 2;
        var title = UiArt.LabelAt(root, "Title", CollectionTexts.Get(CollectionTexts.Title), new Vector2(640, 110), new Vector2(0, top + 84),
            Theme.TitleSize, Theme.TextDark, Theme.TitleFont);
        title.Wrap = false;
        var close = PlotUiParts.CloseButton(root, new Vector2(WindowSize.X / 2 - 46, top + 40));

        var tabsRow = UiArt.Centered(root, "Tabs", new Vector2(WindowSize.X - 60, TabSize.Y + 20), new Vector2(0, TabsY));
        var pages = UiArt.Centered(root, "Pages", PageSize, new Vector2(0, PageY));
        UiArt.Patch(UiArt.Stretched(pages, "Paper"), Theme.CreamDeep, 30, 4, new Color32(201, 178, 142, 160));

        // The tabs list is filled by the loop further down, after the component has been added, so
        // the configure callback can set the close button but has no tabs to work with yet.
        var popup = root.AddComponent<CollectionPopup>(p => p.closeButton = close);
        var crops = CropsPage(pages);
        var sets = SetsPage(pages);
        var idols = IdolsPage(pages);
        (string Type, float X, SceneObject Page, CollectionBaseTab Tab)[] entries =
        [
            (CollectionTab.Crops, -(TabSize.X + 14), crops.SceneObject, crops),
            (CollectionTab.Sets, 0, sets.SceneObject, sets),
            (CollectionTab.Idols, TabSize.X + 14, idols.SceneObject, idols),
        ];
        // The side tabs sit one tab width plus a gap of 14 from the middle, at -310 and 310, so
        // the three reach from -458 to 458 inside the 950-wide row.
        foreach (var (type, x, page, tab) in entries)
        {
            var (button, activeLook, marker) = TabButton(tabsRow, type, x);
            popup.tabs.Add(new CollectionTab { Type = type, Root = page, Tab = tab, HasNewEntriesIndicator = marker, Button = button, ActiveLook = activeLook });
        }
    }

    /// <summary>A bookmark-like tab: cream while another page is open, leaf green with light text while its own is.</summary>
    static (Button Button, SceneObject ActiveLook, SceneObject Marker) TabButton(SceneObject row, string type, float x)
    {
        var label = CollectionTexts.Get(CollectionTexts.TabPrefix + type);
        var button = UiArt.Button(row, type + "Tab", "", TabSize, new Vector2(x, 0), Theme.Cream, Theme.Wood);
        // The button's own "Label" child, if it has one, makes way for the ButtonText below, which
        // takes the same name with its own size, offset and colours.
        button.SceneObject.FindChild("Label")?.Destroy();
        UiArt.ButtonText(button.SceneObject, "Label", label, TabSize - new Vector2(40, 24), new Vector2(0, -4), Theme.ButtonSize - 4, Theme.WoodDark, Theme.Cream);
        // The chosen look is a second face laid over the button with the same text, size and
        // offset, so switching it on or off changes the colours without moving the words. Keep
        // both ButtonText calls in step.
        var active = UiArt.Stretched(button.SceneObject, "Active");
        UiArt.Patch(active, Theme.Leaf, TabSize.Y / 2, 5, Theme.LeafDark);
        UiArt.ButtonText(active, "Label", label, TabSize - new Vector2(40, 24), new Vector2(0, -4), Theme.ButtonSize - 4, Theme.TextLight, Theme.LeafDark);
        active.SetActive(false);
        // The marker's centre lands at (132, -42), so it hangs over the tab's top right corner by
        // 10 to the side and 16 above.
        var marker = UiArt.Centered(button.SceneObject, "NewEntries", new Vector2(52, 52), new Vector2(TabSize.X / 2 - 16, -TabSize.Y / 2 + 10));
        UiArt.Patch(marker, Theme.BarnRed, 26, 4, Theme.TextLight, Theme.Shadow, new Vector2(0, 4));
        UiArt.ButtonText(marker, "Mark", "!", new Vector2(40, 44), new Vector2(0, -2), 36, Theme.TextLight, Theme.BarnRedDark);
        marker.AddComponent<UI.Motion.Pulse>(p => { p.minAlpha = 1f; p.scaleAmount = 0.1f; });
        marker.SetActive(false);
        return (button, active, marker);
    }

    static CropCollectionTab CropsPage(SceneObject pages)
    {
        var page = UiArt.Stretched(pages, "CropsPage");
        var (_, cards) = CollectionParts.Page(page, PageSize - new Vector2(0, 16));
        var tab = page.AddComponent<CropCollectionTab>();
        // Abundant crops get no section because CollectionRules.BookCrops leaves them out too. The
        // two filters must agree: a listed crop whose rarity has no container is logged and
        // skipped by CropCollectionTab.
        foreach (var rarity in Enum.GetValues<CropRarity>().Where(r => r != CropRarity.Abundant))
        {
            CollectionParts.Divider(cards, rarity + "Divider", CollectionTexts.Get(CollectionTexts.RarityPrefix + rarity));
            var grid = CollectionParts.Grid(cards, rarity + "Crops", CropCardTemplates.Size);
            tab.containers.Add(new RarityContainer<CropRarity> { Rarity = rarity, Container = grid });
        }
        page.SetActive(false);
        return tab;
    }

    /// <summary>
    /// Works like CropsPage, but each PlayerPieceRarity value gets a section, as
    /// CollectionRules.BookPieces does not filter by rarity. Headings use the same key prefix as
    /// the crops, so rarities with the same name in both enums share one text.
    /// </summary>
    static IdolsCollectionTab IdolsPage(SceneObject pages)
    {
        var page = UiArt.Stretched(pages, "IdolsPage");
        var (_, cards) = CollectionParts.Page(page, PageSize - new Vector2(0, 16));
        var tab = page.AddComponent<IdolsCollectionTab>();
        foreach (var rarity in Enum.GetValues<PlayerPieceRarity>())
        {
            CollectionParts.Divider(cards, rarity + "Divider", CollectionTexts.Get(CollectionTexts.RarityPrefix + rarity));
            var grid = CollectionParts.Grid(cards, rarity + "Pieces", IdolCardTemplates.Size);
            tab.containers.Add(new RarityContainer<PlayerPieceRarity> { Rarity = rarity, Container = grid });
        }
        page.SetActive(false);
        return tab;
    }

    /// <summary>Sets are still to come: an empty album page with a pressed leaf and the "coming soon" note.</summary>
    static SetsCollectionTab SetsPage(SceneObject pages)
    {
        var page = UiArt.Stretched(pages, "SetsPage");
        var panel = UiArt.Centered(page, "ComingSoon", new Vector2(700, 560), new Vector2(0, -120));
        UiArt.Patch(panel, Theme.Cream, 40, 6, Theme.Wood, Theme.Shadow, new Vector2(0, 10));
        for (int i = 0; i < 3; i++)
        {
            // For i = 0, 1, 2 the frames stand at x -200, 0 and 200 and are turned by -6, 0 and 6,
            // a small fan around the upright middle one.
            var frame = UiArt.Centered(panel, "Frame" + i, new Vector2(170, 210), new Vector2((i - 1) * 200, -90));
            UiArt.Patch(frame, CollectionParts.MissingFace, 24, 5, CollectionParts.MissingRim);
            frame.Transform.LocalRotation = (i - 1) * 6;
            // The middle leaf is fully opaque and the outer two are faded to alpha 140.
            UiArt.Icon(frame, "Leaf", IconArt.Leaf, new Vector2(90, 90), Vector2.Zero).Color = new Color32(255, 255, 255, i == 1 ? (byte)255 : (byte)140);
        }
        var text = UiArt.LabelAt(panel, "Text", CollectionTexts.Get(CollectionTexts.SetsComingSoon), new Vector2(620, 120), new Vector2(0, 150),
            Theme.HeadingSize, Theme.TextDark, Theme.TitleFont);
        text.Wrap = true;
        page.SetActive(false);
        return page.AddComponent<SetsCollectionTab>();
    }
}
