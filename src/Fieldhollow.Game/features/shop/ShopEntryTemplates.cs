/*
 * Builds the shop's pack cards, the wide bundle card and the small plate for one bundle slot.
 * Register ties each template key to a builder, and each builder fills an empty root with art,
 * then adds the entry component and hands it the pieces it will update. Gem and roll packs share
 * one generic builder and differ in component type and colours. The bundle card holds only an
 * empty slot row and the key of the slot template, so the two are built separately. Positions are
 * offsets from the parent's centre, with negative Y towards the top.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>The entries that sell a shop row as it is: gem packs, roll packs and bundles with their slots.</summary>
public static class ShopEntryTemplates
{
    public static readonly Vector2 BundleSize = new(950, 400);
    /// <summary>
    /// Used both for the slot plate itself and for the height of the bundle's slot row, so the two
    /// stay in step.
    /// </summary>
    static readonly Vector2 SlotSize = new(150, 170);

    /// <summary>
    /// The last number is alpha: 70 of 255 is about 27 percent, which lets the card's cream show
    /// through the disc drawn over it.
    /// </summary>
    static readonly Color32 GemHalo = new(176, 132, 230, 70);
    static readonly Color32 GemBand = Color32.FromHex("#8A5AC8");
    static readonly Color32 GemBandRim = Color32.FromHex("#5E3A92");
    static readonly Color32 RollHalo = new(240, 120, 90, 60);
    static readonly Color32 BundleFill = Color32.FromHex("#FFF1D2");

    /// <summary>
    /// Icon art goes in first because the builders below refer to its paths. The pack lambdas pass
    /// the band's rim colour a second time as the outline of the amount, so band and number match.
    /// </summary>
    public static void Register(ResourceStore resources)
    {
        IconArt.Register(resources);
        UITemplates.RegisterOnce(resources, ShopTemplates.GemsItem, root => BuildPack<ShopGemsItem>(root, GemHalo, GemBand, GemBandRim, GemBandRim));
        UITemplates.RegisterOnce(resources, ShopTemplates.RollsItem, root => BuildPack<ShopRollsItem>(root, RollHalo, Theme.BarnRed, Theme.BarnRedDark, Theme.BarnRedDark));
        UITemplates.RegisterOnce(resources, ShopTemplates.BundleItem, BuildBundle);
        UITemplates.RegisterOnce(resources, ShopTemplates.BundleSlot, BuildBundleSlot);
    }

    /// <summary>A card: name band, the pack's picture with its amount, and the buy button.</summary>
    static void BuildPack<T>(SceneObject root, Color32 halo, Color32 band, Color32 bandRim, Color32 amountOutline) where T : ShopCurrencyPackItem, new()
    {
        var size = ShopEntryParts.CardSize;
        ShopEntryParts.Card(root, size, halo);
        var name = ShopEntryParts.NameBand(root, size, band, bandRim);
        // On the 440-high card the icon spans Y -154 to 46 and the amount, centred at 72 and 76
        // high, spans 34 to 110. The 12 units of overlap put the number over the icon's foot, so
        // the amount has to be created after the icon.
        var icon = ShopEntryParts.IconRoot(root, new Vector2(200, 200), new Vector2(0, -54));
        var amount = ShopEntryParts.Amount(root, new Vector2(0, 72), amountOutline);
        // Half the height less 68 gives Y 152. With its 96-high face the button runs from 104 to
        // 200, leaving 20 units above the card's lower edge at 220.
        var buy = ShopEntryParts.BuyButton(root, new Vector2(0, size.Y / 2 - 68));
        root.AddComponent<T>(e =>
        {
            e.nameText = name;
            e.iconRoot = icon;
            e.amountText = amount;
            e.shopBuyButton = buy;
        });
    }

    /// <summary>A wide card: the bundle's box on the left, what it holds on the right, the price beneath.</summary>
    static void BuildBundle(SceneObject root)
    {
        var size = BundleSize;
        root.RectTransform!.SetSize(size);
        UiArt.Card(root, BundleFill, 34).BorderColor = Theme.WheatDark;

        // The ribbon and the remaining tag share one centre line, 52 below the top edge. The name
        // is shifted 90 to the left to leave the ribbon's right end to the tag.
        var ribbon = UiArt.Centered(root, "Ribbon", new Vector2(size.X - 30, 78), new Vector2(0, -size.Y / 2 + 52));
        UiArt.Patch(ribbon, Theme.Wheat, 26, 4, Theme.WheatDark);
        var name = UiArt.Outlined(UiArt.LabelAt(ribbon, "Name", "", new Vector2(size.X - 300, 64), new Vector2(-90, -2), Theme.BodySize, Theme.TextLight, Theme.TitleFont), Theme.WheatDark);
        name.OutlineWidth = 4;

        var remainingRoot = UiArt.Centered(root, "RemainingRoot", new Vector2(250, 60), new Vector2(size.X / 2 - 150, -size.Y / 2 + 52));
        UiArt.Patch(remainingRoot, Theme.BarnRed, 30, 4, Theme.BarnRedDark);
        // The slight tilt sits on the tag's root, so the plate and its text turn together.
        remainingRoot.Transform.LocalRotation = 4;
        var remaining = UiArt.Outlined(UiArt.LabelAt(remainingRoot, "Remaining", "", new Vector2(226, 52), new Vector2(0, -2), Theme.SmallSize, Theme.TextLight, Theme.TitleFont), Theme.BarnRedDark);

        // Left column: X is -475 + 175 = -300. The halo, the icon and the offer plate all use it,
        // so move the three together.
        UiArt.Disc(root, "Halo", new Vector2(270, 270), new Vector2(-size.X / 2 + 175, 30), new Color32(242, 196, 84, 80));
        var icon = ShopEntryParts.IconRoot(root, new Vector2(250, 250), new Vector2(-size.X / 2 + 175, 30));

        // Right column: 560 wide around X 130, so it runs from -150 to 410 and starts 15 units
        // right of the halo's edge at -165. Three 150-wide slots with two gaps of 18 take 486 of
        // that width; a fourth would need 654.
        var slots = UiArt.Centered(root, "Slots", new Vector2(560, SlotSize.Y), new Vector2(130, -20));
        var row = slots.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 18;
        row.ChildAlignment = TextAlign.MiddleCenter;

        // Centred on the same X as the slot row, so the price stays under the contents if both are
        // moved alike.
        var buy = ShopEntryParts.BuyButton(root, new Vector2(130, size.Y / 2 - 70), new Vector2(340, 100));

        // Created after the icon so that it lies over its lower part: the plate covers Y 92 to 184
        // while the icon's spot reaches down to 155.
        var offer = UiArt.Centered(root, "Offer", new Vector2(250, 92), new Vector2(-size.X / 2 + 175, size.Y / 2 - 62));
        UiArt.Patch(offer, Theme.BarnRed, 30, 5, Theme.TextLight, Theme.ButtonShadow, new Vector2(0, 5));
        var timer = UiArt.Outlined(UiArt.LabelAt(offer, "Timer", "", new Vector2(220, 70), new Vector2(0, -2), Theme.SmallSize + 2, Theme.TextLight, Theme.TitleFont), Theme.BarnRedDark);
        // Starts hidden, so a bundle shows no offer plate or blank timer unless the offer
        // container is switched on.
        offer.SetActive(false);

        root.AddComponent<ShopItemBundle>(e =>
        {
            e.nameText = name;
            e.iconRoot = icon;
            e.shopBuyButton = buy;
            // The slot is passed as a template key, not as an object, so BundleSlot must be
            // registered as well for the row to be filled.
            e.bundleSlotTemplate = ShopTemplates.BundleSlot;
            e.slotContainer = slots;
            e.remainingText = remaining;
            e.remainingRoot = remainingRoot;
            e.offerContainer = offer;
            e.offerTimerText = timer;
        });
    }

    /// <summary>One slot of a bundle: a little plate with the item's icon and amount.</summary>
    static void BuildBundleSlot(SceneObject root)
    {
        root.RectTransform!.SetSize(SlotSize);
        UiArt.Patch(root, new Color32(255, 255, 255, 150), 26, 4, new Color32(201, 154, 46, 140));
        var slot = root.AddComponent<ShopBundleCurrency>();
        // The three currency icons are stacked on one spot and all are left active here. Each is
        // listed with its ItemID so that the slot component can tell them apart; a new currency
        // needs an entry in this array.
        foreach (var (id, path) in new[] { ("Gems", IconArt.Gems), ("Rolls", IconArt.Rolls), ("Coins", IconArt.Coins) })
        {
            var image = UiArt.Icon(root, id, path, new Vector2(96, 96), new Vector2(0, -22));
            slot.icons.Add(new ShopBundleCurrency.SpriteSetup { ItemID = id, Icon = image.SceneObject });
        }
        // Empty holder on the same centre as the currency icons, a little larger at 110 against
        // 96, for items that have no icon in the list.
        slot.otherIconRoot = UiArt.Centered(root, "Other", new Vector2(110, 110), new Vector2(0, -22));
        var amount = UiArt.ButtonText(root, "Amount", "0", new Vector2(140, 50), new Vector2(0, 54), Theme.SmallSize + 4, Theme.TextLight, Theme.WoodDark);
        amount.OutlineWidth = 4;
        slot.amountText = amount;
    }
}
