using System.Diagnostics;
using System.Net;
using System.Text;

namespace Fieldhollow.Bench.ServerLoad;

/// <summary>Plays many players at once the way the game's start-up does, and times every request.</summary>
public sealed class PlayerSimulation(HttpClient http, LoadSettings settings)
{
    private readonly LatencyLog create = new("create account");
    private readonly LatencyLog login = new("login");
    private readonly LatencyLog economyFull = new("economy (download)");
    private readonly LatencyLog economyCached = new("economy (etag hit)");
    private readonly LatencyLog timeSynch = new("time synch");
    private readonly LatencyLog account = new("GET /account (auth)");

    public IEnumerable<LatencyLog> Logs => [create, login, economyFull, economyCached, timeSynch, account];

    public sealed record Outcome(int Requests, TimeSpan Elapsed, LatencyLog All);

    public sealed record TrivialOutcome(int Requests, TimeSpan Elapsed, LatencyLog Log);

    public async Task<Outcome> RunPlayersAsync()
    {
        var all = new LatencyLog("all game requests");
        var deadline = Stopwatch.StartNew();
        var next = -1;
        var workers = Enumerable.Range(0, settings.Concurrency).Select(async _ =>
        {
            int player;
            while ((player = Interlocked.Increment(ref next)) < settings.Players && deadline.Elapsed < settings.TimeLimit)
                await PlayOneAsync($"bench-{Environment.ProcessId}-{player}", all);
        });
        await Task.WhenAll(workers);
        return new Outcome(all.Count, deadline.Elapsed, all);
    }

    public async Task<TrivialOutcome> RunTrivialAsync(int count)
    {
        var log = new LatencyLog("GET / (trivial)");
        var clock = Stopwatch.StartNew();
        var next = -1;
        var workers = Enumerable.Range(0, settings.Concurrency).Select(async _ =>
        {
            while (Interlocked.Increment(ref next) < count && clock.Elapsed < settings.TimeLimit)
                await TimeAsync(log, null, () => new HttpRequestMessage(HttpMethod.Get, "/"));
        });
        await Task.WhenAll(workers);
        return new TrivialOutcome(log.Count, clock.Elapsed, log);
    }

    private async Task PlayOneAsync(string deviceId, LatencyLog all)
    {
        string? accountId = null, token = null, etag = null;

        HttpRequestMessage Authed(HttpMethod method, string path)
        {
            var message = new HttpRequestMessage(method, path);
            message.Headers.TryAddWithoutValidation("x-client-version", "1.0.0");
            if (accountId is not null) message.Headers.TryAddWithoutValidation("x-acc-id", accountId);
            if (token is not null) message.Headers.TryAddWithoutValidation("x-ott", token);
            if (etag is not null) message.Headers.TryAddWithoutValidation("x-eco-etag", etag);
            return message;
        }

        void Remember(HttpResponseMessage response)
        {
            if (response.Headers.TryGetValues("x-acc-id", out var ids)) accountId = ids.First();
            if (response.Headers.TryGetValues("x-ott", out var tokens)) token = tokens.First();
        }

        HttpRequestMessage Synch()
        {
            var message = Authed(HttpMethod.Post, "/time/synch");
            message.Content = new StringContent($"{{\"TransmissionTimestamp\":{DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}}}",
                Encoding.UTF8, "application/json");
            return message;
        }

        // First start: economy download, clock, account creation.
        var economy = await TimeAsync(economyFull, all, () => Authed(HttpMethod.Get, "/economy"), readBody: true);
        etag = ExtractETag(economy.Body);
        for (var i = 0; i < 3; i++) await TimeAsync(timeSynch, all, Synch);
        var created = await TimeAsync(create, all, () => Authed(HttpMethod.Put, "/account/create/device?deviceid=" + deviceId));
        Remember(created.Response);

        // Later starts: cached economy, clock, silent login, a few authenticated calls.
        for (var round = 0; round < settings.RoundsPerPlayer; round++)
        {
            await TimeAsync(economyCached, all, () => Authed(HttpMethod.Get, "/economy"));
            await TimeAsync(timeSynch, all, Synch);
            var loggedIn = await TimeAsync(login, all, () => Authed(HttpMethod.Get, "/account/login/device?deviceid=" + deviceId));
            Remember(loggedIn.Response);
            var fetched = await TimeAsync(account, all, () => Authed(HttpMethod.Get, "/account"));
            Remember(fetched.Response);
        }
    }

    private async Task<(HttpResponseMessage Response, string Body)> TimeAsync(
        LatencyLog log, LatencyLog? all, Func<HttpRequestMessage> build, bool readBody = false)
    {
        using var request = build();
        var started = Stopwatch.GetTimestamp();
        HttpResponseMessage response;
        string body;
        try
        {
            response = await http.SendAsync(request);
            body = await response.Content.ReadAsStringAsync();
        }
        catch (HttpRequestException)
        {
            var failed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            log.Add(failed, ok: false);
            all?.Add(failed, ok: false);
            return (new HttpResponseMessage(HttpStatusCode.ServiceUnavailable), "");
        }
        var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        var ok = response.StatusCode == HttpStatusCode.OK;
        log.Add(ms, ok);
        all?.Add(ms, ok);
        return (response, readBody ? body : "");
    }

    private static string? ExtractETag(string economyJson)
    {
        using var document = System.Text.Json.JsonDocument.Parse(economyJson);
        return document.RootElement.TryGetProperty("ETag", out var etag) ? etag.GetString() : null;
    }
}
