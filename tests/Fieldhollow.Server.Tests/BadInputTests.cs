/*
 * Sends malformed, oversized and too frequent requests to a running test server and checks that
 * they get a plain client error. Bodies go out as raw text, since typed requests could not produce
 * such JSON. Where state matters, the account is read through the normal endpoint after the
 * refusal to show that nothing was saved.
 */
using System.Net;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests;

public sealed class BadInputTests
{
    [Theory]
    [InlineData("/player/create", "{\"Name\": \"Meadow\", \"PlayerPieceID\": ")]          // cut off
    [InlineData("/player/create", "{\"Name\": 42, \"PlayerPieceID\": \"GreenBoot\"}")]    // wrong type
    [InlineData("/player/create", "[\"Meadow\", \"GreenBoot\"]")]                         // not an object
    [InlineData("/player/create", "null")]
    [InlineData("/player/create", "")]
    [InlineData("/player/setactiveplayerpiece", "{\"PlayerPieceID\": {\"nested\": true}}")]
    [InlineData("/account/update/timeplayed", "{\"MinutesInLifeTime\": \"lots\"}")]
    [InlineData("/account/update/timeplayed", "{\"MinutesInLifeTime\": 1e40}")]
    [InlineData("/account/update/notificationtoken", "{\"Data\": null}")]
    [InlineData("/time/synch", "{\"TransmissionTimestamp\": true}")]
    public async Task Bad_bodies_answer_a_readable_4xx_and_change_nothing(string path, string body)
    {
        await using var server = await TestServer.StartAsync();
        using var client = server.NewClient();
        await client.CreateAccountAsync("device-bad");
        // Serialising the whole account gives one text to compare, so a change in any serialised
        // field is noticed without listing fields here.
        var before = Api.ServerJson.Serialize((await client.GetAccountAsync()).DATA);
        // Taken after the account read, so that only the bad request lies between this value and
        // the later comparison.
        var token = client.Token;

        var answer = await client.SendRawAsync(HttpMethod.Post, path, body);
        Assert.InRange((int)answer.Status, 400, 499);
        Assert.False(string.IsNullOrWhiteSpace(answer.Body));
        // A reply that leaked an unhandled error would normally name an exception type.
        Assert.DoesNotContain("Exception", answer.Body);

        Assert.Equal(token, client.Token);
        var after = (await client.GetAccountAsync()).DATA;
        Assert.Equal(before, Api.ServerJson.Serialize(after));
    }

    [Fact]
    public async Task Oversized_bodies_are_refused()
    {
        await using var server = await TestServer.StartAsync();
        using var client = server.NewClient();
        await client.CreateAccountAsync("device-huge");
        // 70 * 1024 is 71,680 letters, above the 65,536 bytes of a 64 KiB limit. The JSON is
        // otherwise well formed, which leaves size as the reason for refusal.
        var huge = "{\"Name\": \"" + new string('a', 70 * 1024) + "\", \"PlayerPieceID\": \"GreenBoot\"}";
        var answer = await client.SendRawAsync(HttpMethod.Post, "/player/create", huge);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, answer.Status);
        // The account was created without a player, so a name that is still empty shows the create
        // request had no effect.
        Assert.Equal("", (await client.GetAccountAsync()).DATA.Name);
    }

    [Fact]
    public async Task Requests_past_the_account_budget_get_429()
    {
        await using var server = await TestServer.StartAsync(configure: o => o.RequestsPerMinutePerAccount = 3);
        using var client = server.NewClient();
        await client.CreateAccountAsync("device-limit"); // counts against the device id, not the account
        var statuses = new List<HttpStatusCode>();
        // With a budget of 3, the first three reads pass and the fourth gets 429. They are sent
        // one after another so the order of the answers is fixed.
        for (var i = 0; i < 4; i++)
            statuses.Add((await client.GetAsync("/account")).Status);
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], statuses);
    }
}
