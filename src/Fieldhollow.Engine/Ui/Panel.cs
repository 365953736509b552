/*
 * Draws two kinds of UI graphic from filled primitives, positioned by the RectTransform's local
 * rectangle and world matrix. Panel stacks up to three rounded rectangles back to front: shadow,
 * border, then the fill, inset so that the border shows as a rim around it. Shape draws a single
 * primitive chosen by Kind. Both take their main colour from FinalColor, while Panel works out its
 * shadow and border colours separately.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Engine.Ui;

/// <summary>A rounded rectangle with an optional border and drop shadow: most of the game's procedural UI art.</summary>
public sealed class Panel : Graphic
{
    public float CornerRadius { get; set; } = 24;
    public float BorderWidth { get; set; }
    public Color32 BorderColor { get; set; } = Color32.Black;
    public Color32 ShadowColor { get; set; } = Color32.Clear;
    public Vector2 ShadowOffset { get; set; } = new(0, 8);

    /// <summary>
    /// Union of the rectangle and its shifted shadow. A 100 x 50 panel at (0, 0) with offset (-10,
    /// 8) gives x -10, y 0, width 110, height 58.
    /// </summary>
    internal override RectF DrawBounds()
    {
        var r = RectTransform.Rect;
        if (ShadowColor.A == 0) return r;
        float x = MathF.Min(r.X, r.X + ShadowOffset.X), y = MathF.Min(r.Y, r.Y + ShadowOffset.Y);
        return new RectF(x, y, r.Width + MathF.Abs(ShadowOffset.X), r.Height + MathF.Abs(ShadowOffset.Y));
    }

    protected internal override void Draw(UiDrawContext ctx)
    {
        var rt = RectTransform;
        var m = rt.WorldMatrix;
        var r = rt.Rect;
        // Capped at half the shorter side, so the corner arcs can't overlap: a 100 x 40 panel with
        // radius 24 uses 20.
        float radius = MathF.Min(CornerRadius, MathF.Min(r.Width, r.Height) / 2);
        if (ShadowColor.A > 0)
            ctx.FillRect(m, r with { X = r.X + ShadowOffset.X, Y = r.Y + ShadowOffset.Y }, Multiply(ShadowColor, ctx.Alpha), radius);
        if (BorderWidth > 0)
        {
            // Covers the whole rectangle, not just the rim, so a translucent fill lets the border
            // colour show through.
            ctx.FillRect(m, r, Multiply(Multiply(BorderColor, StateTint), ctx.Alpha), radius);
            r = new RectF(r.X + BorderWidth, r.Y + BorderWidth, r.Width - 2 * BorderWidth, r.Height - 2 * BorderWidth);
            // The inner radius shrinks with the inset to keep both curves concentric: 24 with a
            // border of 4 leaves 20.
            radius = MathF.Max(0, radius - BorderWidth);
            if (r.Width <= 0 || r.Height <= 0) return;
        }
        ctx.FillRect(m, r, FinalColor(ctx), radius);
    }
}

public enum ShapeKind { Rectangle, Circle, Triangle, Polygon }

/// <summary>
/// A simple filled shape in the rectangle: a circle (the largest that fits), a triangle pointing up, or a
/// convex polygon given in 0..1 coordinates of the rectangle (y down).
/// </summary>
public sealed class Shape : Graphic
{
    public ShapeKind Kind { get; set; } = ShapeKind.Circle;
    public Vector2[] Points { get; set; } = [];

    protected internal override void Draw(UiDrawContext ctx)
    {
        var color = FinalColor(ctx);
        if (color.A == 0) return;
        var rt = RectTransform;
        var m = rt.WorldMatrix;
        var r = rt.Rect;
        var g = ctx.Graphics;
        switch (Kind)
        {
            case ShapeKind.Rectangle:
                ctx.FillRect(m, r, color);
                break;
            case ShapeKind.Circle:
                var c = Vector2.Transform(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), m);
                // The radius is scaled by hand because only the centre goes through the matrix.
                // After an exact quarter turn M22 is 0 and M21 holds the scale; without that
                // switch the circle would vanish.
                g.DrawCircle(c, MathF.Min(r.Width, r.Height) / 2 * MathF.Abs(m.M22 == 0 ? m.M21 : m.M22), color);
                break;
            case ShapeKind.Triangle:
                g.DrawTriangle(
                    Vector2.Transform(new Vector2(r.X + r.Width / 2, r.Y), m),
                    Vector2.Transform(new Vector2(r.X, r.Bottom), m),
                    Vector2.Transform(new Vector2(r.Right, r.Bottom), m), color);
                break;
            // Fewer than three points match no case, so nothing is drawn.
            case ShapeKind.Polygon when Points.Length >= 3:
                // Up to 32 points stay on the stack, which spares a heap allocation on each draw.
                Span<Vector2> pts = Points.Length <= 32 ? stackalloc Vector2[Points.Length] : new Vector2[Points.Length];
                for (int i = 0; i < Points.Length; i++)
                    pts[i] = Vector2.Transform(new Vector2(r.X + Points[i].X * r.Width, r.Y + Points[i].Y * r.Height), m);
                g.DrawPolygon(pts, color);
                break;
        }
    }
}
