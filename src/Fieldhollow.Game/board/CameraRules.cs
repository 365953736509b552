using System.Numerics;

namespace Fieldhollow.Game.Boards;

/// <summary>The camera's limits as plain arithmetic: how far the view may be dragged and how zoom levels map to sizes.</summary>
public static class CameraRules
{
    /// <summary>The drag radius of a board: the base radius, 2 % larger per unit of side length.</summary>
    public static float GetMaxDragDistance(float boardSideLengths, float maxDragBaseDistance) =>
        (boardSideLengths * 0.02f + 1) * maxDragBaseDistance;

    /// <summary>
    /// Pulls a position that lies past the allowed radius back towards the origin. The radius grows with the
    /// side length, weighted per axis by the direction the position lies in.
    /// </summary>
    public static Vector2 GetRestrictedDragPosition(Vector2 position, float maxDragDistance, Vector2 axisModifier, float boardSideLengths, out bool corrected)
    {
        corrected = false;
        var r = position.Length();
        if (r <= 0) return position;
        var towardOrigin = -position / r;
        var allowed = maxDragDistance + (towardOrigin * axisModifier).Length() * boardSideLengths;
        if (r <= allowed) return position;
        corrected = true;
        return position + towardOrigin * (r - allowed);
    }

    /// <summary>
    /// Share of the window's height kept free at the top (the counters and the harvest banner under them) and at
    /// the bottom (the roll button).
    /// </summary>
    public const float HudTopShare = 0.26f;
    public const float HudBottomShare = 0.2f;

    /// <summary>
    /// The view that shows the whole ring between the HUD's bands: its centre and its orthographic size (half
    /// the visible height). The ring's box is in world units, y up; aspect is width over height. The ring hangs
    /// from the top of the free band, so its side corners stay above the buttons down the screen's edges.
    /// </summary>
    public static (Vector2 Centre, float Size) FrameRing(Vector2 ringMin, Vector2 ringMax, float aspect,
        float topShare = HudTopShare, float bottomShare = HudBottomShare)
    {
        var extent = Vector2.Max(ringMax - ringMin, Vector2.Zero);
        float band = MathF.Max(0.1f, 1 - topShare - bottomShare);
        float size = MathF.Max(extent.Y / (2 * band), extent.X / (2 * MathF.Max(0.01f, aspect)));
        // The view's top is size above its middle and the free band starts 2 · size · top below that.
        var centre = new Vector2((ringMin.X + ringMax.X) / 2, ringMax.Y - size + 2 * size * topShare);
        return (centre, size);
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0, 1);

    public static float InverseLerp(float a, float b, float value) =>
        a == b ? 0 : Math.Clamp((value - a) / (b - a), 0, 1);

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
    {
        var d = target - current;
        var length = d.Length();
        return length <= maxDelta || length == 0 ? target : current + d / length * maxDelta;
    }
}
