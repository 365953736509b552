using Fieldhollow.Engine.Logging;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Net;

// An expired session is renewed in place: the queue waits while the player is logged in again, then leaves
// with the new session, so a player back from a long break carries on where they were.
public sealed partial class WebService
{
    /// <summary>Logs the player in again when the session ran out; without it an expired session restarts the game.</summary>
    public static ISessionRenewal? SessionRenewal
    {
        get => Core.Launch.GameLaunch.Current.Seams.Find<ISessionRenewal>();
        set => Core.Launch.GameLaunch.Current.Seams.Set(value);
    }

    long sessionRunsOutAt;
    bool renewingSession;
    Action? afterRenewal;

    public bool IsRenewingSession => renewingSession;

    /// <summary>Whether the session the server handed out last has run out at <paramref name="networkNow"/> (network-time seconds).</summary>
    public bool HasSessionExpired(long networkNow) => !string.IsNullOrEmpty(lastOTT) && networkNow >= sessionRunsOutAt;

    bool HasSessionExpiredNow() => !string.IsNullOrEmpty(lastOTT) && HasSessionExpired(DIContainer.NetworkTimeService.Timestamp);

    void NoteSessionToken(string token)
    {
        lastOTT = token;
        sessionRunsOutAt = DIContainer.NetworkTimeService.Timestamp + sessionTokenLifetimeSeconds;
        Seams.Seams.Session.SessionTokenRunsOutAt(sessionRunsOutAt);
    }

    /// <summary>
    /// Logs in again past the queue while everything queued waits; <paramref name="onRenewed"/> runs once the new
    /// session is there, before the queue moves on. A renewal already under way is joined, not repeated.
    /// </summary>
    public void RenewSession(Action? onRenewed = null)
    {
        if (onRenewed is not null) afterRenewal += onRenewed;
        if (renewingSession) return;
        IsBlocked = true;
        if (SessionRenewal is not { } renewal || invoker is null)
        {
            Log.Info("The session ran out and cannot be renewed here; restarting");
            afterRenewal = null;
            Seams.Seams.Session.Restart();
            return;
        }
        Log.Info("The session ran out; logging in again");
        renewingSession = true;
        // Spent anyway: a login presents no session.
        lastOTT = null;
        bool ended = false;
        renewal.Renew(this, outcome =>
        {
            if (ended) return;
            ended = true;
            EndRenewal(outcome);
        });
    }

    void EndRenewal(SessionRenewalOutcome outcome)
    {
        renewingSession = false;
        var then = afterRenewal;
        afterRenewal = null;
        switch (outcome)
        {
            case SessionRenewalOutcome.Renewed:
                Log.Info("Session renewed; carrying on");
                try
                {
                    then?.Invoke();
                }
                catch (Exception ex)
                {
                    Log.Error("Carrying on after the session renewal failed: " + ex);
                }
                IsBlocked = false;
                break;
            case SessionRenewalOutcome.NoConnection:
                FailureUi.ShowNoConnectionPopup();
                break;
            default:
                Log.Warning("The session could not be renewed; restarting");
                Seams.Seams.Session.Restart();
                break;
        }
    }

    /// <summary>
    /// A renewal's login: started at once, past the queue and the block, and its failure comes back only to
    /// <paramref name="onFail"/>, which decides between the no-connection popup and a restart.
    /// </summary>
    public void SendLoginPastQueue(string webServiceMethod, string? queryValue, byte[]? bytesToSend, Action<string> onSuccess, Action<RequestFailure> onFail)
    {
        var endpoint = EndpointCatalogue.Get(webServiceMethod);
        StartRequest(baseUrl + endpoint.PathWith(queryValue), endpoint.Method, bytesToSend, onSuccess, null, defaultTimeout, false, false, onFail);
    }

    /// <summary>
    /// A request the server refused only because the session had run out is sent again first thing after the
    /// renewal: the server changed nothing for it, so nothing the player did is lost.
    /// </summary>
    bool RetryAfterRenewal(RequestInProgress entry, bool isNetworkError, long responseCode, string errorMessage)
    {
        if (isNetworkError || entry.Original is not { SentAfterRenewal: false } original || SessionRenewal is null) return false;
        if (!SessionAnswers.IsExpired(responseCode, errorMessage)) return false;
        Log.Info("The server found the session expired; renewing it and sending the request again");
        var waiting = requestQueue.ToArray();
        requestQueue.Clear();
        requestQueue.Enqueue(original with { SentAfterRenewal = true });
        foreach (var request in waiting) requestQueue.Enqueue(request);
        RenewSession();
        return true;
    }
}
