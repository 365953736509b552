/*
 * Builds one canvas with two overlays and hands each panel to the component that controls it.
 * Create adds StatsHUD and ExceptionHUD to the canvas object rather than to the panels they
 * switch, so hiding a panel does not deactivate its own component. The texts start empty and are
 * filled by those components.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Debug;

/// <summary>
/// The testers' overlays on their own canvas above every popup: the statistics at the bottom left and the first
/// exception in a red panel across the middle. Neither takes taps.
/// </summary>
public static class DebugOverlaysTemplate
{
    public const string Name = "DebugOverlays";
    public const int SortOrder = 250;
    static readonly Color32 Backing = new(20, 14, 8, 170);

    public static SceneObject Create(Scene scene)
    {
        var root = scene.CreateUiObject(Name);
        root.AddComponent<Canvas>(c => c.SortOrder = SortOrder);

        var stats = UiArt.Stretched(root, "StatsHUD");
        HudButtonParts.Pin(stats, new Vector2(0, 1), new Vector2(300, 150), new Vector2(165, -95));
        UiArt.Patch(stats, Backing, 16).RaycastTarget = false;
        var fps = Line(stats, "FPSText", -45);
        var ping = Line(stats, "PingText", 0);
        var memory = Line(stats, "MemoryText", 45);
        // StatsHUD.Awake shows or hides the panel through root, and changes nothing while root is
        // null.
        root.AddComponent<StatsHUD>(s => { s.root = stats; s.fpsText = fps; s.pingText = ping; s.memoryText = memory; });

        var error = UiArt.Stretched(root, "ExceptionHUD");
        HudButtonParts.Pin(error, new Vector2(0.5f, 0.5f), new Vector2(1040, 560), Vector2.Zero);
        UiArt.Patch(error, Theme.BarnRedDark with { A = 225 }, 20).RaycastTarget = false;
        var text = UiArt.LabelAt(error, "Text", "", new Vector2(1000, 520), Vector2.Zero, 26, Theme.TextLight);
        text.RaycastTarget = false;
        // The panel is built active; ExceptionHUD.Start hides it through root, and the first
        // exception brings it back.
        root.AddComponent<ExceptionHUD>(e => { e.root = error; e.text = text; });
        return root;
    }

    /// <summary>
    /// Rows 44 high placed 45 apart leave one unit between neighbours.
    /// </summary>
    static Text Line(SceneObject parent, string name, float y)
    {
        var t = UiArt.LabelAt(parent, name, "", new Vector2(290, 44), new Vector2(0, y), 28, Theme.TextLight);
        t.RaycastTarget = false;
        return t;
    }
}
