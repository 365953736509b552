using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Boards.Dice;

namespace Fieldhollow.Game.Features.Mystery;

/// <summary>What the mystery cards ask of the rest of the farm; each has a sound answer until its owner plugs in.</summary>
public static class MysteryLinks
{
    /// <summary>The own piece's walk, which a mystery move hands its hops to.</summary>
    public static Func<IPlayerPieceWalk?> FindPieceWalk { get; set; } = DefaultPieceWalk;

    /// <summary>Brings the camera back onto the piece once the cards are put away.</summary>
    public static Action ReturnCamera { get; set; } = () => CameraControls.Instance?.SetFollowFromHistory(PlayerPiece.CameraFollowID);

    public static IPlayerPieceWalk? DefaultPieceWalk() => Board.Instance?.PlayerPiece?.SceneObject.GetComponent<IPlayerPieceWalk>();
}
