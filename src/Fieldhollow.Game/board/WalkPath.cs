using System.Numerics;

namespace Fieldhollow.Game.Boards;

/// <summary>The arithmetic of a walk round the ring: where it starts, which squares it visits, where the camera aims.</summary>
public static class WalkPath
{
    /// <summary>The Order a walk of <paramref name="hops"/> starts from so that it ends on <paramref name="targetPosition"/>.</summary>
    public static int GetStartPosition(int targetPosition, int hops, int squareCount)
    {
        if (squareCount <= 0) return targetPosition;
        var start = targetPosition - hops % squareCount;
        return start < 0 ? start + squareCount : start;
    }

    /// <summary>The Orders visited in walking order, the last one being the target.</summary>
    public static int[] GetVisitedOrders(int start, int hops, int squareCount)
    {
        if (hops <= 0 || squareCount <= 0) return [];
        var orders = new int[hops];
        for (var i = 0; i < hops; i++) orders[i] = (start + i + 1) % squareCount;
        return orders;
    }

    /// <summary>
    /// Index into the walk's squares of the one the camera anchor aims at while <paramref name="hopsToDo"/> hops
    /// remain: <paramref name="squaresAhead"/> beyond the square being hopped to, never past the target.
    /// </summary>
    public static int GetFollowIndex(int squareCount, int hopsToDo, int squaresAhead) =>
        Math.Clamp(squaresAhead + squareCount - hopsToDo, 0, Math.Max(0, squareCount - 1));

    /// <summary>0 at or beyond the radius, rising to 1 on the point itself.</summary>
    public static float GetCornerInfluence(float distance, float radius) =>
        radius <= 0 ? (distance <= 0 ? 1 : 0) : Math.Clamp(1 - distance / radius, 0, 1);

    /// <summary>
    /// The anchor's target for a standing point: pushed sideways near the crossroads (to +x) and the dog yard
    /// (to −x), so the two side corners are not cut off the screen, then flattened like every anchor target.
    /// </summary>
    public static Vector2 GetFollowPosition(Vector2 standing, Vector2? crossroads, Vector2? dogYard, float radius, float maxXOffset)
    {
        var kC = crossroads is { } c ? GetCornerInfluence(Vector2.Distance(standing, c), radius) : 0;
        var kD = dogYard is { } d ? GetCornerInfluence(Vector2.Distance(standing, d), radius) : 0;
        return Flatten(standing + new Vector2(kC * maxXOffset - kD * maxXOffset, 0));
    }

    /// <summary>The camera looks at a flattened point, so a walk up a side does not tilt the view as much.</summary>
    public static Vector2 Flatten(Vector2 p) => new(p.X, p.Y * 0.25f);

    /// <summary>Hop progress 0 to 1 from the remaining and the whole distance of the hop.</summary>
    public static float GetHopProgress(float remaining, float total) =>
        total <= 0 ? 1 : Math.Clamp(1 - remaining / total, 0, 1);
}
