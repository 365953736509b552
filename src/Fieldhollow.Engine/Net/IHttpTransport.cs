namespace Fieldhollow.Engine.Net;

/// <summary>
/// Carries one request to a server and back. Runs off the main thread. Must not throw: every failure is a
/// result with <see cref="HttpTransferResult.TransportError"/>. The cancellation token fires on time-out or abort.
/// </summary>
public interface IHttpTransport
{
    Task<HttpTransferResult> SendAsync(HttpTransferRequest request, CancellationToken cancellation);
}
