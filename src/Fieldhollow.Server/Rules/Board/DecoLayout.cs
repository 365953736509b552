using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Server.Rules.Board;

/// <summary>
/// Which placed decos fit a board level's grid: the grid is W × H cells centred on (0, 0) (xMin = −(W / 2),
/// yMin = −(H / 2)); a deco covers (X + i, Y + j) for its Width × Height. In order, each deco is kept when its
/// footprint lies inside and overlaps none kept before it.
/// </summary>
public static class DecoLayout
{
    public static BoardDecoData[] Fitting(IEnumerable<BoardDecoData>? decos, Economy economy, int boardLevel)
    {
        var row = economy.GetBoardEconomy(boardLevel);
        if (row is null) return [];
        var (width, height) = (row.DecoGridWidth, row.DecoGridHeight);
        var (xMin, yMin) = (-(width / 2), -(height / 2));
        var taken = new HashSet<(int, int)>();
        var kept = new List<BoardDecoData>();
        foreach (var deco in decos ?? [])
        {
            var size = deco is null ? null : economy.GetDeco(deco.ID);
            if (deco is null || size is null || size.Width <= 0 || size.Height <= 0) continue;
            var cells = new List<(int, int)>();
            for (var i = 0; i < size.Width; i++)
                for (var j = 0; j < size.Height; j++)
                    cells.Add((deco.X + i, deco.Y + j));
            var fits = cells.All(c => c.Item1 >= xMin && c.Item1 < xMin + width && c.Item2 >= yMin && c.Item2 < yMin + height
                                      && !taken.Contains(c));
            if (!fits) continue;
            taken.UnionWith(cells);
            kept.Add(deco);
        }
        return [.. kept];
    }
}
