using System.Numerics;

namespace Fieldhollow.Game.Art.Items;

/// <summary>The shape vocabulary of the item art: rounded, friendly primitives in canvas units.</summary>
public static class Shapes
{
    static Vector2 V(float x, float y) => new(x, y);

    public static Shape Circle(float x, float y, float r)
    {
        var c = V(x, y);
        return new(p => Vector2.Distance(p, c) - r, c - new Vector2(r), c + new Vector2(r));
    }

    public static Shape Ellipse(float x, float y, float rx, float ry)
    {
        var c = V(x, y);
        var r = V(rx, ry);
        var r2 = r * r;
        return new(p =>
        {
            var q = p - c;
            float k0 = (q / r).Length();
            float k1 = (q / r2).Length();
            return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1) / k1;
        }, c - r, c + r);
    }

    /// <summary>A box by centre and half size with rounded corners.</summary>
    public static Shape Box(float x, float y, float hw, float hh, float radius = 0)
    {
        var c = V(x, y);
        var half = V(hw, hh);
        radius = MathF.Min(radius, MathF.Min(hw, hh));
        return new(p =>
        {
            var q = Vector2.Abs(p - c) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
        }, c - half, c + half);
    }

    /// <summary>A segment with round ends, optionally thicker at one end (a stalk, a limb, a carrot).</summary>
    public static Shape Capsule(float ax, float ay, float bx, float by, float ra, float rb = -1)
    {
        if (rb < 0) rb = ra;
        var a = V(ax, ay);
        var b = V(bx, by);
        var ba = b - a;
        float l2 = MathF.Max(Vector2.Dot(ba, ba), 1e-8f);
        float r = MathF.Max(ra, rb);
        return new(p =>
        {
            float h = Math.Clamp(Vector2.Dot(p - a, ba) / l2, 0, 1);
            return Vector2.Distance(p, a + ba * h) - (ra + (rb - ra) * h);
        }, Vector2.Min(a, b) - new Vector2(r), Vector2.Max(a, b) + new Vector2(r));
    }

    /// <summary>A polygon (convex or not) with an optional rounding of its corners.</summary>
    public static Shape Polygon(float round, params Vector2[] pts)
    {
        var min = pts[0]; var max = pts[0];
        foreach (var q in pts) { min = Vector2.Min(min, q); max = Vector2.Max(max, q); }
        int n = pts.Length;
        return new(p =>
        {
            float d = Vector2.DistanceSquared(p, pts[0]);
            float s = 1;
            for (int i = 0, j = n - 1; i < n; j = i, i++)
            {
                var e = pts[j] - pts[i];
                var w = p - pts[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0, 1);
                d = MathF.Min(d, Vector2.Dot(b, b));
                bool c1 = p.Y >= pts[i].Y, c2 = p.Y < pts[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
            }
            return s * MathF.Sqrt(d) - round;
        }, min - new Vector2(round), max + new Vector2(round));
    }

    public static Shape Polygon(params Vector2[] pts) => Polygon(0, pts);

    /// <summary>A pointed leaf between two points, widest in the middle.</summary>
    public static Shape Leaf(float ax, float ay, float bx, float by, float width)
    {
        var a = V(ax, ay);
        var b = V(bx, by);
        var mid = (a + b) / 2;
        float half = Vector2.Distance(a, b) / 2;
        float w = MathF.Min(width, half * 0.999f);
        // Two circles whose overlap is the lens; their centres sit either side of the midline.
        float r = (half * half + w * w) / (2 * w);
        var dir = Vector2.Normalize(b - a);
        var n = new Vector2(-dir.Y, dir.X);
        var c1 = mid + n * (r - w);
        var c2 = mid - n * (r - w);
        var ext = new Vector2(MathF.Max(half, w));
        return new(p => MathF.Max(Vector2.Distance(p, c1) - r, Vector2.Distance(p, c2) - r), mid - ext, mid + ext);
    }

    /// <summary>A round body with a point on top (a drop, an onion, a strawberry upside down).</summary>
    public static Shape Drop(float x, float y, float r, float tipHeight)
    {
        var circle = Circle(x, y, r);
        var tip = Polygon(V(x, y - r - tipHeight), V(x + r * 0.92f, y - r * 0.35f), V(x - r * 0.92f, y - r * 0.35f));
        return Smooth(circle, tip, r * 0.35f);
    }

    /// <summary>A star with n points, the first pointing up.</summary>
    public static Shape Star(float x, float y, float outer, float inner, int points = 5, float round = 0)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = V(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r);
        }
        return Polygon(round, pts);
    }

    public static Shape Heart(float x, float y, float size)
    {
        var l = Circle(x - size * 0.5f, y - size * 0.25f, size * 0.55f);
        var r = Circle(x + size * 0.5f, y - size * 0.25f, size * 0.55f);
        var tip = Polygon(size * 0.08f, V(x - size * 1.0f, y - size * 0.05f), V(x + size * 1.0f, y - size * 0.05f), V(x, y + size * 1.05f));
        return l | r | tip;
    }

    /// <summary>A thick line through points (a stem, a handle, a smile).</summary>
    public static Shape Stroke(float width, params Vector2[] pts)
    {
        var min = pts[0]; var max = pts[0];
        foreach (var q in pts) { min = Vector2.Min(min, q); max = Vector2.Max(max, q); }
        float r = width / 2;
        return new(p =>
        {
            float best = float.MaxValue;
            for (int i = 0; i + 1 < pts.Length; i++)
            {
                var a = pts[i];
                var ba = pts[i + 1] - a;
                float h = Math.Clamp(Vector2.Dot(p - a, ba) / MathF.Max(Vector2.Dot(ba, ba), 1e-8f), 0, 1);
                best = MathF.Min(best, Vector2.DistanceSquared(p, a + ba * h));
            }
            return MathF.Sqrt(best) - r;
        }, min - new Vector2(r), max + new Vector2(r));
    }

    /// <summary>Points along a quadratic curve, for strokes.</summary>
    public static Vector2[] Curve(Vector2 a, Vector2 control, Vector2 b, int steps = 10)
    {
        var pts = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            pts[i] = (1 - t) * (1 - t) * a + 2 * (1 - t) * t * control + t * t * b;
        }
        return pts;
    }

    /// <summary>An arc of a ring between two angles (degrees, 0 = right, clockwise on screen).</summary>
    public static Shape Arc(float x, float y, float radius, float width, float fromDeg, float toDeg)
    {
        int steps = Math.Max(4, (int)(MathF.Abs(toDeg - fromDeg) / 12));
        var pts = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / steps) * MathF.PI / 180;
            pts[i] = V(x + MathF.Cos(a) * radius, y + MathF.Sin(a) * radius);
        }
        return Stroke(width, pts);
    }

    /// <summary>Union with a soft fillet where the two meet.</summary>
    public static Shape Smooth(Shape a, Shape b, float k)
    {
        var da = a.Distance; var db = b.Distance;
        return new(p =>
        {
            float x = da(p), y = db(p);
            float h = Math.Clamp(0.5f + 0.5f * (y - x) / k, 0, 1);
            return y + (x - y) * h - k * h * (1 - h);
        }, Vector2.Min(a.Min, b.Min) - new Vector2(k), Vector2.Max(a.Max, b.Max) + new Vector2(k));
    }

    public static Vector2 P(float x, float y) => new(x, y);
}
