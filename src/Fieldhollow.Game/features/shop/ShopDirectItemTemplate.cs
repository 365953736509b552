/*
 * Builds the card of a daily deal once as a template, with the parts for crops, decos and rolls
 * side by side. Build creates the ShopDirectItem early, fills its list of backgrounds, lays out
 * the remaining parts and then assigns them to its fields. ShopDirectItem later chooses per deal
 * which parts to show. The purchase sparkle is a separate child with its own ShopBuyBurst, started
 * by switching it on.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Game.UI;
using Fieldhollow.Game.UI.Motion;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>A daily deal's card: the rarity's card colour and stars, the item, its price, "new", sold and the sparkle of a purchase.</summary>
public static class ShopDirectItemTemplate
{
    /// <summary>
    /// The order matters because ShopDirectItem picks backgrounds by index: a crop uses its rarity
    /// minus 1, a deco its rarity number directly. Reordering or inserting an entry would give
    /// cards the wrong colour.
    /// </summary>
    static readonly (CropRarity Rarity, Color32 Glow)[] Rarities =
    [
        (CropRarity.Common, new Color32(150, 205, 120, 90)),
        (CropRarity.Rare, new Color32(100, 170, 235, 100)),
        (CropRarity.Epic, new Color32(180, 120, 230, 110)),
        (CropRarity.Legendary, new Color32(255, 196, 60, 120)),
    ];

    public static void Register(ResourceStore resources) =>
        UITemplates.RegisterOnce(resources, ShopTemplates.DirectItem, Build);

    static void Build(SceneObject root)
    {
        var size = ShopEntryParts.CardSize;
        var resources = root.Scene.Host.Resources;
        root.RectTransform!.SetSize(size);
        var frame = UiArt.Card(root, Theme.Cream, 30);
        frame.BorderWidth = 6;

        var card = UiArt.Stretched(root, "Background");
        // The inset of 10 on each side leaves the frame and its 6-unit border visible around the
        // background.
        card.RectTransform!.Stretch(10, 10, 10, 10);
        var background = card.AddComponent<Image>();
        // A starting sprite only; ShowItem replaces it when the chosen look has one.
        background.Sprite = PlotUiParts.Background(resources, CropRarity.Abundant);
        background.RaycastTarget = false;

        // Added before its parts exist because the loops below fill its lists, so its part fields
        // stay unset until the assignments near the end.
        var item = root.AddComponent<ShopDirectItem>();
        foreach (var (rarity, glow) in Rarities)
            item.backgrounds.Add(new ShopDirectItem.BackgroundSetup { Sprite = PlotUiParts.Background(resources, rarity), Gradient = Gradient(root, rarity.ToString(), glow) });
        // Rolls borrow the Rare sprite and differ from a rare card by their own reddish glow.
        item.rollsBackground = new ShopDirectItem.BackgroundSetup { Sprite = PlotUiParts.Background(resources, CropRarity.Rare), Gradient = Gradient(root, "Rolls", new Color32(240, 120, 90, 90)) };
        // The plain look has no glow, and ShowItem skips the missing Gradient.
        item.plainBackground = new ShopDirectItem.BackgroundSetup { Sprite = PlotUiParts.Background(resources, CropRarity.Abundant) };

        var name = ShopEntryParts.NameBand(root, size, Theme.Wood, Theme.WoodDark);
        var icon = ShopEntryParts.IconRoot(root, new Vector2(200, 200), new Vector2(0, -30));
        // Stars, roll amount and deco bonus occupy nearly the same spot. They do not collide
        // because ShowItem shows at most one: stars for a crop, the amount for rolls, the bonus
        // for a deco.
        var stars = PlotUiParts.Stars(root, "Stars", 36, new Vector2(0, 84));

        var dice = UiArt.Centered(root, "DiceRolls", new Vector2(220, 70), new Vector2(0, 76));
        var diceText = UiArt.ButtonText(dice, "Amount", "", new Vector2(220, 70), Vector2.Zero, 60, Theme.TextLight, Theme.BarnRedDark);
        diceText.OutlineWidth = 5;
        var deco = UiArt.Centered(root, "DecoBonus", new Vector2(170, 54), new Vector2(0, 84));
        UiArt.Patch(deco, Theme.Meadow, 29, 4, Theme.LeafDark);
        UiArt.Icon(deco, "Coin", IconArt.Coins, new Vector2(42, 42), new Vector2(-52, -2));
        var decoText = UiArt.ButtonText(deco, "Amount", "", new Vector2(100, 46), new Vector2(18, -3), Theme.SmallSize, Theme.TextLight, Theme.LeafDark);

        // Centred 62 units in from the card's left edge and 106 down from its top.
        var fresh = UiArt.Centered(root, "New", new Vector2(110, 52), new Vector2(-size.X / 2 + 62, -size.Y / 2 + 106));
        UiArt.Patch(fresh, Theme.BarnRed, 26, 4, Theme.TextLight);
        fresh.Transform.LocalRotation = -8;
        UiArt.Outlined(UiArt.Label(UiArt.Stretched(fresh, "Label"), UIText.Get("UI_Collection_New"), Theme.SmallSize - 6, Theme.TextLight, Theme.TitleFont), Theme.BarnRedDark);

        var buy = ShopEntryParts.BuyButton(root, new Vector2(0, size.Y / 2 - 68));

        // Sits exactly where the buy button is, since ShowRefreshing hides the button and shows
        // this spinner in its place.
        var loading = UiArt.Icon(root, "Loading", IconArt.Spinner, new Vector2(90, 90), new Vector2(0, size.Y / 2 - 68));
        loading.Color = Theme.Wood;
        loading.SceneObject.AddComponent<Spinner>();
        loading.SceneObject.SetActive(false);

        var burst = BuildBurst(root);

        item.nameText = name;
        item.iconRoot = icon;
        item.cropRarityStars = stars;
        // PlotUiParts.Stars returns the single stars, so their container is looked up by the name
        // given to it above; the two names must stay equal.
        item.starsRoot = root.FindChild("Stars");
        item.newIndicator = fresh;
        item.diceRollsAmountRoot = dice;
        item.diceRollsAmountText = diceText;
        item.decoBonusIncomeRoot = deco;
        item.decoBonusIncomeText = decoText;
        item.backgroundImage = background;
        item.loadingIndicator = loading.SceneObject;
        item.onBuyEffect = burst;
        item.shopBuyButton = buy;
        // ShowItem scales an icon by the entry for its item type, here 0.9 for decos and 0.8 for
        // currencies; a type without an entry, such as a crop, is not rescaled.
        item.scales.Add(new ShopDirectItem.IconScaleByItemType { ItemType = ItemType.Deco, Scale = 0.9f });
        item.scales.Add(new ShopDirectItem.IconScaleByItemType { ItemType = ItemType.Currency, Scale = 0.8f });
        // The item's own button listens only once the parts are in place.
        buy.AddListener(item.OnPurchaseButtonPressed);
    }

    /// <summary>
    /// Creates a glow hidden, since ShowItem activates just the one that belongs to the deal's
    /// look.
    /// </summary>
    static SceneObject Gradient(SceneObject root, string name, Color32 colour)
    {
        var o = UiArt.Disc(root, "Glow" + name, new Vector2(250, 250), new Vector2(0, -30), colour);
        o.SetActive(false);
        return o;
    }

    static SceneObject BuildBurst(SceneObject root)
    {
        var burst = UiArt.Centered(root, "OnBuyEffect", new Vector2(260, 260), new Vector2(0, -30));
        // Keeps the sparkles from catching presses while they lie over the card.
        var group = burst.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        var effect = burst.AddComponent<ShopBuyBurst>(b => b.group = group);
        for (int i = 0; i < 10; i++)
        {
            // Even indices become light sparkles and odd ones wheat-coloured stars; numbers 0, 3,
            // 6 and 9 are 56 units large, the rest 40.
            var s = UiArt.Icon(burst, "Sparkle" + i, ItemArtPaths.Particles + (i % 2 == 0 ? "Sparkle" : "Star"), new Vector2(i % 3 == 0 ? 56 : 40), Vector2.Zero);
            s.Color = i % 2 == 0 ? Theme.TextLight : Theme.Wheat;
            // ShopBuyBurst spreads the angles by the length of this list, so changing the loop's
            // count still gives an even ring.
            effect.sparkles.Add(s.SceneObject);
        }
        // Starts switched off because enabling it is what plays the burst;
        // ShopDirectItem.Initialize does so when it is asked for the purchase effect.
        burst.SetActive(false);
        return burst;
    }
}
