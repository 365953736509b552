namespace Fieldhollow.Protocol.Rules;

/// <summary>
/// The deco grid of a board level: W × H cells centred on (0, 0), so xMin = −(W / 2) and yMin = −(H / 2) with
/// division truncating toward zero. A deco at (x, y) covers (x + i, y + j) for its Width × Height. Client and
/// server place decos by these rules alone.
/// </summary>
public readonly record struct DecoGrid(int XMin, int YMin, int Width, int Height)
{
    /// <summary>One past the last column and row.</summary>
    public int XMax => XMin + Width;
    public int YMax => YMin + Height;

    public static DecoGrid Of(int width, int height) => new(-(width / 2), -(height / 2), Math.Max(0, width), Math.Max(0, height));

    /// <summary>The grid of a board level; an empty grid when the level is not in the economy.</summary>
    public static DecoGrid ForLevel(Economy economy, int boardLevel) =>
        economy.GetBoardEconomy(boardLevel) is { } row ? Of(row.DecoGridWidth, row.DecoGridHeight) : default;

    public bool Contains(int x, int y) => x >= XMin && x < XMax && y >= YMin && y < YMax;

    /// <summary>Whether a whole w × h footprint with its lower-left cell at (x, y) lies on the grid.</summary>
    public bool ContainsFootprint(int x, int y, int w, int h) =>
        w > 0 && h > 0 && x >= XMin && y >= YMin && (long)x + w <= XMax && (long)y + h <= YMax;

    /// <summary>The cells of a w × h footprint with its lower-left cell at (x, y).</summary>
    public static IEnumerable<(int X, int Y)> Footprint(int x, int y, int w, int h)
    {
        for (var j = 0; j < h; j++)
            for (var i = 0; i < w; i++)
                yield return (x + i, y + j);
    }

    /// <summary>Whether two footprints share a cell.</summary>
    public static bool Overlap(int ax, int ay, int aw, int ah, int bx, int by, int bw, int bh) =>
        aw > 0 && ah > 0 && bw > 0 && bh > 0 && ax < bx + bw && bx < ax + aw && ay < by + bh && by < ay + ah;
}
