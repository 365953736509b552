/*
 * Runs at start-up as a coroutine that asks the server for an open visit and then takes one of
 * three paths: no visit, a visit without hops that is ended, or a visit whose farm is loaded
 * again. Each path reports once through onLoadDone, with true only when the visited farm was
 * loaded. In that last case the caught popup is shown again if the visitor still stands on a
 * guarded square.
 */
using Fieldhollow.Game.Core.Startup;
using System.Collections;
using Fieldhollow.Game.Boards.Squares;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Features.Visits.Flow;

/// <summary>
/// Picks a visit left open on the server back up at start-up: the visited farm comes back with what the visit
/// had earned, or the visit is ended when it has no hops left.
/// </summary>
sealed class OpenVisitResume : IOpenVisitResume
{
    public IEnumerator Resume(GameLoader loader, Action<bool> onLoadDone)
    {
        bool answered = false;
        PlayerVisitResponse? visit = null;
        // The separate flag is needed because null is a valid answer, meaning no visit, and could
        // not be told from still waiting.
        DIContainer.Service<VisitService>().FetchOpenVisit(open =>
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

        if (state.HopsLeft <= 0)
        {
            bool ended = false;
            DIContainer.Service<VisitEndService>().EndVisit(_ => ended = true, () => { });
            while (!ended) yield return null;
            onLoadDone(false);
            yield break;
        }

        var visited = visit.VisitedBoard ?? new BoardState();
        // Claims made during the visit are put on the board before LoadFarm receives it.
        visited.AddAdditionalClaimedPlots(state.ClaimedPlotIDs);
        player.CurrentVisitState = state;
        player.Inventory.SoftCurrency += state.TotalReceivedSoftCurrency;
        loader.LoadFarm(visited, state.PlayerPosition, state.VisitedPlayerName, false, false,
            visit.VisitedPlayerID, state.VisitPlayerFacebookID, state.VisitedPlayerPieceID);

        SquareData? square = null;
        foreach (var candidate in visited.Squares ?? [])
            if (candidate is not null && candidate.Order == state.PlayerPosition) square = candidate;
        if (square is not null)
        {
            // A dog or a catching crop counts unless this square was already bribed. With both
            // present hasDog is true, so the popup is told it was the dog.
            bool hasDog = visited.DoesPlotHaveDog(square.ID);
            if ((hasDog || visited.DoesPlotHasCropThatCatchesVisitor(square.ID)) && !state.IsDogOnPlotBribed(square.ID))
                UIManager.Instance?.ShowUIWithCameraZoom(UIType.CaughtPopup, visited, null, hasDog);
        }
        onLoadDone(true);
    }
}
