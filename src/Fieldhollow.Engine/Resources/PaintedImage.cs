using System.Numerics;

namespace Fieldhollow.Engine.Resources;

/// <summary>A painted picture as tightly packed RGBA8 pixels, with the pivot its sprite stands on (0..1, y down).</summary>
public sealed record PaintedImage(int Width, int Height, ReadOnlyMemory<byte> Rgba, Vector2 Pivot)
{
    public static PaintedImage Centred(int width, int height, ReadOnlyMemory<byte> rgba) => new(width, height, rgba, new Vector2(0.5f));
}
