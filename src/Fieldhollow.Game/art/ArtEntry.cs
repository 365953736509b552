using System.Numerics;
using Fieldhollow.Game.Art.Items;

namespace Fieldhollow.Game.Art;

/// <summary>One picture by resource path: its painter and how it is placed as a sprite.</summary>
public sealed record ArtEntry(string Path, ArtKind Kind, Func<ItemCanvas> Paint)
{
    /// <summary>Pivot within the sprite, 0..1, y down.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    public float PixelsPerUnit { get; init; } = 100;
}
