using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Server.Rules.Plots;

/// <summary>
/// Upgrades whatever the coins allow, cheapest first: each step takes the cheapest affordable eligible upgrade,
/// with prices (and so adjacency discounts) recomputed after every step, until none is affordable. Ties go to the
/// plot earlier on the board. The answer lists every changed plot once, in its final state.
/// </summary>
public static class AutoUpgradeRule
{
    public static AutoUpgradePlotsResponse UpgradeAll(PlayerData player, Economy economy)
    {
        var board = player.Board;
        var changed = new List<PlotData>();
        var row = economy.GetBoardEconomy(board.BoardLevel);
        // Each step raises one level and levels are bounded, so this ends; the cap guards against odd data.
        var maxSteps = (board.Plots ?? []).Length * Math.Max(1, row?.MaxCropLevel ?? 1) + 1;
        for (var step = 0; row is not null && step < maxSteps; step++)
        {
            PlotData? cheapest = null;
            var cheapestPrice = long.MaxValue;
            foreach (var plot in board.Plots ?? [])
            {
                if (plot is null || plot.State != PlotState.Planted || !plot.HasCrop || plot.Level >= row.MaxCropLevel
                    || board.IsPlotClaimed(plot.SquareID))
                    continue;
                if (!board.TryGetPlotUpgradePrice(economy, plot, board.BoardLevel, out var price)
                    || price > player.Inventory.TotalSoftCurrency || price >= cheapestPrice)
                    continue;
                (cheapest, cheapestPrice) = (plot, price);
            }
            if (cheapest is null || UpgradeRule.TryUpgrade(player, economy, cheapest, out _) is not null)
                break;
            if (!changed.Contains(cheapest))
                changed.Add(cheapest);
        }
        player.Tutorial.AutoUpgradeCompleted = true;
        return new AutoUpgradePlotsResponse { Plots = [.. changed], Inventory = player.Inventory };
    }
}
