using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Boards.Plots;

/// <summary>What a plot does and shows, from its record and the board around it.</summary>
public static class PlotRules
{
    /// <summary>What landing on (or starting on) a plot of the own board leads to.</summary>
    public enum OwnLanding { CropSelection, HarvestCheck }

    /// <summary>
    /// The harvest season has come for this plot: it is planted, every plot of the own board is fully
    /// upgraded or harvested, and no visitor holds a claim on it.
    /// </summary>
    public static bool CanHarvestPlot(PlotData? plot, BoardState ownBoard, Economy economy, Action<string>? log = null) =>
        plot is { State: PlotState.Planted }
        && ownBoard.AreAllPlotsFullyUpgradedOrHarvested(economy, log)
        && !ownBoard.IsPlotClaimed(plot.SquareID);

    public static OwnLanding LandingOnOwnPlot(PlotData plot) =>
        plot.IsEmpty ? OwnLanding.CropSelection : OwnLanding.HarvestCheck;

    /// <summary>The first board opens the crop selection as soon as the piece stands on an empty plot.</summary>
    public static bool StartOpensCropSelection(PlotData? plot, BoardState board) =>
        board.IsOwnBoard && board.BoardLevel == 1 && plot is { IsEmpty: true };

    /// <summary>
    /// The "can upgrade" arrow: a planted plot below the top level whose next upgrade the coins cover, not
    /// claimed, not locked out by the tutorial, and not in the middle of its watering.
    /// </summary>
    public static bool ShowsCanUpgradeIndicator(PlotData? plot, BoardEconomyRow row, BoardState ownBoard, Economy economy,
        long coins, bool isBlocked, CropAsset.State cropState, Action<string>? log = null)
    {
        if (plot is not { State: PlotState.Planted } || plot.Level >= row.MaxCropLevel) return false;
        if (isBlocked || cropState == CropAsset.State.Upgrading || ownBoard.IsPlotClaimed(plot.SquareID)) return false;
        // A price that cannot be worked out is never shown as affordable: the server would refuse it.
        return ownBoard.TryGetPlotUpgradePrice(economy, plot, ownBoard.BoardLevel, out var price, log) && coins >= price;
    }

    /// <summary>A visitor claims a planted, claimable plot no one holds, unless a dog guards it.</summary>
    public static bool SendsEarlyClaim(PlotData? plot, BoardState visitedBoard, Economy economy, int squareID) =>
        !visitedBoard.DoesPlotHaveDog(squareID) && ClaimCheckPasses(plot, visitedBoard, economy, squareID);

    /// <summary>The claim check after landing (and after any caught popup): dogs no longer matter here.</summary>
    public static bool ClaimCheckPasses(PlotData? plot, BoardState visitedBoard, Economy economy, int squareID) =>
        plot is { State: PlotState.Planted }
        && !visitedBoard.IsPlotClaimed(squareID)
        && visitedBoard.CanPlotBeClaimed(economy, squareID);
}
