using Fieldhollow.Game.UI.Motion;
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Data;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards.Plots.Popups;

/// <summary>Pieces the plot screens share: rarity stars, coin price buttons, the info button, greyed looks.</summary>
public static class PlotUiParts
{
    public static readonly Color32 StarGold = Color32.FromHex("#FFC93C");
    public static readonly Color32 StarRim = Color32.FromHex("#B9781A");
    public static readonly Color32 StarEmpty = new(90, 60, 30, 60);
    public static readonly Color32 Grey = Color32.FromHex("#B9B2A6");
    public static readonly Color32 GreyDark = Color32.FromHex("#8C857A");
    public static readonly Color32 GreyText = Color32.FromHex("#F4F1EA");
    public const string CropBackgrounds = ItemArtPaths.CardBackgrounds + "Crops/";

    /// <summary>A five-pointed star in 0..1 coordinates.</summary>
    public static Vector2[] StarPoints(float inner = 0.45f)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? 0.5f : 0.5f * inner;
            points[i] = new Vector2(0.5f + r * MathF.Cos(angle), 0.53f + r * MathF.Sin(angle));
        }
        return points;
    }

    /// <summary>
    /// Five stars in a row, each a gold star on a faint empty one; returns the gold stars, first to last.
    /// Star i lights up for a rarity of at least i, so the plainest crop shows one.
    /// </summary>
    public static SceneObject[] Stars(SceneObject parent, string name, float starSize, Vector2 offset)
    {
        var row = UiArt.Centered(parent, name, new Vector2(starSize * 5.2f, starSize), offset);
        var stars = new SceneObject[5];
        var points = StarPoints();
        for (int i = 0; i < 5; i++)
        {
            var slot = row.CreateUiChild("Slot" + i);
            slot.RectTransform!.PlaceTopLeft(i * starSize * 1.05f, 0, starSize, starSize);
            UiArt.Polygon(slot, points, StarEmpty);
            var rim = UiArt.Stretched(slot, "Star" + i);
            UiArt.RimmedPolygon(rim, points, StarRim, StarGold, starSize * 0.12f);
            stars[i] = rim;
        }
        return stars;
    }

    public static void ShowStars(SceneObject[]? stars, CropRarity? rarity)
    {
        if (stars is null) return;
        for (int i = 0; i < stars.Length; i++)
            stars[i]?.SetActive(rarity is { } r && (int)r >= i);
    }

    /// <summary>A pill button with a coin and a price; the price text is the child "Price".</summary>
    public static (PillButton Button, Text Price) CoinButton(SceneObject parent, string name, Vector2 size, Vector2 offset,
        Color32 face, Color32 lip, Color32 textColor, string caption = "")
    {
        var button = UiArt.Button(parent, name, "", size, offset, face, lip);
        button.SceneObject.FindChild("Label")?.Destroy();
        float icon = size.Y * 0.56f;
        float captionWidth = 0;
        if (caption.Length > 0)
        {
            captionWidth = size.X * 0.42f;
            UiArt.ButtonText(button.SceneObject, "Caption", caption, new Vector2(captionWidth, size.Y - 30),
                new Vector2(-size.X / 2 + 30 + captionWidth / 2, -3), Theme.ButtonSize, textColor, lip);
        }
        float left = -size.X / 2 + 30 + captionWidth;
        float rest = size.X - 60 - captionWidth;
        var coin = UiArt.Icon(button.SceneObject, "Coin", IconArt.Coins, new Vector2(icon, icon), new Vector2(left + icon * 0.5f + 6, -3));
        coin.RaycastTarget = false;
        var price = UiArt.ButtonText(button.SceneObject, "Price", "", new Vector2(rest - icon - 16, size.Y - 24),
            new Vector2(left + icon + 16 + (rest - icon - 16) / 2, -3), Theme.ButtonSize, textColor, lip);
        return (button, price);
    }

    /// <summary>A rounded label plaque: a state the player reads rather than presses.</summary>
    public static Text Plaque(SceneObject parent, string name, string content, Vector2 size, Vector2 offset, Color32 fill, Color32 rim, Color32 textColor)
    {
        var o = UiArt.Centered(parent, name, size, offset);
        UiArt.Patch(o, fill, size.Y / 2, 5, rim);
        var label = UiArt.Stretched(o, "Label");
        label.RectTransform!.Stretch(24, 6, 24, 10);
        var t = UiArt.Label(label, content, Theme.BodySize, textColor, Theme.TitleFont);
        t.Wrap = false;
        return t;
    }

    /// <summary>A round red close button with a cross.</summary>
    public static PillButton CloseButton(SceneObject parent, Vector2 offset, float size = 104)
    {
        var button = UiArt.Button(parent, "CloseButton", "", new Vector2(size, size), offset, Theme.BarnRed, Theme.BarnRedDark);
        var label = button.SceneObject.FindChild("Label")!.GetComponent<Text>()!;
        label.Content = "X";
        label.FontSize = size * 0.5f;
        button.RestShadowOffset = new Vector2(0, 7);
        return button;
    }

    /// <summary>A small round "i" that opens a crop's details.</summary>
    public static Button InfoButton(SceneObject parent, string name, float size, Vector2 offset)
    {
        var o = UiArt.Centered(parent, name, new Vector2(size, size), offset);
        var panel = o.AddComponent<Panel>();
        panel.Color = Theme.Sky;
        panel.CornerRadius = size / 2;
        panel.BorderWidth = 5;
        panel.BorderColor = Color32.FromHex("#4C8FB0");
        panel.ShadowColor = Theme.ButtonShadow;
        panel.ShadowOffset = new Vector2(0, 5);
        var button = o.AddComponent<PillButton>();
        button.Face = panel;
        button.TargetGraphic = panel;
        button.RestShadowOffset = new Vector2(0, 5);
        var label = UiArt.Stretched(o, "Label");
        var t = UiArt.Label(label, "i", size * 0.62f, Color32.FromHex("#2F6F91"), Theme.TitleFont);
        t.Wrap = false;
        return button;
    }

    /// <summary>A soft pulsing glow behind something the tutorial wants tapped.</summary>
    public static SceneObject Glow(SceneObject parent, string name, Vector2 size, Vector2 offset, float radius)
    {
        var glow = UiArt.Centered(parent, name, size, offset);
        UiArt.Patch(glow, new Color32(255, 236, 140, 150), radius, 10, new Color32(255, 214, 64, 220));
        glow.AddComponent<Pulse>();
        return glow;
    }

    /// <summary>The card backgrounds by crop rarity.</summary>
    public static Sprite? Background(ResourceStore resources, CropRarity rarity) =>
        resources.GetSprite(CropBackgrounds + rarity);

    /// <summary>Puts the template at <paramref name="path"/> under <paramref name="root"/>, replacing what was there.</summary>
    public static SceneObject? ReplaceIcon(SceneObject? root, string path)
    {
        if (root is null) return null;
        root.DestroyChildren();
        var resources = root.Scene.Host.Resources;
        if (resources.HasTemplate(path)) return resources.Instantiate(path, root, resetTransform: true);
        // Until the icon's template exists the store's placeholder sprite stands in, so the gap is visible.
        var icon = UiArt.Stretched(root, "Icon");
        var image = icon.AddComponent<Image>();
        image.Sprite = resources.GetSprite(path);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return icon;
    }

    /// <summary>The player's name rule applied to a claimant.</summary>
    public static string ClaimantName(ClaimedPlotState? claim) =>
        claim is null ? "" : PlayerDataService.GetPlayerName(claim.ClaimedByPlayerName, claim.ClaimedByAccountID);
}
