/*
 * Paints pictures at pixel scale and exports them as bytes, a PaintedImage or a Sprite. The shape
 * methods supply bounds and a distance function to Fill, which computes coverage and lets Blend
 * composite each pixel into four float arrays; Shade scales the colours already there without
 * touching alpha. Order therefore matters: a shape covers earlier ones, and Shade affects only
 * what was painted before it. ToRgba works on copies, so painting may go on after an export.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;

namespace Fieldhollow.Game.Art.Board;

/// <summary>
/// An RGBA canvas in pixels (y down) that paints anti-aliased shapes given as signed distances, with flat
/// colours or per-pixel paints (gradients, noise). Each shape only visits the pixels of its bounds.
/// </summary>
public sealed class ArtCanvas
{
    /// <summary>
    /// One value per pixel in 0..1 at index y * Width + x. Colour is not premultiplied by alpha,
    /// which lets Shade scale it alone and ToRgba write it out directly.
    /// </summary>
    readonly float[] r, g, b, a;

    public ArtCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        r = new float[width * height];
        g = new float[width * height];
        b = new float[width * height];
        a = new float[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Paints where the distance (pixels, negative inside) says the shape is, within the given bounds.</summary>
    public void Fill(Vector2 min, Vector2 max, Func<Vector2, float> distance, Func<Vector2, Color32> paint, float softness = 1f)
    {
        // The margin leaves room for the soft edge, and clamping keeps indices on the canvas; a
        // shape well outside gives an empty range. The bounds must enclose the shape, since
        // whatever lies beyond them and the margin is cut off.
        int x0 = Math.Max(0, (int)MathF.Floor(min.X - softness - 1)), y0 = Math.Max(0, (int)MathF.Floor(min.Y - softness - 1));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(max.X + softness + 1)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(max.Y + softness + 1));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = distance(p);
                // Distances are in pixels already. Up to softness 1 the edge ramp is one pixel
                // wide, so smaller values do not sharpen it; above 1 it is softness pixels wide,
                // half of it outside the outline.
                float coverage = softness <= 1 ? Math.Clamp(0.5f - d, 0, 1) : SmoothCoverage(d, softness);
                if (coverage > 0) Blend(y * Width + x, paint(p), coverage);
            }
    }

    public void Fill(Vector2 min, Vector2 max, Func<Vector2, float> distance, Color32 color, float softness = 1f) =>
        Fill(min, max, distance, _ => color, softness);

    static float SmoothCoverage(float d, float softness)
    {
        float t = Math.Clamp(0.5f - d / softness, 0, 1);
        // Smoothstep flattens both ends of the ramp: with softness 10 and d 2.5, t is 0.25 and the
        // coverage about 0.156.
        return t * t * (3 - 2 * t);
    }

    public void Polygon(Vector2[] points, Color32 color, float grow = 0, float softness = 1) =>
        Polygon(points, _ => color, grow, softness);

    public void Polygon(Vector2[] points, Func<Vector2, Color32> paint, float grow = 0, float softness = 1)
    {
        var (min, max) = Bounds(points);
        // Subtracting grow moves the outline outwards by that many pixels, so the bounds widen
        // with it or the added rim could be cut.
        Fill(min - new Vector2(grow), max + new Vector2(grow), p => Sdf.ConvexPolygon(p, points) - grow, paint, softness);
    }

    public void Circle(Vector2 center, float radius, Color32 color, float softness = 1) =>
        Fill(center - new Vector2(radius), center + new Vector2(radius), p => Vector2.Distance(p, center) - radius, color, softness);

    public void Circle(Vector2 center, float radius, Func<Vector2, Color32> paint) =>
        Fill(center - new Vector2(radius), center + new Vector2(radius), p => Vector2.Distance(p, center) - radius, paint);

    public void Ellipse(Vector2 center, Vector2 radii, Color32 color, float softness = 1) =>
        Fill(center - radii, center + radii, p => Sdf.Ellipse(p - center, radii), color, softness);

    public void Ellipse(Vector2 center, Vector2 radii, Func<Vector2, Color32> paint) =>
        Fill(center - radii, center + radii, p => Sdf.Ellipse(p - center, radii), paint);

    public void RoundRect(Vector2 center, Vector2 half, float radius, Color32 color) =>
        Fill(center - half, center + half, p => Sdf.RoundBox(p - center, half, radius), color);

    public void RoundRect(Vector2 center, Vector2 half, float radius, Func<Vector2, Color32> paint) =>
        Fill(center - half, center + half, p => Sdf.RoundBox(p - center, half, radius), paint);

    /// <summary>A thick line with round ends.</summary>
    public void Line(Vector2 from, Vector2 to, float width, Color32 color)
    {
        var min = Vector2.Min(from, to) - new Vector2(width);
        var max = Vector2.Max(from, to) + new Vector2(width);
        // The width is the full thickness, so the line reaches half of it to either side.
        Fill(min, max, p => Sdf.Segment(p, from, to) - width / 2, color);
    }

    /// <summary>A soft-edged ellipse, for shadows and glows.</summary>
    public void SoftEllipse(Vector2 center, Vector2 radii, Color32 color, float softness) =>
        Fill(center - radii - new Vector2(softness), center + radii + new Vector2(softness), p => Sdf.Ellipse(p - center, radii), color, softness);

    void Blend(int i, Color32 c, float coverage)
    {
        float sa = c.A / 255f * coverage;
        // Past this point outA is at least sa, so the divisions below cannot be by zero.
        if (sa <= 0) return;
        float da = a[i];
        float outA = sa + da * (1 - sa);
        // Each colour counts by its share of the final alpha: white at alpha 0.5 over opaque black
        // gives 0.5 with outA 1.
        r[i] = (c.R / 255f * sa + r[i] * da * (1 - sa)) / outA;
        g[i] = (c.G / 255f * sa + g[i] * da * (1 - sa)) / outA;
        b[i] = (c.B / 255f * sa + b[i] * da * (1 - sa)) / outA;
        a[i] = outA;
    }

    /// <summary>Multiplies the colour of already painted pixels inside a shape (shading that keeps the alpha).</summary>
    public void Shade(Vector2 min, Vector2 max, Func<Vector2, float> distance, Func<Vector2, float> factor)
    {
        int x0 = Math.Max(0, (int)min.X - 1), y0 = Math.Max(0, (int)min.Y - 1);
        int x1 = Math.Min(Width - 1, (int)max.X + 1), y1 = Math.Min(Height - 1, (int)max.Y + 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                int i = y * Width + x;
                if (a[i] <= 0) continue;
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float coverage = Math.Clamp(0.5f - distance(p), 0, 1);
                if (coverage <= 0) continue;
                // Partial coverage pulls the factor towards 1, which keeps the shaded edge smooth:
                // a factor of 0.6 at coverage 0.5 multiplies by 0.8.
                float f = 1 + (factor(p) - 1) * coverage;
                // A factor above 1 could push a channel past 1, which would not fit a byte in
                // ToRgba.
                r[i] = Math.Clamp(r[i] * f, 0, 1);
                g[i] = Math.Clamp(g[i] * f, 0, 1);
                b[i] = Math.Clamp(b[i] * f, 0, 1);
            }
    }

    /// <summary>
    /// The pixels as RGBA8. Fully transparent pixels take the colour of their painted neighbours, so filtered
    /// and mip-mapped edges fade to the shape's colour instead of to black.
    /// </summary>
    public byte[] ToRgba()
    {
        // Copies, so exporting leaves the canvas as it was.
        var cr = (float[])r.Clone();
        var cg = (float[])g.Clone();
        var cb = (float[])b.Clone();
        var known = new bool[a.Length];
        for (int i = 0; i < a.Length; i++) known[i] = a[i] > 0;
        // Each pass carries colour one pixel further left, right, up or down; transparent pixels
        // more than four such steps from a painted one stay black.
        for (int pass = 0; pass < 4; pass++)
        {
            // Newly filled pixels go into next, not known, so they become sources in the following
            // pass; otherwise the scan would drag colour right and down across the canvas in a
            // single pass.
            var next = (bool[])known.Clone();
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                {
                    int i = y * Width + x;
                    if (known[i]) continue;
                    float sr = 0, sg = 0, sb = 0;
                    int n = 0;
                    for (int k = 0; k < 4; k++)
                    {
                        int nx = x + (k == 0 ? -1 : k == 1 ? 1 : 0), ny = y + (k == 2 ? -1 : k == 3 ? 1 : 0);
                        if (nx < 0 || ny < 0 || nx >= Width || ny >= Height) continue;
                        int j = ny * Width + nx;
                        if (!known[j]) continue;
                        sr += cr[j]; sg += cg[j]; sb += cb[j]; n++;
                    }
                    if (n == 0) continue;
                    // A plain average: neighbours with red 0.2 and 0.6 give 0.4, however faint
                    // they are.
                    cr[i] = sr / n; cg[i] = sg / n; cb[i] = sb / n;
                    next[i] = true;
                }
            known = next;
        }
        var px = new byte[Width * Height * 4];
        for (int i = 0; i < a.Length; i++)
        {
            px[i * 4] = (byte)MathF.Round(cr[i] * 255);
            px[i * 4 + 1] = (byte)MathF.Round(cg[i] * 255);
            px[i * 4 + 2] = (byte)MathF.Round(cb[i] * 255);
            // Alpha comes from the canvas itself, so the filled-in pixels stay invisible.
            px[i * 4 + 3] = (byte)MathF.Round(a[i] * 255);
        }
        return px;
    }

    /// <summary>A left-right mirror image. The engine draws mirrored sprites from pixels, not from a flipped transform.</summary>
    public ArtCanvas MirroredX()
    {
        var m = new ArtCanvas(Width, Height);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                // Column 0 goes to Width - 1. The canvas stores no pivot, so a pivot at x has to
                // be given as Width - x for the copy.
                int i = y * Width + x, j = y * Width + (Width - 1 - x);
                m.r[j] = r[i]; m.g[j] = g[i]; m.b[j] = b[i]; m.a[j] = a[i];
            }
        return m;
    }

    /// <summary>Alpha of one pixel, 0..1 (for tests and hit shapes).</summary>
    public float AlphaAt(int x, int y) => a[y * Width + x];

    /// <summary>The pixels with their pivot, given in pixels from the top-left.</summary>
    public PaintedImage ToPainted(Vector2 pivotPixels) =>
        new(Width, Height, ToRgba(), new Vector2(pivotPixels.X / Width, pivotPixels.Y / Height));

    /// <summary>A sprite of the canvas; the pivot is in pixels from the top-left.</summary>
    public Sprite ToSprite(IGraphics graphics, Vector2 pivotPixels, float pixelsPerUnit, string name) =>
        new(graphics.CreateTexture(Width, Height, ToRgba()))
        {
            // Turns pixels into the 0..1 pivot: 32 on a canvas 128 wide becomes 0.25.
            Pivot = new Vector2(pivotPixels.X / Width, pivotPixels.Y / Height),
            PixelsPerUnit = pixelsPerUnit,
            Name = name,
        };

    static (Vector2 Min, Vector2 Max) Bounds(Vector2[] points)
    {
        // Starting from a real point needs at least one; an empty array throws here.
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }
}
