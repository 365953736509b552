using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.UI.Motion;

namespace Fieldhollow.Game.UI;

/// <summary>What every round HUD button is made of: its pin on the screen, the rounded face and the count badge.</summary>
public static class HudButtonParts
{
    /// <summary>Anchors a HUD part at a screen corner or edge (0..1 each way), centred on its position.</summary>
    public static void Pin(SceneObject root, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var rt = root.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
    }

    /// <summary>A "Body" holding an unlabelled rounded button; the caller paints its icon on the button.</summary>
    public static (SceneObject Body, Button Button) Face(SceneObject root, Vector2 size, Color32 face, Color32 rim, float cornerRadius = 44)
    {
        var body = UiArt.Stretched(root, "Body");
        var button = UiArt.Button(body, "Button", "", size, Vector2.Zero, face, rim);
        button.SceneObject.FindChild("Label")?.Destroy();
        button.SceneObject.GetComponent<Panel>()!.CornerRadius = cornerRadius;
        return (body, button);
    }

    /// <summary>The pulsing red badge with a count at a button's corner, hidden until there is something to count.</summary>
    public static (SceneObject Badge, Text Count) CountBadge(SceneObject body, string name, Vector2 offset)
    {
        var badge = UiArt.Centered(body, name, new Vector2(72, 72), offset);
        UiArt.Patch(badge, Theme.BarnRed, 36, 5, Theme.TextLight);
        var count = UiArt.LabelAt(badge, "Count", "", new Vector2(72, 72), new Vector2(0, -2), 40, Theme.TextLight, Theme.TitleFont);
        count.Wrap = false;
        badge.AddComponent<Pulse>(p => { p.minAlpha = 1f; p.scaleAmount = 0.08f; });
        badge.SetActive(false);
        return (badge, count);
    }
}
