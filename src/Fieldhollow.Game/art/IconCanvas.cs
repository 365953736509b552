/*
 * Paints shapes by testing each pixel against a signed distance. The shape methods only build a
 * distance function; Fill runs it over the whole canvas, turns it into edge coverage and calls
 * Blend, which lays the colour over what the four channel arrays already hold. ToRgba converts the
 * result to bytes, and ToPainted wraps those as a centred image.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;

namespace Fieldhollow.Game.Art;

/// <summary>
/// A small RGBA pixel canvas that paints anti-aliased shapes in 0..1 coordinates (y down), for icons
/// drawn from shapes rather than loaded from files.
/// </summary>
public sealed class IconCanvas
{
    /// <summary>
    /// Row by row, index y * Size + x, values 0..1. Colour is not premultiplied by alpha, so Blend
    /// has to divide by the resulting alpha.
    /// </summary>
    readonly float[] r, g, b, a;

    public IconCanvas(int size)
    {
        Size = size;
        r = new float[size * size];
        g = new float[size * size];
        b = new float[size * size];
        a = new float[size * size];
    }

    public int Size { get; }

    /// <summary>Paints where the signed distance (in 0..1 units, negative inside) says the shape is.</summary>
    public void Fill(Func<Vector2, float> distance, Color32 color)
    {
        float pixel = 1f / Size;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                // Dividing by the pixel size gives the distance in pixels: half a pixel inside is
                // full coverage, on the outline 0.5, half a pixel outside 0.
                float coverage = Math.Clamp(0.5f - distance(p) / pixel, 0, 1);
                if (coverage > 0) Blend(y * Size + x, color, coverage);
            }
    }

    public void Circle(Vector2 center, float radius, Color32 color) => Fill(p => Vector2.Distance(p, center) - radius, color);

    public void Ring(Vector2 center, float radius, float width, Color32 color) =>
        Fill(p => MathF.Abs(Vector2.Distance(p, center) - radius) - width / 2, color);

    public void Ellipse(Vector2 center, Vector2 radii, Color32 color) =>
        Fill(p =>
        {
            var q = (p - center) / radii;
            // An estimate unless the radii are equal: with radii 0.2 and 0.4, a point 0.04 past
            // the long end yields 0.02, so the edge is softer there.
            return (q.Length() - 1) * MathF.Min(radii.X, radii.Y);
        }, color);

    public void RoundBox(Vector2 center, Vector2 half, float radius, Color32 color) =>
        Fill(p =>
        {
            // The half size includes the rounded corners, so the box shrinks by radius here and
            // grows back below.
            var q = Vector2.Abs(p - center) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
        }, color);

    /// <summary>A convex polygon, points in order (either winding).</summary>
    public void Polygon(Vector2[] points, Color32 color)
    {
        float winding = 0;
        for (int i = 0; i < points.Length; i++)
        {
            var p0 = points[i];
            var p1 = points[(i + 1) % points.Length];
            winding += (p1.X - p0.X) * (p1.Y + p0.Y);
        }
        // The normals must point out of the polygon whichever way its points run.
        float sign = winding > 0 ? -1 : 1;
        Fill(p =>
        {
            // Inside means behind every edge, so the largest edge distance decides; a concave
            // outline would lose parts this way.
            float d = float.MinValue;
            for (int i = 0; i < points.Length; i++)
            {
                var p0 = points[i];
                var p1 = points[(i + 1) % points.Length];
                // Neighbouring points must differ: a zero-length edge normalises to NaN, and
                // nothing would be painted.
                var edge = Vector2.Normalize(p1 - p0);
                var normal = new Vector2(edge.Y, -edge.X) * sign;
                d = MathF.Max(d, Vector2.Dot(p - p0, normal));
            }
            return d;
        }, color);
    }

    void Blend(int i, Color32 c, float coverage)
    {
        float sa = c.A / 255f * coverage;
        float da = a[i];
        float outA = sa + da * (1 - sa);
        // Both alphas are zero here, and dividing by outA would store NaN.
        if (outA <= 0) return;
        r[i] = (c.R / 255f * sa + r[i] * da * (1 - sa)) / outA;
        g[i] = (c.G / 255f * sa + g[i] * da * (1 - sa)) / outA;
        b[i] = (c.B / 255f * sa + b[i] * da * (1 - sa)) / outA;
        a[i] = outA;
    }

    public PaintedImage ToPainted() => PaintedImage.Centred(Size, Size, ToRgba());

    public byte[] ToRgba()
    {
        var px = new byte[Size * Size * 4];
        for (int i = 0; i < Size * Size; i++)
        {
            px[i * 4] = (byte)MathF.Round(r[i] * 255);
            px[i * 4 + 1] = (byte)MathF.Round(g[i] * 255);
            px[i * 4 + 2] = (byte)MathF.Round(b[i] * 255);
            px[i * 4 + 3] = (byte)MathF.Round(a[i] * 255);
        }
        return px;
    }
}
