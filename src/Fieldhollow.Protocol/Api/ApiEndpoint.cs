namespace Fieldhollow.Protocol;

/// <summary>What an endpoint answers with on success.</summary>
public enum ResponseBody
{
    /// <summary>The body is not read; any 200 will do.</summary>
    None,
    /// <summary>The JSON of <see cref="ApiEndpoint.ResponseType"/>.</summary>
    Record,
    /// <summary>A plain text.</summary>
    PlainText,
    /// <summary>The record, or an empty body meaning "nothing new".</summary>
    RecordOrEmpty,
    /// <summary>The record, or the text "null" or an empty body meaning "none".</summary>
    RecordOrNull,
}

/// <summary>
/// One endpoint of the game server.
/// </summary>
/// <param name="Method">"GET", "POST", "PUT" or "DELETE".</param>
/// <param name="Path">The path without its query.</param>
/// <param name="QueryParameter">The one query value the path carries ("deviceid" or "token"), or null.</param>
/// <param name="WebServiceMethod">The client's method that sends it.</param>
/// <param name="HasBody">Whether the request carries a JSON body (true for the unfixed body of "/plot/unclaim" too).</param>
/// <param name="RequestType">The body's record, or null when there is no body or its record is not fixed.</param>
/// <param name="ResponseType">The success record, or null when none is given.</param>
/// <param name="ShowErrorPopup">An error status shows the error popup (only button: restart) instead of restarting at once. The ping skips both.</param>
/// <param name="RequiresSession">Whether the request must carry a valid "x-acc-id"/"x-ott" pair, and a 200 rotates the token.</param>
/// <param name="IsDebug">Served only where debug endpoints are switched on.</param>
public sealed record ApiEndpoint(
    string Method,
    string Path,
    string? QueryParameter,
    string WebServiceMethod,
    bool HasBody,
    Type? RequestType,
    Type? ResponseType,
    ResponseBody Response,
    bool ShowErrorPopup,
    bool RequiresSession,
    bool IsDebug)
{
    /// <summary>The path with its query value percent-encoded, as the client sends it.</summary>
    public string PathWith(string? queryValue) =>
        QueryParameter is null ? Path : Path + "?" + QueryParameter + "=" + Uri.EscapeDataString(queryValue ?? "");
}
