using Fieldhollow.Engine.Logging;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards.Dice;

/// <summary>
/// Sends the roll requests, one at a time, and installs a roll's answer prepared for the walk. A call while
/// a roll is on its way does nothing at all, not even a callback.
/// </summary>
public sealed class RollService
{
    bool rollInProgress;

    public bool IsRollInProgress => rollInProgress;

    public void Roll(Action<RollDiceResponse> onResult, Action? error)
    {
        if (rollInProgress) return;
        rollInProgress = true;
        DIContainer.WebService.RollDice(body =>
        {
            rollInProgress = false;
            OnRollResponse(body, onResult);
        }, () =>
        {
            rollInProgress = false;
            error?.Invoke();
        });
    }

    public void RollDuringVisit(Action<VisitRollDiceResponse> result, Action? error)
    {
        if (rollInProgress) return;
        rollInProgress = true;
        DIContainer.WebService.RollDiceDuringVisit(body =>
        {
            // An unreadable answer fails the request, so the pipeline's recovery takes over.
            var response = Serializer.Read<VisitRollDiceResponse>(body, "visit roll answer");
            rollInProgress = false;
            result(response);
        }, () =>
        {
            rollInProgress = false;
            error?.Invoke();
        });
    }

    /// <summary>Prepares and installs a roll answer, then hands the record on. The debug menu calls it with a scripted roll.</summary>
    public void OnRollResponse(string body, Action<RollDiceResponse>? onResult)
    {
        var response = Serializer.Read<RollDiceResponse>(body, "roll answer");
        OnRollResponse(response, onResult);
    }

    public void OnRollResponse(RollDiceResponse response, Action<RollDiceResponse>? onResult)
    {
        var player = DIContainer.PlayerDataService;
        if (player is null)
        {
            Log.Error("Roll answer without a player to install it on");
            return;
        }
        var prepared = RollResponsePreparation.Prepare(response, player.BoardState, player.Statistics);
        if (prepared.FetchVisitNews) Seams.Seams.VisitNews.Refresh();
        player.UpdateInventory(response.Inventory, true);
        player.UpdateBoard(response.Board, BoardState.UpdateSourceType.Default);
        player.UpdateTutorialState(response.TutorialState);
        player.UpdateStatistics(response.Statistics);
        foreach (var e in prepared.Events) Seams.Seams.Analytics.Track(e.Name, e.Parameters);
        onResult?.Invoke(response);
    }
}
