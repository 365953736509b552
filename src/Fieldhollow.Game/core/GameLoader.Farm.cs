/*
 * Swaps the farm on screen and picks up a visit that was left open. LoadFarm and CreateVisitFarm
 * both clear the old board and UI first and then go through CreateFarm, which fills
 * currentBoardObject and currentUI again. LoadVisitFarmIfAvailable is a coroutine that asks for
 * the open visit, copies its state into the player's data and shows the visited board through
 * LoadFarm. It reports through onLoadDone: true once a visited farm was loaded, false when there
 * was none to show.
 */
using Fieldhollow.Game.Features.Visits.Flow;
using Fieldhollow.Game.Boards.Squares;
using System.Collections;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game;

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
        // Set only after CreateFarm has returned, so the progress reads full once the farm has
        // been built.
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
        // Must become null even when the UI was already destroyed elsewhere: CreateFarm assigns
        // with ??= and would otherwise keep the old UI.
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
        // A missing manager is logged but does not stop the build; the board stays and each later
        // UI step is skipped.
        if (manager is null) Log.Error("The UI root has no UIManager");
        manager?.CreateMainUI(!board.IsOwnBoard, board.BoardLevel, playerName, accountId, facebookId, playerPieceId);

        if (Environment.IsLocalOrDev() && manager is not null && debugMenuButton.Length > 0 && Resources.HasTemplate(debugMenuButton))
            Resources.Instantiate(debugMenuButton, manager.Root ?? manager.SceneObject);

        // Only an expansion that ends at level 2 opens the tutorial; one that ends at level 3
        // shows nothing here.
        if (expandedBoard && board.BoardLevel == 2) manager?.ShowUI(UIType.ExpansionTutorialPopup);
        RemoveCameraDisabledReason(LoadFarmCameraReason);
    }

    /// <summary>Whether the start-up asks the server for a visit left open (a build without visits turns it off).</summary>
    public static bool ResumeOpenVisits
    {
        get => Core.Launch.GameLaunch.Current.ResumeOpenVisits;
        set => Core.Launch.GameLaunch.Current.ResumeOpenVisits = value;
    }

    IEnumerator LoadVisitFarmIfAvailable(Action<bool> onLoadDone)
    {
        if (!ResumeOpenVisits)
        {
            onLoadDone(false);
            yield break;
        }
        // The answer comes through a callback, so the coroutine checks this flag once a frame.
        // Testing visit itself would not do, because null is also a valid answer: no visit to
        // resume.
        bool answered = false;
        PlayerVisitResponse? visit = null;
        DIContainer.Service<Features.Visits.Flow.VisitService>().FetchOpenVisit(open =>
        {
            visit = open;
            answered = true;
        });
        while (!answered) yield return null;
        if (visit is null)
        {
            onLoadDone(false);
            yield break;
        }
        var player = DIContainer.PlayerDataService!;
        var state = visit.State ?? new PlayerVisitState();

        // With no hops left there is nothing to play on, so the visit is ended first and the
        // caller is told that no visited farm was loaded.
        if (state.HopsLeft <= 0)
        {
            bool ended = false;
            DIContainer.Service<Boards.Squares.VisitEndService>().EndVisit(_ => ended = true, () => { });
            while (!ended) yield return null;
            onLoadDone(false);
            yield break;
        }

        var visited = visit.VisitedBoard ?? new BoardState();
        // Claimed plots, visit state and currency all go in before LoadFarm, so the board and UI
        // are built from the resumed values. The visit's earnings are added on top of the
        // inventory: 200 held and 50 received gives 250.
        visited.AddAdditionalClaimedPlots(state.ClaimedPlotIDs);
        player.CurrentVisitState = state;
        player.Inventory.SoftCurrency += state.TotalReceivedSoftCurrency;
        LoadFarm(visited, state.PlayerPosition, state.VisitedPlayerName, false, false,
            visit.VisitedPlayerID, state.VisitPlayerFacebookID, state.VisitedPlayerPieceID);

        SquareData? square = null;
        // Finds the square the player stands on by its order. Null entries are passed over, the
        // last match wins, and without a match no popup is considered.
        foreach (var candidate in visited.Squares ?? [])
            if (candidate is not null && candidate.Order == state.PlayerPosition) square = candidate;
        if (square is not null)
        {
            bool hasDog = visited.DoesPlotHaveDog(square.ID);
            // Has to follow LoadFarm, which creates the UI. A dog or a catching crop opens the
            // popup unless the plot is already bribed, and both causes share that one bribe check.
            // A crop without a dog, not bribed, opens it with hasDog false.
            if ((hasDog || visited.DoesPlotHasCropThatCatchesVisitor(square.ID)) && !state.IsDogOnPlotBribed(square.ID))
                UIManager.Instance?.ShowUIWithCameraZoom(UIType.CaughtPopup, visited, null, hasDog);
        }
        onLoadDone(true);
    }

    static void TrackVisitEnd(EndVisitReponse end) => Boards.Squares.BoardAnalytics.Track("Visit_End", Boards.Squares.CrossroadsSquare.VisitEndParameters(end));
}
