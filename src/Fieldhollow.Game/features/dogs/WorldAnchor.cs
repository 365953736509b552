using System.Numerics;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.Features.Dogs;

/// <summary>Keeps a UI object over a point of the board, following the camera as it pans and zooms.</summary>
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
        rect.AnchoredPosition = canvas?.ScreenToCanvas(screen) ?? screen;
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
