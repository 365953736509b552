/*
 * Builds the board on screen from the boardRoot template and aims the camera at its player piece;
 * CreateFarm calls this for own and visited farms alike and keeps the returned scene object so
 * that DestroyCurrentFarm can destroy it later.
 */
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Boards;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Core.Startup;

// The board root and the board camera, as the farm building uses them.
public sealed partial class GameLoader
{
    // Set by the scene.
    public CameraControls? cameraControls;

    Board? currentBoard;

    /// <summary>The board of the farm on screen.</summary>
    public Board? CurrentBoard => currentBoard;

    void AddCameraDisabledReason(string reason) => cameraControls?.AddIsDisabledReason(reason);

    void RemoveCameraDisabledReason(string reason) => cameraControls?.RemoveIsDisabledReason(reason);

    SceneObject? InstantiateBoard(BoardState board, int playerPosition)
    {
        currentBoard = Resources.Instantiate<Board>(boardRoot);
        if (currentBoard is null)
        {
            // The caller gets null here and carries on: CreateFarm still builds the UI, only
            // without a board.
            Log.Error("No board root template: " + boardRoot);
            return null;
        }
        currentBoard.Initialize(board, playerPosition, createPlayerPiece: true);
        // Read only after Initialize, which is asked to create the piece; without one the camera
        // starts from the board's own position.
        var piece = currentBoard.PlayerPiece;
        var position = piece is not null ? piece.MovingTransform.Position : currentBoard.Transform.Position;
        if (cameraControls is not null)
        {
            cameraControls.Setup(position, currentBoard.SideLengths, 0.5f);
            cameraControls.SetRing(currentBoard.RingBounds.Min, currentBoard.RingBounds.Max);
            cameraControls.FrameRing();
        }
        return currentBoard.SceneObject;
    }
}
