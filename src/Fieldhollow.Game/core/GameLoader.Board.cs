using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game;

// The board root and the board camera, as the farm building uses them.
public sealed partial class GameLoader
{
    void AddCameraDisabledReason(string reason) { }

    void RemoveCameraDisabledReason(string reason) { }

    SceneObject? InstantiateBoard(BoardState board, int playerPosition)
    {
        if (boardRoot.Length == 0 || !Resources.HasTemplate(boardRoot))
        {
            Log.Error("No board root template: " + boardRoot);
            return null;
        }
        return Resources.Instantiate(boardRoot);
    }
}
