/*
 * Runs a small web app on a loopback port as a log collector, points a test server's OTLP endpoint
 * at it, and checks which analytics events come through. One valid and one refused batch are
 * posted through a game client, and the captured request bodies are then searched as text. The
 * search has to wait until the server block has ended.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Tests.Support;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace Fieldhollow.Server.Tests.Analytics;

public sealed class AnalyticsForwardingTests
{
    [Fact]
    public async Task Stored_events_reach_the_operators_collector_over_otlp()
    {
        // A collector stand-in: keeps what arrives on the logs path.
        var received = new ConcurrentQueue<byte[]>();
        var builder = WebApplication.CreateSlimBuilder();
        // Port 0 lets the system pick a free port, so the real address is known only after
        // StartAsync; that is why Urls is read below it.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        await using var collector = builder.Build();
        collector.MapPost("/v1/logs", async (HttpRequest request) =>
        {
            using var body = new MemoryStream();
            await request.Body.CopyToAsync(body);
            received.Enqueue(body.ToArray());
            return Results.Ok();
        });
        await collector.StartAsync();
        var collectorUrl = collector.Urls.Single();

        string accountId;
        await using (var server = await TestServer.StartAsync(configure: o => o.AnalyticsOtlpEndpoint = collectorUrl))
        {
            using var client = server.NewClient();
            await client.CreatePlayerAsync("device-otlp");
            accountId = client.AccountId!;
            var stored = await client.PostAsync("/analytics/events", new AnalyticsBatch
            {
                Events = [new AnalyticsBatchEvent { Name = "Gem_Spend", Time = 1, Parameters = new() { ["SpendType"] = "BribeDog", ["SpendAmount"] = "4" } }],
                Properties = new() { ["Player_Level"] = "3" },
            });
            Assert.Equal(HttpStatusCode.OK, stored.Status);
            // A refused batch is not sent on.
            Assert.Equal(HttpStatusCode.BadRequest, (await client.PostAsync("/analytics/events", new AnalyticsBatch
            {
                Events = [new AnalyticsBatchEvent { Name = "Refused_Event" }],
            })).Status);
        } // stopping the server flushes the exporter

        // Strings inside an OTLP payload are plain UTF-8, so decoding whole bodies and searching
        // them works without parsing the message.
        var text = string.Join("\n", received.Select(b => Encoding.UTF8.GetString(b)));
        // The account id and the "user." prefix were not in the posted batch, so finding them
        // shows that the server adds them itself.
        foreach (var expected in new[] { "Gem_Spend", "BribeDog", "SpendAmount", "user.Player_Level", accountId, "fieldhollow-server" })
            Assert.Contains(expected, text);
        Assert.DoesNotContain("Refused_Event", text);
    }
}
