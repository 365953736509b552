using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Server.Rules.Debug;

/// <summary>
/// The debug menu's plot shortcuts on the caller's own board. Planting keeps the normal crop limits, so the board
/// stays one that play could have reached; upgrading skips claimed plots as a paid upgrade would.
/// </summary>
public static class DebugPlots
{
    public static ChangeBoardResponse PlantAll(PlayerData player, Economy economy)
    {
        var board = player.Board;
        foreach (var plot in board.Plots ?? [])
        {
            if (plot is null || !plot.IsEmpty) continue;
            if (CropWithRoom(player, economy) is not { } crop) break;
            plot.State = PlotState.Planted;
            plot.Crop = crop;
            plot.Level = 1;
        }
        return new ChangeBoardResponse { Board = board };
    }

    public static ChangeBoardResponse UpgradeAll(PlayerData player, Economy economy)
    {
        var board = player.Board;
        var top = economy.GetBoardEconomy(board.BoardLevel)?.MaxCropLevel ?? 0;
        foreach (var plot in board.Plots ?? [])
        {
            if (plot is null || plot.State != PlotState.Planted || !plot.HasCrop || board.IsPlotClaimed(plot.SquareID)) continue;
            plot.Level = Math.Max(plot.Level, top);
        }
        return new ChangeBoardResponse { Board = board };
    }

    // The first owned crop that may go into one more plot: abundant crops always, others up to their level.
    private static string? CropWithRoom(PlayerData player, Economy economy)
    {
        foreach (var owned in player.Inventory.Crops ?? [])
        {
            if (owned is null || economy.GetCropEconomy(owned.Type) is not { } row) continue;
            if (row.Rarity == CropRarity.Abundant || owned.Level - player.Board.GetCropTypePlantedCount(owned.Type) > 0)
                return owned.Type;
        }
        return null;
    }
}
