using Fieldhollow.Game.Net;

namespace Fieldhollow.EndToEnd.Tests;

/// <summary>The engine's HTTP transfers, with every finished exchange noted for the test to read.</summary>
sealed class RecordingTransport : IWebTransport
{
    readonly EngineWebTransport inner = new();
    readonly List<Exchange> exchanges = new();

    public sealed record Exchange(string Method, string Url, Func<int> Status, Func<string> Body, Func<string?> Token, Func<bool> Answered);

    /// <summary>When it holds for a request, the server still gets and answers it, but the client never hears back.</summary>
    public Func<WebTransferRequest, bool>? HoldAnswer { get; set; }

    /// <summary>When it holds for a request, the server gets and answers it, but the connection drops before the answer.</summary>
    public Func<WebTransferRequest, bool>? DropAnswer { get; set; }

    public IWebTransfer Send(WebTransferRequest request)
    {
        var transfer = inner.Send(request);
        lock (exchanges) exchanges.Add(new Exchange(request.Method, request.Url, () => transfer.Status, () => transfer.BodyText,
            () => transfer.IsDone ? transfer.GetResponseHeader("x-ott") : null, () => transfer.IsDone));
        if (HoldAnswer?.Invoke(request) == true) return new HeldTransfer(transfer);
        return DropAnswer?.Invoke(request) == true ? new DroppedTransfer(transfer) : transfer;
    }

    /// <summary>An answer the server sent that is lost on the way: the client sees a dropped connection.</summary>
    sealed class DroppedTransfer(IWebTransfer inner) : IWebTransfer
    {
        public bool IsDone => inner.IsDone;
        public bool IsTransportError => true;
        public int Status => 0;
        public string ErrorDescription => "Connection reset by peer";
        public string BodyText => "";
        public string? GetResponseHeader(string name) => null;
        public void Dispose() => inner.Dispose();
    }

    /// <summary>An answer that never arrives on the client's side.</summary>
    sealed class HeldTransfer(IWebTransfer inner) : IWebTransfer
    {
        public bool IsDone => false;
        public bool IsTransportError => false;
        public int Status => 0;
        public string ErrorDescription => "";
        public string BodyText => "";
        public string? GetResponseHeader(string name) => null;
        public void Dispose() => inner.Dispose();
    }

    /// <summary>Every session token the server handed out so far.</summary>
    public List<string> Tokens()
    {
        lock (exchanges) return exchanges.Select(e => e.Token()).OfType<string>().ToList();
    }

    /// <summary>Exchanges whose path (without query) ends with the given path.</summary>
    public List<Exchange> To(string path)
    {
        lock (exchanges)
            return exchanges.Where(e => new Uri(e.Url).AbsolutePath.EndsWith(path, StringComparison.Ordinal)).ToList();
    }
}
