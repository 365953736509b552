using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Engine.Ui;

/// <summary>Something drawn on a canvas, in its object's rectangle. Raycast targets take part in hit tests.</summary>
public abstract class Graphic : Component
{
    public Color32 Color { get; set; } = Color32.White;
    /// <summary>Whether pointer hit tests see (and are blocked by) this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;
    /// <summary>Multiplied in by controls for their pressed/disabled looks.</summary>
    public Color32 StateTint { get; set; } = Color32.White;

    public float Alpha
    {
        get => Color.A / 255f;
        set => Color = Color with { A = (byte)Math.Clamp(MathF.Round(value * 255), 0, 255) };
    }

    protected internal abstract void Draw(UiDrawContext ctx);

    /// <summary>Where drawing may reach, in local space: the rectangle unless the graphic paints beyond it.</summary>
    internal virtual RectF DrawBounds() => RectTransform.Rect;

    /// <summary>Whether a screen point hits this graphic (its rectangle by default).</summary>
    public virtual bool HitTest(Vector2 screen) => RectTransform.ContainsScreenPoint(screen);

    /// <summary>The colour to draw with: own colour times state tint times the canvas-group alpha.</summary>
    protected Color32 FinalColor(UiDrawContext ctx) => Multiply(Multiply(Color, StateTint), ctx.Alpha);

    internal static Color32 Multiply(Color32 a, Color32 b) => new(
        (byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    internal static Color32 Multiply(Color32 c, float alpha) => alpha >= 1 ? c : c.WithAlpha(alpha);
}
