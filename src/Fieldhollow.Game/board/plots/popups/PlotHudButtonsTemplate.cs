/*
 * Builds two round HUD buttons in code and registers each as a template. Register has to run
 * before Mount, which instantiates only templates the store knows and skips a button the HUD
 * already has. Each build method places its root, draws the icon from patches or polygons and then
 * adds the component that gives the button its behaviour. The auto-upgrade button also gets an
 * animator, whose flag and trigger names come from AutoUpgradeButton.
 */
using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Boards.Plots.Popups;

/// <summary>The plot overview and auto-upgrade buttons of the own-farm HUD, stacked on its right edge.</summary>
public static class PlotHudButtonsTemplate
{
    public const string OverviewTemplate = "UI/HUD/PlotOverviewButton";
    public const string AutoUpgradeTemplate = "UI/HUD/AutoUpgradeButton";
    /// <summary>
    /// Measured from the bottom right corner with y growing downwards, so -860 is above -600. The
    /// centres are 260 apart, which leaves 96 between two buttons of 164.
    /// </summary>
    static readonly Vector2 OverviewPosition = new(-112, -600);
    static readonly Vector2 AutoUpgradePosition = new(-112, -860);

    public static void Register(ResourceStore resources)
    {
        UITemplates.RegisterOnce(resources, OverviewTemplate, BuildOverview);
        UITemplates.RegisterOnce(resources, AutoUpgradeTemplate, BuildAutoUpgrade);
    }

    /// <summary>Puts both buttons on a freshly built own-farm HUD (once).</summary>
    public static void Mount(SceneObject hud)
    {
        var resources = hud.Scene.Host.Resources;
        foreach (var path in new[] { OverviewTemplate, AutoUpgradeTemplate })
        {
            // "UI/HUD/AutoUpgradeButton" gives "AutoUpgradeButton", the child name that shows the
            // button is already mounted.
            var name = path[(path.LastIndexOf('/') + 1)..];
            if (hud.FindChild(name) is null && resources.HasTemplate(path)) resources.Instantiate(path, hud);
        }
    }

