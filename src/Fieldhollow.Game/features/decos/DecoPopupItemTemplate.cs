/*
 * Registers the builders for the two cards the deco popup instantiates, the deco card and the
 * empty slot. The deco card carries the parts of both its uses, inventory and shop, and leaves the
 * choice to DecoPopupItem, which fills in the texts and icon and switches parts on or off when it
 * is initialized. Child order is drawing order, so parts created later lie on top. Positions are
 * offsets from the card's centre with y growing downwards.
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
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Decos;

/// <summary>
/// A deco's card: the rarity's painted background and tag, the deco, its income bonus, and beneath either the
/// place button (inventory) or the price (shop). The empty slot is a card with a "+" that leads to the shop.
/// </summary>
public static class DecoPopupItemTemplate
{
    public static readonly Vector2 CardSize = ShopEntryParts.CardSize;

    /// <summary>
    /// The enum name is also used in the background's sprite path, the object names and the text
    /// key, as in "UI_Rarity_Epic", so a new rarity needs a row here plus a matching picture and
    /// text.
    /// </summary>
    static readonly (DecoRarity Rarity, Color32 Tag, Color32 Rim)[] Rarities =
    [
        (DecoRarity.Common, Theme.Leaf, Theme.LeafDark),
        (DecoRarity.Rare, Color32.FromHex("#4E9BD1"), Color32.FromHex("#2F6F91")),
        (DecoRarity.Epic, Color32.FromHex("#9A62D0"), Color32.FromHex("#6A3C98")),
        (DecoRarity.Legendary, Theme.Wheat, Theme.WheatDark),
    ];

    public static void Register(ResourceStore resources)
    {
        UITemplates.RegisterOnce(resources, DecoTemplates.PopupItem, BuildItem);
        UITemplates.RegisterOnce(resources, DecoTemplates.PopupEmptySlot, BuildEmpty);
    }

    static void BuildItem(SceneObject root)
    {
        var size = CardSize;
        var resources = root.Scene.Host.Resources;
        root.RectTransform!.SetSize(size);
        UiArt.Card(root, Theme.Cream, 30).BorderWidth = 6;

        // Gathers two objects per rarity, the background and the tag, eight in all. DecoPopupItem
        // activates those whose rarity equals the deco's, so a Rare deco shows two and the other
        // six stay hidden.
        var looks = new List<(DecoRarity, SceneObject)>();
        foreach (var (rarity, tag, rim) in Rarities)
        {
            var look = UiArt.Stretched(root, "Rarity" + rarity);
            var background = UiArt.Stretched(look, "Background");
            // The inset of 10 keeps the picture clear of the card's border, which is 6 wide.
            background.RectTransform!.Stretch(10, 10, 10, 10);
            var image = background.AddComponent<Image>();
            image.Sprite = resources.GetSprite(ItemArtPaths.CardBackgrounds + "Decos/" + rarity);
            image.RaycastTarget = false;
            look.SetActive(false);
            looks.Add((rarity, look));
        }

        var name = ShopEntryParts.NameBand(root, size, Theme.Wood, Theme.WoodDark);
        // Left empty here; DecoPopupItem puts the deco's icon in once it knows the id.
        var icon = ShopEntryParts.IconRoot(root, new Vector2(190, 190), new Vector2(0, -28));
        icon.AddComponent<Breathe>(b => b.bob = 4);

        // The rarity tag sits over the picture's right corner, so it is drawn after it; the "new" tag takes the
        // left one, and the two keep clear of each other.
        foreach (var (rarity, tag, rim) in Rarities)
        {
            // Before rotation this tag reaches from 170 to 10 short of the right edge, and the
            // "new" tag from 8 to 112 past the left one. The gap is the card's width minus 282, so
            // wider tags or a narrower card can make them collide.
            var label = UiArt.Centered(root, "Tag" + rarity, new Vector2(160, 44), new Vector2(size.X / 2 - 90, -size.Y / 2 + 118));
            UiArt.Patch(label, tag, 22, 4, rim);
            label.Transform.LocalRotation = 6;
            UiArt.Outlined(UiArt.Label(UiArt.Stretched(label, "Label"), UIText.Get("UI_Rarity_" + rarity), Theme.SmallSize - 10, Theme.TextLight, Theme.TitleFont), rim);
            label.SetActive(false);
            looks.Add((rarity, label));
        }

        var bonus = UiArt.Centered(root, "Bonus", new Vector2(180, 56), new Vector2(0, 86));
        UiArt.Patch(bonus, Theme.Meadow, 28, 4, Theme.LeafDark);
        UiArt.Icon(bonus, "Coin", IconArt.Coins, new Vector2(42, 42), new Vector2(-58, -2));
        // The coin ends at x -37 and this text starts at -36, so a larger coin or a wider text
        // would overlap.
        var bonusText = UiArt.ButtonText(bonus, "Amount", "", new Vector2(112, 46), new Vector2(20, -3), Theme.SmallSize, Theme.TextLight, Theme.LeafDark);

        var amount = UiArt.Centered(root, "Amount", new Vector2(88, 60), new Vector2(size.X / 2 - 58, -34));
        UiArt.Patch(amount, Theme.WoodDark, 30, 4, Theme.Cream);
        var amountText = UiArt.ButtonText(amount, "Count", "", new Vector2(80, 50), new Vector2(0, -2), Theme.SmallSize, Theme.TextLight, Theme.WoodDark);
        // Stays hidden for a single deco: the inventory entry shows the count from two upwards,
        // the shop entry not at all.
        amount.SetActive(false);

        var fresh = UiArt.Centered(root, "New", new Vector2(104, 52), new Vector2(-size.X / 2 + 60, -size.Y / 2 + 124));
        UiArt.Patch(fresh, Theme.BarnRed, 26, 4, Theme.TextLight);
        fresh.Transform.LocalRotation = -8;
        UiArt.Outlined(UiArt.Label(UiArt.Stretched(fresh, "Label"), UIText.Get("UI_Collection_New"), Theme.SmallSize - 6, Theme.TextLight, Theme.TitleFont), Theme.BarnRedDark);
        // A minimum alpha of 1 keeps the tag opaque, so just its size pulses.
        fresh.AddComponent<Pulse>(p => { p.minAlpha = 1f; p.scaleAmount = 0.06f; });
        fresh.SetActive(false);

        // Shares its spot with the buy button below. Both are built active, and DecoPopupItem's
        // two Initialize overloads each hide one, so a card that skipped them would show the two
        // on top of each other.
        var place = UiArt.GreenButton(root, "PlaceButton", UIText.Get("UI_Button_Place"), ShopEntryParts.BuyButtonSize, new Vector2(0, size.Y / 2 - 68));
        // Seen in the tutorial, where the entries after the first have their place button
        // disabled.
        place.DisabledTint = new Color32(175, 170, 160, 230);
        var buy = ShopEntryParts.BuyButton(root, new Vector2(0, size.Y / 2 - 68));

        // The fields are set in the callback because DecoPopupItem's Awake attaches Place to
        // placeButton and silently skips a null one; a button assigned after Awake would do
        // nothing when pressed.
        root.AddComponent<DecoPopupItem>(e =>
        {
            e.nameText = name;
            e.iconRoot = icon;
            e.shopBuyButton = buy;
            e.placeButtonRoot = place.SceneObject;
            e.placeButton = place;
            e.amountRoot = amount;
            e.amountText = amountText;
            e.newIndicator = fresh;
            e.bonusIncomeText = bonusText;
            // The list is a readonly field that already exists, so it is filled, not replaced.
            e.rarityObjects.AddRange(looks);
        });
    }

    static void BuildEmpty(SceneObject root)
    {
        var size = CardSize;
        root.RectTransform!.SetSize(size);
        var button = UiArt.Button(root, "OpenShopButton", "", size, Vector2.Zero, Theme.CreamDeep, Theme.Wheat);
        // The plus and the caption take the place of the button's own label.
        button.SceneObject.FindChild("Label")?.Destroy();
        var face = button.SceneObject.GetComponent<Panel>()!;
        // Corner radius and border width repeat the deco card's 30 and 6, so the slot matches its
        // neighbours in the row.
        face.CornerRadius = 30;
        face.BorderWidth = 6;
        var plus = UiArt.Centered(button.SceneObject, "Plus", new Vector2(130, 130), new Vector2(0, -50));
        // The 65 is half of the 130 square, which makes the patch a circle; change both together.
        UiArt.Patch(plus, Theme.Wheat, 65, 6, Theme.WheatDark);
        UiArt.ButtonText(plus, "Mark", "+", new Vector2(120, 120), new Vector2(0, -6), 110, Theme.TextLight, Theme.WheatDark).OutlineWidth = 5;
        plus.AddComponent<Breathe>(b => b.bob = 5);
        var caption = UiArt.LabelAt(button.SceneObject, "Caption", UIText.Get("UI_Popup_Deco_ShopTab"), new Vector2(size.X - 40, 70), new Vector2(0, 110),
            Theme.BodySize - 4, Theme.WoodDark, Theme.TitleFont);
        // Keeps the caption on one line, within a width that leaves 20 free on either side.
        caption.Wrap = false;
        // The host is not known here; DecoPopup sets it after instantiating the slot, and until
        // then a press does nothing.
        root.AddComponent<DecoPopupItemEmpty>(e => e.button = button);
    }
}
