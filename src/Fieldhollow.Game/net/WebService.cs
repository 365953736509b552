using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Net;

/// <summary>
/// The client's only channel to the game server. Requests leave one at a time in order; every one carries
/// the session pair the server handed out last. Any failure blocks the pipeline and ends on a popup or a
/// restart, so the game never runs on with state the server did not confirm. Main thread only.
/// </summary>
public sealed partial class WebService
{
    const int defaultTimeout = 10;
    const int pingTimeout = 5;
    const long sessionTokenLifetimeSeconds = 590;
    const int pingHistoryLength = 7;
    /// <summary>How often a request whose answer did not arrive is sent again before the no-connection popup.</summary>
    const int maxRepeats = 2;
    public const string StuckRequestMessage = "Request got cancelled because it appears to be stuck";

    /// <summary>Where failures end up on screen; wired by the start-up, kept across restarts.</summary>
    static readonly LoggingRequestFailureUi loggingFailureUi = new();

    /// <summary>How failures reach the player: logged only, until the start-up driver registers its popups.</summary>
    public static IRequestFailureUi FailureUi
    {
        get => Core.Launch.GameLaunch.Current.Seams.Get<IRequestFailureUi>(loggingFailureUi);
        set => Core.Launch.GameLaunch.Current.Seams.Set(value);
    }

    static readonly Stopwatch processClock = Stopwatch.StartNew();

    readonly IWebTransport? transport;
    readonly Queue<Request> requestQueue = new();
    readonly List<RequestInProgress> requestsInProgress = new();
    string baseUrl = ServerEndpoints.GetGameServerUrl(Environment.LOCAL);
    Environment environment = Environment.LOCAL;
    string? accountId;
    string? lastOTT;
    Component? invoker;
    long[] lastPings = NewPingHistory();
    int nextLastPingIndex;
    int nextRequestID;

    public WebService() { }

    public WebService(IWebTransport transport) => this.transport = transport;

    /// <summary>Real seconds since start-up; the watchdog and the round-trip times read it.</summary>
    internal Func<double> RealTime { get; set; } = () => processClock.Elapsed.TotalSeconds;

    public long LastPing { get; private set; }

    /// <summary>While true nothing queued is started and every new request waits in the queue.</summary>
    public bool IsBlocked { get; set; }

    public string BaseUrl => baseUrl;
    public int QueuedRequestCount => requestQueue.Count;
    public int RequestsInProgressCount => requestsInProgress.Count;

    public void Initialize(Component invoker, Environment environment)
    {
        this.invoker = invoker;
        this.environment = environment;
        baseUrl = GetUrl(environment);
        lastPings = NewPingHistory();
        nextLastPingIndex = 0;
        if (invoker.Time is { } time) RealTime = () => time.RealTimeSinceStartup;
    }

    public static string GetUrl(Environment environment) => ServerEndpoints.GetGameServerUrl(environment);

    /// <summary>Average of the last seven round-trip times in ms; 0 before any request completed.</summary>
    public long GetLastAveragedPings()
    {
        long sum = 0;
        int count = 0;
        foreach (var ping in lastPings)
        {
            if (ping < 0) continue;
            sum += ping;
            count++;
        }
        return count == 0 ? 0 : sum / count;
    }

    /// <summary>Called every frame: fails stuck requests and starts the next queued one.</summary>
    public void RefreshRequestQueue()
    {
        double now = RealTime();
        // Collected first: failing one may call back into the pipeline.
        List<RequestInProgress>? stuck = null;
        for (int i = requestsInProgress.Count - 1; i >= 0; i--)
            if (now >= requestsInProgress[i].TimeoutTime) (stuck ??= new()).Add(requestsInProgress[i]);
        if (stuck is not null)
            foreach (var entry in stuck)
            {
                Log.Error(StuckRequestMessage);
                HandleRequestError(true, 408, StuckRequestMessage, entry.SkipErrorHandling, entry.ShowErrorPopup, entry.OnFail, entry.RequestID);
            }

        if (!IsBlocked && requestsInProgress.Count == 0 && requestQueue.Count > 0)
        {
            // A session that ran out meanwhile (the machine slept) is renewed before anything leaves with it.
            if (SessionRenewal is not null && HasSessionExpiredNow())
            {
                RenewSession();
                return;
            }
            var next = requestQueue.Dequeue();
            StartRequest(next.Url, next.Method, next.BytesToSend, next.OnSuccess, next.OnFail, defaultTimeout, false, next.ShowErrorPopup, next.OnQuietFail,
                sentAfterRenewal: next.SentAfterRenewal, onConflict: next.OnConflict);
        }
    }

