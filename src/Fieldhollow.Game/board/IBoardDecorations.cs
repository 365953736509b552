using System.Numerics;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards;

/// <summary>The board's decorations as the board and its camera see them (the deco manager under the board root).</summary>
public interface IBoardDecorations
{
    /// <summary>Builds the placed decos of the board state; called by <see cref="Board.Initialize"/> after the squares.</summary>
    void Init(BoardState boardState);

    /// <summary>A deco is being dragged: the camera leaves the pointer to it.</summary>
    bool IsDragging { get; }

    /// <summary>Whether a board-local point lies on the deco grid (scenery keeps off it).</summary>
    bool Covers(Vector2 boardLocal);
}
