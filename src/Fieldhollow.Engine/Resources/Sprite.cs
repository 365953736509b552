using System.Numerics;
using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Engine.Resources;

/// <summary>A region of a texture with a pivot, a pixels-per-unit scale for world use and 9-slice borders.</summary>
public sealed class Sprite
{
    public ITexture Texture { get; }
    /// <summary>Region of the texture in pixels.</summary>
    public RectF Source { get; }
    /// <summary>Pivot within the region, 0..1, y down: (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    /// <summary>How many texture pixels make one world unit.</summary>
    public float PixelsPerUnit { get; init; } = 100;
    /// <summary>9-slice borders in texture pixels: left, top, right, bottom.</summary>
    public Vector4 Border { get; init; }
    /// <summary>True for the stand-in shown where a sprite was missing.</summary>
    public bool IsPlaceholder { get; init; }
    public string Name { get; init; } = "";

    public Sprite(ITexture texture, RectF? source = null)
    {
        Texture = texture;
        Source = source ?? new RectF(0, 0, texture.Width, texture.Height);
    }

    public float Width => Source.Width;
    public float Height => Source.Height;
    /// <summary>Size in world units at scale one.</summary>
    public Vector2 WorldSize => new(Source.Width / PixelsPerUnit, Source.Height / PixelsPerUnit);

    /// <summary>Builds a sprite from tightly packed RGBA8 pixels (procedural art).</summary>
    public static Sprite FromPixels(IGraphics graphics, int width, int height, ReadOnlySpan<byte> rgba, float pixelsPerUnit = 100, Vector4 border = default, string name = "") =>
        new(graphics.CreateTexture(width, height, rgba)) { PixelsPerUnit = pixelsPerUnit, Border = border, Name = name };
}
