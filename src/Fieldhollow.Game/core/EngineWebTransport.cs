/*
 * Adapts the engine's HTTP transfers to the IWebTransport interface. Send copies the request into
 * the engine's own form and starts it at once; the wrapper it returns holds no state of its own
 * and reads everything from the running transfer, so callers poll IsDone before they use the
 * result.
 */
using Fieldhollow.Engine.Net;

namespace Fieldhollow.Game.Core;

/// <summary>The pipeline's transfers over the engine's background HTTP transfers.</summary>
public sealed class EngineWebTransport : IWebTransport
{
    readonly IHttpTransport? transport;

    /// <summary>Over the engine's shared HTTP client.</summary>
    public EngineWebTransport() { }

    public EngineWebTransport(IHttpTransport transport) => this.transport = transport;

    public IWebTransfer Send(WebTransferRequest request)
    {
        var http = new HttpTransferRequest(request.Method, request.Url)
        {
            Body = request.Body,
            Timeout = TimeSpan.FromSeconds(request.TimeoutSeconds),
        };
        foreach (var header in request.Headers)
        {
            // The engine sends the content type with the body itself.
            if (string.Equals(header.Key, "Content-Type", StringComparison.OrdinalIgnoreCase)) http.ContentType = header.Value;
            else http.Headers.Add(header);
        }
        return new Transfer(HttpTransfer.Start(http, transport));
    }

    sealed class Transfer(HttpTransfer transfer) : IWebTransfer
    {
        public bool IsDone => transfer.IsDone;
        public bool IsTransportError => transfer.IsTransportError;
        public int Status => transfer.Status;
        public string BodyText => transfer.BodyText;

        /// <summary>
        /// Without a transport error this falls back to a status line: status 404 with the reason
        /// "Not Found" gives "HTTP/1.1 404 Not Found", and an empty reason leaves "HTTP/1.1 404".
        /// The version is fixed text, not read from the response.
        /// </summary>
        public string ErrorDescription => transfer.TransportError
            ?? ("HTTP/1.1 " + transfer.Status + (transfer.Result?.ReasonPhrase is { Length: > 0 } reason ? " " + reason : ""));

        public string? GetResponseHeader(string name) => transfer.GetResponseHeader(name) is { Length: > 0 } value ? value : null;

        public void Dispose() { }
    }
}
