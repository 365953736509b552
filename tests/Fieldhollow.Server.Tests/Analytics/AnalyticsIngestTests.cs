/*
 * Posts analytics batches to a running test server and reads the operator summary back to see what
 * was stored. Small helpers build events and batches and fetch the summary with or without the key
 * header. The summary is the main view of the store, so tests that count events start the server
 * with an operator key; account ownership is instead checked by reading the SQLite file directly.
 * Exact counts hold because a test starts its own server and posts all the events itself.
 */
using System.Net;
using Dapper;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Api;
using Fieldhollow.Server.Storage;
using Fieldhollow.Server.Tests.Support;
using Microsoft.Extensions.DependencyInjection;

namespace Fieldhollow.Server.Tests.Analytics;

public sealed class AnalyticsIngestTests
{
    /// <summary>
    /// Used wherever the summary is switched on. It has to be long enough to pass the start-up
    /// check that refuses "short" below.
    /// </summary>
    private const string Key = "operator-key-for-the-tests-0123";

    /// <summary>
    /// Each event carries the same Time, 2026-03-14 09:00 UTC in Unix seconds, even when it is
    /// posted a day later. The days in the summary therefore cannot come from this field. Parameter
    /// keys must differ within one event, since ToDictionary throws on a duplicate.
    /// </summary>
    private static AnalyticsBatchEvent Event(AnalyticsEvent name, params (string Key, string Value)[] parameters) => new()
    {
        Name = name.ToString(),
        Time = 1_773_478_800,
        Parameters = parameters.ToDictionary(p => p.Key, p => p.Value),
    };

    /// <summary>
    /// The level travels as the text property Player_Level, which the summary's LevelsReached is
    /// counted from: batches with levels 2 and 1 from two players give "1:1" and "2:1".
    /// </summary>
    private static AnalyticsBatch Batch(int level, params AnalyticsBatchEvent[] events) => new()
    {
        Events = events,
        Properties = new() { ["Player_Level"] = level.ToString(), ["Days_Active"] = "1" },
    };

    /// <summary>
    /// Uses a bare HttpClient rather than a game client, so the request carries no player session
    /// and the operator key alone decides the answer. A null key leaves the header out. The body is
    /// read into a string before the response is disposed, so callers can still parse it.
    /// </summary>
    private static async Task<GameClient.Answer> SummaryAsync(TestServer server, string? key, string query = "")
    {
        using var http = new HttpClient { BaseAddress = new Uri(server.BaseUrl) };
        using var request = new HttpRequestMessage(HttpMethod.Get, "/operator/analytics/summary" + query);
        if (key is not null) request.Headers.Add(OperatorKey.HeaderName, key);
        using var response = await http.SendAsync(request);
        return new GameClient.Answer(response.StatusCode, await response.Content.ReadAsStringAsync(), response.Headers, response.Content.Headers);
    }

