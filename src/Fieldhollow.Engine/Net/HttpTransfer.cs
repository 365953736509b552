using System.Text;

namespace Fieldhollow.Engine.Net;

/// <summary>
/// One HTTP transfer running in the background. The main thread polls <see cref="IsDone"/> once per frame and
/// then reads the outcome; the result fields are meaningful only once it is done. A transport that throws, a
/// time-out and an abort all end as a <see cref="TransportError"/>; a non-2xx answer is a status with its body.
/// </summary>
public sealed class HttpTransfer
{
    readonly CancellationTokenSource cancellation;
    volatile HttpTransferResult? result;
    volatile bool aborted;

    HttpTransfer(HttpTransferRequest request, IHttpTransport transport)
    {
        Request = request;
        cancellation = new CancellationTokenSource(request.EffectiveTimeout);
        Completion = Task.Run(() => Run(transport));
    }

    /// <summary>Starts the transfer at once on a background thread.</summary>
    public static HttpTransfer Start(HttpTransferRequest request, IHttpTransport? transport = null) =>
        new(request, transport ?? HttpClientTransport.Shared);

    public HttpTransferRequest Request { get; }

    /// <summary>Finishes when the transfer is done; for tests and async callers. Never faults.</summary>
    public Task Completion { get; }

    public bool IsDone => result is not null;
    public HttpTransferResult? Result => result;

    /// <summary>The answer's status; 0 while running and after a transport error.</summary>
    public int Status => result?.Status ?? 0;
    public bool IsSuccessStatus => Status is >= 200 and <= 299;
    public string? TransportError => result?.TransportError;
    public bool IsTransportError => result?.TransportError is not null;
    public bool TimedOut => result?.TimedOut ?? false;
    public IReadOnlyDictionary<string, string> ResponseHeaders => result?.Headers ?? new Dictionary<string, string>();
    public byte[] BodyBytes => result?.Body ?? [];
    /// <summary>The body as UTF-8 text (invalid bytes become U+FFFD).</summary>
    public string BodyText => Encoding.UTF8.GetString(BodyBytes);

    /// <summary>The header's value, or "" when the answer has none.</summary>
    public string GetResponseHeader(string name) =>
        ResponseHeaders.TryGetValue(name, out var value) ? value : "";

    /// <summary>Gives up on the transfer; it then ends as a transport error (unless it already finished).</summary>
    public void Abort()
    {
        aborted = true;
        try { cancellation.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    async Task Run(IHttpTransport transport)
    {
        HttpTransferResult outcome;
        try
        {
            outcome = await transport.SendAsync(Request, cancellation.Token).ConfigureAwait(false)
                ?? HttpTransferResult.Failed("No result from the transport");
        }
        catch (OperationCanceledException)
        {
            outcome = HttpTransferResult.Failed("Request cancelled");
        }
        catch (Exception ex)
        {
            outcome = HttpTransferResult.Failed(ex.Message);
        }
        if (outcome.TransportError is not null && cancellation.IsCancellationRequested)
        {
            outcome = aborted
                ? HttpTransferResult.Failed("Request aborted")
                : HttpTransferResult.Failed($"Request timed out after {Request.EffectiveTimeout.TotalSeconds:0.###} s", timedOut: true);
        }
        cancellation.Dispose();
        result = outcome;
    }
}
