using Fieldhollow.Game.Core.Launch;
using System.Collections;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Core.Startup;

// Building a farm on screen (own or visited) and resuming a visit the server still holds open.
public sealed partial class GameLoader
{
    SceneObject? currentBoardObject;

    /// <summary>The board root of the farm on screen.</summary>
    public SceneObject? CurrentBoardObject => currentBoardObject;

    /// <summary>Replaces board and UI with a farm built from <paramref name="board"/>.</summary>
    public void LoadFarm(BoardState board, int playerPosition, string playerName, bool showLoadingScreen, bool expandedBoard,
        string accountId, string facebookId, string playerPieceId)
    {
        AddCameraDisabledReason(LoadFarmCameraReason);
        DestroyCurrentFarm();
        if (!showLoadingScreen)
        {
            CreateFarm(board, playerPosition, playerName, expandedBoard, accountId, facebookId, playerPieceId);
            return;
        }
        StartTask(ShowLoadingScreen(() => loadingScreenRoot?.SetActive(false), 0));
        CreateFarm(board, playerPosition, playerName, expandedBoard, accountId, facebookId, playerPieceId);
        loadingScreenProgress = 1;
    }

    /// <summary>Replaces board and UI with a visited farm; called while the visit transition covers the screen.</summary>
    public void CreateVisitFarm(BoardState board, int playerPosition, string playerName, PlayerToVisit? playerToVisit)
    {
        DestroyCurrentFarm();
        CreateFarm(board, playerPosition, playerName, false,
            playerToVisit?.ID ?? "", playerToVisit?.FBID ?? "", playerToVisit?.PlayerPieceID ?? "");
    }

    void DestroyCurrentFarm()
    {
        if (currentUI is { IsDestroyed: false } ui) ui.Destroy();
        currentUI = null;
        if (currentBoardObject is { IsDestroyed: false } boardObject) boardObject.Destroy();
        currentBoardObject = null;
    }

    void CreateFarm(BoardState board, int playerPosition, string playerName, bool expandedBoard,
        string accountId, string facebookId, string playerPieceId)
    {
        currentBoardObject = InstantiateBoard(board, playerPosition);

        currentUI ??= Resources.Instantiate(uiRoot);
        var manager = currentUI?.GetComponent<UIManager>();
        if (manager is null) Log.Error("The UI root has no UIManager");
        manager?.CreateMainUI(!board.IsOwnBoard, board.BoardLevel, playerName, accountId, facebookId, playerPieceId);

        if (Environment.IsLocalOrDev() && manager is not null && debugMenuButton.Length > 0 && Resources.HasTemplate(debugMenuButton))
            Resources.Instantiate(debugMenuButton, manager.Root ?? manager.SceneObject);

        if (expandedBoard && board.BoardLevel == 2) manager?.ShowUI(UIType.ExpansionTutorialPopup);
        RemoveCameraDisabledReason(LoadFarmCameraReason);
    }

    /// <summary>Resumes a visit left open on the server when the visits feature is in; otherwise the own farm loads.</summary>
    IEnumerator LoadVisitFarmIfAvailable(Action<bool> onLoadDone)
    {
        if (!GameLaunch.Current.ResumeOpenVisits)
        {
            onLoadDone(false);
            yield break;
        }
        var resume = Seams.Seams.Get<IOpenVisitResume>(NoOpenVisitResume.Instance).Resume(this, onLoadDone);
        while (resume.MoveNext()) yield return resume.Current;
    }
}
