namespace Fieldhollow.Engine.Net;

/// <summary>What to send: method, absolute URL, headers in order, an optional body and a time-out.</summary>
public sealed class HttpTransferRequest
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    public HttpTransferRequest(string method, string url)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(method);
        ArgumentNullException.ThrowIfNull(url);
        Method = method.ToUpperInvariant();
        Url = url;
    }

    public string Method { get; }
    public string Url { get; }
    public List<KeyValuePair<string, string>> Headers { get; } = new();
    public byte[]? Body { get; set; }
    /// <summary>Sent as "Content-Type" with a body; "application/json" unless set.</summary>
    public string ContentType { get; set; } = "application/json";
    /// <summary>The whole transfer, body included; zero or less means the default 10 s.</summary>
    public TimeSpan Timeout { get; set; } = DefaultTimeout;

    public HttpTransferRequest WithHeader(string name, string value)
    {
        Headers.Add(new(name, value));
        return this;
    }

    internal TimeSpan EffectiveTimeout => Timeout > TimeSpan.Zero ? Timeout : DefaultTimeout;
}