    // ---- Sending ----

    /// <summary>
    /// Sends the endpoint named like the calling method, through the queue. With <paramref name="onConflict"/> a 409
    /// answer (the server refused and changed nothing) goes there with its text instead of the popup and the block.
    /// </summary>
    void Send(Action<string> onSuccess, Action? onFail, byte[]? bytesToSend = null, string? queryValue = null, Action<string>? onConflict = null,
        [CallerMemberName] string method = "")
    {
        var endpoint = EndpointCatalogue.Get(method);
        PreSendRequest(baseUrl + endpoint.PathWith(queryValue), endpoint.Method, bytesToSend, onSuccess, onFail, endpoint.ShowErrorPopup, onConflict: onConflict);
    }

    /// <summary>
    /// Sends the named endpoint through the queue like any other, but a failure of this one only reaches
    /// <paramref name="onFail"/>: no popup, no block, no restart. For background work that has its own way
    /// to try again (the store's product list, a purchase waiting to be granted).
    /// </summary>
    void SendQuietly(string webServiceMethod, byte[]? bytesToSend, Action<string> onSuccess, Action<RequestFailure> onFail)
    {
        var endpoint = EndpointCatalogue.Get(webServiceMethod);
        PreSendRequest(baseUrl + endpoint.Path, endpoint.Method, bytesToSend, onSuccess, null, false, onFail);
    }

    bool PreSendRequest(string url, string method, byte[]? bytesToSend, Action<string> onSuccess, Action? onFail, bool showErrorPopup, Action<RequestFailure>? onQuietFail = null,
        Action<string>? onConflict = null)
    {
        if (IsBlocked || requestsInProgress.Count > 0 || requestQueue.Count > 0 || (SessionRenewal is not null && HasSessionExpiredNow()))
        {
            Log.Info("Enqueued request: " + LogText.MaskUrl(url));
            requestQueue.Enqueue(new Request(url, method, bytesToSend, onSuccess, onFail, showErrorPopup, onQuietFail, OnConflict: onConflict));
        }
        else
        {
            StartRequest(url, method, bytesToSend, onSuccess, onFail, defaultTimeout, false, showErrorPopup, onQuietFail, onConflict: onConflict);
        }
        return true;
    }

    void StartRequest(string url, string method, byte[]? body, Action<string> onSuccess, Action? onFail, int timeout, bool skipErrorHandling, bool showErrorPopup,
        Action<RequestFailure>? onQuietFail = null, bool errorMeansNoConnection = false, bool mayRepeat = true, bool sentAfterRenewal = false,
        Action<string>? onConflict = null)
    {
        int id = nextRequestID++;
        // Listed before the task's first step runs, so an answer that is there at once finds its entry.
        var entry = new RequestInProgress(id, onFail, RealTime() + timeout, showErrorPopup, skipErrorHandling, onQuietFail)
        {
            ErrorMeansNoConnection = errorMeansNoConnection,
            OnConflict = onConflict,
            // A quiet request has its caller's own way to try again.
            MayRepeat = mayRepeat && onQuietFail is null,
            // Only requests of the session can be sent again after renewing it; the ping and the clock never need to.
            Original = skipErrorHandling || errorMeansNoConnection ? null
                : new Request(url, method, body, onSuccess, onFail, showErrorPopup, onQuietFail, sentAfterRenewal, onConflict),
        };
        requestsInProgress.Add(entry);
        if (invoker is null)
        {
            Log.Error("WebService is not initialized; cannot send " + LogText.MaskUrl(url));
            HandleRequestError(true, 0, "", skipErrorHandling, showErrorPopup, onFail, id);
            return;
        }
        entry.Task = invoker.StartTask(SendRequest(id, url, method, body, onSuccess, onFail, timeout, skipErrorHandling, showErrorPopup));
    }

