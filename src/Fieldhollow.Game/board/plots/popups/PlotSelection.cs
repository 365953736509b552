namespace Fieldhollow.Game.Boards.Plots.Popups;

public static class PlotSelection
{
    /// <summary>Shows or hides the selected marker of the plot square with this ID.</summary>
    public static void Show(int squareID, bool show)
    {
        if (Board.Instance?.GetSquareWithId(squareID) is PlotSquare plot) plot.ShowIsSelectedIndicator = show;
    }
}
