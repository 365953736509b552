/*
 * Builds the harvest season banner's scene tree and the animator controller that moves it. Create
 * registers the template if needed, instantiates it under the HUD and places it; BuildTree makes
 * the widgets and hands them to HarvestSeasonIndicator. That component then drives the result: it
 * writes the texts and the bar's fill, and sets the animator's bools, which pick between the
 * hidden, dropping, resting and pulsing states. The controller finds its targets by child name, so
 * the tree and the animations must agree on names.
 */
using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Boards.LevelUp;

/// <summary>
/// The harvest season banner: a wheat-gold ribbon with its title, the harvest progress bar and the
/// gem shortcut beneath. It drops in from the top of the screen when the season comes.
/// </summary>
public static class HarvestSeasonIndicatorTemplate
{
    public const string Template = "HUD/HarvestSeasonIndicator";
    public const string TitleKey = "UI_HarvestSeason_Title";
    public const string HarvestNowKey = "UI_Button_HarvestNow";
    public static readonly Vector2 Size = new(700, 330);
    /// <summary>
    /// Just under the currency counters: the whole-ring view leaves that strip free above the farmhouse's roof,
    /// so neither the ribbon nor its pill hides a square.
    /// </summary>
    public static readonly Vector2 Offset = new(0, 150);

    /// <summary>
    /// Built on first use and then shared by the banners, which is possible because the states
    /// address their targets by path and the event gets its animator passed in.
    /// </summary>
    static readonly Lazy<AnimatorController> Controller = new(Build);

    public static void Register(ResourceStore resources)
    {
        if (resources.HasTemplate(Template)) return;
        resources.RegisterTemplate(Template, root => BuildTree(root, resources));
    }

    /// <summary>Places the banner under the HUD's top edge, below the currency counters.</summary>
    public static HarvestSeasonIndicator? Create(ResourceStore resources, SceneObject hud)
    {
        // Registering here lets Create work without an earlier Register call; a repeated one
        // returns early.
        Register(resources);
        var indicator = resources.Instantiate<HarvestSeasonIndicator>(Template, hud);
        indicator?.RectTransform.Place(new Vector2(0.5f, 0), Size, Offset);
        return indicator;
    }

    /// <summary>
    /// Falls back to the English text when the lookup gives nothing or merely echoes the key, so a
    /// missing translation never shows as a raw key.
    /// </summary>
    static string Text(string key, string fallback)
    {
        var text = DIContainer.LocalizationService.GetText(key);
        return string.IsNullOrEmpty(text) || text == key ? fallback : text;
    }

    static void BuildTree(SceneObject root, ResourceStore resources)
    {
        root.RectTransform!.Place(new Vector2(0.5f, 0), Size, Offset);
        // The animations switch and move this child, not the root. The root carries the indicator,
        // whose Update must keep running while the banner is hidden, or it could never notice that
        // the season has come.
        var banner = UiArt.Stretched(root, "Banner");
        var ribbon = UiArt.Centered(banner, "Ribbon", new Vector2(680, 150), new Vector2(0, -70));
        var panel = UiArt.Card(ribbon, Theme.Wheat, 40);
        panel.BorderColor = Theme.WheatDark;
        var title = UiArt.LabelAt(ribbon, "Title", Text(TitleKey, "Harvest season!"), new Vector2(600, 64), new Vector2(0, -30), 56, Theme.TextLight, Theme.TitleFont);
        title.OutlineWidth = 4;
        title.OutlineColor = Theme.WheatDark;

        var track = UiArt.Centered(ribbon, "ProgressBar", new Vector2(560, 46), new Vector2(0, 34));
        var trackPanel = track.AddComponent<Panel>();
        trackPanel.Color = Theme.WoodDark with { A = 200 };
        trackPanel.CornerRadius = 23;
        var fillObject = UiArt.Stretched(track, "Fill");
        fillObject.RectTransform!.Stretch(5, 5, 5, 5);
        var fill = fillObject.AddComponent<Image>();
        fill.Color = Theme.Leaf;
        // The indicator sets FillAmount from the harvest progress: 3 of 12 plots done fills a
        // quarter of the track.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var progress = UiArt.LabelAt(track, "Text", "", new Vector2(540, 42), Vector2.Zero, 30, Theme.TextLight, Theme.TitleFont);
        progress.OutlineWidth = 3;
        progress.OutlineColor = Theme.WoodDark;

        // A holder of its own, since the indicator switches it on and off while the pulse scales
        // it, both without touching the ribbon.
        var instant = UiArt.Centered(banner, "InstantHarvest", new Vector2(380, 100), new Vector2(0, 95));
        var button = UiArt.Button(instant, "HarvestNowButton", Text(HarvestNowKey, "Harvest now"), new Vector2(380, 100), Vector2.Zero,
            Color32.FromHex("#5FB8E8"), Color32.FromHex("#2A7FB0"), 36);
        // The 120 inset ends the label at 190 - 120 = 70 from the button's middle, clear of the
        // gem icon, which begins at 110 - 26 = 84.
        button.SceneObject.Find("Label")!.RectTransform!.Stretch(24, 8, 120, 14);
        UiArt.Icon(button.SceneObject, "GemIcon", IconArt.Gems, new Vector2(52, 52), new Vector2(110, -4));
        var price = UiArt.LabelAt(button.SceneObject, "Price", "", new Vector2(80, 48), new Vector2(150, -4), 32, Theme.TextLight, Theme.TitleFont);
        price.OutlineWidth = 3;
        price.OutlineColor = Color32.FromHex("#2A7FB0");

        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller.Value;
        var indicator = root.AddComponent<HarvestSeasonIndicator>(h =>
        {
            h.animator = animator;
            h.instantHarvestRoot = instant;
            h.instantHarvestGemPriceText = price;
            h.progressBarText = progress;
            h.progressBarImage = fill;
        });
        button.OnClick.AddListener(indicator.OnInstantBoardLevelUpButtonPressed);
    }

