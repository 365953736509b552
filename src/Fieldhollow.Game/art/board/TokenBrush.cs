using System.Numerics;
using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Game.Art.Board;

/// <summary>
/// The strokes every board token is drawn with: a dark outline under each part, a body lit from the upper
/// left, and the back view a shade darker. One place, so all tokens read as one set on the board.
/// </summary>
public sealed class TokenBrush
{
    public const int Width = 150;
    public const int Height = 160;
    public const float OutlineWidth = 3f;
    /// <summary>Where every token stands on the board (canvas pixels).</summary>
    public static readonly Vector2 Foot = new(75, 148);

    public TokenBrush(bool front)
    {
        Front = front;
        Canvas = new ArtCanvas(Width, Height);
    }

    public ArtCanvas Canvas { get; }
    public bool Front { get; }

    /// <summary>A point given from the foot, x to the right and y upward.</summary>
    public static Vector2 At(float x, float y) => Foot + new Vector2(x, -y);

    /// <summary>The token's colour as this view shows it: the back turns away from the light.</summary>
    public Color32 Body(Color32 color) => Front ? color : Palette.Mix(color, Palette.Outline, 0.18f);

    /// <summary>A colour lit from the upper left across a part that spans the given box.</summary>
    public Func<Vector2, Color32> Lit(Color32 color, Vector2 min, Vector2 max)
    {
        var body = Body(color);
        var light = Palette.Mix(body, Palette.White, 0.38f);
        var dark = Palette.Mix(body, Palette.Outline, 0.22f);
        var size = Vector2.Max(max - min, Vector2.One);
        return p =>
        {
            float t = Math.Clamp((p.X - min.X) / size.X * 0.65f + (p.Y - min.Y) / size.Y * 0.35f, 0, 1);
            return t < 0.45f ? Palette.Mix(light, body, t / 0.45f) : Palette.Mix(body, dark, (t - 0.45f) / 0.55f);
        };
    }

    /// <summary>The light falls across this box instead of across each part: parts drawn under one box read as one body.</summary>
    public (Vector2 Min, Vector2 Max)? LightBox { get; set; }

    Func<Vector2, Color32> Paint(Color32 color, Vector2 min, Vector2 max) =>
        LightBox is { } box ? Lit(color, box.Min, box.Max) : Lit(color, min, max);

    public void Ellipse(Vector2 center, Vector2 radii, Color32 color, bool outline = true)
    {
        if (outline) EllipseOutline(center, radii);
        Canvas.Ellipse(center, radii, Paint(color, center - radii, center + radii));
    }

    public void EllipseOutline(Vector2 center, Vector2 radii) =>
        Canvas.Ellipse(center, radii + new Vector2(OutlineWidth), Palette.Outline);

    public void Circle(Vector2 center, float radius, Color32 color, bool outline = true) =>
        Ellipse(center, new Vector2(radius), color, outline);

    public void CircleOutline(Vector2 center, float radius) => EllipseOutline(center, new Vector2(radius));

    public void RoundRect(Vector2 center, Vector2 half, float radius, Color32 color, bool outline = true)
    {
        if (outline) RoundRectOutline(center, half, radius);
        Canvas.RoundRect(center, half, radius, Paint(color, center - half, center + half));
    }

    public void RoundRectOutline(Vector2 center, Vector2 half, float radius) =>
        Canvas.RoundRect(center, half + new Vector2(OutlineWidth), radius + OutlineWidth, Palette.Outline);

    /// <summary>A convex part; the points go round it in order.</summary>
    public void Polygon(Vector2[] points, Color32 color, bool outline = true)
    {
        if (outline) PolygonOutline(points);
        Canvas.Polygon(points, Paint(color, points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max)));
    }

    public void PolygonOutline(Vector2[] points) => Canvas.Polygon(points, Palette.Outline, OutlineWidth);

    public void Line(Vector2 from, Vector2 to, float width, Color32 color)
    {
        Canvas.Line(from, to, width + OutlineWidth * 2, Palette.Outline);
        Canvas.Line(from, to, width, Body(color));
    }

    /// <summary>A curved stroke (angles in radians, screen-wise: 0 right, π/2 down).</summary>
    public void Arc(Vector2 center, float radius, float width, float from, float to, Color32 color)
    {
        var reach = new Vector2(radius + width);
        Canvas.Fill(center - reach, center + reach, p => Sdf.Arc(p, center, radius, width + OutlineWidth * 2, from, to), Palette.Outline);
        Canvas.Fill(center - reach, center + reach, p => Sdf.Arc(p, center, radius, width, from, to), Body(color));
    }

    /// <summary>Two friendly eyes with a glint; the front view only.</summary>
    public void Eyes(Vector2 left, Vector2 right, float radius)
    {
        if (!Front) return;
        foreach (var eye in new[] { left, right })
        {
            Canvas.Circle(eye, radius, Palette.Outline);
            Canvas.Circle(eye + new Vector2(-radius * 0.35f, -radius * 0.35f), radius * 0.4f, Palette.White);
        }
    }

    /// <summary>A soft white gleam on the lit side; the front view only.</summary>
    public void Shine(Vector2 center, Vector2 half)
    {
        if (Front) Canvas.RoundRect(center, half, Math.Min(half.X, half.Y), Palette.WithAlpha(Palette.White, 150));
    }
}
