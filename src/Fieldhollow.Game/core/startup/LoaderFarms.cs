/*
 * Forwards farm loads and level-ups to `GameLoader.Instance`, read afresh on each call, so one
 * held object follows a change of driver.
 */
using Fieldhollow.Game.Boards;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Core.Startup;

/// <summary>The start-up driver as the board sees it: whichever driver the scene runs now.</summary>
sealed class LoaderFarms : IFarmLoader
{
    public bool IsRunning => GameLoader.Instance is not null;

    /// <summary>
    /// With no driver the request is dropped without an error; `IsRunning` tells beforehand.
    /// </summary>
    public void LoadFarm(BoardState board, int playerPosition, string playerName, bool showLoadingScreen, bool expandedBoard,
        string accountId, string facebookId, string playerPieceId) =>
        GameLoader.Instance?.LoadFarm(board, playerPosition, playerName, showLoadingScreen, expandedBoard, accountId, facebookId, playerPieceId);

    /// <summary>
    /// The flag lives on the driver, so without one the level-up goes unrecorded.
    /// </summary>
    public void NoteLevelUp()
    {
        if (GameLoader.Instance is { } loader) loader.LeveledUpBoardThisSession = true;
    }
}
