namespace Fieldhollow.Engine.Backend;

/// <summary>An axis-aligned rectangle in pixels (x right, y down) or world units.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public bool Contains(System.Numerics.Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;
}
