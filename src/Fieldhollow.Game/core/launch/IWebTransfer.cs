namespace Fieldhollow.Game.Core.Launch;

/// <summary>A transfer running in the background; polled once per frame on the main thread.</summary>
public interface IWebTransfer : IDisposable
{
    bool IsDone { get; }
    /// <summary>No answer at all: no connection, name resolution, time-out, abort.</summary>
    bool IsTransportError { get; }
    /// <summary>The HTTP status; 0 without an answer.</summary>
    int Status { get; }
    /// <summary>The HTTP client's own description of what went wrong, for logs and error texts.</summary>
    string ErrorDescription { get; }
    string BodyText { get; }
    /// <summary>A response header's value, or null (names compare case-insensitively).</summary>
    string? GetResponseHeader(string name);
}
