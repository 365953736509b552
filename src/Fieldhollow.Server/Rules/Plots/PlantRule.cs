using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Server.Rules.Plots;

/// <summary>
/// Planting happens on the empty plot the piece stands on (the crop selection opens only there), with an owned
/// crop that still has room: abundant crops are unlimited, others may occupy as many plots as their level.
/// Planting is free.
/// </summary>
public static class PlantRule
{
    public static Outcome<PlantOnPlotResponse> Plant(PlayerData player, Economy economy, PlantOnPlotRequest request)
    {
        var board = player.Board;
        var found = OwnPlot.Find(board, request.SquareID);
        if (found.Refusal is not null) return found.Refusal;
        var plot = found.Value!;
        if (!plot.IsEmpty)
            return Refusal.WrongState("Something already grows on that plot.");
        if (!OwnPlot.IsUnderPiece(board, request.SquareID))
            return Refusal.WrongState("You can only plant on the plot your piece stands on.");

        var cropName = request.CropToPut ?? "";
        var row = economy.GetCropEconomy(cropName);
        if (cropName.Length == 0 || row is null)
            return Refusal.BadInput("There is no such crop.");
        var owned = player.Inventory.GetCropData(cropName);
        if (owned is null)
            return Refusal.BadInput("You do not own that crop.");
        if (row.Rarity != CropRarity.Abundant && owned.Level - board.GetCropTypePlantedCount(cropName) <= 0)
            return Refusal.WrongState("All your plants of that crop are already in the ground.");

        plot.State = PlotState.Planted;
        plot.Crop = cropName;
        plot.Level = 1;
        if ((player.Inventory.Crops ?? []).Count(c => c is not null) > 1)
            player.Tutorial.CropRarityCompleted = true;
        return new PlantOnPlotResponse { Plot = plot, TutorialState = player.Tutorial };
    }
}
