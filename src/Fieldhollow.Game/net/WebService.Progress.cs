/*
 * Passes each call to Send, which starts it at once when the pipeline is idle and unblocked with a
 * live session, and otherwise queues it.
 */
namespace Fieldhollow.Game.Net;

// Minigame, goals, tutorial, leaderboard and visit news.
public sealed partial class WebService
{
    /// <summary>
    /// A lost connection or a 435 answer ends in a popup without onFail being called.
    /// </summary>
    public void EndFishingMinigame(byte[] bytesToSend, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, bytesToSend);
    public void UpdateGoals(byte[] bytesToSend, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, bytesToSend);
    public void CompleteTutorialStep(byte[] bytesToSend, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, bytesToSend);
    public void GetLeaderboard(byte[] bytesToSend, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, bytesToSend);
    public void GetLatestVisitNews(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
    /// <summary>
    /// Called from the onSuccess of GetLatestVisitNews, this waits in the queue, because that
    /// request counts as in progress until its handler returns.
    /// </summary>
    public void MarkVisitNewsSeen(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
}
