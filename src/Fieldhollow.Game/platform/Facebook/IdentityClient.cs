using Fieldhollow.Engine.Net;

namespace Fieldhollow.Game.Platform.Facebook;

/// <summary>
/// Calls to the identity service the game server hosts under "/identity", over the engine's HTTP client. Answers
/// are handed back on the main thread, from <see cref="Tick"/>. The token travels only in the Authorization header,
/// never in an address, so no log line can carry it.
/// </summary>
public sealed class IdentityClient
{
    public const string PathPrefix = "/identity";
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(15);

    readonly Func<string> serverUrl;
    readonly IHttpTransport? transport;
    readonly List<(HttpTransfer transfer, Action<IdentityAnswer> onDone)> pending = new();

    public IdentityClient(Func<string> serverUrl, IHttpTransport? transport = null)
    {
        this.serverUrl = serverUrl;
        this.transport = transport;
    }

    /// <summary>The service's root ("http://host:port/identity/").</summary>
    public Uri ServiceUri => new(Root + "/");

    string Root => serverUrl().TrimEnd('/') + PathPrefix;

    /// <summary>The absolute address of a service path such as "/me".</summary>
    public string Url(string path) => Root + path;

    public int InFlight => pending.Count;

    public void Get(string url, string? token, Action<IdentityAnswer> onDone) => Send("GET", url, token, null, onDone);

    public void Post(string url, string? token, byte[] body, Action<IdentityAnswer> onDone) => Send("POST", url, token, body, onDone);

    public void Put(string url, string? token, byte[] body, Action<IdentityAnswer> onDone) => Send("PUT", url, token, body, onDone);

    void Send(string method, string url, string? token, byte[]? body, Action<IdentityAnswer> onDone)
    {
        var request = new HttpTransferRequest(method, url) { Body = body, Timeout = Timeout };
        if (!string.IsNullOrEmpty(token)) request.Headers.Add(new("Authorization", "Bearer " + token));
        pending.Add((HttpTransfer.Start(request, transport), onDone));
    }

    /// <summary>Hands finished answers to their callers; called once a frame.</summary>
    public void Tick()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var (transfer, onDone) = pending[i];
            if (!transfer.IsDone) continue;
            pending.RemoveAt(i--);
            onDone(new IdentityAnswer(transfer.Status, transfer.TransportError, transfer.BodyBytes));
        }
    }
}