    /// <summary>
    /// Renaming a child in BuildTree means changing the paths here as well. The bools use the
    /// indicator's constants, so both sides keep the same parameter names.
    /// </summary>
    static AnimatorController Build()
    {
        var c = new AnimatorController()
            .AddBool(HarvestSeasonIndicator.Spawn).AddBool(HarvestSeasonIndicator.Visible).AddBool(HarvestSeasonIndicator.ShouldInstantHarvest);
        var hidden = c.AddState("Hidden", loop: true);
        hidden.Animate("Banner", AnimProperty.Active, Curve.Constant(0));
        var spawn = c.AddState("Spawn");
        spawn.Animate("Banner", AnimProperty.Active, Curve.Constant(1));
        // Drops from 420 above its resting place, overshoots by 18, rebounds to 8 above and
        // settles at 0 as SpawnDuration ends; the ribbon's width swings on the same beats.
        spawn.Animate("Banner", AnimProperty.AnchoredY, Curve.Smooth((0, -420), (0.35f, 18), (0.5f, -8), (HarvestSeasonIndicator.SpawnDuration, 0)));
        spawn.Animate("Banner/Ribbon", AnimProperty.ScaleX, Curve.Smooth((0, 0.8f), (0.35f, 1.08f), (0.5f, 0.97f), (HarvestSeasonIndicator.SpawnDuration, 1)));
        // Tells the indicator that the drop is over, which lets the roll go. The indicator keeps
        // its own deadline of the same length, and running both is harmless because the method
        // just sets the same two flags again.
        spawn.Event(HarvestSeasonIndicator.SpawnDuration, a => a.GetComponent<HarvestSeasonIndicator>()?.OnSpawnAnimationDone());
        var visible = c.AddState("Visible", loop: true);
        visible.Animate("Banner", AnimProperty.Active, Curve.Constant(1));
        visible.Animate("Banner", AnimProperty.AnchoredY, Curve.Constant(0));
        // Holds the shortcut at normal size, so a pulse left halfway does not keep it enlarged.
        visible.Animate("Banner/InstantHarvest", AnimProperty.Scale, Curve.Constant(1));
        var pulse = c.AddState("VisiblePulse", loop: true);
        pulse.Animate("Banner", AnimProperty.Active, Curve.Constant(1));
        pulse.Animate("Banner", AnimProperty.AnchoredY, Curve.Constant(0));
        // Swells to 1.1 and back within 0.7 seconds, then rests until 1.2 before the loop repeats.
        pulse.Animate("Banner/InstantHarvest", AnimProperty.Scale, Curve.Smooth((0, 1), (0.35f, 1.1f), (0.7f, 1), (1.2f, 1)));

        // With both bools true the next transition's condition holds as well, so this narrower one
        // is added first. With Spawn false the banner appears in place without the drop, as when
        // the HUD is set up with the season already running.
        c.AddTransition("Hidden", "Spawn").WhenBool(HarvestSeasonIndicator.Visible, true).WhenBool(HarvestSeasonIndicator.Spawn, true);
        c.AddTransition("Hidden", "Visible").WhenBool(HarvestSeasonIndicator.Visible, true);
        c.AddTransition("Spawn", "Visible").AtEnd();
        c.AddTransition("Visible", "VisiblePulse").WhenBool(HarvestSeasonIndicator.ShouldInstantHarvest, true);
        c.AddTransition("VisiblePulse", "Visible").WhenBool(HarvestSeasonIndicator.ShouldInstantHarvest, false);
        // Clearing Visible hides the banner from whichever state it is in, even mid-drop; the
        // indicator's Initialize relies on this to start afresh.
        foreach (var s in new[] { "Spawn", "Visible", "VisiblePulse" })
            c.AddTransition(s, "Hidden").WhenBool(HarvestSeasonIndicator.Visible, false);
        return c;
    }
}
