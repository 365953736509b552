/*
 * Supplies the builders for three own-farm HUD controls and mounts the results into a HUD object.
 * Register stores the builders under their resource names; Mount instantiates from those names,
 * renames the instances and tags them as edit-mode parts. Each Build method lays out all the looks
 * of its control, hides those not wanted at first, and hands the pieces to a component that works
 * with them at run time. The indicator also gets an animator: DecoModeIndicator's flag and
 * triggers choose its states, and the states call back into that component through timed events.
 */
using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Features.Shop;
using Fieldhollow.Game.UI;
using Fieldhollow.Game.UI.Motion;

namespace Fieldhollow.Game.Features.Decos;

/// <summary>
/// The deco controls of the own-farm HUD: the edit-mode button in the right column, the deco shop button where
/// the roll button stands (the dice step aside in edit mode), above the roll stock, and the bonus badge under the counters.
/// </summary>
public static class DecoHudTemplates
{
    /// <summary>
    /// Mount gives the instances these names and searches for them again, so the names are how a
    /// repeated call recognises what is already there.
    /// </summary>
    public const string EditModeButtonName = "DecoEditModeButton";
    public const string ShopButtonName = "DecoShopButton";
    public const string IndicatorName = "DecoModeIndicator";
    static readonly Vector2 ButtonSize = new(164, 164);
    /// <summary>The right column, under the plot buttons (the dog yard's button takes the slot above them).</summary>
    public static readonly Vector2 EditModeButtonPosition = new(-112, -340);
    static readonly Vector2 ShopButtonSize = new(250, 250);
    public static readonly Vector2 ShopButtonPosition = new(0, -430);
    static readonly Vector2 IndicatorSize = new(300, 110);
    public static readonly Vector2 IndicatorPosition = new(0, 200);
    /// <summary>
    /// Built on first use and shared by every indicator, so it must hold nothing that belongs to
    /// one of them; its events reach the right DecoModeIndicator through the animator they are
    /// passed.
    /// </summary>
    static readonly Lazy<AnimatorController> IndicatorController = new(BuildIndicatorController);

    public static void Register(ResourceStore resources)
    {
        IconArt.Register(resources);
        UITemplates.RegisterOnce(resources, DecoTemplates.EditModeButton, BuildEditModeButton);
        UITemplates.RegisterOnce(resources, DecoTemplates.ShopButton, BuildShopButton);
        UITemplates.RegisterOnce(resources, DecoTemplates.ModeIndicator, BuildIndicator);
    }

    /// <summary>
    /// Calling this again on the same HUD adds nothing: a part is instantiated only when its name
    /// is not found, and tagged only when it has no EditModePart yet.
    /// </summary>
    public static void Mount(SceneObject hud)
    {
        var resources = hud.Scene.Host.Resources;
        // Register must have run on these resources first: setting the name throws if Instantiate
        // returns null.
        if (hud.FindChild(IndicatorName) is null) resources.Instantiate(DecoTemplates.ModeIndicator, hud)!.Name = IndicatorName;
        if (hud.FindChild(ShopButtonName) is null) resources.Instantiate(DecoTemplates.ShopButton, hud)!.Name = ShopButtonName;
        if (hud.FindChild(EditModeButtonName) is null) resources.Instantiate(DecoTemplates.EditModeButton, hud)!.Name = EditModeButtonName;
        // What editing needs stays when the rest of the HUD steps aside.
        foreach (var name in new[] { IndicatorName, ShopButtonName, EditModeButtonName })
            if (hud.FindChild(name) is { } part && part.GetComponent<UI.Hud.EditModePart>() is null) part.AddComponent<UI.Hud.EditModePart>();
    }

