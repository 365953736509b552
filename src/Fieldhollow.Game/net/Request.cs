namespace Fieldhollow.Game.Net;

/// <summary>A request waiting in the queue; <see cref="OnQuietFail"/> set for one that fails quietly; <see cref="SentAfterRenewal"/> once it is the repeat of a request refused for an expired session; <see cref="OnConflict"/> takes a 409's text in place of the popup.</summary>
public readonly record struct Request(
    string Url,
    string Method,
    byte[]? BytesToSend,
    Action<string> OnSuccess,
    Action? OnFail,
    bool ShowErrorPopup,
    Action<RequestFailure>? OnQuietFail = null,
    bool SentAfterRenewal = false,
    Action<string>? OnConflict = null);
