using System.Diagnostics;
using System.Text;

namespace Fieldhollow.Bench.ServerLoad;

/// <summary>
/// Seeded mid-game players, each logged in once and then acting on its own farm: looking at its account, rolling,
/// and asking for farms to visit (the candidate search over the whole population). Paced (an action every ~2 s, as
/// a player plays) or closed-loop (as fast as the server answers).
/// </summary>
public sealed class SeededPlay(HttpClient http)
{
    private sealed class Session(int index)
    {
        public int Index { get; } = index;
        public string? AccountId { get; set; }
        public string? Token { get; set; }
    }

    public sealed record Result(LatencyLog All, LatencyLog Visits, int Requests, TimeSpan Elapsed);

    /// <summary>Players <paramref name="first"/>.. of the seeded population, logged in; those that fail are dropped.</summary>
    public async Task<IReadOnlyList<object>> LoginAsync(int first, int count)
    {
        var sessions = await Task.WhenAll(Enumerable.Range(first, count).Select(async i =>
        {
            var session = new Session(i);
            using var response = await http.SendAsync(Message(session, HttpMethod.Get, "/account/login/device?deviceid=" + PopulationSeeder.DeviceId(i)));
            Remember(session, response);
            return response.IsSuccessStatusCode ? session : null;
        }));
        return sessions.Where(s => s is not null).Cast<object>().ToList();
    }

    /// <summary>Every session acts until <paramref name="duration"/> is over, waiting about <paramref name="pace"/> between actions.</summary>
    public async Task<Result> RunAsync(IReadOnlyList<object> sessions, TimeSpan duration, TimeSpan pace, int concurrency, bool visitsOnly = false)
    {
        var all = new LatencyLog("all");
        var visits = new LatencyLog("visit list");
        var clock = Stopwatch.StartNew();
        using var slots = new SemaphoreSlim(concurrency);
        var players = sessions.Cast<Session>().Select(async (session, n) =>
        {
            var random = new Random(n);
            if (pace > TimeSpan.Zero)
                await Task.Delay(TimeSpan.FromMilliseconds(random.NextDouble() * pace.TotalMilliseconds)); // spread the starts
            for (var step = 0; clock.Elapsed < duration; step++)
            {
                await slots.WaitAsync();
                var started = Stopwatch.GetTimestamp();
                try
                {
                    var action = visitsOnly ? 2 : step % 3;
                    using var message = action switch
                    {
                        0 => Message(session, HttpMethod.Get, "/account"),
                        1 => Message(session, HttpMethod.Get, "/gameplay/roll"),
                        _ => VisitList(session),
                    };
                    using var response = await http.SendAsync(message);
                    await response.Content.ReadAsByteArrayAsync();
                    Remember(session, response);
                    var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                    // A roll with none left (409) is the game's answer, not a failure of the server.
                    var ok = response.IsSuccessStatusCode || (action == 1 && (int)response.StatusCode == 409);
                    all.Add(ms, ok);
                    if (action == 2) visits.Add(ms, ok);
                }
                finally
                {
                    slots.Release();
                }
                if (pace > TimeSpan.Zero)
                {
                    var wait = pace * (0.5 + random.NextDouble()) - Stopwatch.GetElapsedTime(started);
                    if (wait > TimeSpan.Zero) await Task.Delay(wait);
                }
            }
        });
        await Task.WhenAll(players);
        return new Result(all, visits, all.Count, clock.Elapsed);
    }

    private static HttpRequestMessage VisitList(Session session)
    {
        var message = Message(session, HttpMethod.Post, "/visit/players");
        message.Content = new StringContent("{\"FacebookFriendIDs\":[]}", Encoding.UTF8, "application/json");
        return message;
    }

    private static HttpRequestMessage Message(Session session, HttpMethod method, string path)
    {
        var message = new HttpRequestMessage(method, path);
        message.Headers.TryAddWithoutValidation("x-client-version", "1.0.0");
        if (session.AccountId is not null) message.Headers.TryAddWithoutValidation("x-acc-id", session.AccountId);
        if (session.Token is not null) message.Headers.TryAddWithoutValidation("x-ott", session.Token);
        return message;
    }

    private static void Remember(Session session, HttpResponseMessage response)
    {
        if (response.Headers.TryGetValues("x-acc-id", out var ids)) session.AccountId = ids.First();
        if (response.Headers.TryGetValues("x-ott", out var tokens)) session.Token = tokens.First();
    }
}
