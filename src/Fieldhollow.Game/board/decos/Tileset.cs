/*
 * Holds one tile per kind for a look of the grid, and tells which edges a kind outlines. EdgesOf
 * is the counterpart of TileFill's choice of kind: the painter draws borders on just the edges
 * named here. Its last arm serves VerticalTop, so a newly added kind would get those edges until
 * it has its own arm.
 */
using Fieldhollow.Engine.World;

namespace Fieldhollow.Game.Boards.Decos;

/// <summary>One look of the deco grid's tiles: a tile for each <see cref="TileKind"/>.</summary>
public sealed class Tileset
{
    /// <summary>
    /// Kinds without a tile have no entry, so no null is stored.
    /// </summary>
    readonly Dictionary<TileKind, Tile> tiles = new();

    public Tile? this[TileKind kind]
    {
        get => tiles.GetValueOrDefault(kind);
        // Assigning null removes the entry, after which reading that kind gives null again.
        set { if (value is null) tiles.Remove(kind); else tiles[kind] = value; }
    }

    /// <summary>Which rectangle edges a tile of that kind lies on: left, right, bottom, top.</summary>
    public static (bool Left, bool Right, bool Bottom, bool Top) EdgesOf(TileKind kind) => kind switch
    {
        TileKind.Single => (true, true, true, true),
        TileKind.Center => (false, false, false, false),
        TileKind.SideLeft => (true, false, false, false),
        TileKind.SideRight => (false, true, false, false),
        TileKind.SideBottom => (false, false, true, false),
        TileKind.SideTop => (false, false, false, true),
        TileKind.CornerLeftBottom => (true, false, true, false),
        TileKind.CornerLeftTop => (true, false, false, true),
        TileKind.CornerRightBottom => (false, true, true, false),
        TileKind.CornerRightTop => (false, true, false, true),
        TileKind.HorizontalCenter => (false, false, true, true),
        TileKind.HorizontalLeft => (true, false, true, true),
        TileKind.HorizontalRight => (false, true, true, true),
        TileKind.VerticalCenter => (true, true, false, false),
        TileKind.VerticalBottom => (true, true, true, false),
        _ => (true, true, false, true),
    };
}
