namespace Fieldhollow.Game.Net;

/// <summary>A request waiting in the queue.</summary>
public readonly record struct Request(
    string Url,
    string Method,
    byte[]? BytesToSend,
    Action<string> OnSuccess,
    Action? OnFail,
    bool ShowErrorPopup);
