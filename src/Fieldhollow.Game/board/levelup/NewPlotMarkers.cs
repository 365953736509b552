using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards.LevelUp;

/// <summary>
/// Which plots a level-up added: every plot square whose ID was not on the old board. They show their
/// "new plot" marker until the next roll result clears it.
/// </summary>
public static class NewPlotMarkers
{
    public static HashSet<int> GetNewPlotSquareIDs(IReadOnlyCollection<int> oldSquareIDs, BoardState newBoard)
    {
        var known = oldSquareIDs as ISet<int> ?? new HashSet<int>(oldSquareIDs);
        var added = new HashSet<int>();
        foreach (var square in newBoard.Squares ?? [])
            if (square is not null && square.Type == SquareType.Plot && !known.Contains(square.ID)) added.Add(square.ID);
        return added;
    }

    /// <summary>Shows the marker on the new plots and hides it on the others.</summary>
    public static void Apply(Board board, ISet<int> newPlotSquareIDs)
    {
        foreach (var square in board.BoardSquares)
            if (square.Square is PlotSquare plot) plot.ShowIsNewPlotIndicator = newPlotSquareIDs.Contains(square.Data.ID);
    }
}
