using System.Numerics;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Engine.Ui;

/// <summary>
/// Root of a UI tree, laid out for a reference resolution (portrait 1080×1920) and scaled to fit the
/// window: the scale is the smaller of the two ratios, and the canvas rectangle covers the whole window
/// in those units. Higher <see cref="SortOrder"/> draws later and is hit first.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080, 1920);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;
    public int SortOrder { get; set; }
    public float Scale { get; private set; } = 1;

    internal override void OnActiveChanged(bool on)
    {
        if (on)
        {
            if (SceneObject.Parent is not null) throw new InvalidOperationException($"A canvas must be a root object: '{SceneObject.Path}'");
            Scene.Canvases.Add(this);
            UpdateScreen(Host.Backend.Graphics.Width, Host.Backend.Graphics.Height);
        }
        else Scene.Canvases.Remove(this);
    }

    internal void UpdateScreen(int width, int height)
    {
        var rt = RectTransform;
        float scale = MathF.Max(1e-4f, MathF.Min(width / ReferenceResolution.X, height / ReferenceResolution.Y));
        var size = new Vector2(width / scale, height / scale);
        if (rt.CanvasSize == size && rt.CanvasScale == scale) return;
        Scale = scale;
        rt.CanvasSize = size;
        rt.CanvasScale = scale;
        rt.ForceDirty();
        Scene.LayoutChanged();
    }

    /// <summary>Canvas units to screen pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 p) => p * Scale;
    public Vector2 ScreenToCanvas(Vector2 p) => p / Scale;
}

/// <summary>Fades, and optionally disables or lets through pointer hits of, a UI subtree.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}

/// <summary>Clips the children of its object to its rectangle (drawing and hit tests).</summary>
public sealed class RectMask : Component { }