    IEnumerator SendRequest(int id, string url, string method, byte[]? body, Action<string> onSuccess, Action? onFail, int timeout, bool skipErrorHandling, bool showErrorPopup)
    {
        string logUrl = LogText.MaskUrl(url);
        bool mayLogBodies = environment.IsLocalOrDev() && !LogText.IsAccountPath(baseUrl, url);
        Log.Info("Sending request: " + logUrl);
        if (mayLogBodies && body is { Length: > 0 }) Log.Info("Request body: " + Encoding.UTF8.GetString(body));

        // Built once: a repeat must be the very same request, with the same one-time token.
        var request = new WebTransferRequest(method, url, BuildHeaders(body), body is { Length: > 0 } ? body : null, timeout <= 0 ? defaultTimeout : timeout);
        Backoff? repeats = null;
        while (true)
        {
            double started = RealTime();
            IWebTransfer? transfer = null;
            try
            {
                transfer = (transport ?? GamePlatform.Http).Send(request);
            }
            catch (Exception ex)
            {
                Log.Error("Could not start request: " + logUrl + " Error: " + ex.Message);
            }
            if (transfer is null)
            {
                RecordPing(started);
                HandleRequestError(true, 0, "", skipErrorHandling, showErrorPopup, onFail, id);
                yield break;
            }

            double repeatDelay = -1;
            try
            {
                while (!transfer.IsDone) yield return null;
                RecordPing(started);

                if (transfer.IsTransportError)
                {
                    if (Find(id) is { MayRepeat: true } entry && (repeats ??= new Backoff()).Tries < maxRepeats)
                    {
                        // The answer may be lost after the server acted; it answers a repeat with that same answer.
                        repeatDelay = repeats.Next(RealTime());
                        Log.Warning(string.Format(CultureInfo.InvariantCulture, "No answer from {0} ({1}); sending it again in {2:0.#} s ({3} of {4})",
                            logUrl, transfer.ErrorDescription, repeatDelay, repeats.Tries, maxRepeats));
                        entry.TimeoutTime = RealTime() + repeatDelay + request.TimeoutSeconds;
                    }
                    else
                    {
                        Log.Warning("No answer from " + logUrl + ": " + transfer.ErrorDescription);
                        HandleRequestError(true, transfer.Status, "", skipErrorHandling, showErrorPopup, onFail, id);
                    }
                }
                else if (transfer.Status == 200)
                {
                    CompleteSuccess(id, transfer, logUrl, mayLogBodies, onSuccess, onFail, skipErrorHandling, showErrorPopup);
                }
                else
                {
                    string errorText = transfer.BodyText is { Length: > 0 } text ? text : transfer.ErrorDescription;
                    // Account answers may echo identities; only the status reaches the log for them.
                    string logged = LogText.IsAccountPath(baseUrl, url) ? "HTTP " + transfer.Status : errorText;
                    Log.Error("Error response from request: " + logUrl + " Error: " + logged);
                    // "Update required" is an answer of its own, even to the ping.
                    bool noConnection = (Find(id)?.ErrorMeansNoConnection ?? false) && transfer.Status != 435;
                    HandleRequestError(noConnection, transfer.Status, errorText, skipErrorHandling, showErrorPopup, onFail, id, transfer.BodyText ?? "");
                }
            }
            finally
            {
                transfer.Dispose();
            }
            if (repeatDelay < 0) yield break;
            double due = RealTime() + repeatDelay;
            while (RealTime() < due) yield return null;
            // The watchdog may have given up on it meanwhile; then its popup is up and nothing is sent.
            if (Find(id) is null) yield break;
        }
    }

    void CompleteSuccess(int id, IWebTransfer transfer, string logUrl, bool mayLogBodies, Action<string> onSuccess, Action? onFail, bool skipErrorHandling, bool showErrorPopup)
    {
        var entry = Find(id);
        if (entry is null)
        {
            // The watchdog already failed it and its popup is up; a late answer must not act behind it.
            Log.Warning("Ignoring late response from request: " + logUrl);
            return;
        }

        if (transfer.GetResponseHeader("x-acc-id") is { Length: > 0 } newAccountId) accountId = newAccountId;
        if (transfer.GetResponseHeader("x-ott") is { Length: > 0 } newToken) NoteSessionToken(newToken);

        string body = transfer.BodyText ?? "";
        if (mayLogBodies) Log.Info("Success response from request: " + logUrl + " Body: " + body);
        try
        {
            onSuccess(body);
        }
        catch (Exception ex)
        {
            // The caller could not take the answer in; continuing would leave its flow half-applied.
            Log.Error("Handling the response of " + logUrl + " failed: " + ex);
            HandleRequestError(false, 200, "The server's answer could not be handled.", skipErrorHandling, showErrorPopup, onFail, id);
            return;
        }
        requestsInProgress.Remove(entry);
    }

