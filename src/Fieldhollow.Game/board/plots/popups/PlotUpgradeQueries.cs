using Fieldhollow.Engine.Logging;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Boards.Plots.Popups;

/// <summary>
/// Upgrade prices as the popups show them, with the same price function the server charges with, and the
/// orderings and counts built on them.
/// </summary>
public static class PlotUpgradeQueries
{
    /// <summary>
    /// The plot's next upgrade price on the player's own board level. A plot whose price cannot be worked out
    /// (a missing row) answers false: the server would refuse it, so it is never shown as affordable.
    /// </summary>
    public static bool TryGetPrice(this BoardState board, Economy economy, PlotData plot, int ownBoardLevel, out int price) =>
        board.TryGetPlotUpgradePrice(economy, plot, ownBoardLevel, out price, Log.Error);

    public static bool IsAffordable(this BoardState board, Economy economy, PlotData plot, int ownBoardLevel, long coins, out int price) =>
        board.TryGetPrice(economy, plot, ownBoardLevel, out price) && coins >= price;

    /// <summary>Cropped plots first, fully grown ones after the other cropped ones, then the cheapest upgrade first.</summary>
    public static List<PlotData> SortForManagement(BoardState board, Economy economy, int maxCropLevel, int ownBoardLevel)
    {
        var plots = (board.Plots ?? []).Where(p => p is not null).ToList();
        return plots
            .OrderBy(p => p.HasCrop ? 0 : 1)
            .ThenBy(p => p.Level >= maxCropLevel ? 1 : 0)
            .ThenBy(p => p.HasCrop ? board.GetPlotUpgradePrice(economy, p, ownBoardLevel) : 0)
            .ToList();
    }

    /// <summary>Planted plots below the top level that the coins cover and no visitor has claimed.</summary>
    public static int CountAffordableUpgrades(BoardState board, Economy economy, long coins)
    {
        var row = economy.GetBoardEconomy(board.BoardLevel);
        if (row is null) return 0;
        int count = 0;
        foreach (var plot in board.Plots ?? [])
        {
            if (plot is null || plot.State != PlotState.Planted || plot.Level >= row.MaxCropLevel) continue;
            if (board.IsPlotClaimed(plot.SquareID)) continue;
            if (board.TryGetPlotUpgradePrice(economy, plot, board.BoardLevel, out var price) && coins >= price) count++;
        }
        return count;
    }
}