    /// <summary>
    /// Both looks are children of one button, so a press reaches the same listener whichever is
    /// visible. DecoEditModeButton.Update shows EditLook outside edit mode and DoneLook during it.
    /// </summary>
    static void BuildEditModeButton(SceneObject root)
    {
        HudButtonParts.Pin(root, new Vector2(1, 1), ButtonSize, EditModeButtonPosition);
        var (body, button) = HudButtonParts.Face(root, ButtonSize, Theme.Cream, Theme.Wood);

        var edit = UiArt.Stretched(button.SceneObject, "EditLook");
        UiArt.Icon(edit, "Deco", ItemArtPaths.DecoIcons + "FlowerPot", new Vector2(112, 112), new Vector2(-10, -2));
        Brush(edit, new Vector2(40, 34));

        var done = UiArt.Stretched(button.SceneObject, "DoneLook");
        // The green face is 142 square inside the 164 button: 11 units in at the sides and, being
        // lifted by 3, 8 from the top and 14 from the bottom.
        var disc = UiArt.Centered(done, "Face", ButtonSize - new Vector2(22, 22), new Vector2(0, -3));
        UiArt.Patch(disc, Theme.Leaf, 36, 5, Theme.LeafDark);
        var tick = UiArt.Centered(done, "Tick", new Vector2(96, 80), new Vector2(0, -6));
        // The points are fractions of the 96 by 80 box with y growing downwards, so (0.4, 1) is
        // the tick's lowest corner, 38.4 across and 80 down.
        UiArt.Polygon(tick, [new(0, 0.55f), new(0.18f, 0.38f), new(0.4f, 0.62f), new(0.82f, 0), new(1, 0.18f), new(0.4f, 1)], Theme.TextLight);
        done.SetActive(false);

        var (badge, count) = ShopEntryParts.Notification(body, new Vector2(-58, -58), 64);
        // Stays hidden until DecoEditModeButton.Update finds unseen decos while edit mode is off.
        badge.SetActive(false);
        root.AddComponent<DecoEditModeButton>(b =>
        {
            b.button = button;
            b.buttonRoot = body;
            b.editLook = edit;
            b.doneLook = done;
            b.notificationRoot = badge;
            b.notificationText = count;
        });
    }

    /// <summary>A little paintbrush leaning on the deco: wooden handle, steel band, red tip.</summary>
    static void Brush(SceneObject parent, Vector2 offset)
    {
        // Measured downwards from the brush's centre, the tip covers -49 to -19, the band -21 to
        // -7 and the handle -10 to 46. The pieces overlap by 2 and 3 units, so no gap shows, and
        // the rotation on their parent tilts them as one.
        var brush = UiArt.Centered(parent, "Brush", new Vector2(30, 96), offset);
        brush.Transform.LocalRotation = -35;
        UiArt.Patch(UiArt.Centered(brush, "Handle", new Vector2(16, 56), new Vector2(0, 18)), Theme.Wood, 8, 3, Theme.WoodDark);
        UiArt.Patch(UiArt.Centered(brush, "Band", new Vector2(22, 14), new Vector2(0, -14)), Color32.FromHex("#B8B2A7"), 4, 2, Color32.FromHex("#7D776C"));
        UiArt.Patch(UiArt.Centered(brush, "Tip", new Vector2(22, 30), new Vector2(0, -34)), Theme.BarnRed, 11, 3, Theme.BarnRedDark);
    }

    static void BuildShopButton(SceneObject root)
    {
        HudButtonParts.Pin(root, new Vector2(0.5f, 1), ShopButtonSize, ShopButtonPosition);
        var body = UiArt.Stretched(root, "Body");
        var glow = UiArt.Disc(body, "Glow", ShopButtonSize + new Vector2(40, 40), Vector2.Zero, new Color32(255, 230, 150, 110));
        glow.AddComponent<Pulse>(p => { p.minAlpha = 0.4f; p.scaleAmount = 0.05f; });
        var button = UiArt.Button(body, "Button", "", ShopButtonSize - new Vector2(30, 30), Vector2.Zero, Theme.Leaf, Theme.LeafDark);
        // The icons take the caption's place, so a Label child made by the button helper is
        // dropped.
        button.SceneObject.FindChild("Label")?.Destroy();
        button.SceneObject.GetComponent<Panel>()!.CornerRadius = 60;

        var icons = button.SceneObject;
        // The three icon sets lie on top of each other on the same face; only this one starts
        // active, and DecoShopButton receives all three.
        var standard = UiArt.Stretched(icons, "DefaultIcon");
        Crate(standard, Theme.Wood);
        UiArt.Icon(standard, "Deco", ItemArtPaths.DecoIcons + "TulipBed", new Vector2(120, 120), new Vector2(0, -46));

        var drag = UiArt.Stretched(icons, "DragIcon");
        Crate(drag, Theme.Wood);
        Arrow(drag, Theme.Wheat, Theme.WheatDark);

        var store = UiArt.Stretched(icons, "StoreIcon");
        UiArt.Disc(store, "Halo", new Vector2(200, 200), Vector2.Zero, new Color32(255, 246, 180, 140));
        Crate(store, Theme.WheatDark);
        Arrow(store, Theme.TextLight, Theme.LeafDark);
        drag.SetActive(false);
        store.SetActive(false);

        // The badge's centre lies 40 units in from the top-right corner: (85, -85) from the middle
        // of the 250 button.
        var (badge, count) = ShopEntryParts.Notification(body, new Vector2(ShopButtonSize.X / 2 - 40, -ShopButtonSize.Y / 2 + 40), 64);
        badge.SetActive(false);
        // Only the body is hidden. The component and the drop area belong to root, which stays
        // active and keeps its full size.
        body.SetActive(false);
        root.AddComponent<DecoShopButton>(b =>
        {
            b.button = button;
            b.buttonRoot = body;
            b.dropArea = root.RectTransform;
            b.notificationRoot = badge;
            b.notificationText = count;
            b.defaultIcon = standard;
            b.dragIcon = drag;
            b.storeIcon = store;
        });
    }

