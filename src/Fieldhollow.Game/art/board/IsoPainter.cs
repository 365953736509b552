using System.Numerics;
using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Game.Art.Board;

/// <summary>
/// Paints on a canvas in the board's isometric frame: (u, v) run along the two edges of a square (u up to the
/// right, v down to the right, ±1 at a square's edges) and h is height in world units.
/// </summary>
public sealed class IsoPainter
{
    public IsoPainter(ArtCanvas canvas, Vector2 originPixels, float pixelsPerUnit, float halfWidth = 1f, float halfHeight = 0.5f)
    {
        Canvas = canvas;
        Origin = originPixels;
        Ppu = pixelsPerUnit;
        HalfWidth = halfWidth;
        HalfHeight = halfHeight;
    }

    public ArtCanvas Canvas { get; }
    public Vector2 Origin { get; }
    public float Ppu { get; }
    /// <summary>World half-extents of a whole square (u = v = 1 is its right corner).</summary>
    public float HalfWidth { get; }
    public float HalfHeight { get; }

    public Vector2 P(float u, float v, float h = 0)
    {
        float x = 0.5f * (u + v) * HalfWidth;
        float y = 0.5f * (u - v) * HalfHeight + h;
        return new Vector2(Origin.X + x * Ppu, Origin.Y - y * Ppu);
    }

    /// <summary>The iso rectangle u0..u1 × v0..v1 at height h, as four pixel points.</summary>
    public Vector2[] Quad(float u0, float u1, float v0, float v1, float h = 0) =>
        [P(u0, v0, h), P(u1, v0, h), P(u1, v1, h), P(u0, v1, h)];

    public void FillQuad(float u0, float u1, float v0, float v1, float h, Color32 color, float grow = 0) =>
        Canvas.Polygon(Quad(u0, u1, v0, v1, h), color, grow);

    public void FillQuad(float u0, float u1, float v0, float v1, float h, Func<Vector2, Color32> paint, float grow = 0) =>
        Canvas.Polygon(Quad(u0, u1, v0, v1, h), paint, grow);

    /// <summary>A box standing on the iso rectangle: the two faces towards the viewer and the top.</summary>
    public void Box(float u0, float u1, float v0, float v1, float h0, float h1, Color32 left, Color32 right, Color32 top)
    {
        Canvas.Polygon([P(u0, v0, h0), P(u0, v1, h0), P(u0, v1, h1), P(u0, v0, h1)], left);
        Canvas.Polygon([P(u0, v1, h0), P(u1, v1, h0), P(u1, v1, h1), P(u0, v1, h1)], right);
        FillQuad(u0, u1, v0, v1, h1, top);
    }

    /// <summary>A soft shadow on the ground under an iso rectangle.</summary>
    public void Shadow(float u0, float u1, float v0, float v1, Color32 color, float softness, Vector2 shiftPixels = default)
    {
        var quad = Quad(u0, u1, v0, v1);
        for (int i = 0; i < quad.Length; i++) quad[i] += shiftPixels;
        Canvas.Polygon(quad, color, softness * 0.3f, softness);
    }

    public void Line(float u0, float v0, float u1, float v1, float h, float widthPixels, Color32 color) =>
        Canvas.Line(P(u0, v0, h), P(u1, v1, h), widthPixels, color);
}
