using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Progression;

// The first plot upgrade: the camera holds on one affordable crop and the other plots wait until it is upgraded.
public sealed partial class TutorialManager
{
    public const string PlotUpgradeFollow = "PlotUpgradeTutorial";

    PlotSquare? focusPlot;

    /// <summary>The plot the first upgrade is shown on, while the sequence runs.</summary>
    public PlotSquare? FocusPlot => IsInUpgradeTutorial ? focusPlot : null;

    public void StartPlotUpgradeTutorial(PlotData plot)
    {
        var board = Board.Instance;
        if (board is null) return;
        PlotSquare? focus = null;
        foreach (var square in board.BoardSquares)
        {
            if (square.Square is not PlotSquare plotSquare) continue;
            if (square.Data.ID == plot.SquareID)
            {
                focus = plotSquare;
                Log.Info("Plot to focus on order: " + square.Data.Order);
            }
            else plotSquare.IsBlocked = true;
        }
        if (focus is null)
        {
            // The plot went between the answer and this frame: nothing to point at, so nothing is held.
            UnblockPlots();
            return;
        }

        UIManager.Instance?.QueueUI(UIType.PlotUpgradeTutorialPopup);
        if (CameraControls.Instance is { } camera)
        {
            if (focus.CropAsset is { } crop)
                camera.StartFollowing(new CameraControls.FollowOptions
                {
                    ID = PlotUpgradeFollow,
                    Target = crop.Transform,
                    IsCameraPan = true,
                    ZoomLevel = 0,
                }, null);
            camera.IsInputEnabled = false;
        }
        focus.IsTutorialPlot = true;
        focusPlot = focus;
        IsInUpgradeTutorial = true;
    }

    /// <summary>The focus plot was upgraded: the other plots and the camera are the player's again.</summary>
    public void ResetPlotUpgradeTutorial()
    {
        UnblockPlots();
        if (CameraControls.Instance is { } camera) camera.IsInputEnabled = true;
        if (focusPlot is { IsDestroyed: false }) focusPlot.IsTutorialPlot = false;
        focusPlot = null;
        IsInUpgradeTutorial = false;
    }

    static void UnblockPlots()
    {
        if (Board.Instance is not { } board) return;
        foreach (var square in board.BoardSquares)
            if (square.Square is PlotSquare plot) plot.IsBlocked = false;
    }
}
