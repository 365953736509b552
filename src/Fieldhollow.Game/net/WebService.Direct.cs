namespace Fieldhollow.Game.Net;

// The ping and the clock exchange bypass the queue and the block: the connection check and the time
// synchronisation must work while other requests wait.
public sealed partial class WebService
{
    /// <summary>
    /// GET "/": any 200 means the server is reachable. 5 s; no answer or an error status (a proxy's 502 while the
    /// server restarts) ends on the no-connection popup, like a missing connection.
    /// </summary>
    public void PingServer(Action<string> onSuccess, Action? onFail)
    {
        var endpoint = EndpointCatalogue.Get(nameof(PingServer));
        StartRequest(baseUrl + endpoint.Path, endpoint.Method, null, onSuccess, onFail, pingTimeout, skipErrorHandling: true, showErrorPopup: false,
            errorMeansNoConnection: true, mayRepeat: false);
    }

    /// <summary>POST "/time/synch" with a TimeSynchRequest body; never sent again as it was (its time stamp would be stale).</summary>
    public void GetTimeSynchData(byte[] bytesToSend, Action<string> onSuccess, Action? onFail)
    {
        var endpoint = EndpointCatalogue.Get(nameof(GetTimeSynchData));
        StartRequest(baseUrl + endpoint.Path, endpoint.Method, bytesToSend, onSuccess, onFail, defaultTimeout, skipErrorHandling: false, showErrorPopup: false,
            mayRepeat: false);
    }
}
