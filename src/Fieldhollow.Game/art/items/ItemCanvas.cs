using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;

namespace Fieldhollow.Game.Art.Items;

/// <summary>
/// An RGBA canvas that paints anti-aliased shapes in the house style: a soft outline in a darker tone of
/// the fill, light from the top left with a gentle highlight, and shade on the lower right. Units: x runs
/// 0..1 over the width, y downwards with the same scale. Each shape only visits the pixels of its box.
/// </summary>
public sealed class ItemCanvas
{
    // Premultiplied colour, 0..1.
    readonly float[] r, g, b, a;
    readonly float px;

    /// <summary>Light comes from the top left; shade falls on the lower right.</summary>
    static readonly Vector2 LightDir = Vector2.Normalize(new Vector2(0.8f, 1f));

    public ItemCanvas(int width, int height = 0)
    {
        if (height <= 0) height = width;
        if (width <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        px = 1f / width;
        r = new float[width * height];
        g = new float[width * height];
        b = new float[width * height];
        a = new float[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>The height in canvas units (1 for a square canvas).</summary>
    public float UnitHeight => Height * px;
    /// <summary>Leaves out the painted ground shadow (a board sprite standing on a shadow of its own).</summary>
    public bool WithoutGroundShadow { get; init; }
    /// <summary>Outline thickness in canvas units; about 3 pixels on a 128 icon.</summary>
    public float OutlineWidth { get; set; } = 0.024f;

    // ---- Painting ----

    /// <summary>A flat fill with no outline or shading (details, markings, glints).</summary>
    public void Fill(Shape s, Color32 color, float softness = 0)
    {
        var c = ToVec(color);
        float soft = MathF.Max(px, softness);
        Visit(s, soft, (i, p) =>
        {
            float cov = Math.Clamp(0.5f - s.Distance(p) / soft, 0, 1);
            if (cov > 0) Blend(i, c, cov);
        });
    }

    /// <summary>A vertical gradient fill, no outline.</summary>
    public void Gradient(Shape s, Color32 top, Color32 bottom)
    {
        var ct = ToVec(top);
        var cb = ToVec(bottom);
        float y0 = s.Min.Y, span = MathF.Max(s.Max.Y - s.Min.Y, px);
        Visit(s, px, (i, p) =>
        {
            float cov = Math.Clamp(0.5f - s.Distance(p) / px, 0, 1);
            if (cov > 0) Blend(i, Vector4.Lerp(ct, cb, Math.Clamp((p.Y - y0) / span, 0, 1)), cov);
        });
    }

    /// <summary>The house style: outline, top-lit gradient, lower-right shade and an upper-left highlight.</summary>
    public void Blob(Shape s, Color32 fill, float shade = 1, Color32? outline = null)
    {
        var baseC = ToVec(fill);
        var line = ToVec(outline ?? Ink.Outline(fill));
        float ow = OutlineWidth;
        float y0 = s.Min.Y, span = MathF.Max(s.Max.Y - s.Min.Y, px);
        float size = MathF.Min(s.Max.X - s.Min.X, s.Max.Y - s.Min.Y);
        // Shade and highlight widths follow the shape's size so small parts stay readable.
        float shadeW = Math.Clamp(size * 0.16f, 2 * px, 0.07f);
        float lightW = Math.Clamp(size * 0.10f, 1.5f * px, 0.045f);
        var dark = new Vector4(0.16f, 0.10f, 0.14f, 1);
        var glow = new Vector4(1f, 0.98f, 0.9f, 1);
        float alpha = baseC.W;
        Visit(s, ow + px, (i, p) =>
        {
            float d = s.Distance(p);
            float outer = Math.Clamp(0.5f - (d - ow) / px, 0, 1);
            if (outer <= 0) return;
            float inner = Math.Clamp(0.5f - d / px, 0, 1);
            Vector4 col = line;
            if (inner > 0)
            {
                float t = Math.Clamp((p.Y - y0) / span, 0, 1);
                var c = baseC * (1.06f - 0.14f * t * shade);
                // Deep inside, neither the shade nor the highlight can reach: skip their lookups.
                if (d > -1.6f * shadeW)
                {
                    float ds = s.Distance(p + LightDir * shadeW);
                    float sh = Math.Clamp(0.5f + ds / shadeW, 0, 1) * 0.30f * shade;
                    c = Vector4.Lerp(c, c * dark * 3.2f, sh);
                }
                if (d > -2.2f * lightW)
                {
                    float dl = s.Distance(p - LightDir * lightW * 1.6f);
                    float hl = Math.Clamp(0.5f + dl / lightW, 0, 1) * Math.Clamp(-d / lightW, 0, 1) * 0.38f * shade;
                    c = Vector4.Lerp(c, glow, hl);
                }
                c.W = alpha;
                col = Vector4.Lerp(line, c, inner);
            }
            Blend(i, Vector4.Min(col, Vector4.One), outer);
        });
    }

    /// <summary>A soft shadow on the ground beneath an object.</summary>
    public void GroundShadow(float x, float y, float rx, float ry, float strength = 0.28f)
    {
        if (!WithoutGroundShadow) PaintGroundShadow(x, y, rx, ry, strength);
    }

    void PaintGroundShadow(float x, float y, float rx, float ry, float strength) =>
        Fill(Shapes.Ellipse(x, y, rx, ry), new Color32(60, 38, 20, (byte)(255 * strength)), ry * 0.9f);

    /// <summary>A round glossy spot of light.</summary>
    public void Glint(float x, float y, float rx, float ry, float alpha = 0.75f) =>
        Fill(Shapes.Ellipse(x, y, rx, ry), new Color32(255, 255, 250, (byte)(255 * alpha)), MathF.Min(rx, ry) * 0.5f);

    /// <summary>A radial glow fading from the centre.</summary>
    public void Glow(float x, float y, float radius, Color32 color)
    {
        var c = ToVec(color);
        var centre = new Vector2(x, y);
        Visit(Shapes.Circle(x, y, radius), px, (i, p) =>
        {
            float t = 1 - Vector2.Distance(p, centre) / radius;
            if (t > 0) Blend(i, c, t * t);
        });
    }

    // ---- Whole-canvas passes ----

    /// <summary>Greys the picture out (the disabled look).</summary>
    public void Desaturate(float amount, float lighten = 0)
    {
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i] <= 0) continue;
            float l = r[i] * 0.3f + g[i] * 0.59f + b[i] * 0.11f;
            l += (a[i] - l) * lighten;
            r[i] += (l - r[i]) * amount;
            g[i] += (l - g[i]) * amount;
            b[i] += (l - b[i]) * amount;
        }
    }

