using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Server.Rules.Board;

/// <summary>
/// Which placed decos a board keeps. In order, a deco is kept when it is owned, its id is not yet placed as often
/// as the inventory holds it, its footprint lies on the level's grid (<see cref="DecoGrid"/>) and it overlaps
/// none kept before it. Everything else is dropped, never refused: the honest client resends a deco that failed
/// to load, and a refusal would make it fail on every save.
/// </summary>
public static class DecoLayout
{
    public static BoardDecoData[] Fitting(IEnumerable<BoardDecoData>? decos, Economy economy, int boardLevel, InventoryData inventory)
    {
        var grid = DecoGrid.ForLevel(economy, boardLevel);
        var placed = new Dictionary<string, int>(StringComparer.Ordinal);
        var taken = new HashSet<(int, int)>();
        var kept = new List<BoardDecoData>();
        foreach (var deco in decos ?? [])
        {
            if (deco?.ID is not { } id || economy.GetDeco(id) is not { } size) continue;
            var owned = inventory.GetDecoData(id)?.Amount ?? 0;
            var count = placed.GetValueOrDefault(id);
            if (count >= owned || !grid.ContainsFootprint(deco.X, deco.Y, size.Width, size.Height)) continue;
            var cells = DecoGrid.Footprint(deco.X, deco.Y, size.Width, size.Height).ToList();
            if (cells.Exists(taken.Contains)) continue;
            taken.UnionWith(cells);
            placed[id] = count + 1;
            kept.Add(new BoardDecoData { ID = id, X = deco.X, Y = deco.Y });
        }
        return [.. kept];
    }
}
