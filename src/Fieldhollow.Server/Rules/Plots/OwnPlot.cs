using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Server.Rules.Plots;

/// <summary>Finding the plot a request names on the caller's own board, and whether the piece stands on it.</summary>
public static class OwnPlot
{
    public static Outcome<PlotData> Find(BoardState board, int squareID)
    {
        var square = board.GetSquareByID(squareID);
        var plot = board.GetPlotData(squareID);
        if (square is null || square.Type != SquareType.Plot || plot is null)
            return Refusal.BadInput("That square is not a plot on your farm.");
        return plot;
    }

    public static bool IsUnderPiece(BoardState board, int squareID) =>
        board.GetSquareByID(squareID)?.Order == board.PlayerPosition;
}
