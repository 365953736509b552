using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;

namespace Fieldhollow.Engine.Ui;

/// <summary>What a graphic needs while drawing: the backend, resources and the inherited alpha.</summary>
public sealed class UiDrawContext
{
    internal UiDrawContext(IGraphics graphics, ResourceStore resources)
    {
        Graphics = graphics;
        Resources = resources;
    }

    public IGraphics Graphics { get; }
    public ResourceStore Resources { get; }
    /// <summary>Product of the canvas-group alphas above the graphic being drawn.</summary>
    public float Alpha { get; internal set; } = 1;
    /// <summary>Unscaled seconds (for blinking carets).</summary>
    public float Time { get; internal set; }

    /// <summary>Draws a rectangle given in a transform's local space; rotated ones become polygons.</summary>
    public void FillRect(Matrix3x2 m, RectF local, Color32 color, float radius = 0)
    {
        if (color.A == 0) return;
        if (IsAxisAligned(m))
        {
            var r = ToScreen(m, local);
            if (radius > 0) Graphics.DrawRectRounded(r, radius * MathF.Abs(m.M22), color);
            else Graphics.DrawRect(r, color);
            return;
        }
        Span<Vector2> quad = stackalloc Vector2[4];
        quad[0] = Vector2.Transform(new Vector2(local.X, local.Y), m);
        quad[1] = Vector2.Transform(new Vector2(local.Right, local.Y), m);
        quad[2] = Vector2.Transform(new Vector2(local.Right, local.Bottom), m);
        quad[3] = Vector2.Transform(new Vector2(local.X, local.Bottom), m);
        Graphics.DrawPolygon(quad, color);
    }

    public static bool IsAxisAligned(Matrix3x2 m) => MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f;

    /// <summary>Screen rectangle of a local rectangle under an axis-aligned transform (flips normalised).</summary>
    public static RectF ToScreen(Matrix3x2 m, RectF local)
    {
        var a = Vector2.Transform(new Vector2(local.X, local.Y), m);
        var b = Vector2.Transform(new Vector2(local.Right, local.Bottom), m);
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>Clockwise screen rotation in degrees of a transform.</summary>
    public static float RotationDegrees(Matrix3x2 m) => MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
}
