namespace Fieldhollow.Game.Net;

// Analytics: a batch of events. The game sends it quietly: a failure stays with the sender, which keeps the events
// for later, and never stops or restarts the game.
public sealed partial class WebService
{
    /// <summary>POST "/analytics/events" with an AnalyticsBatch body.</summary>
    public void SendAnalyticsEvents(byte[] bytesToSend, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, bytesToSend);

    public void SendAnalyticsEventsQuietly(byte[] bytesToSend, Action<string> onSuccess, Action<RequestFailure> onFail) =>
        SendQuietly(nameof(SendAnalyticsEvents), bytesToSend, onSuccess, onFail);
}
