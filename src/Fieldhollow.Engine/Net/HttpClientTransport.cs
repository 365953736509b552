/*
 * Sends one HttpTransferRequest through HttpClient and turns the outcome into an
 * HttpTransferResult. SendAsync has Build translate the request, sends it, reads the whole body
 * into memory and flattens the headers with CollectHeaders. The expected failures become failed
 * results, with Describe wording the connection errors. Calls share only the client, whose own
 * time-out is off in Shared, so there the caller's token is what ends a slow transfer.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;

namespace Fieldhollow.Engine.Net;

/// <summary>The real transport: one shared <see cref="HttpClient"/> for the whole process.</summary>
public sealed class HttpClientTransport : IHttpTransport
{
    public static HttpClientTransport Shared { get; } = new(CreateClient());

    readonly HttpClient client;

    public HttpClientTransport(HttpClient client)
    {
        this.client = client;
    }

    static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            // Picks up DNS changes on long sessions.
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AutomaticDecompression = DecompressionMethods.All,
        };
        // The handler may send a request again on a fresh connection when a pooled one drops before the answer.
        // That repeat carries the same one-time token; the game server answers it with the first answer.
        // Each transfer has its own time-out.
        return new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    public async Task<HttpTransferResult> SendAsync(HttpTransferRequest request, CancellationToken cancellation)
    {
        HttpRequestMessage message;
        // Building has its own try because nothing has been sent yet: a relative URL or an
        // unparsable content type ends here as "Bad request", not as a network error.
        try
        {
            message = Build(request);
        }
        catch (Exception ex) when (ex is UriFormatException or ArgumentException or FormatException or InvalidOperationException)
        {
            return HttpTransferResult.Failed("Bad request: " + ex.Message);
        }
        using (message)
        {
            try
            {
                // Returns once the headers are in, so the body is still arriving during the read
                // below; that read needs the token too, or a stalled body would outlast the
                // time-out.
                using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancellation).ConfigureAwait(false);
                var body = request.Method == "HEAD"
                    ? []
                    : await response.Content.ReadAsByteArrayAsync(cancellation).ConfigureAwait(false);
                return new HttpTransferResult
                {
                    Status = (int)response.StatusCode,
                    ReasonPhrase = response.ReasonPhrase ?? "",
                    Headers = CollectHeaders(response),
                    Body = body,
                };
            }
            catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
            {
                // HttpTransfer knows whether it was the time-out or an abort and says so.
                return HttpTransferResult.Failed("Request cancelled");
            }
            catch (HttpRequestException ex)
            {
                return HttpTransferResult.Failed(Describe(ex));
            }
            catch (Exception ex) when (ex is IOException or OperationCanceledException or InvalidOperationException)
            {
                // A cancellation lands here only when the caller's token did not fire, for example
                // from the time-out of a client passed to the constructor.
                return HttpTransferResult.Failed(ex.Message);
            }
        }
    }

    static HttpRequestMessage Build(HttpTransferRequest request)
    {
        var message = new HttpRequestMessage(new HttpMethod(request.Method), new Uri(request.Url, UriKind.Absolute));
        if (request.Body is { Length: > 0 } body)
        {
            message.Content = new ByteArrayContent(body);
            message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(request.ContentType);
        }
        foreach (var (name, value) in request.Headers)
        {
            if (name.Equals("Content-Type", StringComparison.OrdinalIgnoreCase))
            {
                // Replaces the type set from request.ContentType, so an explicit header wins;
                // without a body there is nothing to describe and it is dropped.
                if (message.Content is not null) message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(value);
                continue;
            }
            // The request collection refuses known content headers such as Content-Language, which
            // then go on the body, or are dropped when there is none.
            if (!message.Headers.TryAddWithoutValidation(name, value) && message.Content is not null)
                message.Content.Headers.TryAddWithoutValidation(name, value);
        }
        return message;
    }

    static Dictionary<string, string> CollectHeaders(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in response.Headers.Concat(response.Content.Headers))
        {
            var joined = string.Join(", ", values);
            // Values "Accept" and "Origin" under Vary become "Accept, Origin"; a name found in
            // both collections is appended rather than overwritten.
            headers[name] = headers.TryGetValue(name, out var earlier) ? earlier + ", " + joined : joined;
        }
        return headers;
    }

    /// <summary>
    /// The socket code, such as ConnectionRefused, gives a stable name beside the message text.
    /// </summary>
    static string Describe(HttpRequestException ex) => ex.InnerException switch
    {
        SocketException socket => $"{ex.Message} ({socket.SocketErrorCode})",
        _ => ex.Message,
    };
}
