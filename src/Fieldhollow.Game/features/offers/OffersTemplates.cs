/*
 * Builds the offer popups in code: Register ties each popup path to a builder, which lays out
 * frame, texts, buttons and, for the popups that sell, an empty item root, then adds the popup's
 * component with those parts handed over. The entry for sale arrives later, when the component's
 * Initialize calls OfferHost.PlaceItem. Offsets count from the popup's centre with y growing
 * downwards, so a title sits at negative y. MountHud is separate and puts the ForceSellManager,
 * which opens the bundle and roll offers, on the HUD.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Features.Shop;
using Fieldhollow.Game.UI;
using Fieldhollow.Game.UI.Motion;

namespace Fieldhollow.Game.Features.Offers;

/// <summary>
/// The offers made at the moment they are needed: rolls when none are left, gems when a price cannot be paid,
/// the out-of-rolls bundles, and the out-of-rolls hint; plus the HUD's watcher that makes the bundle offer.
/// </summary>
public static class OffersTemplates
{
    /// <summary>
    /// Doubles as the mark by which MountHud sees that a HUD already has its watcher.
    /// </summary>
    public const string ForceSellManagerName = "ForceSellManager";
    const float ItemScale = 1.25f;

    static string T(string key) => DIContainer.LocalizationService.GetText(key);

    public static void Register(ResourceStore resources)
    {
        // PlaceItem instantiates the shop's entry templates and gives null when one is missing,
        // which leaves a popup with nothing to sell.
        ShopTemplates.Register(resources);
        IconArt.Register(resources);
        UITemplates.RegisterOnce(resources, UITemplates.PopupPath(UIType.BuyRollsPopup), BuildBuyRolls);
        UITemplates.RegisterOnce(resources, UITemplates.PopupPath(UIType.NotEnoughGemsPopup), BuildNotEnoughGems);
        UITemplates.RegisterOnce(resources, UITemplates.PopupPath(UIType.OutOfRollsTutorialPopup), BuildOutOfRollsTutorial);
        foreach (var (_, popup) in ForceSellRules.Popups)
        {
            // One builder serves the whole table, so a row added to Popups gets its template here;
            // the captured type tells the builder which popup it makes.
            var type = popup;
            UITemplates.RegisterOnce(resources, UITemplates.PopupPath(type), root => BuildForceSell(root, type));
        }
    }

    /// <summary>Puts the bundle-offer watcher on a freshly built own-farm HUD.</summary>
    public static void MountHud(SceneObject hud)
    {
        if (hud.FindChild(ForceSellManagerName) is not null) return;
        var watcher = hud.CreateChild(ForceSellManagerName);
        // Asked anew at each offer: rows not sold through the store pass, store rows need their
        // product available at that moment.
        watcher.AddComponent<ForceSellManager>(m =>
            m.isSellable = row => !row.IsIAP || DIContainer.InAppPurchaseService.IsProductAvailable(row.CurrentPrice));
    }

    static void BuildBuyRolls(SceneObject root)
    {
        var size = new Vector2(860, 1060);
        PopupFrame.BuildManaged(root, size);
        Title(root, "UI_Popup_BuyRolls_Title", size);
        var close = CloseButton(root, size);
        Body(root, T("UI_Popup_BuyRolls_Body"), new Vector2(0, -300));
        var item = ItemRoot(root, new Vector2(0, 120), Theme.BarnRed);
        // The fields are filled in this callback because Awake hooks up the close button only if
        // it is already set.
        root.AddComponent<BuyRollsPopup>(p =>
        {
            p.itemRoot = item;
            p.itemTemplate = ShopTemplates.RollsItem;
            p.closeButton = close;
        });
    }

    static void BuildNotEnoughGems(SceneObject root)
    {
        var size = new Vector2(860, 1160);
        PopupFrame.BuildManaged(root, size);
        Title(root, "UI_Popup_NotEnoughGems_Title", size);
        var close = CloseButton(root, size);

        var missingRow = UiArt.Centered(root, "Missing", new Vector2(640, 110), new Vector2(0, -340));
        UiArt.Patch(missingRow, new Color32(138, 90, 200, 40), 55, 4, new Color32(94, 58, 146, 120));
        UiArt.Icon(missingRow, "Gem", IconArt.Gems, new Vector2(96, 96), new Vector2(-250, -4));
        // Left empty here; Initialize writes the formatted shortfall.
        var missing = UiArt.LabelAt(missingRow, "Text", "", new Vector2(480, 90), new Vector2(40, -4), Theme.BodySize, Theme.TextDark, Theme.TitleFont);

        // The pack and the earn-by-playing panel share this spot, and Initialize shows one of
        // them. The halo is handed over as packRoot; with no pack placed the item root is simply
        // empty, so hiding the disc is enough.
        var item = ItemRoot(root, new Vector2(0, 40), new Color32(138, 90, 200, 255), out var halo);
        var earn = UiArt.Centered(root, "EarnByPlaying", new Vector2(720, 420), new Vector2(0, 40));
        UiArt.Patch(earn, Theme.Meadow, 60, 6, Theme.MeadowDark);
        var sprout = UiArt.Icon(earn, "Gem", IconArt.Gems, new Vector2(150, 150), new Vector2(0, -110));
        sprout.SceneObject.AddComponent<Breathe>(b => b.bob = 6);
        var earnText = UiArt.LabelAt(earn, "Text", T("UI_Popup_NotEnoughGems_EarnByPlaying"), new Vector2(640, 200), new Vector2(0, 90), Theme.SmallSize + 4, Theme.TextDark);
        earnText.Wrap = true;
        earn.SetActive(false);

        var shop = UiArt.WheatButton(root, "ShopButton", T("UI_Button_ToShop"), new Vector2(440, Theme.ButtonHeight), new Vector2(0, size.Y / 2 - 120));
        root.AddComponent<NotEnoughGemsPopup>(p =>
        {
            p.itemRoot = item;
            p.itemTemplate = ShopTemplates.GemsItem;
            p.closeButton = close;
            p.shopButton = shop;
            p.missingText = missing;
            p.earnByPlayingRoot = earn;
            p.packRoot = halo;
        });
    }

    static void BuildForceSell(SceneObject root, UIType type)
    {
        // The roll offer is the one narrow case. StarterBundle gets a 1000 by 1000 window, the
        // bundle entry and scale 1; RollsPack gets 860 by 1060, the rolls entry and scale 1.25.
        bool bundle = type != UIType.ForceSellRollsPopup;
        var size = bundle ? new Vector2(1000, 1000) : new Vector2(860, 1060);
        PopupFrame.BuildManaged(root, size);
        Title(root, "UI_Popup_ForceSell_Title", size);
        var close = CloseButton(root, size);
        Body(root, T("UI_Popup_ForceSell_Body"), new Vector2(0, -300));
        var item = ItemRoot(root, new Vector2(0, bundle ? 110 : 120), Theme.Wheat, bundle ? 1 : ItemScale);
        root.AddComponent<ForceSellPopup>(p =>
        {
            // The popup hides itself by this type when no close action was given; left at its
            // default it would name the roll offer's popup.
            p.type = type;
            p.itemRoot = item;
            p.itemTemplate = bundle ? ShopTemplates.BundleItem : ShopTemplates.RollsItem;
            p.closeButton = close;
        });
    }

    static void BuildOutOfRollsTutorial(SceneObject root)
    {
        var size = new Vector2(860, 900);
        PopupFrame.BuildManaged(root, size);
        Title(root, "UI_Popup_BuyRolls_Title", size);
        var picture = UiArt.Centered(root, "Picture", new Vector2(300, 260), new Vector2(0, -130));
        UiArt.Patch(picture, Theme.Meadow, 130, 6, Theme.MeadowDark);
        var die = UiArt.Icon(picture, "Die", IconArt.Rolls, new Vector2(170, 170), new Vector2(0, -6));
        die.SceneObject.AddComponent<Breathe>(b => b.bob = 8);
        var body = UiArt.LabelAt(root, "Body", T("Tutorial_OutOfRolls_Body"), new Vector2(720, 170), new Vector2(0, 110), Theme.BodySize, Theme.TextDark);
        body.Wrap = true;
        // Two buttons 330 wide, centred at -185 and 185, leave a gap of 40 between them.
        var shop = UiArt.WheatButton(root, "ShopButton", T("UI_Button_ToShop"), new Vector2(330, Theme.ButtonHeight), new Vector2(-185, 320));
        var close = UiArt.GreenButton(root, "CloseButton", T("UI_Button_Continue"), new Vector2(330, Theme.ButtonHeight), new Vector2(185, 320));
        root.AddComponent<OutOfRollsTutorialPopup>(p =>
        {
            p.closeButton = close;
            p.shopButton = shop;
        });
    }

    /// <summary>
    /// Narrower than the window to clear the corner button: at width 860 the title spans -320 to
    /// 320, while that button starts at 342.
    /// </summary>
    static void Title(SceneObject root, string key, Vector2 size) =>
        UiArt.LabelAt(root, "Title", T(key), new Vector2(size.X - 220, 100), new Vector2(0, -size.Y / 2 + 85), Theme.TitleSize, Theme.TextDark, Theme.TitleFont);

    static PillButton CloseButton(SceneObject root, Vector2 size) =>
        UiArt.RedButton(root, "CloseButton", "X", new Vector2(96, 96), new Vector2(size.X / 2 - 40, -size.Y / 2 + 40));

    static void Body(SceneObject root, string text, Vector2 offset)
    {
        var body = UiArt.LabelAt(root, "Body", text, new Vector2(720, 130), offset, Theme.SmallSize + 4, Theme.TextMuted);
        body.Wrap = true;
    }

    /// <summary>A sunny plate the entry stands on, so the one thing for sale is the centre of the popup.</summary>
    static SceneObject ItemRoot(SceneObject root, Vector2 offset, Color32 tint, float scale = ItemScale) =>
        ItemRoot(root, offset, tint, out _, scale);

    static SceneObject ItemRoot(SceneObject root, Vector2 offset, Color32 tint, out SceneObject halo, float scale = ItemScale)
    {
        // Takes just the tint's colour; its alpha is replaced by 46, which keeps the plate faint
        // behind the entry.
        halo = UiArt.Disc(root, "Halo", new Vector2(620, 620), offset, new Color32(tint.R, tint.G, tint.B, 46));
        var item = UiArt.Centered(root, "Item", new Vector2(10, 10), offset);
        // The scale goes on this parent because PlaceItem resets the entry's own scale to 1.
        item.Transform.LocalScale = new Vector2(scale, scale);
        return item;
    }
}
