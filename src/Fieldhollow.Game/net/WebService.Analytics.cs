namespace Fieldhollow.Game.Net;

// Analytics: a batch of events; a failure stays with the sender, which keeps the events for later.
public sealed partial class WebService
{
    public void SendAnalyticsEvents(byte[] bytesToSend, Action<string> onSuccess, Action<RequestFailure> onFail) =>
        SendQuietly(nameof(SendAnalyticsEvents), bytesToSend, onSuccess, onFail);
}
