using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.UI;
using Fieldhollow.Game.UI.Hud;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards;

/// <summary>
/// What the level-up popup needs from the board: the level-up request, the rebuild once it is answered, and
/// hiding the harvest season indicator. The board's level-up handler plugs itself in here.
/// </summary>
public static class LevelUpPopupLinks
{
    /// <summary>Sends the level-up of the given kind (−1 debug, 0 normal, 1 via gems) and hands back the decoded answer.</summary>
    public static Action<int, Action<LevelUpBoardResponse>> LevelUpBoard { get; set; } = SendLevelUp;

    /// <summary>Tears the board down and builds the new level's board from the answer.</summary>
    public static Action<LevelUpBoardResponse> RefreshBoardStateAfterLevelUp { get; set; } = InstallOnly;

    /// <summary>Hides the harvest season indicator of the HUD while the rewards are shown.</summary>
    public static Action? HideHarvestSeasonIndicator { get; set; } = () =>
        UIManager.Instance?.UIMain?.SceneObject.GetComponentInChildren<HarvestSeasonIndicator>()?.Hide();

    static void SendLevelUp(int type, Action<LevelUpBoardResponse> onResponse) =>
        DIContainer.Service<BoardLevelUpService>().Request((BoardLevelUpType)type, onResponse, null);

    // Without the board's handler the new board still reaches the player data, so nothing is lost.
    static void InstallOnly(LevelUpBoardResponse response)
    {
        if (DIContainer.PlayerDataService is null) return;
        Log.Warning("No board level-up handler: the new board is stored but not rebuilt on screen");
        DIContainer.Service<BoardLevelUpService>().InstallNewBoard(response);
    }
}
