/*
 * Registers what the rewarded videos need on screen and connects AdVideoService to the seam that
 * callers such as AdRollsPopup use. Register runs first and stores the builders with the resource
 * store; BuildAdRolls then lays out the popup and hands its texts and buttons to an AdRollsPopup
 * component, which drives them. MountHud is separate and is called for a HUD that has already been
 * built. Positions are measured from the parent's centre with y growing downwards.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Seams;
using Fieldhollow.Game.UI;
using Fieldhollow.Game.UI.Motion;

namespace Fieldhollow.Game.Features.Ads;

/// <summary>
/// The videos' templates — the free-rolls popup, the house reel, the notice — and the video service, which
/// answers the rewarded-video seam for the whole launch unless something registered its own.
/// </summary>
public static class AdsTemplates
{
    static readonly Vector2 PopupSize = new(860, 1080);

    public static void Register(ResourceStore resources)
    {
        // The popup's picture uses the rolls icon and the dice faces, so their art is registered
        // ahead of it.
        IconArt.Register(resources);
        Boards.Dice.DiceTemplates.Register(resources);
        UITemplates.RegisterOnce(resources, UITemplates.PopupPath(UIType.AdRollsPopup), BuildAdRolls);
        HouseVideoTemplate.Register(resources);
        AdNotice.Register(resources);
        // An implementation set earlier, such as a test's, stays in place, and calling Register
        // again does not replace the service.
        if (!GameLaunch.Current.Seams.IsRegistered<IRewardedVideo>())
            GameLaunch.Current.Seams.Set<IRewardedVideo>(DIContainer.AdVideoService);
    }

    /// <summary>Puts the video preloader on a freshly built HUD, own farm or visit.</summary>
    public static void MountHud(SceneObject hud)
    {
        // The child's name marks a HUD as done, so mounting twice leaves one preloader.
        if (hud.FindChild(VideoPreloader.ObjectName) is not null) return;
        hud.CreateChild(VideoPreloader.ObjectName).AddComponent<VideoPreloader>();
    }

    static void BuildAdRolls(SceneObject root)
    {
        PopupFrame.BuildManaged(root, PopupSize);
        // With a height of 1080 the top edge is at -540, which puts the title at -455 and the
        // close button at -500.
        float top = -PopupSize.Y / 2;
        UiArt.LabelAt(root, "Title", UIText.Get("UI_Popup_AdRolls_Title"), new Vector2(PopupSize.X - 220, 100), new Vector2(0, top + 85), Theme.TitleSize, Theme.TextDark, Theme.TitleFont);
        var close = UiArt.RedButton(root, "CloseButton", "X", new Vector2(96, 96), new Vector2(PopupSize.X / 2 - 40, top + 40));

        // A little television on the meadow with the rolls it pays.
        var halo = UiArt.Centered(root, "Halo", new Vector2(560, 560), new Vector2(0, -90));
        halo.AddComponent<Shape>(s =>
        {
            s.Kind = ShapeKind.Circle;
            s.Color = new Color32(242, 196, 84, 60);
            // Decoration must not catch taps meant for the popup's controls.
            s.RaycastTarget = false;
        });
        var set = UiArt.Centered(root, "Television", new Vector2(440, 330), new Vector2(0, -90));
        UiArt.Patch(set, Theme.WoodDark, 46, 6, Theme.Wood, Theme.Shadow, new Vector2(0, 12));
        set.AddComponent<Breathe>(b => b.bob = 5);
        var screen = UiArt.Centered(set, "Screen", new Vector2(370, 250), new Vector2(0, -4));
        UiArt.Patch(screen, Theme.Sky, 30);
        var hill = UiArt.Centered(screen, "Hill", new Vector2(370, 90), new Vector2(0, 80));
        UiArt.Patch(hill, Theme.Meadow, 30);
        UiArt.Icon(screen, "DieLeft", Boards.Dice.DiceArt.Face(6), new Vector2(120, 120), new Vector2(-70, 0)).Transform.LocalRotation = -12;
        UiArt.Icon(screen, "DieRight", Boards.Dice.DiceArt.Face(5), new Vector2(120, 120), new Vector2(70, 6)).Transform.LocalRotation = 10;
        var play = UiArt.Centered(set, "Play", new Vector2(76, 76), new Vector2(170, 120));
        play.AddComponent<Shape>(s => { s.Kind = ShapeKind.Circle; s.Color = Theme.BarnRed; s.RaycastTarget = false; });
        var triangle = UiArt.Centered(play, "Triangle", new Vector2(34, 38), new Vector2(4, 0));
        // The corners are fractions of the 34 by 38 box, giving a triangle that points right.
        UiArt.Polygon(triangle, [new Vector2(0, 0), new Vector2(1, 0.5f), new Vector2(0, 1)], Theme.TextLight);
        foreach (var x in new[] { -120f, 120f })
        {
            // The set's lower edge is at 75 (-90 + 165) and a leg spans 70 to 130, so the two
            // overlap by 5 and no gap shows.
            var leg = UiArt.Centered(root, "Leg", new Vector2(26, 60), new Vector2(x, 100));
            UiArt.Patch(leg, Theme.WoodDark, 10);
        }

        var badge = UiArt.Centered(root, "Amount", new Vector2(250, 100), new Vector2(-170, -250));
        UiArt.Patch(badge, Theme.Wheat, 50, 5, Theme.WheatDark, Theme.Shadow, new Vector2(0, 6));
        UiArt.Icon(badge, "Rolls", IconArt.Rolls, new Vector2(80, 80), new Vector2(-70, -2));
        // AdRollsPopup.Refresh overwrites this text with the economy's reward amount on Initialize
        // and on each Update.
        var amount = UiArt.ButtonText(badge, "Text", "+8", new Vector2(140, 80), new Vector2(35, -2), 56, Theme.TextLight, Theme.WheatDark);
        amount.OutlineWidth = 5;
        badge.Transform.LocalRotation = -8;

        var description = UiArt.LabelAt(root, "Description", "", new Vector2(720, 150), new Vector2(0, 220), Theme.BodySize, Theme.TextDark);
        description.Wrap = true;
        var watch = UiArt.GreenButton(root, "WatchButton", UIText.Get("UI_Button_Watch"), new Vector2(440, Theme.ButtonHeight), new Vector2(0, PopupSize.Y / 2 - 130));
        // Centred at 502 and 44 high, the caption ends at 524, just inside the popup's lower edge
        // at 540.
        var caption = UiArt.LabelAt(root, "Caption", UIText.Get("UI_Video_HouseCaption"), new Vector2(720, 44), new Vector2(0, PopupSize.Y / 2 - 38), Theme.SmallSize - 8, Theme.TextMuted);
        caption.Wrap = false;

        // AdRollsPopup.Awake adds its listeners through these fields, so the buttons have to be
        // set before it runs.
        root.AddComponent<AdRollsPopup>(p =>
        {
            p.descriptionText = description;
            p.amountText = amount;
            p.watchButton = watch;
            p.closeButton = close;
        });
    }
}
