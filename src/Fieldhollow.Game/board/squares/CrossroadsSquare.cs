using System.Collections;
using System.Globalization;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Tasks;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards.Squares;

/// <summary>
/// The start corner. On the own board it opens the choice of farms to visit; on a visited board reaching it
/// ends the visit: the end is asked for when the walk starts, applied on arrival, and after a short pause
/// the transition takes the player home.
/// </summary>
public class CrossroadsSquare : BaseSquare
{
    // Set by the square's template.
    public float visitEndDelay = 1f;

    EndVisitReponse? preparedResponse;

    bool IsOwnBoard => boardState?.IsOwnBoard ?? false;

    public override void OnPlayerStartedOnSquare(Action? onStartActionDone)
    {
        var player = DIContainer.PlayerDataService;
        if (IsOwnBoard && player is not null && player.BoardState.BoardLevel == 1 && player.TutorialState.Step > 1
            && !player.TutorialState.VisitCompleted && SquareScreens.Queue(UIType.VisitPopup, onStartActionDone))
            return;
        onStartActionDone?.Invoke();
    }

    public override void OnPreLand()
    {
        if (IsOwnBoard) return;
        DIContainer.Service<VisitEndService>().Request(response => preparedResponse = response);
    }

    public override void OnLand(Action landActionDone)
    {
        if (IsOwnBoard)
        {
            // The visit popup calls back as soon as its list is shown and stays open until a host is chosen.
            if (!SquareScreens.Queue(UIType.VisitPopup, landActionDone)) landActionDone();
            return;
        }
        StartTask(EndVisit(landActionDone));
    }

    IEnumerator EndVisit(Action landActionDone)
    {
        while (preparedResponse is null) yield return null;
        var response = preparedResponse;
        DIContainer.Service<VisitEndService>().Apply(response);
        landActionDone();
        preparedResponse = null;

        yield return new WaitSeconds(visitEndDelay);
        if (response.Statistics.IsTutorial
            && SquareScreens.Show(UIType.PerfectRaidTutorialPopup, (Action)(() => StartEndOfVisitTransition(response))))
            yield break;
        StartEndOfVisitTransition(response);
    }

    public static Dictionary<string, string> VisitEndParameters(EndVisitReponse response)
    {
        var s = response.Statistics;
        static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
        return new Dictionary<string, string>
        {
            ["ExitType"] = "RegularEnd",
            ["StolenMoney"] = N(s.StolenMoney),
            ["ClaimedPlots"] = N(s.ClaimedPlots),
            ["TilesLandedOn"] = N(s.TilesLandedOn),
            ["TargetPlayerType"] = response.PlayerType ?? "",
            ["TargetPlayerLevel"] = N(s.TargetPlayerLevel),
            ["TargetPlayerLastActiveDay"] = N(s.TargetPlayerLastActiveDay),
            ["IsTutorial"] = s.IsTutorial ? "True" : "False",
            ["SCCollected"] = N(s.ReceivedCoins),
            ["DogCount"] = N(s.DogCount),
            ["BrokeFreeCount"] = N(s.BrokeFreeCount),
        };
    }

    void StartEndOfVisitTransition(EndVisitReponse response)
    {
        var visit = DIContainer.PlayerDataService?.CurrentVisitState;
        var host = new PlayerToVisit
        {
            ID = response.VisitedPlayerID,
            FBID = visit?.VisitPlayerFacebookID ?? "",
            PlayerPieceID = visit?.VisitedPlayerPieceID ?? "",
            Payback = response.WasPayback,
        };
        // The visit feature's transition takes the player home; without one the own farm is loaded straight away.
        var own = DIContainer.PlayerDataService?.BoardState;
        if (Board.Instance is not null && own is not null
            && Seams.Seams.VisitTransition.EndVisit(own, host, response.Statistics.SoftCurrencyChange, response.FinishRewards ?? [], null)) return;
        GoHomeWithoutTransition();
    }

    static void GoHomeWithoutTransition()
    {
        var player = DIContainer.PlayerDataService;
        var loader = IFarmLoader.Current;
        if (player is null || !loader.IsRunning)
        {
            Log.Error("Can't return to the own farm: no player or loader");
            return;
        }
        player.CurrentVisitState = null;
        loader.LoadFarm(player.BoardState, player.BoardState.PlayerPosition, player.PlayerName, false, false,
            player.AccountId, player.FacebookId, player.Inventory.ActivePlayerPiece);
    }
}
