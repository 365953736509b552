/*
 * Sends malformed or unexpected requests to a running test server and checks that the answer is a
 * plain client error. Broken chunked bodies go through a raw socket, because HttpClient would
 * frame the body correctly by itself; unknown paths need no such care and use the normal test
 * client. The chunked cases run once for each backend name.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests;

/// <summary>Requests no client of ours would send, written byte by byte: each gets a readable 4xx and changes nothing.</summary>
public sealed class HostileRequestTests
{
    public static TheoryData<string, string, int> ChunkedBodies()
    {
        var data = new TheoryData<string, string, int>();
        foreach (var backend in Backends.Names)
        {
            data.Add(backend, "FFFFFFFFFFFFFFFF\r\n{}\r\n0\r\n\r\n", 400); // past what a size can hold
            data.Add(backend, "zz\r\n{}\r\n0\r\n\r\n", 400);               // not a size at all
            data.Add(backend, "2\r\n{}XX0\r\n\r\n", 400);                  // the chunk's end missing
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ChunkedBodies))]
    public async Task Broken_chunked_bodies_are_refused_with_a_readable_4xx(string backend, string chunked, int expected)
    {
        await using var server = await TestServer.StartAsync(backend);
        using var client = server.NewClient();
        // The name set here is the witness: it must still be there after the broken rename.
        await client.CreatePlayerAsync("device-chunks", name: "Meadow");
        var token = client.Token;

        // The account and token headers are valid, so the body is the only thing wrong.
        // Connection: close matters too, since RawAsync reads until the server ends the
        // connection.
        var (status, body) = await RawAsync(server.BaseUrl,
            "POST /player/setname HTTP/1.1\r\nHost: localhost\r\nTransfer-Encoding: chunked\r\nContent-Type: application/json\r\n" +
            $"x-acc-id: {client.AccountId}\r\nx-ott: {token}\r\nConnection: close\r\n\r\n" + chunked);

        Assert.Equal(expected, status);
        Assert.False(string.IsNullOrWhiteSpace(body));
        Assert.DoesNotContain("Exception", body);
        var after = await client.GetAccountAsync(); // the token is still the session's
        Assert.Equal("Meadow", after.DATA.Name);
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Unknown_paths_that_look_like_files_get_the_same_404_text(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        using var client = server.NewClient();
        foreach (var path in new[] { "/index.html", "/nothing", "/account/login/device.php", "/.env" })
        {
            // The exact text is compared, so a file-like path cannot fall through to a different
            // 404 page.
            var answer = await client.GetAsync(path);
            Assert.Equal((HttpStatusCode.NotFound, "No such endpoint."), (answer.Status, answer.Body));
        }
    }

    /// <summary>Sends the bytes as they are and reads the status and body of the answer.</summary>
    private static async Task<(int Status, string Body)> RawAsync(string baseUrl, string request)
    {
        var uri = new Uri(baseUrl);
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(uri.Host, uri.Port);
        await using var stream = tcp.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        using var reader = new StreamReader(stream, Encoding.UTF8);
        var text = await reader.ReadToEndAsync();
        // A status line such as "HTTP/1.1 400 Bad Request" splits into three parts, and the middle
        // one is the status.
        var status = int.Parse(text.Split(' ', 3)[1]);
        // The first blank line ends the headers, and adding 4 skips its two line breaks. Without
        // one the body counts as empty, which the caller's assertion rejects.
        var split = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        return (status, split < 0 ? "" : text[(split + 4)..]);
    }
}
