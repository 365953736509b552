using Fieldhollow.Engine.Tasks;

namespace Fieldhollow.Game.Net;

/// <summary>A started request, watched until it completes or its watchdog fires.</summary>
public sealed class RequestInProgress
{
    public RequestInProgress(int requestID, Action? onFail, double timeoutTime, bool showErrorPopup, bool skipErrorHandling, Action<RequestFailure>? onQuietFail = null)
    {
        OnQuietFail = onQuietFail;
        RequestID = requestID;
        OnFail = onFail;
        TimeoutTime = timeoutTime;
        ShowErrorPopup = showErrorPopup;
        SkipErrorHandling = skipErrorHandling;
    }

    public int RequestID { get; }
    /// <summary>The frame task sending it; set right after the entry is listed, so a transfer that finishes at once finds its entry.</summary>
    public FrameTask? Task { get; internal set; }
    public Action? OnFail { get; }
    /// <summary>Real seconds since start-up at which the watchdog gives up on it; moved on when it is sent again.</summary>
    public double TimeoutTime { get; internal set; }
    public bool ShowErrorPopup { get; }
    public bool SkipErrorHandling { get; }
    /// <summary>Set for a quiet request: its failure goes here alone, and the pipeline neither blocks nor restarts.</summary>
    public Action<RequestFailure>? OnQuietFail { get; }
    /// <summary>Takes the text of a 409 answer instead of the popup and the block; null for every other request.</summary>
    public Action<string>? OnConflict { get; init; }
    /// <summary>Any error answer counts as no connection (the ping: a proxy's 502 means the server is not there).</summary>
    public bool ErrorMeansNoConnection { get; init; }
    /// <summary>Sent again, as it was, when its answer does not arrive (the server keeps the answer to a repeat).</summary>
    public bool MayRepeat { get; init; } = true;
    /// <summary>The request as it was queued, to send again once an expired session is renewed; null for the ping and the clock.</summary>
    public Request? Original { get; init; }
}
