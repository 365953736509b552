/*
 * Builds the three chest cards: one for sale, one free and one for chests earned in play. All use
 * the same card size, button spot and badge spot, and buttons that replace each other are stacked
 * on one place. Each builder sets a starting state by hiding the alternatives, then passes the
 * pieces to the entry component, whose UpdateState decides what is shown from then on. A new
 * alternative therefore needs both a hidden start here and a switch in the component.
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

/// <summary>The chest entries: a chest for sale, the free chest and the chests earned in play.</summary>
public static class ShopGachaTemplates
{
    static readonly Color32 ChestHalo = new(242, 196, 84, 90);
    static readonly Color32 FreeHalo = new(120, 200, 230, 90);
    static readonly Color32 FreeBand = Color32.FromHex("#3E9BC4");
    static readonly Color32 FreeBandRim = Color32.FromHex("#2A6F8F");
    static readonly Color32 EarnedHalo = new(140, 200, 110, 90);

    public static void Register(ResourceStore resources)
    {
        IconArt.Register(resources);
        UITemplates.RegisterOnce(resources, ShopTemplates.GachaItem, BuildForSale);
        UITemplates.RegisterOnce(resources, ShopTemplates.AdGachaItem, BuildFree);
        UITemplates.RegisterOnce(resources, ShopTemplates.GameplayGachaItem, BuildEarned);
    }

    static Vector2 Size => ShopEntryParts.CardSize;
    /// <summary>
    /// On the 300 by 440 card this is (0, 152), the same place the pack cards use for their buy
    /// button.
    /// </summary>
    static Vector2 ButtonSpot => new(0, Size.Y / 2 - 68);
    /// <summary>
    /// Works out to (106, -98). A 70-unit badge then starts at Y -133, just under the name band,
    /// which ends at -137.
    /// </summary>
    static Vector2 BadgeSpot => new(Size.X / 2 - 44, -Size.Y / 2 + 122);

    static void BuildForSale(SceneObject root)
    {
        ShopEntryParts.Card(root, Size, ChestHalo);
        var name = ShopEntryParts.NameBand(root, Size, Theme.Wood, Theme.WoodDark);
        var icon = ShopEntryParts.IconRoot(root, new Vector2(230, 230), new Vector2(0, -20));
        // Same point as BadgeSpot. This works because ShopGachaItem hides the info button whenever
        // it shows the badge.
        var info = PlotUiParts.InfoButton(root, "InfoButton", 64, new Vector2(Size.X / 2 - 44, -Size.Y / 2 + 122));
        var buy = ShopEntryParts.BuyButton(root, ButtonSpot);
        var (open, _) = ShopEntryParts.CaptionButton(root, "OpenButton", UIText.Get("UI_Button_Open"), ButtonSpot, Theme.Leaf, Theme.LeafDark);
        // Lies exactly on top of the buy button, so it must start hidden; ShopGachaItem shows one
        // or the other.
        open.SceneObject.SetActive(false);
        var (badge, count) = ShopEntryParts.Notification(root, BadgeSpot);
        badge.SetActive(false);
        // The component's Awake attaches its click handlers to openButton and infoButton and
        // quietly skips a null one, so both must be assigned in this setup step.
        root.AddComponent<ShopGachaItem>(e =>
        {
            e.nameText = name;
            e.iconRoot = icon;
            e.shopBuyButton = buy;
            e.openButton = open;
            e.infoButton = info;
            e.notificationRoot = badge;
            e.notificationText = count;
        });
    }

    static void BuildFree(SceneObject root)
    {
        ShopEntryParts.Card(root, Size, FreeHalo);
        var name = ShopEntryParts.NameBand(root, Size, FreeBand, FreeBandRim);
        var icon = ShopEntryParts.IconRoot(root, new Vector2(230, 230), new Vector2(0, -20));
        icon.AddComponent<UI.Motion.Breathe>(b => b.bob = 6);
        // The label is kept, unlike the watch button's, because ShopGachaItemAd changes it between
        // the open and free captions.
        var (open, openLabel) = ShopEntryParts.CaptionButton(root, "OpenButton", UIText.Get("UI_Button_Free"), ButtonSpot, Theme.Leaf, Theme.LeafDark);
        var (watch, _) = ShopEntryParts.CaptionButton(root, "OpenWithAdButton", UIText.Get("UI_Button_Watch"), ButtonSpot, FreeBand, FreeBandRim);
        watch.SceneObject.SetActive(false);

        // A button in shape only: it never takes a press and just carries the countdown. Its own
        // label is removed to make room for two lines, a caption above and the time below.
        var timerButton = UiArt.Button(root, "TimerButton", "", ShopEntryParts.BuyButtonSize, ButtonSpot, Theme.CreamDeep, Theme.Wood);
        timerButton.SceneObject.FindChild("Label")?.Destroy();
        timerButton.Interactable = false;
        // White leaves the colours as they are, so the plate does not look greyed out although it
        // is permanently disabled.
        timerButton.DisabledTint = Color32.White;
        UiArt.LabelAt(timerButton.SceneObject, "Caption", UIText.Get("UI_Shop_FreeChestIn"), new Vector2(220, 30), new Vector2(0, -20), Theme.SmallSize - 10, Theme.TextMuted, Theme.TitleFont);
        var timer = UiArt.LabelAt(timerButton.SceneObject, "Timer", "", new Vector2(220, 46), new Vector2(0, 12), Theme.SmallSize + 2, Theme.TextDark, Theme.TitleFont);
        // Keeps the time on one line in its 46-high box.
        timer.Wrap = false;
        timerButton.SceneObject.SetActive(false);

        var (badge, count) = ShopEntryParts.Notification(root, BadgeSpot);
        badge.SetActive(false);
        root.AddComponent<ShopGachaItemAd>(e =>
        {
            e.nameText = name;
            e.iconRoot = icon;
            e.openButton = open;
            e.openButtonText = openLabel;
            e.openWithAdButton = watch;
            e.timerButton = timerButton;
            e.timerText = timer;
            e.notificationRoot = badge;
            e.notificationText = count;
        });
    }

    static void BuildEarned(SceneObject root)
    {
        ShopEntryParts.Card(root, Size, EarnedHalo);
        // Everything for a held chest goes under this group and the empty look under another, so
        // the component switches between them with two calls.
        var available = UiArt.Stretched(root, "Available");
        var name = ShopEntryParts.NameBand(available, Size, Theme.Leaf, Theme.LeafDark);
        var icon = ShopEntryParts.IconRoot(available, new Vector2(230, 230), new Vector2(0, -20));
        icon.AddComponent<UI.Motion.Breathe>(b => b.bob = 6);
        // Behind the open button: the glow round it and the arrow above it.
        var fingerGroup = UiArt.Stretched(available, "Finger");
        // The glow's box is 286 by 126, 15 units more than the button on each side, so it shows as
        // a rim around it.
        PlotUiParts.Glow(fingerGroup, "TutorialGlow", ShopEntryParts.BuyButtonSize + new Vector2(30, 30), ButtonSpot, 58);
        // Centred at Y 42 and 100 high, the arrow has its tip at 92 when at rest, 12 units above
        // the button's top edge at 104.
        ShopEntryParts.TutorialFinger(fingerGroup, ButtonSpot + new Vector2(0, -110));
        fingerGroup.SetActive(false);
        var (open, _) = ShopEntryParts.CaptionButton(available, "OpenButton", UIText.Get("UI_Button_Open"), ButtonSpot, Theme.Leaf, Theme.LeafDark);
        // The badge's root is not needed: it is a child of the available group and appears and
        // disappears with it.
        var (_, count) = ShopEntryParts.Notification(available, BadgeSpot);

        var empty = UiArt.Stretched(root, "Empty");
        // This band has a fixed title and is not passed to the component, whose nameText is the
        // other band and carries the held chest's name.
        ShopEntryParts.NameBand(empty, Size, PlotUiParts.Grey, PlotUiParts.GreyDark).Content = UIText.Get("ShopItem_GameplayGacha");
        var silhouette = UiArt.Icon(empty, "Chest", Art.ItemArtPaths.ShopIcons + "BasicChest", new Vector2(200, 200), new Vector2(0, -30));
        // An alpha of 90 out of 255, about 35 percent, turns the chest picture into a faint
        // silhouette.
        silhouette.Color = new Color32(120, 110, 100, 90);
        var hint = UiArt.LabelAt(empty, "Hint", UIText.Get("UI_Shop_GameplayGacha_Empty"), new Vector2(260, 110), new Vector2(0, Size.Y / 2 - 80), Theme.SmallSize - 8, Theme.TextMuted, Theme.TitleFont);
        hint.Wrap = true;
        empty.SetActive(false);

        root.AddComponent<ShopGachaItemGameplay>(e =>
        {
            e.availableRoot = available;
            e.emptyRoot = empty;
            e.nameText = name;
            e.iconRoot = icon;
            e.openButton = open;
            e.notificationText = count;
            // The whole group is passed, not just the arrow, so glow and arrow are switched
            // together.
            e.tutorialFinger = fingerGroup;
        });
    }
}
