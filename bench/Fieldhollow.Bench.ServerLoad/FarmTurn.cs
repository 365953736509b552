using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Bench.ServerLoad;

/// <summary>
/// What a simulated player does on its farm between starts, deciding like the game's controls would: roll when the
/// roll button is offered, plant an empty plot it lands on, collect the barn, and buy the cheapest upgrade it can
/// afford.
/// </summary>
public static class FarmTurn
{
    public static bool CanRoll(PlayerData player, Economy economy) =>
        player.Inventory.DiceRolls > 0
        && !(player.Board.BoardLevel == 1 && player.Tutorial.Step > 15 && !player.Board.AreAllPlotsFullyUpgradedOrHarvested(economy));

    /// <summary>The empty plot under the piece, or null.</summary>
    public static PlotData? EmptyPlotUnderPiece(BoardState board)
    {
        var square = board.GetSquareByOrder(board.PlayerPosition);
        return square is null ? null : board.GetPlotData(square.ID) is { IsEmpty: true } plot ? plot : null;
    }

    /// <summary>An owned crop that may go into one more plot, or null.</summary>
    public static string? PlantableCrop(PlayerData player, Economy economy) =>
        (player.Inventory.Crops ?? []).FirstOrDefault(c => economy.GetCropEconomy(c.Type) is { } row
            && (row.Rarity == CropRarity.Abundant || c.Level - player.Board.GetCropTypePlantedCount(c.Type) > 0))?.Type;

    /// <summary>The cheapest upgrade the coins cover, as the plot overview lists it, or null.</summary>
    public static PlotData? CheapestAffordableUpgrade(PlayerData player, Economy economy)
    {
        var board = player.Board;
        var max = economy.GetBoardEconomy(board.BoardLevel)?.MaxCropLevel ?? 0;
        PlotData? best = null;
        var bestPrice = long.MaxValue;
        foreach (var plot in board.Plots ?? [])
        {
            if (plot.State != PlotState.Planted || plot.Level >= max || board.IsPlotClaimed(plot.SquareID)) continue;
            if (board.TryGetPlotUpgradePrice(economy, plot, board.BoardLevel, out var price)
                && price <= player.Inventory.TotalSoftCurrency && price < bestPrice)
                (best, bestPrice) = (plot, price);
        }
        return best;
    }
}