    static void PlaceBottomRight(SceneObject root, Vector2 size, Vector2 position)
    {
        var rt = root.RectTransform!;
        // Both anchors sit on one corner, so SizeDelta is the plain size and the offset is kept at
        // any screen size.
        rt.AnchorMin = new Vector2(1, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
    }

    static void BuildOverview(SceneObject root)
    {
        var size = new Vector2(164, 164);
        PlaceBottomRight(root, size, OverviewPosition);
        var button = RoundButton(root, "Button", size, Theme.Wood, Theme.WoodDark);

        // A little clipboard listing plots.
        var board = UiArt.Centered(button.SceneObject, "Clipboard", new Vector2(84, 104), new Vector2(0, -4));
        UiArt.Patch(board, Theme.Cream, 12, 4, Theme.CreamDeep);
        var clip = UiArt.Centered(board, "Clip", new Vector2(40, 16), new Vector2(0, -50));
        UiArt.Patch(clip, Theme.Wheat, 6);
        // Three rows 24 apart, at y -22, 2 and 26, each a dot with a line to its right.
        for (int i = 0; i < 3; i++)
        {
            var dot = UiArt.Centered(board, "Sprout" + i, new Vector2(16, 16), new Vector2(-22, -22 + i * 24));
            UiArt.Patch(dot, Theme.Leaf, 8);
            var line = UiArt.Centered(board, "Line" + i, new Vector2(38, 8), new Vector2(12, -22 + i * 24));
            UiArt.Patch(line, Theme.TextMuted with { A = 150 }, 4);
        }

        // Hidden at first; PlotOverviewButton shows it once its count is above zero. The radius of
        // 35 is half of 70, which makes the patch a circle.
        var badge = UiArt.Centered(root, "Indicator", new Vector2(70, 70), new Vector2(54, -54));
        UiArt.Patch(badge, Theme.BarnRed, 35, 5, Theme.TextLight);
        var count = UiArt.Label(UiArt.Stretched(badge, "Count"), "0", 38, Theme.TextLight, Theme.TitleFont);
        count.Wrap = false;
        badge.SetActive(false);

        // Awake hooks its listener onto button, and Recount writes to the other two.
        root.AddComponent<PlotOverviewButton>(b =>
        {
            b.button = button;
            b.indicator = badge;
            b.indicatorText = count;
        });
    }

    static void BuildAutoUpgrade(SceneObject root)
    {
        var size = new Vector2(164, 164);
        PlaceBottomRight(root, size, AutoUpgradePosition);
        var button = RoundButton(root, "Button", size, Theme.Leaf, Theme.LeafDark);

        // An arrow going up (a head and a stem, each convex): everything grows a level.
        var arrow = UiArt.Centered(button.SceneObject, "Arrow", new Vector2(84, 96), new Vector2(0, -6));
        // The stem starts at 0.45 and the head ends at 0.55, so they overlap and no gap opens
        // between them.
        ArrowPart(arrow, "Stem", [new(0.27f, 0.45f), new(0.73f, 0.45f), new(0.73f, 1), new(0.27f, 1)]);
        ArrowPart(arrow, "Head", [new(0.5f, 0), new(1, 0.55f), new(0, 0.55f)]);
        var caption = UiArt.LabelAt(root, "Caption", PlotTexts.Get("UI_Button_AutoUpgrade"), new Vector2(196, 50), new Vector2(-8, 100),
            Theme.SmallSize - 4, Theme.TextLight, Theme.TitleFont);
        caption.OutlineWidth = 4;
        caption.OutlineColor = Theme.LeafDark;
        caption.Wrap = false;

        var animator = root.AddComponent<Animator>();
        // Keeps the button moving while game time is slowed or stopped.
        animator.UseUnscaledTime = true;
        animator.Controller = CreateAutoUpgradeController();
        root.AddComponent<AutoUpgradeButton>(b =>
        {
            b.button = button;
            b.animator = animator;
        });
    }

    /// <summary>Hidden until something is affordable; pops in, breathes while waiting, squashes when tapped.</summary>
    static AnimatorController CreateAutoUpgradeController()
    {
        // Every way out of sight goes through Hide. A flag that turns true during Hide waits until
        // Hidden is reached, and only Visible answers the tap trigger.
        var c = new AnimatorController().AddBool(AutoUpgradeButton.IsVisibleFlag).AddTrigger(AutoUpgradeButton.TapTrigger);
        c.AddState("Hidden", loop: true).Tween("", AnimProperty.Scale, 0, 0, 0.05f);
        c.AddState("Show").Tween("", AnimProperty.Scale, 0, 1, 0.35f, Ease.OutBack);
        // Sin(4t) completes one turn in PI / 2 seconds, so the loop restarts without a jump. The
        // scale runs between 0.965 and 1.035 and starts at 1, where Show ended.
        c.AddState("Visible", loop: true).Custom((a, t) =>
        {
            float s = 1 + 0.035f * MathF.Sin(t * 4f);
            a.Transform.LocalScale = new Vector2(s, s);
        }).Duration = MathF.PI / 2;
        c.AddState("Tap").Tween("", AnimProperty.Scale, 0.82f, 1, 0.3f, Ease.OutBack);
        c.AddState("Hide").Tween("", AnimProperty.Scale, 1, 0, 0.22f, Ease.InBack);
        c.DefaultState = "Hidden";
        c.AddTransition("Hidden", "Show").WhenBool(AutoUpgradeButton.IsVisibleFlag, true);
        c.AddTransition("Show", "Visible").AtEnd();
        c.AddTransition("Show", "Hide").WhenBool(AutoUpgradeButton.IsVisibleFlag, false);
        c.AddTransition("Visible", "Hide").WhenBool(AutoUpgradeButton.IsVisibleFlag, false);
        c.AddTransition("Visible", "Tap").WhenTrigger(AutoUpgradeButton.TapTrigger);
        c.AddTransition("Tap", "Hide").WhenBool(AutoUpgradeButton.IsVisibleFlag, false);
        c.AddTransition("Tap", "Visible").AtEnd();
        c.AddTransition("Hide", "Hidden").AtEnd();
        return c;
    }

    static void ArrowPart(SceneObject arrow, string name, Vector2[] points)
    {
        var part = UiArt.Stretched(arrow, name);
        UiArt.RimmedPolygon(part, points, Theme.WheatDark, Theme.Wheat, 6);
    }

    /// <summary>
    /// A button without text: the label is removed and a faint ring is drawn 10 inside the edge.
    /// </summary>
    static PillButton RoundButton(SceneObject root, string name, Vector2 size, Color32 face, Color32 lip)
    {
        var button = UiArt.Button(root, name, "", size, Vector2.Zero, face, lip);
        button.SceneObject.FindChild("Label")?.Destroy();
        var ring = UiArt.Stretched(button.SceneObject, "Ring");
        ring.RectTransform!.Stretch(10, 10, 10, 10);
        // For a size of 164 the radius is 72, half the ring's width of 144, so the ring is round.
        UiArt.Patch(ring, Color32.Clear, size.X / 2 - 10, 4, new Color32(255, 255, 255, 70));
        return button;
    }
}
