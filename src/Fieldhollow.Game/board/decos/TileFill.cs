/*
 * Plans a rectangle's tiles lazily, row by row from YMin upwards, choosing each kind by the edges
 * its cell touches. DecoTileManager puts the planned tiles on its layers.
 */
using Fieldhollow.Engine.World;

namespace Fieldhollow.Game.Boards.Decos;

/// <summary>Which tile kind goes on every cell of a rectangle, so the filled rectangle shows its outline.</summary>
public static class TileFill
{
    /// <summary>Every cell of the rectangle with its kind; nothing for an empty rectangle.</summary>
    public static IEnumerable<(CellPos Cell, TileKind Kind)> Plan(CellRect rect)
    {
        if (rect.Width <= 0 || rect.Height <= 0) yield break;
        for (int y = rect.YMin; y < rect.YMax; y++)
            for (int x = rect.XMin; x < rect.XMax; x++)
                yield return (new CellPos(x, y), KindAt(rect, x, y));
    }

    static TileKind KindAt(CellRect r, int x, int y)
    {
        // The maximum edges are exclusive, so with XMin -2 and XMax 1 the right column is x = 0.
        bool left = x == r.XMin, right = x == r.XMax - 1, bottom = y == r.YMin, top = y == r.YMax - 1;
        // One-cell-thick shapes go first: in a single row bottom and top are both true, and the
        // switch below would see only corners.
        if (r.Width == 1 && r.Height == 1) return TileKind.Single;
        if (r.Height == 1) return left ? TileKind.HorizontalLeft : right ? TileKind.HorizontalRight : TileKind.HorizontalCenter;
        if (r.Width == 1) return bottom ? TileKind.VerticalBottom : top ? TileKind.VerticalTop : TileKind.VerticalCenter;
        // Corners precede sides, since a left bottom cell would also match SideBottom.
        return (left, right, bottom, top) switch
        {
            (true, _, true, _) => TileKind.CornerLeftBottom,
            (_, true, true, _) => TileKind.CornerRightBottom,
            (true, _, _, true) => TileKind.CornerLeftTop,
            (_, true, _, true) => TileKind.CornerRightTop,
            (_, _, true, _) => TileKind.SideBottom,
            (_, _, _, true) => TileKind.SideTop,
            (true, _, _, _) => TileKind.SideLeft,
            (_, true, _, _) => TileKind.SideRight,
            _ => TileKind.Center,
        };
    }
}