    /// <summary>Multiplies the opacity of everything painted so far.</summary>
    public void Fade(float alpha)
    {
        for (int i = 0; i < a.Length; i++) { r[i] *= alpha; g[i] *= alpha; b[i] *= alpha; a[i] *= alpha; }
    }

    /// <summary>Paints another canvas of the same size on top.</summary>
    public void Stamp(ItemCanvas other)
    {
        if (other.Width != Width || other.Height != Height) throw new ArgumentException("Canvas sizes differ");
        for (int i = 0; i < a.Length; i++)
        {
            float k = 1 - other.a[i];
            r[i] = other.r[i] + r[i] * k;
            g[i] = other.g[i] + g[i] * k;
            b[i] = other.b[i] + b[i] * k;
            a[i] = other.a[i] + a[i] * k;
        }
    }

    /// <summary>True when any pixel is more than faintly visible.</summary>
    public bool HasInk()
    {
        foreach (var v in a) if (v > 0.1f) return true;
        return false;
    }

    public float AlphaAt(int x, int y) => a[y * Width + x];

    /// <summary>The pixels with the pivot the sprite stands on (0..1, y down).</summary>
    public PaintedImage ToPainted(Vector2 pivot) => new(Width, Height, ToRgba(), pivot);

    /// <summary>Straight (not premultiplied) RGBA8, rows top to bottom.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < a.Length; i++)
        {
            float al = a[i];
            if (al <= 0) continue;
            float inv = 1 / al;
            bytes[i * 4] = ToByte(r[i] * inv);
            bytes[i * 4 + 1] = ToByte(g[i] * inv);
            bytes[i * 4 + 2] = ToByte(b[i] * inv);
            bytes[i * 4 + 3] = ToByte(al);
        }
        return bytes;
    }

    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255), 0, 255);

    static Vector4 ToVec(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    void Visit(Shape s, float margin, Action<int, Vector2> pixel)
    {
        int x0 = Math.Max(0, (int)MathF.Floor((s.Min.X - margin) / px) - 1);
        int y0 = Math.Max(0, (int)MathF.Floor((s.Min.Y - margin) / px) - 1);
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling((s.Max.X + margin) / px) + 1);
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling((s.Max.Y + margin) / px) + 1);
        // Blocks whose centre lies well outside the shape are skipped whole: a distance field never
        // changes faster than the distance travelled (the slack covers the approximate ellipse).
        const int B = 8;
        float reach = (B * 0.7072f * px + margin + 2 * px) * 1.3f;
        int blockRows = (y1 - y0) / B + 1;
        void Band(int band)
        {
            int by = y0 + band * B;
            int ey = Math.Min(by + B - 1, y1);
            for (int bx = x0; bx <= x1; bx += B)
            {
                int ex = Math.Min(bx + B - 1, x1);
                var centre = new Vector2((bx + ex + 1) * 0.5f * px, (by + ey + 1) * 0.5f * px);
                if (s.Distance(centre) > reach) continue;
                for (int y = by; y <= ey; y++)
                {
                    float py = (y + 0.5f) * px;
                    int row = y * Width;
                    for (int x = bx; x <= ex; x++)
                        pixel(row + x, new Vector2((x + 0.5f) * px, py));
                }
            }
        }
        // Bands touch separate rows, so large shapes are painted on several cores at once.
        if ((x1 - x0) * (y1 - y0) >= ParallelArea) Parallel.For(0, blockRows, Band);
        else for (int band = 0; band < blockRows; band++) Band(band);
    }

    const int ParallelArea = 64 * 64;

    /// <summary>Source-over with a straight colour and a coverage.</summary>
    void Blend(int i, Vector4 c, float coverage)
    {
        float sa = c.W * coverage;
        if (sa <= 0) return;
        float k = 1 - sa;
        r[i] = c.X * sa + r[i] * k;
        g[i] = c.Y * sa + g[i] * k;
        b[i] = c.Z * sa + b[i] * k;
        a[i] = sa + a[i] * k;
    }
}