    /// <summary>
    /// Runs once for each backend in Backends.All, which holds the sums and the sort order to the
    /// same result on each store.
    /// </summary>
    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Stored_events_of_two_players_add_up_in_the_operator_summary(string backend)
    {
        await using var server = await TestServer.StartAsync(backend, o => o.OperatorKey = Key);
        using var meadow = server.NewClient();
        using var rowan = server.NewClient();
        await meadow.CreatePlayerAsync("device-meadow");
        await rowan.CreatePlayerAsync("device-rowan", "Rowan");

        // Seven events on the first day. Stages 1, 2 and 10 are chosen because sorting them as
        // text would put 10 before 2.
        Assert.Equal(HttpStatusCode.OK, (await meadow.PostAsync("/analytics/events", Batch(2,
            Event(AnalyticsEvent.Session_Started),
            Event(AnalyticsEvent.FTUE_Stage_Complete, ("FTUE_Stage_ID", "1")),
            Event(AnalyticsEvent.FTUE_Stage_Complete, ("FTUE_Stage_ID", "2")),
            Event(AnalyticsEvent.FTUE_Stage_Complete, ("FTUE_Stage_ID", "10")),
            Event(AnalyticsEvent.Gem_Spend, ("SpendType", "Dogs"), ("SpendAmount", "5")),
            Event(AnalyticsEvent.Gem_Spend, ("SpendType", "Dogs"), ("SpendAmount", "7")),
            Event(AnalyticsEvent.Gem_Income, ("IncomeType", "FishingMinigame"), ("IncomeAmount", "3"))))).Status);
        // Moves the server's clock, not the events' own Time, and so puts what Rowan sends next
        // under 2026-03-15.
        server.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(HttpStatusCode.OK, (await rowan.GetAsync("/account/login/device?deviceid=device-rowan")).Status);
        var stored = await rowan.PostAsync("/analytics/events", Batch(1,
            Event(AnalyticsEvent.Session_Started),
            Event(AnalyticsEvent.FTUE_Stage_Complete, ("FTUE_Stage_ID", "1")),
            Event(AnalyticsEvent.SC_Spend, ("SpendType", "Shop"), ("SpendAmount", "250"), ("SpendDetail", "Cabbage"), ("SpendDetail2", "1"))));
        Assert.Equal(HttpStatusCode.OK, stored.Status);
        Assert.Equal(3, stored.Json<AnalyticsBatchResponse>().Stored);

        var summary = (await SummaryAsync(server, Key)).Json<AnalyticsSummary>();
        // Seven events from Meadow and three from Rowan.
        Assert.Equal(10, summary.Events);
        Assert.Equal(["2026-03-14:1", "2026-03-15:1"], summary.DailyActivePlayers.Select(d => d.Day + ":" + d.Count));
        Assert.Equal(["2026-03-14:1", "2026-03-15:1"], summary.Sessions.Select(d => d.Day + ":" + d.Count));
        Assert.Equal(["1:1", "2:1"], summary.LevelsReached.Select(l => l.Level + ":" + l.Players));
        // Rows are grouped by event and SpendType, and SpendAmount is summed as a number: 5 + 7
        // gives 12 over two events. SpendDetail does not split the groups.
        Assert.Equal(["Gem_Spend Dogs 2x 12", "SC_Spend Shop 1x 250"], summary.Spend.Select(f => $"{f.Event} {f.Type} {f.Count}x {f.Total}"));
        Assert.Equal(["Gem_Income FishingMinigame 1x 3"], summary.Income.Select(f => $"{f.Event} {f.Type} {f.Count}x {f.Total}"));
        // In stage order, not text order, and counted once per player.
        Assert.Equal(["1:2", "2:1", "10:1"], summary.TutorialFunnel.Select(s => s.Stage + ":" + s.Players));

        // One day back covers only the second day.
        var lastDay = (await SummaryAsync(server, Key, "?days=1")).Json<AnalyticsSummary>();
        // With the clock on 2026-03-15, one day back starts on that same day, so Meadow's seven
        // events drop out and Rowan's three remain.
        Assert.Equal(3, lastDay.Events);
        Assert.Equal("2026-03-15", lastDay.Since);
    }

    [Fact]
    public async Task The_summary_needs_the_operator_key_and_is_off_without_one()
    {
        await using (var server = await TestServer.StartAsync(configure: o => o.OperatorKey = Key))
        {
            Assert.Equal(HttpStatusCode.Unauthorized, (await SummaryAsync(server, null)).Status);
            // One character too many here and one too few on the next check, so neither a prefix
            // match nor a shortened key is enough.
            Assert.Equal(HttpStatusCode.Unauthorized, (await SummaryAsync(server, Key + "x")).Status);
            Assert.Equal(HttpStatusCode.Unauthorized, (await SummaryAsync(server, Key[..^1])).Status);
            // The range is 1 to 90 days: 0 and 91 are refused even with the right key, and 90 is
            // still accepted.
            Assert.Equal(HttpStatusCode.BadRequest, (await SummaryAsync(server, Key, "?days=0")).Status);
            Assert.Equal(HttpStatusCode.BadRequest, (await SummaryAsync(server, Key, "?days=91")).Status);
            Assert.Equal(HttpStatusCode.OK, (await SummaryAsync(server, Key, "?days=90")).Status);
        }
        await using (var server = await TestServer.StartAsync())
        {
            // With no key configured the answer is 404 with a reason in the body rather than 401,
            // so an operator can tell a switched-off summary from a wrong key.
            var off = await SummaryAsync(server, "");
            Assert.Equal(HttpStatusCode.NotFound, off.Status);
            Assert.Contains("no operator key", off.Body);
        }
    }