    /// <summary>An open wooden crate, the deco store.</summary>
    static void Crate(SceneObject parent, Color32 wood)
    {
        var crate = UiArt.Centered(parent, "Crate", new Vector2(140, 80), new Vector2(0, 40));
        UiArt.Patch(crate, wood, 12, 5, Theme.WoodDark);
        UiArt.Patch(UiArt.Centered(crate, "Slat", new Vector2(130, 8), new Vector2(0, 0)), Theme.WoodDark, 3);
    }

    /// <summary>A bouncing arrow pointing into the crate.</summary>
    static void Arrow(SceneObject parent, Color32 fill, Color32 rim)
    {
        var arrow = UiArt.Centered(parent, "Arrow", new Vector2(80, 96), new Vector2(0, -50));
        // In fractions of the 80 by 96 box, the shaft runs from 0.3 to 0.7, so it is 32 wide and
        // 48 high; the head then widens to the full 80 and ends in a point at the bottom.
        UiArt.RimmedPolygon(arrow, [new(0.3f, 0), new(0.7f, 0), new(0.7f, 0.5f), new(1, 0.5f), new(0.5f, 1), new(0, 0.5f), new(0.3f, 0.5f)], rim, fill, 6);
        arrow.AddComponent<Bounce>(b => { b.height = 12; b.speed = 4; });
    }

    static void BuildIndicator(SceneObject root)
    {
        HudButtonParts.Pin(root, new Vector2(0.5f, 0), IndicatorSize, IndicatorPosition);
        // The controller addresses its targets by path from root, as "Badge" and
        // "Badge/Button/Flash", so renaming any of these objects means changing those strings too.
        // The animator sits on root because Badge itself is switched off in the hidden state.
        var badge = UiArt.Stretched(root, "Badge");
        var button = UiArt.Button(badge, "Button", "", IndicatorSize, Vector2.Zero, Theme.Cream, Theme.Wood);
        button.SceneObject.FindChild("Label")?.Destroy();
        var flash = UiArt.Centered(button.SceneObject, "Flash", IndicatorSize - new Vector2(16, 16), new Vector2(0, -3));
        var flashPanel = UiArt.Patch(flash, Theme.Leaf, 46);
        // The flash covers the button's face, so it must let taps through, and it stays
        // transparent until an animation raises its alpha.
        flash.AddComponent<CanvasGroup>(g => { g.Alpha = 0; g.BlocksRaycasts = false; });
        UiArt.Icon(button.SceneObject, "Coin", IconArt.Coins, new Vector2(78, 78), new Vector2(-92, -4));
        var text = UiArt.ButtonText(button.SceneObject, "Bonus", "+0", new Vector2(170, 80), new Vector2(34, -6), Theme.HeadingSize, Theme.LeafDark, Theme.TextLight);
        text.OutlineWidth = 5;
        var animator = root.AddComponent<Animator>();
        animator.Controller = IndicatorController.Value;
        var indicator = root.AddComponent<DecoModeIndicator>(i =>
        {
            i.animator = animator;
            i.bonusIncomeText = text;
            i.button = button;
        });
        // The red flash is the green one retinted; the animation picks the colour.
        indicator.flashPanel = flashPanel;
    }

