using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Boards.Dice;

namespace Fieldhollow.Game.Features.Mystery;

/// <summary>What the mystery cards ask of the own piece once they are put away.</summary>
public interface IMysteryPiece
{
    /// <summary>The own piece's walk, which a mystery move hands its hops to; null when there is no piece.</summary>
    IPlayerPieceWalk? FindWalk();

    /// <summary>Brings the camera back onto the piece.</summary>
    void ReturnCamera();
}

/// <summary>The piece on the board and the board's camera.</summary>
public sealed class BoardMysteryPiece : IMysteryPiece
{
    public static readonly BoardMysteryPiece Instance = new();

    public static IMysteryPiece Current => Seams.Seams.Get<IMysteryPiece>(Instance);

    public IPlayerPieceWalk? FindWalk() => Board.Instance?.PlayerPiece?.SceneObject.GetComponent<IPlayerPieceWalk>();

    public void ReturnCamera() => CameraControls.Instance?.SetFollowFromHistory(PlayerPiece.CameraFollowID);
}
