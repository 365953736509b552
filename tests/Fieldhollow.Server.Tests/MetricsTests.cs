using System.Net;
using System.Net.Sockets;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests;

public sealed class MetricsTests
{
    [Fact]
    public async Task The_scrape_listener_reports_requests_per_route_and_status_and_nothing_else_is_served_there()
    {
        var metricsUrl = $"http://127.0.0.1:{FreePort()}";
        await using var server = await TestServer.StartAsync(configure: o => o.MetricsUrl = metricsUrl);
        using var client = server.NewClient();
        await client.CreateAccountAsync("device-metrics");
        var token = new UpdateNotificationTokenRequest { Data = new PushNotificationData { Token = "tok", Platform = "", Language = "English" } };
        Assert.Equal(HttpStatusCode.OK, (await client.PostAsync("/account/update/notificationtoken", token)).Status);
        token.Data.Platform = "WINDOWS";
        Assert.Equal(HttpStatusCode.BadRequest, (await client.PostAsync("/account/update/notificationtoken", token)).Status);

        using var http = new HttpClient();
        // The exporter caches its answer briefly and a request is counted once it has ended.
        string text = "";
        for (var attempt = 0; attempt < 40; attempt++)
        {
            text = await http.GetStringAsync(metricsUrl + "/metrics");
            if (Count(text, "/account/update/notificationtoken", "400") is not null) break;
            await Task.Delay(100);
        }
        // At least this test's own requests: the hosting meter is shared by every server in the test process, so
        // a test alongside on the same route adds to the figures.
        Assert.InRange(Count(text, "/account/update/notificationtoken", "200") ?? 0, 1, long.MaxValue);
        Assert.InRange(Count(text, "/account/update/notificationtoken", "400") ?? 0, 1, long.MaxValue);
        Assert.Contains("http_server_request_duration_seconds_bucket", text);

        // Players on the game's address never see the figures; the metrics address answers no game request.
        Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync("/metrics")).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync(metricsUrl + "/account")).StatusCode);
    }

    [Fact]
    public async Task Without_the_option_there_is_no_scrape_endpoint()
    {
        await using var server = await TestServer.StartAsync();
        using var client = server.NewClient();
        Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync("/metrics")).Status);
    }

    /// <summary>The request count of one route and status in the Prometheus text, or null when it has no line.</summary>
    static long? Count(string text, string route, string status)
    {
        foreach (var line in text.Split('\n'))
            if (line.StartsWith("http_server_request_duration_seconds_count{", StringComparison.Ordinal)
                && line.Contains($"http_route=\"{route}\"", StringComparison.Ordinal)
                && line.Contains($"http_response_status_code=\"{status}\"", StringComparison.Ordinal))
                return long.Parse(line.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
        return null;
    }

    static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
