/*
 * Builds the HUD's shop button out of plain shapes and hands its parts to a ShopButton component,
 * which fills and toggles them at run time. Mount is the entry point for a HUD: it registers the
 * template, then instantiates it unless the HUD already has a shop button. Build sets up the face,
 * stall icon, timer, badge and finger, and attaches the component last because it needs references
 * to them.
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

/// <summary>The HUD's shop button: a little market stall with a striped awning, its chest badge and the free chest's timer.</summary>
public static class ShopButtonTemplate
{
    static readonly Vector2 Size = new(164, 164);
    /// <summary>The left column, above the news button; the right column holds the plot buttons.</summary>
    public static readonly Vector2 Position = new(112, -860);

    public static void Register(ResourceStore resources) =>
        UITemplates.RegisterOnce(resources, ShopTemplates.HudButton, Build);

    /// <summary>Puts the shop button on a freshly built own-farm HUD (once).</summary>
    public static void Mount(SceneObject hud)
    {
        // Registering comes first because Instantiate looks the template up by its path, and its
        // result is used without a null check.
        var resources = hud.Scene.Host.Resources;
        Register(resources);
        // The new instance gets the very name searched for here, which is what makes a second
        // Mount on the same HUD do nothing.
        if (hud.FindChild("ShopButton") is null) resources.Instantiate(ShopTemplates.HudButton, hud)!.Name = "ShopButton";
    }

    static void Build(SceneObject root)
    {
        HudButtonParts.Pin(root, new Vector2(0, 1), Size, Position);
        var (body, button) = HudButtonParts.Face(root, Size, Theme.Cream, Theme.Wood);
        StallIcon(button.SceneObject);

        // The centre lies 164 / 2 + 22 = 104 below the button's centre; at 64 high the plate
        // starts at 72 and overlaps the face's bottom edge, at 82, by 10 units.
        var timer = UiArt.Centered(body, "FreeTimer", new Vector2(176, 64), new Vector2(0, Size.Y / 2 + 22));
        UiArt.Patch(timer, new Color32(74, 50, 32, 225), 30, 4, Theme.Cream);
        UiArt.LabelAt(timer, "Caption", UIText.Get("UI_Shop_FreeChestIn"), new Vector2(160, 24), new Vector2(0, -14), 22, Theme.Wheat, Theme.TitleFont).Wrap = false;
        var time = UiArt.LabelAt(timer, "Time", "", new Vector2(160, 34), new Vector2(0, 11), 30, Theme.TextLight, Theme.TitleFont);
        time.Wrap = false;
        // Timer and finger start hidden, and the time text empty; ShopButton.Refresh switches them
        // on when its rules say so.
        timer.SetActive(false);

        var (badge, count) = HudButtonParts.CountBadge(body, "Notification", new Vector2(-58, -58));

        // -82 - 70 = -152 places the finger above the button's top edge.
        var finger = ShopEntryParts.TutorialFinger(body, new Vector2(0, -Size.Y / 2 - 70));
        finger.SetActive(false);

        root.AddComponent<ShopButton>(b =>
        {
            b.button = button;
            // The component sits on the root but toggles the body, so hiding the button does not
            // switch off the component that has to show it again.
            b.buttonRoot = body;
            b.notificationRoot = badge;
            b.notificationText = count;
            b.tutorialFinger = finger;
            b.freeTimerRoot = timer;
            b.freeTimerText = time;
        });
    }

    /// <summary>A market stall: a red-and-cream awning over a wooden counter with a chest on it.</summary>
    static void StallIcon(SceneObject parent)
    {
        var stall = UiArt.Centered(parent, "Stall", new Vector2(120, 120), new Vector2(0, -4));
        var counter = UiArt.Centered(stall, "Counter", new Vector2(104, 46), new Vector2(0, 34));
        UiArt.Patch(counter, Theme.Wood, 8, 4, Theme.WoodDark);
        foreach (var x in new[] { -44f, 44f })
            UiArt.Patch(UiArt.Centered(stall, "Post", new Vector2(10, 70), new Vector2(x, -4)), Theme.WoodDark, 4);
        // The chest spans -13 to 21 and the counter starts at 11, so the chest's foot overlaps the
        // counter by 10 units and does not float above it.
        var chest = UiArt.Centered(stall, "Chest", new Vector2(46, 34), new Vector2(0, 4));
        UiArt.Patch(chest, Theme.Wheat, 8, 4, Theme.WheatDark);
        UiArt.Patch(UiArt.Centered(chest, "Band", new Vector2(46, 6), new Vector2(0, -2)), Theme.WheatDark, 2);
        const int stripes = 5;
        for (int i = 0; i < stripes; i++)
        {
            // Five stripes share 124 units, 24.8 each, with centres running from -49.6 to 49.6.
            // The awning thus reaches from -62 to 62, slightly past the 120-wide stall on both
            // sides.
            float w = 124f / stripes;
            // One extra unit of width makes neighbouring stripes overlap, so no gap opens between
            // them.
            var stripe = UiArt.Centered(stall, "Awning" + i, new Vector2(w + 1, 30), new Vector2(-62 + w * (i + 0.5f), -44));
            // Even indices are red, so with five stripes both outer ones are red; an even number
            // of stripes would end in cream.
            UiArt.Polygon(stripe, [new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1)], i % 2 == 0 ? Theme.BarnRed : Theme.TextLight);
            // A stripe ends at -29 and its scallop is centred at -28 with a height of 19.84, so
            // roughly the lower half hangs out as a rounded edge in the stripe's colour.
            var scallop = UiArt.Centered(stall, "Scallop" + i, new Vector2(w, w * 0.8f), new Vector2(-62 + w * (i + 0.5f), -28));
            var shape = scallop.AddComponent<Shape>();
            shape.Kind = ShapeKind.Circle;
            shape.Color = i % 2 == 0 ? Theme.BarnRed : Theme.TextLight;
            // Decoration must not catch presses meant for the button beneath it.
            shape.RaycastTarget = false;
        }
    }
}
