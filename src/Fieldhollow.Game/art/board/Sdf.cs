using System.Numerics;

namespace Fieldhollow.Game.Art.Board;

/// <summary>Signed distances of simple shapes: negative inside, in the units of the point.</summary>
public static class Sdf
{
    public static float Ellipse(Vector2 p, Vector2 radii)
    {
        // The usual first-order estimate: exact on the axes, close enough elsewhere for a pixel of anti-aliasing.
        float k0 = (p / radii).Length();
        float k1 = (p / (radii * radii)).Length();
        if (k1 < 1e-6f) return -MathF.Min(radii.X, radii.Y);
        return k0 * (k0 - 1) / k1;
    }

    public static float RoundBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    public static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(ba.LengthSquared(), 1e-6f), 0, 1);
        return (pa - ba * h).Length();
    }

    /// <summary>A convex polygon, points in either winding.</summary>
    public static float ConvexPolygon(Vector2 p, Vector2[] points)
    {
        float winding = 0;
        for (int i = 0; i < points.Length; i++)
        {
            var p0 = points[i];
            var p1 = points[(i + 1) % points.Length];
            winding += (p1.X - p0.X) * (p1.Y + p0.Y);
        }
        float sign = winding > 0 ? -1 : 1;
        float d = float.MinValue;
        for (int i = 0; i < points.Length; i++)
        {
            var p0 = points[i];
            var p1 = points[(i + 1) % points.Length];
            var edge = p1 - p0;
            var length = edge.Length();
            if (length < 1e-6f) continue;
            var normal = new Vector2(edge.Y, -edge.X) / length * sign;
            d = MathF.Max(d, Vector2.Dot(p - p0, normal));
        }
        return d;
    }

    /// <summary>An arc of a ring: centre, radius, stroke width, from angle a0 to a1 (radians, y down, clockwise).</summary>
    public static float Arc(Vector2 p, Vector2 center, float radius, float width, float a0, float a1)
    {
        var q = p - center;
        float angle = MathF.Atan2(q.Y, q.X);
        // Bring the angle into [a0, a0 + 2π).
        while (angle < a0) angle += 2 * MathF.PI;
        while (angle >= a0 + 2 * MathF.PI) angle -= 2 * MathF.PI;
        if (angle <= a1) return MathF.Abs(q.Length() - radius) - width / 2;
        var e0 = center + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius;
        var e1 = center + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius;
        return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - width / 2;
    }
}
