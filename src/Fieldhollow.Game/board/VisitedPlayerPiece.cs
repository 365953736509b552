/*
 * Initialize creates the asset under this object's scene object, finds the square for the given
 * position, and takes both the visual state and the standing point from that square and the board
 * state.
 */
using Fieldhollow.Engine.Logging;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards;

/// <summary>The host's token, standing still on its square while the player visits.</summary>
public sealed class VisitedPlayerPiece : BasePlayerPiece
{
    PlayerPieceAsset? asset;

    public void Initialize(int position, string playerPieceID, Board board, BoardState boardState)
    {
        // Position 0 leaves before CreateAsset runs, so asset stays null.
        if (position == 0) return;
        asset = CreateAsset(playerPieceID, SceneObject);
        if (asset is null) return;
        var square = board.GetBoardSquareAtPosition(position);
        if (square is null)
        {
            Log.Warning("Can't find board square at position: " + position);
            return;
        }
        board.SetStaticPlayerPieceAssetVisualState(asset, square, boardState);
        asset.Transform.Position = GetHopPositionFrom(boardState, square);
    }
}
