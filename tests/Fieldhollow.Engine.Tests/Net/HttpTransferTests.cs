/*
 * Drives HttpTransfer from start to completion, mostly against a LoopbackServer on this machine.
 * The tests hold one line between two outcomes: an HTTP answer, whatever its status, gives a
 * status and a body, while a failure to get an answer gives a transport error and status 0. Most
 * tests go through Finish, which starts the transfer and waits for Completion; the abort test does
 * this itself because it must act in between.
 */
using System.Text;
using Fieldhollow.Engine.Net;

namespace Fieldhollow.Engine.Tests.Net;

public sealed class HttpTransferTests
{
    /// <summary>
    /// Completion is awaited without a try, so a transfer that faulted instead of recording its
    /// error would fail here. IsDone must already be true when Completion ends.
    /// </summary>
    static async Task<HttpTransfer> Finish(HttpTransferRequest request, IHttpTransport? transport = null)
    {
        var transfer = HttpTransfer.Start(request, transport);
        // A generous bound so a stuck transfer fails the test instead of hanging it.
        await transfer.Completion.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.True(transfer.IsDone);
        return transfer;
    }

    [Theory]
    [InlineData(200, "{\"ok\":true}")]
    [InlineData(404, "no such route")]
    [InlineData(409, "")]
    [InlineData(435, "update required")]
    [InlineData(500, "{\"error\":\"boom\"}")]
    public async Task Any_answer_is_a_status_with_its_body_not_a_transport_error(int status, string body)
    {
        // A 404 or 500 still proves that the server was reached, so it must not look like a lost
        // connection. The empty 409 body must come back as empty text and zero bytes, not null.
        using var server = new LoopbackServer(_ => new Answer(status, body));

        var transfer = await Finish(new HttpTransferRequest("GET", server.BaseUrl + "/gameplay/roll"));

        Assert.False(transfer.IsTransportError);
        Assert.Null(transfer.TransportError);
        Assert.Equal(status, transfer.Status);
        Assert.Equal(body, transfer.BodyText);
        Assert.Equal(Encoding.UTF8.GetBytes(body), transfer.BodyBytes);
        Assert.Equal(status == 200, transfer.IsSuccessStatus);
    }

    [Fact]
    public async Task Method_headers_and_body_reach_the_server_and_response_headers_come_back()
    {
        using var server = new LoopbackServer(_ => new Answer(200, "{}", Headers: [("x-acc-id", "42"), ("x-ott", "next-token"), ("ETag", "\"v7\"")]));
        // The method is given in lower case on purpose; the server must see POST.
        var request = new HttpTransferRequest("post", server.BaseUrl + "/plot/plant?x=1")
        {
            Body = "{\"SquareID\":3}"u8.ToArray(),
        }
            .WithHeader("x-acc-id", "42")
            .WithHeader("x-ott", "old-token")
            .WithHeader("x-client-version", "1.0.0");

        var transfer = await Finish(request);

        // Single also fails if the request was sent twice, which would matter for a call that
        // changes something.
        var seen = Assert.Single(server.Received);
        Assert.Equal("POST", seen.Method);
        Assert.Equal("/plot/plant?x=1", seen.Target);
        Assert.Equal("42", seen.Headers["x-acc-id"]);
        Assert.Equal("old-token", seen.Headers["x-ott"]);
        Assert.Equal("1.0.0", seen.Headers["x-client-version"]);
        // The request sets no content type, so this one comes from the transfer's default for a
        // body. StartsWith leaves room for a charset suffix.
        Assert.StartsWith("application/json", seen.Headers["Content-Type"]);
        Assert.Equal("{\"SquareID\":3}", Encoding.UTF8.GetString(seen.Body));

        // Header lookup ignores case in both directions, and a missing header reads as an empty
        // string rather than null.
        Assert.Equal("next-token", transfer.GetResponseHeader("X-OTT"));
        Assert.Equal("42", transfer.ResponseHeaders["x-acc-id"]);
        Assert.Equal("\"v7\"", transfer.GetResponseHeader("etag"));
        Assert.Equal("", transfer.GetResponseHeader("x-missing"));
    }

