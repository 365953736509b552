using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards.LevelUp;

/// <summary>
/// What the level-up popup needs from the board: the level-up request, the rebuild once it is answered, and
/// hiding the harvest season indicator. The board's level-up handler plugs itself in once a board stands.
/// </summary>
public interface ILevelUpPopupLinks
{
    /// <summary>Sends the level-up of the given kind (−1 debug, 0 normal, 1 via gems) and hands back the decoded answer.</summary>
    void LevelUpBoard(int type, Action<LevelUpBoardResponse> onResponse);

    /// <summary>Tears the board down and builds the new level's board from the answer.</summary>
    void RefreshBoardStateAfterLevelUp(LevelUpBoardResponse response);

    /// <summary>Hides the harvest season indicator of the HUD while the rewards are shown.</summary>
    void HideHarvestSeasonIndicator();
}

/// <summary>Without a board's handler: the request still goes out, and the new board still reaches the player data.</summary>
public class NoBoardLevelUpLinks : ILevelUpPopupLinks
{
    public static readonly NoBoardLevelUpLinks Instance = new();

    public virtual void LevelUpBoard(int type, Action<LevelUpBoardResponse> onResponse) =>
        DIContainer.Service<BoardLevelUpService>().Request((BoardLevelUpType)type, onResponse, null);

    // Nothing is lost: the board is rebuilt from the player data at the next farm load.
    public virtual void RefreshBoardStateAfterLevelUp(LevelUpBoardResponse response)
    {
        if (DIContainer.PlayerDataService is null) return;
        Log.Warning("No board level-up handler: the new board is stored but not rebuilt on screen");
        DIContainer.Service<BoardLevelUpService>().InstallNewBoard(response);
    }

    public void HideHarvestSeasonIndicator() =>
        UIManager.Instance?.UIMain?.SceneObject.GetComponentInChildren<HarvestSeasonIndicator>()?.Hide();
}
