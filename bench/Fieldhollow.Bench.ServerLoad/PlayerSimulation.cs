using System.Diagnostics;
using System.Net;
using System.Text;
using System.Text.Json;
using Fieldhollow.Protocol;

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
    private readonly LatencyLog createPlayer = new("player create");
    private readonly LatencyLog roll = new("roll");
    private readonly LatencyLog claimGems = new("claim barn gems");
    private readonly LatencyLog plant = new("plant");
    private readonly LatencyLog upgrade = new("plot upgrade");

    public IEnumerable<LatencyLog> Logs => [create, login, economyFull, economyCached, timeSynch, account, createPlayer, roll, claimGems, plant, upgrade];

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

        HttpRequestMessage Post(string path, object body)
        {
            var message = Authed(HttpMethod.Post, path);
            message.Content = new StringContent(JsonSerializer.Serialize(body, WireJson.Options), Encoding.UTF8, "application/json");
            return message;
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
        var tables = JsonSerializer.Deserialize<Economy>(economy.Body, WireJson.Options) ?? new Economy();
        for (var i = 0; i < 3; i++) await TimeAsync(timeSynch, all, Synch);
        var created = await TimeAsync(create, all, () => Authed(HttpMethod.Put, "/account/create/device?deviceid=" + deviceId));
        Remember(created.Response);
        var made = await TimeAsync(createPlayer, all,
            () => Post("/player/create", new CreatePlayerRequest { Name = $"Bench{deviceId.GetHashCode() & 0xFFFF}", PlayerPieceID = StartPiece(tables) }));
        Remember(made.Response);

        // Later starts: cached economy, clock, silent login, a few authenticated calls.
        for (var round = 0; round < settings.RoundsPerPlayer; round++)
        {
            await TimeAsync(economyCached, all, () => Authed(HttpMethod.Get, "/economy"));
            await TimeAsync(timeSynch, all, Synch);
            var loggedIn = await TimeAsync(login, all, () => Authed(HttpMethod.Get, "/account/login/device?deviceid=" + deviceId));
            Remember(loggedIn.Response);
            var fetched = await TimeAsync(account, all, () => Authed(HttpMethod.Get, "/account"), readBody: true);
            Remember(fetched.Response);
            if (fetched.Response.StatusCode != HttpStatusCode.OK) continue;
            var player = JsonSerializer.Deserialize<AccountData>(fetched.Body, WireJson.Options)!.DATA;

            // A turn: roll, act on the landing, then buy the cheapest affordable upgrade.
            if (FarmTurn.CanRoll(player, tables))
            {
                var rolled = await TimeAsync(roll, all, () => Authed(HttpMethod.Get, "/gameplay/roll"), readBody: true);
                Remember(rolled.Response);
                if (rolled.Response.StatusCode == HttpStatusCode.OK)
                {
                    var turn = JsonSerializer.Deserialize<RollDiceResponse>(rolled.Body, WireJson.Options)!;
                    (player.Inventory, player.Board, player.Tutorial) = (turn.Inventory, turn.Board, turn.TutorialState);
                    if (player.Inventory.ClaimBarnGemsAvailable)
                        Remember((await TimeAsync(claimGems, all, () => Authed(HttpMethod.Get, "/gameplay/claimgems"))).Response);
                    if (FarmTurn.EmptyPlotUnderPiece(player.Board) is { } empty && FarmTurn.PlantableCrop(player, tables) is { } crop)
                    {
                        var planted = await TimeAsync(plant, all,
                            () => Post("/plot/plant", new PlantOnPlotRequest { SquareID = empty.SquareID, CropToPut = crop }), readBody: true);
                        Remember(planted.Response);
                        if (planted.Response.StatusCode == HttpStatusCode.OK)
                            player.Board.UpdatePlots(JsonSerializer.Deserialize<PlantOnPlotResponse>(planted.Body, WireJson.Options)!.Plot, BoardState.UpdateSourceType.Default);
                    }
                }
            }
            if (FarmTurn.CheapestAffordableUpgrade(player, tables) is { } target)
                Remember((await TimeAsync(upgrade, all, () => Post("/plot/upgrade", new UpgradePlotRequest { SquareID = target.SquareID }))).Response);
        }
    }

    private static string StartPiece(Economy economy) =>
        economy.Base.FirstOrDefault(r => r?.Key == BaseKeys.StartPlayerPieces)?.String?.Split(';').FirstOrDefault(p => p.Length > 0) ?? "";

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
