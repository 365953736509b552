using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;

namespace Fieldhollow.Game.Features.Debug;

/// <summary>
/// The testers' overlays on their own canvas above every popup: the statistics at the top left and the first
/// exception in a red panel across the bottom. Neither takes taps.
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

        var stats = UiArt.Centered(root, "StatsHUD", new Vector2(420, 150), Vector2.Zero);
        stats.RectTransform!.AnchorMin = stats.RectTransform.AnchorMax = new Vector2(0, 1);
        stats.RectTransform.AnchoredPosition = new Vector2(230, -300);
        UiArt.Patch(stats, Backing, 16).RaycastTarget = false;
        var fps = Line(stats, "FPSText", -45);
        var ping = Line(stats, "PingText", 0);
        var memory = Line(stats, "MemoryText", 45);
        root.AddComponent<StatsHUD>(s => { s.root = stats; s.fpsText = fps; s.pingText = ping; s.memoryText = memory; });

        var error = UiArt.Centered(root, "ExceptionHUD", new Vector2(1040, 560), Vector2.Zero);
        error.RectTransform!.AnchorMin = error.RectTransform.AnchorMax = new Vector2(0.5f, 0);
        error.RectTransform.AnchoredPosition = new Vector2(0, 420);
        UiArt.Patch(error, Theme.BarnRedDark with { A = 225 }, 20).RaycastTarget = false;
        var text = UiArt.LabelAt(error, "Text", "", new Vector2(1000, 520), Vector2.Zero, 26, Theme.TextLight);
        text.RaycastTarget = false;
        root.AddComponent<ExceptionHUD>(e => { e.root = error; e.text = text; });
        return root;
    }

    static Text Line(SceneObject parent, string name, float y)
    {
        var t = UiArt.LabelAt(parent, name, "", new Vector2(400, 44), new Vector2(0, y), 30, Theme.TextLight);
        t.RaycastTarget = false;
        return t;
    }
}