    /// <summary>
    /// Setting the visible flag leads from Hidden through Appear to Visible. A trigger there plays
    /// Increase or Decrease, which returns to Visible at its end; clearing the flag leads through
    /// Disappear back to Hidden.
    /// </summary>
    static AnimatorController BuildIndicatorController()
    {
        const float slide = 0.35f;
        var c = new AnimatorController().AddBool(DecoModeIndicator.VisibleFlag)
            .AddTrigger(DecoModeIndicator.IncreaseTrigger).AddTrigger(DecoModeIndicator.DecreaseTrigger);
        var hidden = c.AddState("Hidden", loop: true);
        hidden.Animate("Badge", AnimProperty.Active, Curve.Constant(0));
        var appear = c.AddState("Appear");
        appear.Animate("Badge", AnimProperty.Active, Curve.Constant(1));
        // The badge drops from -260 to 14 units past its resting place at time 0.245, then settles
        // back to 0 at 0.35.
        appear.Animate("Badge", AnimProperty.AnchoredY, Curve.Smooth((0, -260), (slide * 0.7f, 14), (slide, 0)));
        // Fires as the slide begins, not when the badge has landed.
        appear.Event(0, a => a.GetComponent<DecoModeIndicator>()?.OnIndicatorVisible());
        var shown = c.AddState("Visible", loop: true);
        shown.Animate("Badge", AnimProperty.Active, Curve.Constant(1));
        shown.Animate("Badge", AnimProperty.AnchoredY, Curve.Constant(0));
        shown.Animate("Badge/Button/Flash", AnimProperty.Alpha, Curve.Constant(0));
        foreach (var (name, up) in new[] { ("Increase", true), ("Decrease", false) })
        {
            var flash = c.AddState(name);
            flash.Animate("Badge", AnimProperty.Active, Curve.Constant(1));
            flash.Animate("Badge", AnimProperty.AnchoredY, Curve.Constant(0));
            flash.Animate("Badge/Button/Flash", AnimProperty.Alpha, Curve.Smooth((0, 0), (0.12f, 0.85f), (0.6f, 0)));
            // At 0.12, where the flash is strongest, the badge has grown to 1.12 for an increase
            // or shrunk to 0.92 for a decrease; both are back at 1 by 0.6.
            flash.Animate("Badge", AnimProperty.Scale, Curve.Smooth((0, 1), (0.12f, up ? 1.12f : 0.92f), (0.6f, 1)));
            // The loop variable is new in each pass, so the Increase event keeps true and the
            // Decrease event keeps false.
            flash.Event(0, a => a.GetComponent<DecoModeIndicator>()?.TintFlash(up));
            c.AddTransition(name, "Visible").AtEnd();
        }
        var disappear = c.AddState("Disappear");
        disappear.Animate("Badge", AnimProperty.Active, Curve.Constant(1));
        disappear.Animate("Badge", AnimProperty.AnchoredY, Curve.Linear(0, 0, slide, -260));
        // Placed at the end of the slide, so the component is told only once the badge has moved
        // out.
        disappear.Event(slide, a => a.GetComponent<DecoModeIndicator>()?.OnIndicatorHidden());

        c.AddTransition("Hidden", "Appear").WhenBool(DecoModeIndicator.VisibleFlag, true);
        c.AddTransition("Appear", "Visible").AtEnd();
        c.AddTransition("Visible", "Increase").WhenTrigger(DecoModeIndicator.IncreaseTrigger);
        c.AddTransition("Visible", "Decrease").WhenTrigger(DecoModeIndicator.DecreaseTrigger);
        // Appear and the two flashes are listed beside Visible so that clearing the flag can cut
        // them short instead of waiting for their end.
        foreach (var s in new[] { "Appear", "Visible", "Increase", "Decrease" })
            c.AddTransition(s, "Disappear").WhenBool(DecoModeIndicator.VisibleFlag, false);
        // This is the only way out of Disappear, so a flag set again during the slide takes effect
        // once Hidden is reached, and the badge then plays Appear from its start.
        c.AddTransition("Disappear", "Hidden").AtEnd();
        return c;
    }
}
