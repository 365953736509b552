using System.Numerics;

namespace Fieldhollow.Game.Art.Items;

/// <summary>
/// A paintable region: its distance function and the box it can touch, so painting only visits the
/// pixels that matter. Coordinates are canvas units: x runs 0..1 over the width, y downwards.
/// </summary>
public readonly record struct Shape(Sdf Distance, Vector2 Min, Vector2 Max)
{
    public float Top => Min.Y;
    public float Bottom => Max.Y;
    public Vector2 Center => (Min + Max) / 2;

    public static Shape operator |(Shape a, Shape b) =>
        new(p => MathF.Min(a.Distance(p), b.Distance(p)), Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    /// <summary>Where both shapes are.</summary>
    public static Shape operator &(Shape a, Shape b) =>
        new(p => MathF.Max(a.Distance(p), b.Distance(p)), Vector2.Max(a.Min, b.Min), Vector2.Min(a.Max, b.Max));

    /// <summary>The first shape with the second cut away.</summary>
    public static Shape operator -(Shape a, Shape b) =>
        new(p => MathF.Max(a.Distance(p), -b.Distance(p)), a.Min, a.Max);

    /// <summary>Grown (positive) or shrunk (negative) by a margin, rounding its corners.</summary>
    public Shape Grow(float by)
    {
        var d = Distance;
        return new(p => d(p) - by, Min - new Vector2(MathF.Max(by, 0)), Max + new Vector2(MathF.Max(by, 0)));
    }

    public Shape Move(float dx, float dy)
    {
        var d = Distance;
        var o = new Vector2(dx, dy);
        return new(p => d(p - o), Min + o, Max + o);
    }

    /// <summary>Mirrored about the vertical line x = axis.</summary>
    public Shape MirrorX(float axis = 0.5f)
    {
        var d = Distance;
        return new(p => d(new Vector2(2 * axis - p.X, p.Y)), new Vector2(2 * axis - Max.X, Min.Y), new Vector2(2 * axis - Min.X, Max.Y));
    }

    /// <summary>Turned by degrees (clockwise on screen) about a point.</summary>
    public Shape Rotate(float degrees, Vector2 about)
    {
        var d = Distance;
        float a = degrees * MathF.PI / 180, cos = MathF.Cos(a), sin = MathF.Sin(a);
        Vector2 Back(Vector2 p) { var q = p - about; return about + new Vector2(q.X * cos + q.Y * sin, -q.X * sin + q.Y * cos); }
        Vector2 Fwd(Vector2 p) { var q = p - about; return about + new Vector2(q.X * cos - q.Y * sin, q.X * sin + q.Y * cos); }
        Vector2[] corners = [Fwd(Min), Fwd(Max), Fwd(new Vector2(Min.X, Max.Y)), Fwd(new Vector2(Max.X, Min.Y))];
        var min = corners[0]; var max = corners[0];
        foreach (var c in corners) { min = Vector2.Min(min, c); max = Vector2.Max(max, c); }
        return new(p => d(Back(p)), min, max);
    }
}

/// <summary>Signed distance in canvas units (negative inside).</summary>
public delegate float Sdf(Vector2 p);
