/*
 * Covers what a client asks for when it connects: the economy tables with their ETag, the
 * localization file and its version name, time synchronisation and the ping. Most checks go over
 * HTTP to a running test server; the ETag hash and the time unit detection are also tested
 * directly on the classes behind them. A plain HttpClient is used where headers or raw responses
 * matter.
 */
using System.Net;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Rules;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests;

public sealed class ConnectionTests
{
    [Fact]
    public async Task Economy_is_sent_whole_unless_the_client_already_holds_the_current_etag()
    {
        await using var server = await TestServer.StartAsync();
        using var client = server.NewClient();

        var full = await client.GetAsync("/economy");
        Assert.Equal(HttpStatusCode.OK, full.Status);
        var economy = full.Json<Economy>();
        // The tag is 32 lower-case hex digits; the upper-case variant below relies on that.
        Assert.Matches("^[0-9a-f]{32}$", economy.ETag);
        Assert.NotEmpty(economy.Board);
        Assert.Contains("\"Note\"", full.Body); // columns the shared records lack travel too

        using var http = new HttpClient();
        // Only an exact match gives an empty body. The same tag in upper case counts as stale, so
        // the comparison is case-sensitive.
        foreach (var (etag, expectEmpty) in new[] { (economy.ETag, true), ("stale", false), (economy.ETag.ToUpperInvariant(), false) })
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, server.BaseUrl + "/economy");
            message.Headers.TryAddWithoutValidation("x-eco-etag", etag);
            using var response = await http.SendAsync(message);
            Assert.Equal(HttpStatusCode.OK, response.StatusCode); // never 304
            var body = await response.Content.ReadAsByteArrayAsync();
            Assert.Equal(expectEmpty, body.Length == 0);
        }
    }

    [Fact]
    public void The_etag_is_a_content_hash()
    {
        var text = File.ReadAllText(Path.Combine(TestServer.FixtureDirectory, EconomyContent.FileName));
        var original = EconomyContent.Parse(text);
        // The first replacement touches only the ETag written in the file, the second a real
        // price. The hash must ignore the former and notice the latter. Both need the fixture to
        // contain these exact texts.
        var reTagged = EconomyContent.Parse(text.Replace("\"ignored-on-load\"", "\"something-else\""));
        var edited = EconomyContent.Parse(text.Replace("\"UpgradePrice\": 100", "\"UpgradePrice\": 101"));

        Assert.Equal(original.ETag, reTagged.ETag);
        Assert.NotEqual(original.ETag, edited.ETag);
        // The tables carry the computed tag, not the one read from the file, so clients see the
        // same value the server compares with.
        Assert.Equal(original.ETag, original.Tables.ETag);
    }

    [Fact]
    public async Task Localization_version_names_a_file_the_host_serves_with_a_stable_last_modified()
    {
        await using var server = await TestServer.StartAsync();
        using var http = new HttpClient();

        var name = await http.GetStringAsync(server.BaseUrl + "/loca/version");
        // The name contains 16 hex digits, and the request for the file below uses it exactly as
        // returned.
        Assert.Matches("^loca-[0-9a-f]{16}\\.json$", name);

        var address = server.BaseUrl + LocalizationContent.HostPath + "/" + name;
        // Two separate requests, because a date made up per response could differ between them.
        using var head1 = await http.SendAsync(new HttpRequestMessage(HttpMethod.Head, address));
        using var head2 = await http.SendAsync(new HttpRequestMessage(HttpMethod.Head, address));
        Assert.Equal(HttpStatusCode.OK, head1.StatusCode);
        Assert.NotNull(head1.Content.Headers.LastModified);
        Assert.Equal(head1.Content.Headers.LastModified, head2.Content.Headers.LastModified);

        var file = await http.GetStringAsync(address);
        var localization = Api.ServerJson.Deserialize<Localization>(file);
        Assert.Contains(localization.Entries, e => e.ID == "UI_Popup_NoConnection");

        // A well-formed name that does not exist, an encoded step to the parent directory, and a
        // name of another shape: only the announced file may be served.
        foreach (var wrong in new[] { "loca-0000000000000000.json", "..%2Feconomy.json", "economy.json" })
        {
            using var answer = await http.GetAsync(server.BaseUrl + LocalizationContent.HostPath + "/" + wrong);
            Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
        }
    }

    [Theory]
    // Unix milliseconds (what the game sends), seconds and microseconds are answered in kind.
    [InlineData(1773478800000L, 1773478800000L)]
    [InlineData(1773478790123L, 1773478800000L)]
    [InlineData(1773478800L, 1773478800L)]
    [InlineData(1773478800000000L, 1773478800000000L)]
    // A device clock years off is still milliseconds: its offset is what the game wants to learn.
    [InlineData(946684800000L, 1773478800000L)]
    [InlineData(0L, 1773478800000L)]
    public async Task Time_synch_echoes_the_client_and_stamps_in_its_unit(long sent, long expectedStamp)
    {
        await using var server = await TestServer.StartAsync(); // the clock stands at 2026-03-14 09:00:00 UTC
        using var client = server.NewClient();
        var answer = await client.PostAsync("/time/synch", new TimeSynchRequest { TransmissionTimestamp = sent });
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        var response = answer.Json<TimeSynchResponse>();
        // The client's value comes back untouched. Both stamps are equal because the test clock
        // stands still during the request; a client 9,877 ms behind, sending 1773478790123, still
        // gets 1773478800000.
        Assert.Equal(sent, response.TransmissionTimestamp);
        Assert.Equal(expectedStamp, response.ServerReceptionTimestamp);
        Assert.Equal(expectedStamp, response.ServerTransmissionTimestamp);
    }

    [Fact]
    public async Task The_ping_answers_200_with_an_empty_body()
    {
        await using var server = await TestServer.StartAsync();
        using var client = server.NewClient();
        var answer = await client.GetAsync("/");
        // CrashSafetyTests polls this same path to learn when a server process is ready.
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        Assert.Equal("", answer.Body);
    }

    [Fact]
    public void Unit_detection_keeps_milliseconds_for_any_plausible_device_clock()
    {
        var now = new DateTimeOffset(2026, 3, 14, 9, 0, 0, TimeSpan.Zero);
        // 1975 is 157,766,400,000 ms and 2100 is 4,102,444,800,000 ms. Both lie between the
        // current time in seconds, about 1.8 billion, and in microseconds, about 1.8 quadrillion,
        // so clocks this far off must not be taken for another unit.
        Assert.Equal(TimeSynchUnits.Unit.Milliseconds, TimeSynchUnits.Detect(new DateTimeOffset(1975, 1, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds(), now));
        Assert.Equal(TimeSynchUnits.Unit.Milliseconds, TimeSynchUnits.Detect(new DateTimeOffset(2100, 1, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds(), now));
    }
}
