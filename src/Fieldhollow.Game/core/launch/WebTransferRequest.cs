namespace Fieldhollow.Game.Core.Launch;

/// <summary>One HTTP request as the pipeline hands it over: headers in the order they are to be sent.</summary>
public sealed record WebTransferRequest(
    string Method,
    string Url,
    IReadOnlyList<KeyValuePair<string, string>> Headers,
    byte[]? Body,
    int TimeoutSeconds);
