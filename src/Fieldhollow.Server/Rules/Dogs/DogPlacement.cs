using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Server.Rules.Dogs;

/// <summary>
/// Which plots get the dogs that leave the yard. Dogs guard what visitors would take: growing, unclaimed plots
/// first (the highest crop level first, then in walking order), then the other unclaimed plots, claimed plots last.
/// One dog per plot; only plots of the own board.
/// </summary>
public static class DogPlacement
{
    /// <summary>Sends out up to <paramref name="count"/> dogs and answers how many found a plot.</summary>
    public static int Place(PlayerData player, Economy economy, int count)
    {
        var board = player.Board;
        var kept = Sanitized(board, DogCounts.Owned(player, economy));
        var placed = 0;
        foreach (var plotId in FreePlotsInOrder(board, kept))
        {
            if (placed >= count) break;
            kept.Add(plotId);
            placed++;
        }
        board.SetDogSquareIDs([.. kept]);
        return placed;
    }

    /// <summary>Sends out every waiting dog.</summary>
    public static int PlaceWaiting(PlayerData player, Economy economy) =>
        Place(player, economy, DogCounts.Waiting(player, economy));

    public static int FreePlotCount(BoardState board) => FreePlotsInOrder(board, [.. board.DogSquareIDs ?? []]).Count();

    private static IEnumerable<int> FreePlotsInOrder(BoardState board, List<int> taken) =>
        (board.Plots ?? [])
            .Where(p => p is not null && !taken.Contains(p.SquareID) && board.GetSquareByID(p.SquareID)?.Type == SquareType.Plot)
            .OrderBy(p => Tier(board, p))
            .ThenByDescending(p => p.Level)
            .ThenBy(p => board.GetSquareByID(p.SquareID)!.Order)
            .Select(p => p.SquareID)
            .ToList();

    private static int Tier(BoardState board, PlotData plot)
    {
        if (board.IsPlotClaimed(plot.SquareID)) return 2;
        return plot.State == PlotState.Planted && plot.HasCrop ? 0 : 1;
    }

    // A stored list with repeats, squares that are no plots, or more dogs than owned would show dogs the player
    // does not have; keep the first valid ones.
    private static List<int> Sanitized(BoardState board, int owned)
    {
        var kept = new List<int>();
        foreach (var id in board.DogSquareIDs ?? [])
        {
            if (kept.Count >= owned) break;
            if (!kept.Contains(id) && board.GetPlotData(id) is not null && board.GetSquareByID(id)?.Type == SquareType.Plot)
                kept.Add(id);
        }
        return kept;
    }
}
