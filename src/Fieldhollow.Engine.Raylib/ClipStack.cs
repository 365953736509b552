using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Engine.Raylib;

/// <summary>Nested clip rectangles: each push intersects with the one below it.</summary>
public sealed class ClipStack
{
    readonly List<RectF> stack = new();

    public int Depth => stack.Count;
    public RectF? Current => stack.Count == 0 ? null : stack[^1];

    public RectF Push(RectF rect)
    {
        var r = Normalize(rect);
        if (stack.Count > 0) r = Intersect(stack[^1], r);
        stack.Add(r);
        return r;
    }

    /// <summary>Returns the rectangle now in force, or null when no clip remains. An extra pop is ignored.</summary>
    public RectF? Pop()
    {
        if (stack.Count > 0) stack.RemoveAt(stack.Count - 1);
        return Current;
    }

    public void Clear() => stack.Clear();

    public static RectF Intersect(RectF a, RectF b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.Right, b.Right);
        var bottom = MathF.Min(a.Bottom, b.Bottom);
        return new RectF(x, y, MathF.Max(0, right - x), MathF.Max(0, bottom - y));
    }

    static RectF Normalize(RectF r)
    {
        var x = r.Width < 0 ? r.X + r.Width : r.X;
        var y = r.Height < 0 ? r.Y + r.Height : r.Y;
        return new RectF(x, y, MathF.Abs(r.Width), MathF.Abs(r.Height));
    }

    /// <summary>Whole pixels covering the rectangle, for the scissor.</summary>
    public static (int X, int Y, int Width, int Height) ToPixels(RectF r)
    {
        var x0 = (int)MathF.Floor(r.X);
        var y0 = (int)MathF.Floor(r.Y);
        var x1 = (int)MathF.Ceiling(r.Right);
        var y1 = (int)MathF.Ceiling(r.Bottom);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
