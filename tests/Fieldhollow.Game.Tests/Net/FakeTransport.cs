/*
 * Replaces the network in tests: FakeTransport keeps each request as a FakeTransfer, and the test
 * plays the server by calling Answer or FailTransport on it. Until one of them sets IsDone, the
 * code under test sees a transfer still under way.
 */
using Fieldhollow.Game.Net;

namespace Fieldhollow.Game.Tests.Net;

/// <summary>Records every transfer; each stays pending until the test (or <see cref="Responder"/>) finishes it.</summary>
sealed class FakeTransport : IWebTransport
{
    public readonly List<FakeTransfer> Transfers = new();

    /// <summary>When set, answers every new transfer at once.</summary>
    public Action<FakeTransfer>? Responder { get; set; }

    /// <summary>
    /// The transfer is recorded before the Responder runs, so the Responder can find it in
    /// Transfers, and it may already be done when the caller gets it.
    /// </summary>
    public IWebTransfer Send(WebTransferRequest request)
    {
        var transfer = new FakeTransfer(request);
        Transfers.Add(transfer);
        Responder?.Invoke(transfer);
        return transfer;
    }

    /// <summary>
    /// Throws when nothing has been sent yet.
    /// </summary>
    public FakeTransfer Last => Transfers[^1];
}

sealed class FakeTransfer(WebTransferRequest request) : IWebTransfer
{
    readonly Dictionary<string, string> responseHeaders = new(StringComparer.OrdinalIgnoreCase);

    public WebTransferRequest Request { get; } = request;
    public bool IsDone { get; private set; }
    public bool IsTransportError { get; private set; }
    public int Status { get; private set; }
    public string ErrorDescription { get; private set; } = "";
    public string BodyText { get; private set; } = "";
    public bool Disposed { get; private set; }

    /// <summary>
    /// Keeps the query string, and needs an absolute URL.
    /// </summary>
    public string Path => new Uri(Request.Url).PathAndQuery;

    public string? Header(string name) =>
        Request.Headers.Where(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)).Select(h => h.Value).FirstOrDefault();

    /// <summary>
    /// Only 200 leaves the description empty; 500, for example, gives "HTTP/1.1 500".
    /// </summary>
    public FakeTransfer Answer(int status, string body = "", params (string Name, string Value)[] headers)
    {
        Status = status;
        BodyText = body;
        ErrorDescription = status == 200 ? "" : "HTTP/1.1 " + status;
        foreach (var (name, value) in headers) responseHeaders[name] = value;
        IsDone = true;
        return this;
    }

    /// <summary>
    /// On a fresh transfer the status stays 0 and the body empty, as no answer arrived.
    /// </summary>
    public FakeTransfer FailTransport()
    {
        IsTransportError = true;
        ErrorDescription = "Cannot connect to destination host";
        IsDone = true;
        return this;
    }

    public string? GetResponseHeader(string name) => responseHeaders.TryGetValue(name, out var v) ? v : null;

    public void Dispose() => Disposed = true;
}
