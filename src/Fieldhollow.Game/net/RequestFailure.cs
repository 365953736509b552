namespace Fieldhollow.Game.Net;

/// <summary>
/// How a quiet request failed: the transfer never got an answer (no connection, the watchdog), or the server
/// answered with a status other than 200 (200 itself when its answer could not be taken in).
/// </summary>
public readonly record struct RequestFailure(bool IsTransportError, long Status, string Message)
{
    public override string ToString() => IsTransportError ? "transport error (" + Status + ")" : "HTTP " + Status;
}
