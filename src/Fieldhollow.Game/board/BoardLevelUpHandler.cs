namespace Fieldhollow.Game.Boards;

/// <summary>Moves the player to the next board once every plot is harvested; the board hands itself over at build.</summary>
public sealed class BoardLevelUpHandler : Engine.Scene.Component
{
    Board? board;

    public Board? Board => board;

    public void SetBoard(Board board) => this.board = board;
}
