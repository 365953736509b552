using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Data;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Visits.Flow;

/// <summary>
/// The visit flow's requests: the farms to choose from, the start of a visit, and the visit the server still
/// holds open at start-up. Each answer is read, and what it changes is in the player's data, before the
/// caller hears of it.
/// </summary>
public sealed class VisitService
{
    /// <summary>
    /// POST "/visit/players" with up to 100 of the player's friends. An unreadable list fails the request, so
    /// the pipeline's recovery takes over.
    /// </summary>
    public void GetPlayersToVisit(Action<PlayersToVisitResponse> onReceived)
    {
        var request = new PlayersToVisitRequest { FacebookFriendIDs = VisitRules.FriendIDsToSend(Seams.Seams.FacebookFriends.FriendIds) };
        DIContainer.WebService.GetPlayersToVisit(WireJson.SerializeToUtf8Bytes(request), body =>
        {
            var response = Serializer.Read<PlayersToVisitResponse>(body, "farms to visit");
            onReceived(response);
        }, null);
    }

    /// <summary>
    /// POST "/visit/start". The visit's state goes into the player's data and the claims it already holds onto the
    /// host's board before <paramref name="onStarted"/> runs. A start that cannot be read restarts the game: the
    /// server holds the visit open, and the start-up resumes it.
    /// </summary>
    public void StartVisit(PlayerToVisit host, Action<StartedVisit> onStarted)
    {
        var request = new StartVisitPlayerRequest
        {
            ID = host.ID,
            IsPayback = host.Payback,
            IsFriend = host.Friend,
            PlayerType = host.Type,
        };
        DIContainer.WebService.StartPlayerVisit(WireJson.SerializeToUtf8Bytes(request), body =>
        {
            if (ApplyStart(body, host) is { } started) onStarted(started);
        }, null);
    }

    /// <summary>Installs the answer of a visit's start; null (and a restart asked for) when it cannot be read.</summary>
    static StartedVisit? ApplyStart(string body, PlayerToVisit host)
    {
        if (!Serializer.Deserialize<StartVisitPlayerResponse>(body, out var response) || response.VisitedBoard is null)
        {
            Log.Error("The start of the visit could not be read; restarting");
            Seams.Seams.Session.Restart();
            return null;
        }
        var state = response.State ?? new PlayerVisitState();
        response.VisitedBoard.AddAdditionalClaimedPlots(state.ClaimedPlotIDs);
        if (DIContainer.PlayerDataService is { } player) player.CurrentVisitState = state;
        return new StartedVisit(response.VisitedBoard, host, state);
    }

    /// <summary>
    /// GET "/visit/current" at start-up: the visit the server still holds open, or null for none (or one that
    /// cannot be read: the own farm is the safe place to land). A failed request is left to the pipeline.
    /// </summary>
    public void FetchOpenVisit(Action<PlayerVisitResponse?> onAnswer)
    {
        DIContainer.WebService.GetCurrentPlayerVisit(body =>
        {
            if (VisitRules.IsNoVisit(body))
            {
                onAnswer(null);
                return;
            }
            Log.Info("Found previous farm visit. Loading into it!");
            onAnswer(Serializer.Deserialize<PlayerVisitResponse>(body, out var visit) ? visit : null);
        }, () => { });
    }
}