    [Fact]
    public async Task A_short_operator_key_stops_the_server_from_starting()
    {
        // The key is checked during start-up, so the failure comes out of StartAsync itself and
        // not from a later request.
        await Assert.ThrowsAsync<InvalidDataException>(() => TestServer.StartAsync(configure: o => o.OperatorKey = "short"));
    }

    /// <summary>
    /// Pairs of a raw JSON body and the status it must get. The bodies are text because several of
    /// them, such as a bare array or an event with an unknown field, cannot be built from
    /// AnalyticsBatch.
    /// </summary>
    public static TheoryData<string, HttpStatusCode> BadBatches()
    {
        // Wraps ready-made event JSON, joined by commas, into a batch; an empty string gives a
        // batch with no events, which is refused too.
        static string Events(string events) => """{"Events":[""" + events + """],"Properties":{}}""";
        // The value is spliced in without JSON escaping, so pass only characters that need none.
        static string WithParameter(string value) => """{"Name":"Rolls_Finished","Time":1,"Parameters":{"Key":""" + "\"" + value + "\"}}";
        // A valid event, so that a row built from it can be refused only for what is added around
        // it.
        const string Good = """{"Name":"Rolls_Finished","Time":1,"Parameters":{}}""";
        // The name "3" is worth its own row because .NET enum parsing accepts numeric text, so a
        // plain parse would let it through. Size is answered in two ways: a 1025-character value
        // counts as a bad field and gets 400, while 101 events count as too large and get 413.
        return new()
        {
            { "null", HttpStatusCode.BadRequest },
            { "[1,2]", HttpStatusCode.BadRequest },
            { Events(""), HttpStatusCode.BadRequest },
            { Events("""{"Name":"Unheard_Of","Time":1,"Parameters":{}}"""), HttpStatusCode.BadRequest },
            { Events("""{"Name":"3","Time":1,"Parameters":{}}"""), HttpStatusCode.BadRequest },
            // Events name no account: whose they are is the session's to say.
            { Events("""{"Name":"Rolls_Finished","Time":1,"Parameters":{},"AccountId":"someone-else"}"""), HttpStatusCode.BadRequest },
            { Events("""{"Name":"Rolls_Finished","Time":1,"Parameters":{"bad key":"1"}}"""), HttpStatusCode.BadRequest },
            { Events("""{"Name":"Rolls_Finished","Time":1,"Parameters":{"Key":null}}"""), HttpStatusCode.BadRequest },
            { Events(WithParameter(new string('x', 1025))), HttpStatusCode.BadRequest },
            { Events(Good + ",null"), HttpStatusCode.BadRequest },
            { """{"Events":[""" + Good + """],"Properties":{"Player Level":"1"}}""", HttpStatusCode.BadRequest },
            { Events(string.Join(",", Enumerable.Repeat(Good, 101))), HttpStatusCode.RequestEntityTooLarge },
            // Past the server's body limit (64 KiB) before a byte of it is parsed.
            { Events(WithParameter(new string('p', 70_000))), HttpStatusCode.RequestEntityTooLarge },
        };
    }

