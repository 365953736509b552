using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Engine.World;

public readonly record struct CellPos(int X, int Y)
{
    public static CellPos operator +(CellPos a, CellPos b) => new(a.X + b.X, a.Y + b.Y);
}

/// <summary>How a <see cref="Grid"/>'s cells lie in its object's space.</summary>
public enum GridLayout
{
    /// <summary>Axis-aligned cells: cell (0, 0) has its lower-left corner at the origin.</summary>
    Rectangle,
    /// <summary>
    /// Diamonds <see cref="Grid.CellSize"/> wide and high: x runs up-right, y up-left, and cell (0, 0) has its
    /// lowest corner at the origin.
    /// </summary>
    Isometric,
}

/// <summary>A cell grid in its object's space, rectangular or isometric (see <see cref="GridLayout"/>).</summary>
public sealed class Grid : Component
{
    public Vector2 CellSize { get; set; } = Vector2.One;
    public GridLayout Layout { get; set; } = GridLayout.Rectangle;

    /// <summary>A cell's corner (its lower-left one; for diamonds the lowest) in the grid's own space.</summary>
    public Vector2 CellToLocalCorner(CellPos cell) => Layout == GridLayout.Isometric
        ? new Vector2((cell.X - cell.Y) * CellSize.X / 2, (cell.X + cell.Y) * CellSize.Y / 2)
        : new Vector2(cell.X * CellSize.X, cell.Y * CellSize.Y);

    /// <summary>Offset from a cell's corner to its centre, in the grid's own space.</summary>
    public Vector2 LocalCellCenter => Layout == GridLayout.Isometric ? new Vector2(0, CellSize.Y / 2) : CellSize / 2;

    /// <summary>World position of a cell's centre.</summary>
    public Vector2 CellToWorld(CellPos cell) => Transform.TransformPoint(CellToLocalCorner(cell) + LocalCellCenter);

    /// <summary>World position of a cell's corner (see <see cref="CellToLocalCorner"/>).</summary>
    public Vector2 CellToWorldCorner(CellPos cell) => Transform.TransformPoint(CellToLocalCorner(cell));

    public CellPos WorldToCell(Vector2 world)
    {
        var p = Transform.InverseTransformPoint(world);
        if (Layout == GridLayout.Isometric)
        {
            float u = p.X / (CellSize.X / 2), v = p.Y / (CellSize.Y / 2);
            return new CellPos((int)MathF.Floor((u + v) / 2), (int)MathF.Floor((v - u) / 2));
        }
        return new CellPos((int)MathF.Floor(p.X / CellSize.X), (int)MathF.Floor(p.Y / CellSize.Y));
    }
}

public sealed record Tile(Sprite? Sprite, Color32 Color)
{
    public Tile(Sprite sprite) : this(sprite, Color32.White) { }
}

/// <summary>A layer of tiles on the <see cref="Grid"/> of a parent object, drawn as one renderer.</summary>
public sealed class TileLayer : Renderer
{
    readonly Dictionary<CellPos, Tile> tiles = new();

    public IReadOnlyDictionary<CellPos, Tile> Tiles => tiles;
    public int TileCount => tiles.Count;

    public Grid? Grid => SceneObject.GetComponentInParent<Grid>();

    public void SetTile(CellPos cell, Tile? tile)
    {
        if (tile is null) tiles.Remove(cell); else tiles[cell] = tile;
    }

    public Tile? GetTile(CellPos cell) => tiles.GetValueOrDefault(cell);
    public bool HasTile(CellPos cell) => tiles.ContainsKey(cell);
    public void ClearAllTiles() => tiles.Clear();

    protected internal override void Draw(WorldDrawContext ctx)
    {
        if (Grid is not { } grid) return;
        var cs = grid.CellSize;
        var world = grid.Transform.WorldMatrix;
        bool iso = grid.Layout == GridLayout.Isometric;
        var m = Matrix3x2.CreateScale(1, -1) * world * ctx.View;
        foreach (var (cell, tile) in tiles)
        {
            var color = Ui.Graphic.Multiply(tile.Color, Color);
            var corner = grid.CellToLocalCorner(cell);
            // The sprite fills the cell's box: the cell itself, or the box round its diamond.
            var box = iso ? new RectF(corner.X - cs.X / 2, corner.Y, cs.X, cs.Y) : new RectF(corner.X, corner.Y, cs.X, cs.Y);
            if (tile.Sprite is { } s) Ui.Image.DrawSprite(ctx.Graphics, s.Texture, s.Source, m, new RectF(box.X, -(box.Y + box.Height), box.Width, box.Height), color);
            else if (iso)
            {
                Span<Vector2> diamond = [corner, corner + new Vector2(cs.X / 2, cs.Y / 2), corner + new Vector2(0, cs.Y), corner + new Vector2(-cs.X / 2, cs.Y / 2)];
                ctx.FillPolygon(world, diamond, color);
            }
            else
            {
                Span<Vector2> quad = [corner, corner + new Vector2(cs.X, 0), corner + cs, corner + new Vector2(0, cs.Y)];
                ctx.FillPolygon(world, quad, color);
            }
        }
    }
}