    List<KeyValuePair<string, string>> BuildHeaders(byte[]? body)
    {
        var headers = new List<KeyValuePair<string, string>>(6);
        if (body is { Length: > 0 }) headers.Add(new("Content-Type", "application/json"));
        if (!string.IsNullOrEmpty(accountId)) headers.Add(new("x-acc-id", accountId));
        if (!string.IsNullOrEmpty(lastOTT)) headers.Add(new("x-ott", lastOTT));
        if (GameLaunch.Current.Session.Find<IEconomyETag>()?.ETag is { Length: > 0 } etag) headers.Add(new("x-eco-etag", etag));
        headers.Add(new("x-client-version", GamePlatform.ClientVersionText));
        if (DIContainer.RemoteConfigService.LastFetchedSegment is { Length: > 0 } segment) headers.Add(new("x-segment", segment));
        return headers;
    }

    void RecordPing(double started)
    {
        LastPing = Math.Max(0, (long)Math.Round((RealTime() - started) * 1000));
        lastPings[nextLastPingIndex] = LastPing;
        nextLastPingIndex = (nextLastPingIndex + 1) % pingHistoryLength;
    }

    // ---- Failures ----

    /// <param name="serverText">The answer's own body, "" when it had none (the refusal handler shows it, never the HTTP client's words).</param>
    void HandleRequestError(bool isNetworkError, long responseCode, string errorMessage, bool skipErrorHandling, bool showErrorPopup, Action? onFail, int requestID,
        string serverText = "")
    {
        var entry = Find(requestID);
        if (entry is null) return; // each request fails at most once
        requestsInProgress.Remove(entry);
        if (RetryAfterRenewal(entry, isNetworkError, responseCode, errorMessage)) return;
        if (!isNetworkError && responseCode == 409 && entry.OnConflict is { } conflict)
        {
            // A refusal the caller explains in place; the server rolled it back, so the session and the game go on.
            Log.Warning("Request refused (409); its caller shows why");
            try
            {
                conflict(serverText);
            }
            catch (Exception ex)
            {
                Log.Error("A refusal handler threw: " + ex);
            }
            return;
        }
        if (entry.OnQuietFail is { } quiet)
        {
            // The caller keeps what it needs to try again; the rest of the game goes on as if nothing was sent.
            var failure = new RequestFailure(isNetworkError, responseCode, errorMessage);
            Log.Warning("Quiet request failed: " + failure);
            try
            {
                quiet(failure);
            }
            catch (Exception ex)
            {
                Log.Error("A quiet request's failure handler threw: " + ex);
            }
            return;
        }
        IsBlocked = true;

        if (isNetworkError)
        {
            FailureUi.ShowNoConnectionPopup();
            return;
        }
        if (responseCode == 435)
        {
            FailureUi.ShowUpdateRequiredPopup();
            return;
        }
        if (!skipErrorHandling)
        {
            if (!showErrorPopup)
            {
                InvokeOnFail(onFail);
                RestartAfterPause();
                return;
            }
            FailureUi.ShowErrorPopup(errorMessage);
        }
        InvokeOnFail(onFail);
    }

    /// <summary>
    /// An automatic restart waits its turn in the launch's back-off (at once, then 1, 2, 4 … 30 s) with the popup
    /// saying so, so a fault that persists is not hammered many times a second. The popup's button restarts at once.
    /// </summary>
    void RestartAfterPause()
    {
        double delay = DIContainer.RestartBackoff.Series.Next(RealTime());
        if (delay <= 0 || invoker is null)
        {
            Seams.Seams.Session.Restart();
            return;
        }
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "Restarting in {0:0.#} s after repeated failed requests", delay));
        FailureUi.ShowRestartingPopup(delay);
        invoker.StartTask(RestartWhenDue(RealTime() + delay));
    }

    IEnumerator RestartWhenDue(double due)
    {
        while (RealTime() < due) yield return null;
        Seams.Seams.Session.Restart();
    }

    static void InvokeOnFail(Action? onFail)
    {
        Log.Info("Invoking onFail");
        if (onFail is null) return;
        try
        {
            onFail();
            Log.Info("onFail invoked!!");
        }
        catch (Exception ex)
        {
            Log.Error("onFail threw: " + ex);
        }
    }

    RequestInProgress? Find(int requestID)
    {
        foreach (var entry in requestsInProgress)
            if (entry.RequestID == requestID) return entry;
        return null;
    }

    static long[] NewPingHistory()
    {
        var pings = new long[pingHistoryLength];
        Array.Fill(pings, -1);
        return pings;
    }
}