    [Theory]
    [MemberData(nameof(BadBatches))]
    public async Task A_bad_or_oversized_batch_is_refused_and_stores_nothing(string body, HttpStatusCode status)
    {
        await using var server = await TestServer.StartAsync(configure: o => o.OperatorKey = Key);
        using var client = server.NewClient();
        await client.CreatePlayerAsync("device-bad");
        // Kept to tell afterwards whether the refused request replaced the session token.
        var token = client.Token;

        var refused = await client.SendRawAsync(HttpMethod.Post, "/analytics/events", body);
        Assert.Equal(status, refused.Status);
        Assert.False(string.IsNullOrWhiteSpace(refused.Body));
        Assert.Equal(token, client.Token);

        // This also covers the row that puts a valid event next to a null: one bad entry keeps the
        // whole batch out.
        Assert.Equal(0, (await SummaryAsync(server, Key)).Json<AnalyticsSummary>().Events);
        // The refusal spent nothing: the same session goes on.
        Assert.Equal(HttpStatusCode.OK, (await client.PostAsync("/analytics/events", Batch(1, Event(AnalyticsEvent.Rolls_Finished)))).Status);
    }

    [Fact]
    public async Task Events_belong_to_the_session_that_sent_them_and_never_to_another_account()
    {
        await using var server = await TestServer.StartAsync(configure: o => o.OperatorKey = Key);
        using var meadow = server.NewClient();
        using var rowan = server.NewClient();
        await meadow.CreatePlayerAsync("device-meadow");
        await rowan.CreatePlayerAsync("device-rowan", "Rowan");

        // Rowan's token under Meadow's account id, and no session at all.
        using var forger = server.NewClient();
        // Both values are genuine but belong to different players, so the server has to check that
        // the token goes with the account and not merely that each exists.
        forger.AccountId = meadow.AccountId;
        forger.Token = rowan.Token;
        Assert.Equal(HttpStatusCode.Unauthorized, (await forger.PostAsync("/analytics/events", Batch(1, Event(AnalyticsEvent.Rolls_Finished)))).Status);
        using var stranger = server.NewClient();
        Assert.Equal(HttpStatusCode.Unauthorized, (await stranger.PostAsync("/analytics/events", Batch(1, Event(AnalyticsEvent.Rolls_Finished)))).Status);

        Assert.Equal(HttpStatusCode.OK, (await rowan.PostAsync("/analytics/events", Batch(1, Event(AnalyticsEvent.Rolls_Finished)))).Status);
        // Rowan's id alone is found, so neither refused post left a row behind, under Meadow or
        // under no account.
        Assert.Equal([rowan.AccountId], await StoredAccountsAsync(server));

        // A deleted account takes its events with it.
        Assert.Equal(HttpStatusCode.OK, (await rowan.SendAsync(HttpMethod.Delete, "/account/delete")).Status);
        Assert.Empty(await StoredAccountsAsync(server));
    }

    /// <summary>
    /// Lists the distinct account ids that own stored events. It asks the store for a count first
    /// and returns an empty list when there is none; otherwise it queries the database file
    /// directly, because the summary does not tell whose events they are. It works only against a
    /// server that keeps its data in SQLite.
    /// </summary>
    private static async Task<List<string?>> StoredAccountsAsync(TestServer server)
    {
        var store = server.Server.Services.GetRequiredService<IGameStore>();
        await using var transaction = await store.BeginAsync();
        // The date lies well before the test clock, so the count covers all stored events.
        var summary = await transaction.ReadAnalyticsSummaryAsync("2000-01-01");
        if (summary.Events == 0) return [];
        var options = server.Server.Services.GetRequiredService<ServerOptions>();
        // Opened read-only, so this second connection can look at the running server's file but
        // not change it.
        await using var connection = new Microsoft.Data.Sqlite.SqliteConnection(
            "Data Source=" + Path.Combine(options.DataDirectory, "fieldhollow.db") + ";Mode=ReadOnly");
        await connection.OpenAsync();
        return [.. await connection.QueryAsync<string?>("SELECT DISTINCT account_id FROM analytics_events")];
    }
}
