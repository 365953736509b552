using System.Numerics;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Boards;

/// <summary>What every token shares: where it stands on a square.</summary>
public abstract class BasePlayerPiece : Component
{
    public const string DefaultPlayerPieceID = Art.Items.PlayerPieceArt.DefaultPieceID;
    public const string PlayerPieceResourcePath = "BoardAssets/PlayerPieces/";

    /// <summary>Set by the template: sideways shift beside a guard dog, per side.</summary>
    public readonly List<Vector2> dogOffsetPerSide = new();

    /// <summary>The square's standing point, moved beside the dog on sides 1 to 3 when one sits there.</summary>
    public Vector2 GetHopPositionFrom(BoardState boardState, Board.BoardSquare boardSquare)
    {
        var position = boardSquare.Square.HopPosition;
        if (!boardState.DoesPlotHaveDog(boardSquare.Data.ID)) return position;
        var side = boardState.GetSideOfPlotPosition(boardSquare.Data.Order);
        if (side is >= 1 and <= 3 && side < dogOffsetPerSide.Count) position += dogOffsetPerSide[side];
        return position;
    }

    /// <summary>Instantiates a token's look under the parent; an unknown id falls back to the default token.</summary>
    protected PlayerPieceAsset? CreateAsset(string playerPieceID, SceneObject parent)
    {
        var id = string.IsNullOrEmpty(playerPieceID) ? DefaultPlayerPieceID : playerPieceID;
        var resources = Resources;
        if (!resources.HasTemplate(PlayerPieceResourcePath + id)) id = DefaultPlayerPieceID;
        return resources.Instantiate<PlayerPieceAsset>(PlayerPieceResourcePath + id, parent, resetTransform: true);
    }
}