    [Fact]
    public async Task Head_reads_headers_without_a_body()
    {
        // The server announces Content-Length: 10 but sends no body to a HEAD request, so a client
        // that waited for those ten bytes would not finish properly.
        using var server = new LoopbackServer(_ => new Answer(200, "0123456789", Headers: [("Last-Modified", "Wed, 01 Jan 2025 10:00:00 GMT")]));

        var transfer = await Finish(new HttpTransferRequest("HEAD", server.BaseUrl + "/loca"));

        Assert.Equal("HEAD", Assert.Single(server.Received).Method);
        Assert.Equal(200, transfer.Status);
        Assert.Equal("Wed, 01 Jan 2025 10:00:00 GMT", transfer.GetResponseHeader("Last-Modified"));
        Assert.Empty(transfer.BodyBytes);
    }

    [Fact]
    public async Task A_slow_answer_ends_as_a_time_out()
    {
        // The 20 seconds lie between the 200 ms timeout and the 30 second bound in Finish. If the
        // timeout were ignored, the late 200 would arrive and fail the asserts below instead of
        // the wait.
        using var server = new LoopbackServer(_ => new Answer(200, "late", Delay: TimeSpan.FromSeconds(20)));

        var transfer = await Finish(new HttpTransferRequest("GET", server.BaseUrl + "/") { Timeout = TimeSpan.FromMilliseconds(200) });

        Assert.True(transfer.IsTransportError);
        Assert.True(transfer.TimedOut);
        Assert.Contains("timed out", transfer.TransportError);
        Assert.Equal(0, transfer.Status);
    }

    /// <summary>
    /// Only names are passed as test data; the URLs hold ports that are known only once the test
    /// runs.
    /// </summary>
    public static TheoryData<string> Unreachable => new() { "closed port", "hang-up", "bad address" };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public async Task An_unreachable_server_is_a_transport_error(string kind)
    {
        // Used by the hang-up case alone: it accepts the connection, reads the request and closes
        // without sending a byte.
        using var server = new LoopbackServer(_ => new Answer(HangUp: true));
        var url = kind switch
        {
            "closed port" => LoopbackServer.ClosedPortUrl(),
            "hang-up" => server.BaseUrl + "/",
            _ => "not a url",
        };

        var transfer = await Finish(new HttpTransferRequest("GET", url));

        Assert.True(transfer.IsTransportError);
        // Keeps these failures apart from a timeout, which is a transport error as well but sets
        // TimedOut.
        Assert.False(transfer.TimedOut);
        Assert.False(string.IsNullOrEmpty(transfer.TransportError));
        Assert.Equal(0, transfer.Status);
    }

    [Fact]
    public async Task An_aborted_transfer_ends_as_a_transport_error()
    {
        using var server = new LoopbackServer(_ => new Answer(200, "late", Delay: TimeSpan.FromSeconds(20)));
        var transfer = HttpTransfer.Start(new HttpTransferRequest("GET", server.BaseUrl + "/"));

        // Called straight after Start, so it may land before the request has reached the server;
        // the result must be the same either way.
        transfer.Abort();

        await transfer.Completion.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal("Request aborted", transfer.TransportError);
        Assert.False(transfer.TimedOut);
    }

    /// <summary>
    /// Throws from the call itself, before any task is returned, so awaiting the result alone would
    /// not be enough to catch it.
    /// </summary>
    sealed class ThrowingTransport : IHttpTransport
    {
        public Task<HttpTransferResult> SendAsync(HttpTransferRequest request, CancellationToken cancellation) =>
            throw new InvalidOperationException("transport bug");
    }

    [Fact]
    public async Task A_transport_that_throws_cannot_crash_the_caller()
    {
        // The address is never contacted, since the replacement transport throws first.
        var transfer = await Finish(new HttpTransferRequest("GET", "http://127.0.0.1/"), new ThrowingTransport());

        Assert.Equal("transport bug", transfer.TransportError);
    }
}
