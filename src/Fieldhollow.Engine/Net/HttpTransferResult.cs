namespace Fieldhollow.Engine.Net;

/// <summary>
/// How a transfer ended. Either the server answered (<see cref="Status"/> &gt; 0, any status, with its headers
/// and body) or the transport failed (<see cref="TransportError"/> set, status 0): no connection, name not
/// found, time-out, abort. A 404 or 500 is an answer, not a transport error.
/// </summary>
public sealed class HttpTransferResult
{
    static readonly IReadOnlyDictionary<string, string> noHeaders =
        new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);

    public int Status { get; init; }
    /// <summary>"Not Found" and the like; "" when unknown.</summary>
    public string ReasonPhrase { get; init; } = "";
    /// <summary>Response and content headers by case-insensitive name; repeated headers joined with ", ".</summary>
    public IReadOnlyDictionary<string, string> Headers { get; init; } = noHeaders;
    public byte[] Body { get; init; } = [];
    public string? TransportError { get; init; }
    public bool TimedOut { get; init; }

    public static HttpTransferResult Failed(string error, bool timedOut = false) =>
        new() { TransportError = error, TimedOut = timedOut };
}
