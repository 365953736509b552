using Fieldhollow.Game.Seams;

namespace Fieldhollow.Game.Boards.Plots.Popups;

/// <summary>Whether the own piece is walking, as the plot screens see it: the board's piece unless a stand-in is registered.</summary>
public static class PlotPieceMotion
{
    static readonly BoardPiece board = new();

    public static bool IsMoving => Seams.Seams.Get<IPieceMotion>(board).IsMoving;

    sealed class BoardPiece : IPieceMotion
    {
        public bool IsMoving => Board.Instance?.PlayerPiece?.MovementInProgress ?? false;
    }
}
