/*
 * Gives the HTTP tests a real server inside the test process. The constructor starts listening and
 * launches AcceptLoop, which hands each connection to its own Serve task. Serve reads one request,
 * records it, asks the handler for an Answer, then writes that answer and closes the connection.
 * Tests read Received from their own thread, so the list is locked, and Dispose ends the loop and
 * any answer still being delayed.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Fieldhollow.Engine.Tests.Net;

/// <summary>What the server saw of one request.</summary>
public sealed record ReceivedRequest(string Method, string Target, IReadOnlyDictionary<string, string> Headers, byte[] Body);

/// <summary>How to answer: a status with headers and body, after a delay, or by hanging up without a word.</summary>
public sealed record Answer(int Status = 200, string Body = "", TimeSpan Delay = default, bool HangUp = false, params (string Name, string Value)[] Headers);

/// <summary>A tiny HTTP/1.1 server on 127.0.0.1 and a free port, answering each request from a handler.</summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests do not collide;
    /// BaseUrl reads the chosen one back.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly Func<ReceivedRequest, Answer> handler;
    readonly CancellationTokenSource stop = new();
    readonly List<ReceivedRequest> received = new();

    public LoopbackServer(Func<ReceivedRequest, Answer> handler)
    {
        this.handler = handler;
        // Must come before BaseUrl is read, as the real port is known only once the listener is
        // bound.
        listener.Start();
        _ = AcceptLoop();
    }

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    public IReadOnlyList<ReceivedRequest> Received
    {
        // Returns a copy, so a caller can enumerate it while further requests arrive.
        get { lock (received) return received.ToArray(); }
    }

    /// <summary>A URL on a port nobody listens on.</summary>
    public static string ClosedPortUrl()
    {
        // Binding briefly finds a port that was free; once the listener stops, a connection to it
        // is refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling or stopping the listener makes this wait throw, which is the normal way
            // out of the loop.
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            // Not awaited, so a delayed answer does not hold up the next connection.
            _ = Serve(client);
        }
    }

    async Task Serve(TcpClient client)
    {
        // Closes the connection on each way out, which is also what carries out a hang-up.
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var request = await ReadRequest(stream);
            // Recorded before the handler and the delay, so a request shows up even if its answer
            // is never sent.
            lock (received) received.Add(request);
            var answer = handler(request);
            // Tied to the stop token, so a 20 second delay ends when the test disposes the server.
            if (answer.Delay > TimeSpan.Zero) await Task.Delay(answer.Delay, stop.Token);
            if (answer.HangUp) return;
            var body = Encoding.UTF8.GetBytes(answer.Body);
            var head = new StringBuilder($"HTTP/1.1 {answer.Status} {ReasonFor(answer.Status)}\r\n");
            foreach (var (name, value) in answer.Headers) head.Append($"{name}: {value}\r\n");
            // A Content-Length given by the handler wins; otherwise the length is counted in UTF-8
            // bytes, not characters.
            if (!answer.Headers.Any(h => h.Name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase)))
                head.Append($"Content-Length: {body.Length}\r\n");
            head.Append("Connection: close\r\n\r\n");
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()));
            // HEAD gets the same headers, including the length of the body it does not receive.
            if (request.Method != "HEAD") await stream.WriteAsync(body);
        }
        catch (Exception) { /* the client gave up first */ }
    }

    static async Task<ReceivedRequest> ReadRequest(NetworkStream stream)
    {
        var buffer = new List<byte>();
        // Reading byte by byte stops exactly after the blank line, so no part of the body is
        // swallowed with the headers.
        var one = new byte[1];
        while (!EndsWithBlankLine(buffer))
        {
            if (await stream.ReadAsync(one) == 0) throw new IOException("closed");
            buffer.Add(one[0]);
        }
        var lines = Encoding.ASCII.GetString(buffer.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var parts = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        // Without a Content-Length the body is taken as empty and nothing more is read.
        var body = new byte[headers.TryGetValue("Content-Length", out var length) ? int.Parse(length) : 0];
        await stream.ReadExactlyAsync(body);
        return new ReceivedRequest(parts[0], parts[1], headers, body);
    }

    static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';

    static string ReasonFor(int status) => status switch
    {
        200 => "OK", 404 => "Not Found", 409 => "Conflict", 435 => "Update Required", 500 => "Internal Server Error", _ => "Status",
    };

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
