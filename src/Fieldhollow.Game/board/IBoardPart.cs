namespace Fieldhollow.Game.Boards;

/// <summary>A component under the board root that wants to know the board it belongs to (the level-up handler).</summary>
public interface IBoardPart
{
    /// <summary>Called at the start of every <see cref="Board.Initialize"/>, before the squares are built.</summary>
    void OnBoardInitializing(Board board);
}
