using System.Numerics;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.World;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Boards.Decos;

/// <summary>
/// The deco grid of the own farm: which deco stands on which cell, and the way between cells, the world and the
/// screen. The grid's size and the footprint rules are the shared <see cref="DecoGrid"/>, so the client never
/// places what the server would drop.
/// </summary>
public sealed class DecoGridManager : Component
{
    // Set by the template.
    public Grid? grid;

    DecoItem?[,] decoItems = new DecoItem?[0, 0];
    (int X, int Y) indexOffset;

    public CellRect Bounds { get; private set; }
    /// <summary>From a cell's corner to its centre, in world units.</summary>
    public Vector2 CellCenter { get; private set; }

    public void Init(int boardLevel) => Init(DIContainer.Economy?.EconomyData ?? new Economy(), boardLevel);

    public void Init(Economy economy, int boardLevel)
    {
        var rule = DecoGrid.ForLevel(economy, boardLevel);
        Bounds = new CellRect(rule.XMin, rule.YMin, rule.Width, rule.Height);
        CellCenter = grid is null ? Vector2.Zero : grid.CellToWorld(new CellPos(0, 0)) - grid.CellToWorldCorner(new CellPos(0, 0));
        indexOffset = (Math.Abs(rule.XMin), Math.Abs(rule.YMin));
        decoItems = new DecoItem?[rule.Width, rule.Height];
    }

    DecoGrid Rule => new(Bounds.XMin, Bounds.YMin, Bounds.Width, Bounds.Height);

    // ---- Cells, world and screen ----

    /// <summary>The world position of a cell's corner: for the diamond cells, the lowest point.</summary>
    public Vector2 CellToWorldPoint(CellPos cell) => grid?.CellToWorldCorner(cell) ?? Vector2.Zero;

    public CellPos WorldToCellPoint(Vector2 world) => grid?.WorldToCell(world) ?? default;

    public Vector2 ScreenToWorldPoint(Vector2 screen) => Scene.MainCamera?.ScreenToWorld(screen) ?? screen;

    public CellPos ScreenToCellPoint(Vector2 screen) => WorldToCellPoint(ScreenToWorldPoint(screen));

    public Vector2 CellCenterToScreenPoint(CellPos cell)
    {
        var world = CellToWorldPoint(cell) + CellCenter;
        return Scene.MainCamera?.WorldToScreen(world) ?? world;
    }

    /// <summary>The world box round the whole grid (the camera frames it in edit mode).</summary>
    public (Vector2 Min, Vector2 Max) WorldBounds()
    {
        var b = Bounds;
        Vector2[] corners =
        [
            CellToWorldPoint(new CellPos(b.XMin, b.YMin)), CellToWorldPoint(new CellPos(b.XMax, b.YMin)),
            CellToWorldPoint(new CellPos(b.XMax, b.YMax)), CellToWorldPoint(new CellPos(b.XMin, b.YMax)),
        ];
        var min = corners[0];
        var max = corners[0];
        foreach (var c in corners)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }
        return (min, max);
    }

    // ---- Queries ----

    public bool IsInside(CellPos cell, int width, int height) => Rule.ContainsFootprint(cell.X, cell.Y, width, height);

    public bool IsInside(CellPos cell, DecoItem deco) => IsInside(cell, deco.Width, deco.Height);

    /// <summary>Some footprint cell holds another deco; the deco itself never blocks. Only for footprints inside the grid.</summary>
    public bool IsBlocked(CellPos cell, DecoItem deco)
    {
        foreach (var (x, y) in DecoGrid.Footprint(cell.X, cell.Y, deco.Width, deco.Height))
            if (At(x, y) is { } other && other != deco) return true;
        return false;
    }

    public bool IsEmpty(CellPos cell, int width, int height)
    {
        foreach (var (x, y) in DecoGrid.Footprint(cell.X, cell.Y, width, height))
            if (!Bounds.Contains(new CellPos(x, y)) || At(x, y) is not null) return false;
        return true;
    }

    public bool TryToGet(CellPos cell, out DecoItem? deco)
    {
        deco = Bounds.Contains(cell) ? At(cell.X, cell.Y) : null;
        return deco is not null;
    }

    public bool TryToInsert(CellPos cell, DecoItem deco)
    {
        if (!IsInside(cell, deco) || IsBlocked(cell, deco)) return false;
        Insert(cell, deco);
        return true;
    }

    /// <summary>
    /// The first free spot for a width × height footprint: the bottom row first, left to right. Origins run up
    /// to and including max − size, so the last row and column are tried too.
    /// </summary>
    public bool TryToFindFreeSpace(int width, int height, out CellPos cell)
    {
        var b = Bounds;
        for (int y = b.YMin; y <= b.YMax - height; y++)
            for (int x = b.XMin; x <= b.XMax - width; x++)
                if (IsEmpty(new CellPos(x, y), width, height))
                {
                    cell = new CellPos(x, y);
                    return true;
                }
        cell = new CellPos(0, 0);
        return false;
    }

    public bool HasRoomFor(int width, int height) => width > 0 && height > 0 && TryToFindFreeSpace(width, height, out _);

    public void Insert(CellPos cell, DecoItem deco)
    {
        deco.Position = cell;
        foreach (var (x, y) in DecoGrid.Footprint(cell.X, cell.Y, deco.Width, deco.Height))
            if (Bounds.Contains(new CellPos(x, y))) decoItems[x + indexOffset.X, y + indexOffset.Y] = deco;
    }

    /// <summary>Frees the deco's own cells; cells another deco holds stay as they are.</summary>
    public void Remove(DecoItem deco)
    {
        foreach (var (x, y) in DecoGrid.Footprint(deco.Position.X, deco.Position.Y, deco.Width, deco.Height))
            if (Bounds.Contains(new CellPos(x, y)) && At(x, y) == deco) decoItems[x + indexOffset.X, y + indexOffset.Y] = null;
    }

    public void Move(CellPos cell, DecoItem deco)
    {
        Remove(deco);
        Insert(cell, deco);
    }

    DecoItem? At(int x, int y) => decoItems[x + indexOffset.X, y + indexOffset.Y];
}
