using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>The pieces every shop entry is drawn from: the card, its name band, the icon spot and the buy button.</summary>
public static class ShopEntryParts
{
    public static readonly Vector2 CardSize = new(300, 440);
    public static readonly Vector2 BuyButtonSize = new(256, 96);
    public static readonly Color32 StoreFace = Color32.FromHex("#5AA7D6");
    public static readonly Color32 StoreLip = Color32.FromHex("#2F6F91");
    public static readonly Color32 SoldFace = Color32.FromHex("#B9B2A6");
    public static readonly Color32 SoldRim = Color32.FromHex("#8C857A");
    public static readonly Color32 AmountGlow = Color32.FromHex("#7A4E12");

    /// <summary>A cream card with a wooden rim and a soft glow of colour behind the icon.</summary>
    public static void Card(SceneObject root, Vector2 size, Color32 halo)
    {
        root.RectTransform!.SetSize(size);
        UiArt.Card(root, Theme.Cream, 30).BorderWidth = 6;
        UiArt.Disc(root, "Halo", new Vector2(size.X - 46, size.X - 46), new Vector2(0, -size.Y / 2 + size.X / 2 + 30), halo);
    }

    /// <summary>The entry's name on a band across the top of the card.</summary>
    public static Text NameBand(SceneObject root, Vector2 size, Color32 band, Color32 rim)
    {
        var o = UiArt.Centered(root, "NameBand", new Vector2(size.X - 24, 70), new Vector2(0, -size.Y / 2 + 48));
        UiArt.Patch(o, band, 24, 4, rim);
        var label = UiArt.Stretched(o, "Name");
        label.RectTransform!.Stretch(14, 4, 14, 8);
        var text = UiArt.Label(label, "", Theme.SmallSize, Theme.TextLight, Theme.TitleFont);
        return UiArt.Outlined(text, rim);
    }

    /// <summary>An empty spot the entry's icon template is instantiated into.</summary>
    public static SceneObject IconRoot(SceneObject root, Vector2 size, Vector2 offset) => UiArt.Centered(root, "Icon", size, offset);

    /// <summary>A big outlined amount ("450") over the icon's foot.</summary>
    public static Text Amount(SceneObject root, Vector2 offset, Color32 outline)
    {
        var text = UiArt.ButtonText(root, "Amount", "0", new Vector2(260, 76), offset, 62, Theme.TextLight, outline);
        text.OutlineWidth = 5;
        return text;
    }

    /// <summary>
    /// The buy button in its four looks: a store price, a gem price, a coin price and the sold plaque.
    /// </summary>
    public static ShopBuyButton BuyButton(SceneObject root, Vector2 offset, Vector2? size = null)
    {
        var s = size ?? BuyButtonSize;
        var o = UiArt.Centered(root, "BuyButton", s + new Vector2(0, 16), offset);

        var store = UiArt.Stretched(o, "Store");
        var storeButton = UiArt.Button(store, "Button", "", s, Vector2.Zero, StoreFace, StoreLip, Theme.ButtonSize - 6);
        var storePrice = storeButton.SceneObject.FindChild("Label")!.GetComponent<Text>()!;

        var gems = UiArt.Stretched(o, "Gems");
        var (gemsButton, gemsAmount) = PriceButton(gems, IconArt.Gems, s, Theme.Leaf, Theme.LeafDark);

        var coins = UiArt.Stretched(o, "Coins");
        var (coinsButton, coinsAmount) = PriceButton(coins, IconArt.Coins, s, Theme.Wheat, Theme.WheatDark);

        var sold = UiArt.Stretched(o, "Sold");
        var stamp = UiArt.Centered(sold, "Stamp", s, Vector2.Zero);
        UiArt.Patch(stamp, SoldFace, s.Y / 2, 5, SoldRim);
        UiArt.Outlined(UiArt.Label(UiArt.Stretched(stamp, "Label"), UIText.Get("UI_Button_Sold"), Theme.ButtonSize - 6, Theme.TextLight, Theme.TitleFont), SoldRim);

        store.SetActive(false);
        coins.SetActive(false);
        sold.SetActive(false);
        return o.AddComponent<ShopBuyButton>(b =>
        {
            b.storeRoot = store;
            b.storeButton = storeButton;
            b.storePriceText = storePrice;
            b.gemsRoot = gems;
            b.gemsButton = gemsButton;
            b.gemsAmountText = gemsAmount;
            b.coinsRoot = coins;
            b.coinsButton = coinsButton;
            b.coinsAmountText = coinsAmount;
            b.soldRoot = sold;
        });
    }

    /// <summary>A pill with a currency icon on the left and the amount beside it ("Amount").</summary>
    static (PillButton Button, Text Amount) PriceButton(SceneObject parent, string icon, Vector2 size, Color32 face, Color32 lip)
    {
        var button = UiArt.Button(parent, "Button", "", size, Vector2.Zero, face, lip);
        button.SceneObject.FindChild("Label")?.Destroy();
        button.DisabledTint = new Color32(175, 170, 160, 230);
        float iconSize = size.Y * 0.66f;
        float left = -size.X / 2 + 22;
        UiArt.Icon(button.SceneObject, "CurrencyIcon", icon, new Vector2(iconSize), new Vector2(left + iconSize / 2, -3));
        float textWidth = size.X - 44 - iconSize - 8;
        var amount = UiArt.ButtonText(button.SceneObject, "Amount", "", new Vector2(textWidth, size.Y - 22),
            new Vector2(left + iconSize + 8 + textWidth / 2, -3), Theme.ButtonSize - 4, Theme.TextLight, lip);
        return (button, amount);
    }

    /// <summary>A red badge with a count, top right of whatever it is put on.</summary>
    public static (SceneObject Root, Text Text) Notification(SceneObject parent, Vector2 offset, float size = 70)
    {
        var o = UiArt.Centered(parent, "Notification", new Vector2(size), offset);
        UiArt.Patch(o, Theme.BarnRed, size / 2, 5, Theme.TextLight, Theme.ButtonShadow, new Vector2(0, 4));
        var text = UiArt.Outlined(UiArt.Label(UiArt.Stretched(o, "Count"), "0", size * 0.56f, Theme.TextLight, Theme.TitleFont), Theme.BarnRedDark);
        o.AddComponent<UI.Motion.PopIn>();
        return (o, text);
    }

    /// <summary>A bouncing arrow pointing down at what the tutorial wants tapped.</summary>
    public static SceneObject TutorialFinger(SceneObject parent, Vector2 offset)
    {
        var o = UiArt.Centered(parent, "TutorialFinger", new Vector2(90, 100), offset);
        UiArt.RimmedPolygon(o, [new Vector2(0.3f, 0), new Vector2(0.7f, 0), new Vector2(0.7f, 0.45f), new Vector2(1, 0.45f),
            new Vector2(0.5f, 1), new Vector2(0, 0.45f), new Vector2(0.3f, 0.45f)], Theme.WheatDark, Theme.Wheat, 6);
        o.AddComponent<UI.Motion.Bounce>(b => b.height = 18);
        return o;
    }

    /// <summary>A wide pill with a caption ("Label"), for open and watch buttons.</summary>
    public static (PillButton Button, Text Label) CaptionButton(SceneObject parent, string name, string caption, Vector2 offset, Color32 face, Color32 lip, Vector2? size = null)
    {
        var button = UiArt.Button(parent, name, caption, size ?? BuyButtonSize, offset, face, lip, Theme.ButtonSize - 4);
        button.DisabledTint = new Color32(175, 170, 160, 230);
        return (button, button.SceneObject.FindChild("Label")!.GetComponent<Text>()!);
    }
}
