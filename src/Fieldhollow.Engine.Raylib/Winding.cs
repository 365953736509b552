using System.Numerics;

namespace Fieldhollow.Engine.Raylib;

/// <summary>
/// The renderer culls back faces, so filled shapes must reach it counter-clockwise as seen on screen
/// (y down). Callers hand points in either order.
/// </summary>
public static class Winding
{
    /// <summary>Twice the signed area; positive means the order the renderer wants.</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        float sum = 0;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            sum += a.Y * b.X - a.X * b.Y;
        }
        return sum;
    }

    public static bool IsDrawOrder(ReadOnlySpan<Vector2> points) => SignedArea(points) >= 0;
}
