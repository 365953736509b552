using System.Net;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests;

/// <summary>The address budget behind a proxy: X-Forwarded-For counts only when a trusted proxy sent it.</summary>
public sealed class ForwardedAddressTests
{
    public static TheoryData<string, bool, string[], HttpStatusCode[]> Cases()
    {
        var data = new TheoryData<string, bool, string[], HttpStatusCode[]>();
        const HttpStatusCode ok = HttpStatusCode.OK, limited = HttpStatusCode.TooManyRequests;
        foreach (var backend in Backends.Names)
        {
            // Behind the trusted proxy every player has a budget of its own.
            data.Add(backend, true, ["203.0.113.5", "203.0.113.5", "203.0.113.5", "203.0.113.6"], [ok, ok, limited, ok]);
            // A player writing its own header in front of the proxy's entry still spends the budget it was given.
            data.Add(backend, true, ["203.0.113.7", "1.1.1.1, 203.0.113.7", "2.2.2.2, 203.0.113.7"], [ok, ok, limited]);
            // Without a trusted proxy the header is anyone's word and is ignored.
            data.Add(backend, false, ["203.0.113.5", "203.0.113.6", "203.0.113.7"], [ok, ok, limited]);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task The_forwarded_address_counts_only_from_a_trusted_proxy(
        string backend, bool trustLoopback, string[] forwardedFor, HttpStatusCode[] expected)
    {
        await using var server = await TestServer.StartAsync(backend, o =>
        {
            o.RequestsPerMinutePerAddress = 2;
            if (trustLoopback) o.TrustedProxies.Add("127.0.0.0/8");
        });
        using var http = new HttpClient { BaseAddress = new Uri(server.BaseUrl) };

        var statuses = new List<HttpStatusCode>();
        foreach (var header in forwardedFor)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, "/");
            request.Headers.TryAddWithoutValidation("X-Forwarded-For", header);
            using var response = await http.SendAsync(request);
            statuses.Add(response.StatusCode);
        }
        Assert.Equal(expected, statuses);
    }
}
