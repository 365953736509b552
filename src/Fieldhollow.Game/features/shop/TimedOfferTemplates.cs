/*
 * Builds the two scene trees of the timed offer and wires their parts into TimedOfferButton and
 * TimedOfferPopup. Register makes both trees available by path, and MountHud registers them before
 * it instantiates the button. Offsets count from a centre and grow downwards, so a negative Y lies
 * higher.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.UI;
using Fieldhollow.Game.UI.Motion;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>The timed offer's HUD button (the offer's picture on a ribboned card with its clock) and its popup.</summary>
public static class TimedOfferTemplates
{
    public const string HudButton = "UI/HUD/TimedOfferButton";
    public const string ButtonName = "TimedOfferButton";
    static readonly Vector2 ButtonSize = new(164, 164);
    /// <summary>The left column, above the shop button.</summary>
    public static readonly Vector2 ButtonPosition = ShopButtonTemplate.Position + new Vector2(0, -250);
    static readonly Vector2 PopupSize = new(1010, 760);

    public static void Register(ResourceStore resources)
    {
        // The popup creates its entry from ShopTemplates.BundleItem, so the shop's templates have
        // to be registered as well.
        ShopTemplates.Register(resources);
        UITemplates.RegisterOnce(resources, HudButton, BuildButton);
        UITemplates.RegisterOnce(resources, UITemplates.PopupPath(UIType.TimedOfferPopup), BuildPopup);
    }

    /// <summary>Puts the offer button on a freshly built own-farm HUD (once).</summary>
    public static void MountHud(SceneObject hud)
    {
        var resources = hud.Scene.Host.Resources;
        Register(resources);
        // The name given here is the one the check looks for, so a second call on the same HUD
        // adds nothing.
        if (hud.FindChild(ButtonName) is null) resources.Instantiate(HudButton, hud)!.Name = ButtonName;
    }

    static void BuildButton(SceneObject root)
    {
        var rt = root.RectTransform!;
        // Both anchors sit on one point, so SizeDelta is the button's full size and not a margin
        // to its parent.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = ButtonSize;
        rt.AnchoredPosition = ButtonPosition;

        var body = UiArt.Stretched(root, "Body");
        var glow = UiArt.Centered(body, "Glow", ButtonSize + new Vector2(36, 36), Vector2.Zero);
        glow.AddComponent<Shape>(s =>
        {
            s.Kind = ShapeKind.Circle;
            s.Color = new Color32(255, 230, 150, 120);
            s.RaycastTarget = false;
        });
        glow.AddComponent<Pulse>(p => { p.minAlpha = 0.4f; p.scaleAmount = 0.06f; });
        var button = UiArt.Button(body, "Button", "", ButtonSize, Vector2.Zero, Theme.Wheat, Theme.WheatDark);
        // The button shows a picture, so the label that came with it is removed.
        button.SceneObject.FindChild("Label")?.Destroy();
        button.SceneObject.GetComponent<Panel>()!.CornerRadius = 44;
        var icon = UiArt.Centered(button.SceneObject, "Icon", new Vector2(132, 132), new Vector2(0, -6));

        // The centre lies at Y -82 + 4 = -78, so the tag straddles the button's upper edge.
        var tag = UiArt.Centered(body, "Tag", new Vector2(120, 46), new Vector2(36, -ButtonSize.Y / 2 + 4));
        UiArt.Patch(tag, Theme.BarnRed, 23, 4, Theme.TextLight);
        tag.Transform.LocalRotation = 8;
        UiArt.ButtonText(tag, "Label", UIText.Get("UI_Offer_Tag"), new Vector2(110, 38), new Vector2(0, -1), 26, Theme.TextLight, Theme.BarnRedDark);

        // The centre lies at Y 82 + 16 = 98 and the plate is 52 high, so it spans 72 to 124 and
        // overlaps the button's lowest 10 units.
        var timer = UiArt.Centered(body, "Timer", new Vector2(176, 52), new Vector2(0, ButtonSize.Y / 2 + 16));
        UiArt.Patch(timer, new Color32(74, 50, 32, 225), 26, 4, Theme.Cream);
        var time = UiArt.LabelAt(timer, "Time", "", new Vector2(160, 40), new Vector2(0, -1), 30, Theme.TextLight, Theme.TitleFont);
        time.Wrap = false;

        // The component sits on the root but hides only the body, so its own object stays active
        // and Update can show the button again.
        root.AddComponent<TimedOfferButton>(b =>
        {
            b.button = button;
            b.container = body;
            b.iconContainer = icon;
            b.timerText = time;
        });
    }

    static void BuildPopup(SceneObject root)
    {
        PopupFrame.BuildManaged(root, PopupSize);
        float top = -PopupSize.Y / 2;
        UiArt.LabelAt(root, "Title", UIText.Get("UI_Popup_TimedOffer_Title"), new Vector2(PopupSize.X - 220, 100), new Vector2(0, top + 85), Theme.TitleSize, Theme.TextDark, Theme.TitleFont);
        // With a top of -380 the centre is (465, -340). Half of 96 is 48, so the button sticks out
        // 8 units past the window's right and upper edges.
        var close = UiArt.RedButton(root, "CloseButton", "X", new Vector2(96, 96), new Vector2(PopupSize.X / 2 - 40, top + 40));

        var halo = UiArt.Centered(root, "Halo", new Vector2(940, 500), new Vector2(0, 70));
        UiArt.Patch(halo, new Color32(242, 196, 84, 50), 120);
        // Only a small mounting point: the popup creates the bundle entry under it with a zero
        // offset, so the entry is centred on the halo.
        var item = UiArt.Centered(root, "Item", new Vector2(10, 10), new Vector2(0, 70));

        root.AddComponent<TimedOfferPopup>(p =>
        {
            p.itemRoot = item;
            p.itemTemplate = ShopTemplates.BundleItem;
            p.closeButton = close;
        });
    }
}
