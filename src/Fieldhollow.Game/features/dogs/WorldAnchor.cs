using System.Numerics;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.Features.Dogs;

/// <summary>
/// Keeps a UI object over a point of the board, following the camera as it pans and zooms, and wholly on the
/// screen: a marker near the edge slides in rather than being cut off.
/// </summary>
public sealed class WorldAnchor : Component
{
    public Transform? target;
    public Vector2 worldOffset;

    Canvas? canvas;

    protected override void LateUpdate()
    {
        if (target is null || target.SceneObject.IsDestroyed || RectTransform is not { } rect) return;
        var camera = Scene.MainCamera;
        if (camera is null) return;
        canvas ??= SceneObject.GetComponentInParent<Canvas>();
        var screen = camera.WorldToScreen(target.Position + worldOffset);
        var position = canvas?.ScreenToCanvas(screen) ?? screen;
        var area = canvas?.RectTransform.Size ?? Vector2.Zero;
        rect.AnchoredPosition = area.X > 0 && area.Y > 0 ? KeepOnScreen(position, rect.SizeDelta, area, EdgeMargin) : position;
    }

    /// <summary>Canvas units kept free between a marker and the screen's edge.</summary>
    public const float EdgeMargin = 12;

    /// <summary>The centre of a box of that size moved just far enough to lie inside the area (0,0 at its top left).</summary>
    public static Vector2 KeepOnScreen(Vector2 centre, Vector2 size, Vector2 area, float margin)
    {
        var half = size / 2 + new Vector2(margin);
        return new Vector2(Clamp(centre.X, half.X, area.X - half.X), Clamp(centre.Y, half.Y, area.Y - half.Y));

        // An area smaller than the box keeps it centred rather than throwing.
        static float Clamp(float v, float min, float max) => min > max ? (min + max) / 2 : Math.Clamp(v, min, max);
    }
}

/// <summary>Destroys a companion object (such as the yard's markers on their own canvas) together with this one.</summary>
public sealed class DestroyWith : Component
{
    public SceneObject? companion;

    protected override void OnDestroy()
    {
        if (companion is { IsDestroyed: false }) companion.Destroy();
    }
}
