/*
 * Draws an image component by narrowing two rectangles in step, one in the object's local space
 * and one in the texture, and then choosing how to paint them. Draw applies the aspect fit first
 * and the fill cut second, then hands over to a plain colour fill, to DrawSliced or to DrawSprite.
 * DrawSliced works on a finished screen rectangle, while DrawSprite splits the matrix into
 * position, size and rotation.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;

namespace Fieldhollow.Engine.Ui;

/// <summary>
/// Sliced needs a sprite with a border and an axis-aligned transform; a sprite lacking either is
/// stretched like Simple.
/// </summary>
public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical }
/// <summary>Where a fill starts: left / bottom for Start, right / top for End.</summary>
public enum FillOrigin { Start, End }

/// <summary>A sprite (or, without one, a plain colour) stretched over the rectangle; sliced or filled for bars.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; }
    public FillOrigin FillOrigin { get; set; }
    float fillAmount = 1;
    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(value, 0, 1); }
    public bool PreserveAspect { get; set; }
    /// <summary>Scale of the 9-slice borders (1: texture pixels = canvas units).</summary>
    public float BorderScale { get; set; } = 1;

    protected internal override void Draw(UiDrawContext ctx)
    {
        var color = FinalColor(ctx);
        if (color.A == 0) return;
        var rt = RectTransform;
        var m = rt.WorldMatrix;
        var local = rt.Rect;
        // Without a positive width and height there is no usable ratio, so the fit is skipped and
        // FitAspect never divides by zero.
        if (PreserveAspect && Sprite is { } ps && ps.Width > 0 && ps.Height > 0) local = FitAspect(local, ps.Width / ps.Height);
        var src = Sprite?.Source ?? default;
        if (Type == ImageType.Filled)
        {
            if (fillAmount <= 0) return;
            if (FillMethod == FillMethod.Horizontal)
            {
                // Both rectangles lose the same share, so the picture is revealed, not squeezed:
                // at 0.25 a bar 200 wide shows 50 units and a quarter of the source.
                float w = local.Width * fillAmount;
                float sw = src.Width * fillAmount;
                local = FillOrigin == FillOrigin.Start ? local with { Width = w } : local with { X = local.Right - w, Width = w };
                src = FillOrigin == FillOrigin.Start ? src with { Width = sw } : src with { X = src.Right - sw, Width = sw };
            }
            else
            {
                float h = local.Height * fillAmount;
                float sh = src.Height * fillAmount;
                // Y grows downwards, so filling from the bottom (Start) has to move Y, while End
                // keeps it.
                local = FillOrigin == FillOrigin.Start ? local with { Y = local.Bottom - h, Height = h } : local with { Height = h };
                src = FillOrigin == FillOrigin.Start ? src with { Y = src.Bottom - sh, Height = sh } : src with { Height = sh };
            }
        }
        // Tested after the fill cut so that plain colour bars are shortened too.
        if (Sprite is null)
        {
            ctx.FillRect(m, local, color);
            return;
        }
        if (Type == ImageType.Sliced && Sprite.Border != Vector4.Zero && UiDrawContext.IsAxisAligned(m))
        {
            // The vertical scale of the matrix sizes the borders on both axes.
            DrawSliced(ctx.Graphics, Sprite, UiDrawContext.ToScreen(m, local), MathF.Abs(m.M22) * BorderScale, color);
            return;
        }
        DrawSprite(ctx.Graphics, Sprite.Texture, src, m, local, color);
    }

    internal static void DrawSprite(IGraphics g, ITexture tex, RectF src, Matrix3x2 m, RectF local, Color32 color)
    {
        // A mirrored transform is drawn as an unmirrored one over the mirrored rectangle with the
        // source flipped, so the backend only ever sees a rotation and a positive size.
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        if (det < 0)
        {
            // The flip is applied before the old matrix, so negating local X cancels it: a
            // rectangle from 10 to 30 becomes -30 to -10 and lands on the same pixels.
            m = Matrix3x2.CreateScale(-1, 1) * m;
            local = new RectF(-local.Right, local.Y, local.Width, local.Height);
            src = src with { Width = -src.Width };
        }
        // The lengths of the matrix rows are the scales along local X and Y, whatever the
        // rotation.
        var scale = new Vector2(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
        var topLeft = Vector2.Transform(new Vector2(local.X, local.Y), m);
        var size = new Vector2(local.Width * scale.X, local.Height * scale.Y);
        float rotation = UiDrawContext.RotationDegrees(m);
        g.DrawTexture(tex, src, new RectF(topLeft.X, topLeft.Y, size.X, size.Y), Vector2.Zero, rotation, color);
    }

    static RectF FitAspect(RectF r, float aspect)
    {
        // Shrinks the longer side and centres the result: 200×100 at aspect 1 becomes 100×100,
        // moved right by 50.
        if (r.Width / MathF.Max(r.Height, 1e-4f) > aspect)
        {
            float w = r.Height * aspect;
            return r with { X = r.X + (r.Width - w) / 2, Width = w };
        }
        float h = r.Width / aspect;
        return r with { Y = r.Y + (r.Height - h) / 2, Height = h };
    }

    static void DrawSliced(IGraphics g, Sprite s, RectF dest, float scale, Color32 color)
    {
        var b = s.Border;
        var src = s.Source;
        float l = b.X * scale, t = b.Y * scale, r = b.Z * scale, bo = b.W * scale;
        // Shrink borders proportionally when the rectangle is smaller than they are.
        float kx = l + r > dest.Width && l + r > 0 ? dest.Width / (l + r) : 1;
        float ky = t + bo > dest.Height && t + bo > 0 ? dest.Height / (t + bo) : 1;
        // Two borders of 30 in a width of 40 give kx = 2/3, so each becomes 20 and the middle
        // column vanishes.
        l *= kx; r *= kx; t *= ky; bo *= ky;
        // Source edges use the unscaled border, as they are texture pixels; four edges bound three
        // bands per axis.
        Span<float> sx = [src.X, src.X + b.X, src.Right - b.Z, src.Right];
        Span<float> sy = [src.Y, src.Y + b.Y, src.Bottom - b.W, src.Bottom];
        Span<float> dx = [dest.X, dest.X + l, dest.Right - r, dest.Right];
        Span<float> dy = [dest.Y, dest.Y + t, dest.Bottom - bo, dest.Bottom];
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                float dw = dx[i + 1] - dx[i], dh = dy[j + 1] - dy[j];
                float sw = sx[i + 1] - sx[i], sh = sy[j + 1] - sy[j];
                if (dw <= 0 || dh <= 0 || sw <= 0 || sh <= 0) continue;
                g.DrawTexture(s.Texture, new RectF(sx[i], sy[j], sw, sh), new RectF(dx[i], dy[j], dw, dh), Vector2.Zero, 0, color);
            }
    }
}
