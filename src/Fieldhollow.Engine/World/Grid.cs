using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Engine.World;

public readonly record struct CellPos(int X, int Y)
{
    public static CellPos operator +(CellPos a, CellPos b) => new(a.X + b.X, a.Y + b.Y);
}

/// <summary>A cell grid in its object's space: cell (0, 0) has its lower-left corner at the object's origin.</summary>
public sealed class Grid : Component
{
    public Vector2 CellSize { get; set; } = Vector2.One;

    /// <summary>World position of a cell's centre.</summary>
    public Vector2 CellToWorld(CellPos cell) => Transform.TransformPoint(new Vector2((cell.X + 0.5f) * CellSize.X, (cell.Y + 0.5f) * CellSize.Y));

    public CellPos WorldToCell(Vector2 world)
    {
        var p = Transform.InverseTransformPoint(world);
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
        foreach (var (cell, tile) in tiles)
        {
            var color = Ui.Graphic.Multiply(tile.Color, Color);
            var local = new RectF(cell.X * cs.X, -(cell.Y + 1) * cs.Y, cs.X, cs.Y);
            var m = Matrix3x2.CreateScale(1, -1) * world * ctx.View;
            if (tile.Sprite is { } s) Ui.Image.DrawSprite(ctx.Graphics, s.Texture, s.Source, m, local, color);
            else
            {
                Span<Vector2> quad = [new(cell.X * cs.X, cell.Y * cs.Y), new((cell.X + 1) * cs.X, cell.Y * cs.Y), new((cell.X + 1) * cs.X, (cell.Y + 1) * cs.Y), new(cell.X * cs.X, (cell.Y + 1) * cs.Y)];
                ctx.FillPolygon(world, quad, color);
            }
        }
    }
}
