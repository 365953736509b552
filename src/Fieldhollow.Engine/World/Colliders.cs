/*
 * Answers point, circle and ray queries against box and circle shapes. Active colliders add
 * themselves to the scene's list, and Physics2D walks that list from the newest to the oldest,
 * skipping layers outside the mask. World points are taken into each collider's local space and
 * shifted by its Offset, so the shape tests work around a centre at the origin and leave rotation
 * and scale to the transform. Ray tests return a fraction of the segment, which Raycast turns back
 * into a world point and distance.
 */
using System.Numerics;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Engine.World;

/// <summary>A 2-D shape for point, overlap and ray queries, on its object's layer.</summary>
public abstract class Collider2D : Component
{
    public Vector2 Offset { get; set; }

    internal override void OnActiveChanged(bool on)
    {
        if (on) Scene.Colliders.Add(this); else Scene.Colliders.Remove(this);
    }

    public int Layer => SceneObject.Layer;

    public bool OverlapPoint(Vector2 world) => ContainsLocal(Transform.InverseTransformPoint(world) - Offset);

    internal abstract bool ContainsLocal(Vector2 local);

    /// <summary>Entry parameter 0..1 along the local segment, or null when it misses.</summary>
    internal abstract float? IntersectLocal(Vector2 from, Vector2 to);
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>
    /// Size is the full extent, so half is compared on each side; points on the border count as
    /// inside.
    /// </summary>
    internal override bool ContainsLocal(Vector2 p) => MathF.Abs(p.X) <= Size.X / 2 && MathF.Abs(p.Y) <= Size.Y / 2;

    /// <summary>
    /// Narrows the range 0..1 to the part of the segment between the box's sides on both axes. For
    /// a unit box and a segment from (-2, 0) to (2, 0), X gives 0.375 to 0.625, so the entry is
    /// 0.375. A start inside gives 0.
    /// </summary>
    internal override float? IntersectLocal(Vector2 from, Vector2 to)
    {
        var d = to - from;
        float tMin = 0, tMax = 1;
        for (int axis = 0; axis < 2; axis++)
        {
            float o = axis == 0 ? from.X : from.Y, dir = axis == 0 ? d.X : d.Y, half = (axis == 0 ? Size.X : Size.Y) / 2;
            // A segment parallel to these sides cannot be divided by dir: it misses if it starts
            // outside them, otherwise this axis sets no bound.
            if (MathF.Abs(dir) < 1e-9f)
            {
                if (o < -half || o > half) return null;
                continue;
            }
            float t1 = (-half - o) / dir, t2 = (half - o) / dir;
            // Moving in the negative direction meets the far side first, so the two are swapped to
            // keep t1 as the entry.
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return null;
        }
        return tMin;
    }
}

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    internal override bool ContainsLocal(Vector2 p) => p.LengthSquared() <= Radius * Radius;

    internal override float? IntersectLocal(Vector2 from, Vector2 to)
    {
        if (ContainsLocal(from)) return 0;
        var d = to - from;
        float a = d.LengthSquared();
        if (a < 1e-12f) return null;
        // Solves |from + t * d| = Radius for t. With radius 0.5 and a segment from (-2, 0) to (2,
        // 0), a = 16, b = -16, c = 3.75 and disc = 16, so t = (16 - 4) / 32 = 0.375. The smaller
        // root is the entry, as a start inside has already returned 0.
        float b = 2 * Vector2.Dot(from, d), c = from.LengthSquared() - Radius * Radius;
        float disc = b * b - 4 * a * c;
        if (disc < 0) return null;
        float t = (-b - MathF.Sqrt(disc)) / (2 * a);
        return t >= 0 && t <= 1 ? t : null;
    }
}

/// <summary>
/// Point and Distance are in world units; Distance is 0 when the ray starts inside the collider.
/// </summary>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, float Distance);

/// <summary>Point, circle and ray queries over the scene's active colliders, filtered by a layer mask.</summary>
public sealed class Physics2D
{
    readonly Scene.Scene scene;
    internal Physics2D(Scene.Scene scene) => this.scene = scene;

    public const int AllLayers = ~0;

    /// <summary>
    /// Sets one bit per layer: Mask(0, 3) is 1 + 8 = 9. No arguments give 0, which matches no
    /// layer. Layers should be 0 to 31, as an int shift uses only the low five bits of its count.
    /// </summary>
    public static int Mask(params int[] layers)
    {
        int m = 0;
        foreach (var l in layers) m |= 1 << l;
        return m;
    }

    static bool InMask(Collider2D c, int mask) => (mask & (1 << c.Layer)) != 0;

    /// <summary>The most recently enabled collider containing the point (drawn over the older ones, usually).</summary>
    public Collider2D? OverlapPoint(Vector2 world, int layerMask = AllLayers)
    {
        var list = scene.Colliders;
        for (int i = list.Count - 1; i >= 0; i--)
            if (InMask(list[i], layerMask) && list[i].OverlapPoint(world)) return list[i];
        return null;
    }

    /// <summary>
    /// Appends to results without clearing them and returns only the number added by this call.
    /// </summary>
    public int OverlapPointAll(Vector2 world, List<Collider2D> results, int layerMask = AllLayers)
    {
        int n = 0;
        var list = scene.Colliders;
        for (int i = list.Count - 1; i >= 0; i--)
            if (InMask(list[i], layerMask) && list[i].OverlapPoint(world)) { results.Add(list[i]); n++; }
        return n;
    }

    /// <summary>Colliders touching a circle (tested at the centre and along the edge).</summary>
    public int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results, int layerMask = AllLayers)
    {
        int n = 0;
        var list = scene.Colliders;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            if (!InMask(c, layerMask)) continue;
            bool hit = c.OverlapPoint(center);
            for (int k = 0; k < 16 && !hit; k++)
            {
                // Steps of 22.5 degrees, each sampled at the full radius and at half of it, until
                // one point is inside.
                float a = k * MathF.PI / 8;
                hit = c.OverlapPoint(center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius)
                    || c.OverlapPoint(center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * 0.5f);
            }
            // A small collider wholly inside the circle.
            if (!hit && Vector2.Distance(c.Transform.TransformPoint(c.Offset), center) <= radius) hit = true;
            if (hit) { results.Add(c); n++; }
        }
        return n;
    }

    /// <summary>The first collider along a ray; a zero direction tests the origin point only.</summary>
    public RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        // A zero direction cannot be normalised, so it is handled before the division by its
        // length.
        if (direction == Vector2.Zero || distance <= 0)
            return OverlapPoint(origin, layerMask) is { } c ? new RaycastHit2D(c, origin, 0) : null;
        // The end point must be finite for the local-space arithmetic, so an endless ray becomes a
        // very long one.
        if (float.IsInfinity(distance)) distance = 1e6f;
        var end = origin + Vector2.Normalize(direction) * distance;
        RaycastHit2D? best = null;
        var list = scene.Colliders;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            if (!InMask(c, layerMask)) continue;
            // The transform keeps fractions along a line, so t found in local space also holds in
            // world space, even for a scaled collider.
            var from = c.Transform.InverseTransformPoint(origin) - c.Offset;
            var to = c.Transform.InverseTransformPoint(end) - c.Offset;
            if (c.IntersectLocal(from, to) is { } t)
            {
                float d = t * distance;
                // The strict comparison lets the more recently enabled collider win when distances
                // are equal, because it is visited first.
                if (best is null || d < best.Value.Distance) best = new RaycastHit2D(c, origin + (end - origin) * t, d);
            }
        }
        return best;
    }
}
