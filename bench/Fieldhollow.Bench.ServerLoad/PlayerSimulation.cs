/*
 * Drives simulated players against a game server over one HttpClient and records how long each
 * request took. RunPlayersAsync starts a fixed number of workers that draw player numbers from a
 * shared counter, and PlayOneAsync plays each number as one session: account creation, then rounds
 * of login and a farm turn, with VisitAsync for a trip to another farm. Requests pass through
 * TimeAsync, which fills the log of the step and the combined log. A session carries its account
 * id, token and ETag from answers into later requests, so its calls run strictly in order.
 * RunTrivialAsync gives a baseline without game work.
 */
using System.Diagnostics;
using System.Net;
using System.Text;
using System.Text.Json;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Bench.ServerLoad;

/// <summary>Plays many players at once the way the game's start-up does, and times every request.</summary>
public sealed class PlayerSimulation(HttpClient http, LoadSettings settings, string devicePrefix = "bench")
{
    /// <summary>
    /// These logs are shared by all workers and keep growing over repeated runs on the same
    /// instance; only the combined log is new for each run.
    /// </summary>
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
    private readonly LatencyLog visitPlayers = new("visit: farms to visit");
    private readonly LatencyLog visitStart = new("visit: start");
    private readonly LatencyLog visitRoll = new("visit: roll");
    private readonly LatencyLog visitClaim = new("visit: claim plot");
    private readonly LatencyLog visitOther = new("visit: barn, escape, bribe");
    private readonly LatencyLog visitEnd = new("visit: end");

    /// <summary>
    /// Holds the game steps only; the log of a trivial run is handed back in its outcome.
    /// </summary>
    public IEnumerable<LatencyLog> Logs =>
    [
        create, login, economyFull, economyCached, timeSynch, account, createPlayer, roll, claimGems, plant, upgrade,
        visitPlayers, visitStart, visitRoll, visitClaim, visitOther, visitEnd,
    ];

    /// <summary>
    /// Requests is the number of entries in All, failed requests included.
    /// </summary>
    public sealed record Outcome(int Requests, TimeSpan Elapsed, LatencyLog All);

    public sealed record TrivialOutcome(int Requests, TimeSpan Elapsed, LatencyLog Log);

    /// <summary>
    /// The time limit is tested only before a worker takes a player. Sessions already started play
    /// all their rounds, so a run can last longer than the limit.
    /// </summary>
    public async Task<Outcome> RunPlayersAsync()
    {
        var all = new LatencyLog("all game requests");
        var deadline = Stopwatch.StartNew();
        // Interlocked.Increment returns the new value, so starting at -1 makes the first player
        // number 0. The atomic step also keeps two workers from playing the same number.
        var next = -1;
        var workers = Enumerable.Range(0, settings.Concurrency).Select(async _ =>
        {
            int player;
            while ((player = Interlocked.Increment(ref next)) < settings.Players && deadline.Elapsed < settings.TimeLimit)
                await PlayOneAsync($"{devicePrefix}-{Environment.ProcessId}-{player}", all);
        });
        // Select is lazy: the workers start when WhenAll enumerates them. If one throws, the
        // exception surfaces here after all the others have ended.
        await Task.WhenAll(workers);
        return new Outcome(all.Count, deadline.Elapsed, all);
    }

    /// <summary>
    /// Sends up to count requests, with the limit tested before each one, so only requests already
    /// under way can overrun it. Without an explicit limit the one from the settings applies.
    /// </summary>
    public async Task<TrivialOutcome> RunTrivialAsync(int count, TimeSpan? limit = null)
    {
        var log = new LatencyLog("GET / (trivial)");
        var clock = Stopwatch.StartNew();
        var next = -1;
        var until = limit ?? settings.TimeLimit;
        var workers = Enumerable.Range(0, settings.Concurrency).Select(async _ =>
        {
            while (Interlocked.Increment(ref next) < count && clock.Elapsed < until)
                await TimeAsync(log, null, () => new HttpRequestMessage(HttpMethod.Get, "/"));
        });
        await Task.WhenAll(workers);
        return new TrivialOutcome(log.Count, clock.Elapsed, log);
    }

    /// <summary>
    /// Plays one device's whole life in sequence. The local functions share accountId, token and
    /// etag, which belong to this call alone, so sessions running side by side do not mix.
    /// </summary>
    private async Task PlayOneAsync(string deviceId, LatencyLog all)
    {
        string? accountId = null, token = null, etag = null;

        // Reads the shared variables at the moment of building, so each message carries the latest
        // values. The first economy request has no account, token or ETag header because none is
        // known yet. A new message is needed per call, as HttpClient refuses to send one twice.
        HttpRequestMessage Authed(HttpMethod method, string path)
        {
            var message = new HttpRequestMessage(method, path);
            message.Headers.TryAddWithoutValidation("x-client-version", "1.0.0");
            if (accountId is not null) message.Headers.TryAddWithoutValidation("x-acc-id", accountId);
            if (token is not null) message.Headers.TryAddWithoutValidation("x-ott", token);
            if (etag is not null) message.Headers.TryAddWithoutValidation("x-eco-etag", etag);
            return message;
        }

        // A header that is absent leaves the earlier value in place. Call this after each answer
        // that may renew the id or token, before the next request is built.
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

        // The timestamp is taken while the message is built, just before TimeAsync starts its
        // clock. The doubled braces are literal braces of the JSON body.
        HttpRequestMessage Synch()
        {
            var message = Authed(HttpMethod.Post, "/time/synch");
            message.Content = new StringContent($"{{\"TransmissionTimestamp\":{DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}}}",
                Encoding.UTF8, "application/json");
            return message;
        }

        // First start: economy download, clock, account creation.
        var economy = await TimeAsync(economyFull, all, () => Authed(HttpMethod.Get, "/economy"), readBody: true);
        // The tag comes from the JSON body, not from a response header. From here on Authed adds
        // it to every request of the session, which is what sets later economy requests apart from
        // this first one.
        etag = ExtractETag(economy.Body);
        var tables = JsonSerializer.Deserialize<Economy>(economy.Body, WireJson.Options) ?? new Economy();
        for (var i = 0; i < 3; i++) await TimeAsync(timeSynch, all, Synch);
        var created = await TimeAsync(create, all, () => Authed(HttpMethod.Put, "/account/create/device?deviceid=" + deviceId));
        // The id and token from the account answer must be stored before the player is created,
        // since that request carries them.
        Remember(created.Response);
        // The mask keeps the low 16 bits, so the name ends in a number from 0 to 65535 even when
        // the hash is negative. .NET seeds string hashes per process, so a device's name differs
        // between runs.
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
            // Without an account there is no state to decide from, so the rest of the round is
            // skipped and the next one logs in again.
            if (fetched.Response.StatusCode != HttpStatusCode.OK) continue;
            // The state is fetched anew each round, so changes made to this copy below matter only
            // until the round ends.
            var player = JsonSerializer.Deserialize<AccountData>(fetched.Body, WireJson.Options)!.DATA;

            // A turn: roll, act on the landing, then buy the cheapest affordable upgrade.
            if (FarmTurn.CanRoll(player, tables))
            {
                var rolled = await TimeAsync(roll, all, () => Authed(HttpMethod.Get, "/gameplay/roll"), readBody: true);
                Remember(rolled.Response);
                if (rolled.Response.StatusCode == HttpStatusCode.OK)
                {
                    // The roll's answer replaces inventory, board and tutorial together, so the
                    // landing and the upgrade below are decided on the state after the roll.
                    var turn = JsonSerializer.Deserialize<RollDiceResponse>(rolled.Body, WireJson.Options)!;
                    (player.Inventory, player.Board, player.Tutorial) = (turn.Inventory, turn.Board, turn.TutorialState);
                    if (player.Inventory.ClaimBarnGemsAvailable)
                        Remember((await TimeAsync(claimGems, all, () => Authed(HttpMethod.Get, "/gameplay/claimgems"))).Response);
                    // Planting needs both an empty plot under the piece and a crop that may still
                    // be planted; if either is missing, no request is sent.
                    if (FarmTurn.EmptyPlotUnderPiece(player.Board) is { } empty && FarmTurn.PlantableCrop(player, tables) is { } crop)
                    {
                        var planted = await TimeAsync(plant, all,
                            () => Post("/plot/plant", new PlantOnPlotRequest { SquareID = empty.SquareID, CropToPut = crop }), readBody: true);
                        Remember(planted.Response);
                        // Puts the planted plot into the local board, so the upgrade search below
                        // sees it as the server returned it.
                        if (planted.Response.StatusCode == HttpStatusCode.OK)
                            player.Board.UpdatePlots(JsonSerializer.Deserialize<PlantOnPlotResponse>(planted.Body, WireJson.Options)!.Plot, BoardState.UpdateSourceType.Default);
                    }
                    // Landing on the crossroads opens the farms to visit; the player goes once round the first one.
                    if (player.Board.PlayerPosition == 0 && await VisitAsync(Authed, Post, Remember, tables, all) is { } home)
                        (player.Inventory, player.Board, player.Tutorial) = home;
                }
            }
            // Also reached when no roll was possible. The answer serves only for its headers,
            // because the next round fetches the account again.
            if (FarmTurn.CheapestAffordableUpgrade(player, tables) is { } target)
                Remember((await TimeAsync(upgrade, all, () => Post("/plot/upgrade", new UpgradePlotRequest { SquareID = target.SquareID }))).Response);
        }
    }

    /// <summary>
    /// One visit as the game plays it: list, start, one die at a time round the host's farm, claiming the plots it
    /// stands on, cracking the barn, bribing or escaping when caught, and the end. Null when it did not get home.
    /// </summary>
    private async Task<(InventoryData, BoardState, TutorialState)?> VisitAsync(
        Func<HttpMethod, string, HttpRequestMessage> authed, Func<string, object, HttpRequestMessage> post,
        Action<HttpResponseMessage> remember, Economy tables, LatencyLog all)
    {
        var listed = await TimeAsync(visitPlayers, all, () => post("/visit/players", new PlayersToVisitRequest()), readBody: true);
        remember(listed.Response);
        if (listed.Response.StatusCode != HttpStatusCode.OK) return null;
        var host = JsonSerializer.Deserialize<PlayersToVisitResponse>(listed.Body, WireJson.Options)!.Players.FirstOrDefault();
        // With no farm on offer the visit ends before it starts, and the caller keeps the state it
        // has from the roll.
        if (host is null) return null;
        var started = await TimeAsync(visitStart, all,
            () => post("/visit/start", new StartVisitPlayerRequest { ID = host.ID, IsPayback = host.Payback, IsFriend = host.Friend, PlayerType = host.Type }),
            readBody: true);
        remember(started.Response);
        if (started.Response.StatusCode != HttpStatusCode.OK) return null;
        // This local copy of the host's board is what the loop consults for squares, dogs and
        // claimable plots.
        var board = JsonSerializer.Deserialize<StartVisitPlayerResponse>(started.Body, WireJson.Options)!.VisitedBoard;

        // The cap bounds the requests of a visit that does not come back to position 0. After 40
        // rolls the loop falls through to the end request, just as it does after a full round.
        for (var rolls = 0; rolls < 40; rolls++)
        {
            var rolled = await TimeAsync(visitRoll, all, () => authed(HttpMethod.Get, "/visit/roll"), readBody: true);
            remember(rolled.Response);
            if (rolled.Response.StatusCode != HttpStatusCode.OK) return null;
            var step = JsonSerializer.Deserialize<VisitRollDiceResponse>(rolled.Body, WireJson.Options)!;
            // Position 0 means the round is complete, so nothing is claimed there and the end
            // request follows.
            if (step.PlayerPosition == 0) break;
            var square = board.GetSquareByOrder(step.PlayerPosition);
            if (square is null) continue;
            // A dog and a crop that catches visitors are separate causes, and a bribe on the
            // square lifts both. An unbribed square with either one is guarded; the same square
            // once bribed is not.
            var guarded = (board.DoesPlotHaveDog(square.ID) && !step.VisitState.IsDogOnPlotBribed(square.ID))
                          || (board.DoesPlotHasCropThatCatchesVisitor(tables, square.ID) && !step.VisitState.IsDogOnPlotBribed(square.ID));
            if (guarded)
            {
                // Bribe while the gems last, as a careful player would; otherwise run home.
                var bribed = await TimeAsync(visitOther, all, () => post("/visit/bribedog", new BribeDogRequest()), readBody: true);
                remember(bribed.Response);
                if (bribed.Response.StatusCode == HttpStatusCode.OK)
                {
                    // Takes over the dog positions the server returned, so the guard test on later
                    // squares uses them. The continue then moves on to the next roll without
                    // claiming on this square.
                    board.SetDogSquareIDs(JsonSerializer.Deserialize<BribeDogResponse>(bribed.Body, WireJson.Options)!.DogSquareIDs);
                    continue;
                }
                var escaped = await TimeAsync(visitOther, all, () => post("/visit/escapedog", new EscapeFromDogRequest()), readBody: true);
                remember(escaped.Response);
                if (escaped.Response.StatusCode != HttpStatusCode.OK) return null;
                var fled = JsonSerializer.Deserialize<EscapeFromDogResponse>(escaped.Body, WireJson.Options)!;
                // An escape already returns the home state, so this path skips the end request.
                return (fled.Inventory, fled.Board, fled.TutorialState);
            }
            // The upper bound of Next is exclusive, so the angle is 0 to 299. A square is either
            // cracked as a barn or claimed as a plot, and one that is neither just leads to the
            // next roll.
            if (square.Type == SquareType.HC)
                remember((await TimeAsync(visitOther, all,
                    () => post("/visit/breakintobarn", new BreakIntoBarnRequest { TotalAngleDifference = Random.Shared.Next(0, 300) }))).Response);
            else if (square.Type == SquareType.Plot && board.GetPlotData(square.ID) is { State: PlotState.Planted }
                     && board.CanPlotBeClaimed(tables, square.ID))
                remember((await TimeAsync(visitClaim, all, () => post("/visit/claimplot", new ClaimPlotRequest { SquareID = square.ID }))).Response);
        }
        var ended = await TimeAsync(visitEnd, all, () => authed(HttpMethod.Get, "/visit/end"), readBody: true);
        remember(ended.Response);
        if (ended.Response.StatusCode != HttpStatusCode.OK) return null;
        var end = JsonSerializer.Deserialize<EndVisitReponse>(ended.Body, WireJson.Options)!;
        return (end.Inventory, end.Board, end.TutorialState);
    }

    /// <summary>
    /// Takes the first non-empty entry of a semicolon-separated list: ";a;b" gives "a". A missing
    /// row, a missing text or a list of empty entries gives an empty string.
    /// </summary>
    private static string StartPiece(Economy economy) =>
        economy.Base.FirstOrDefault(r => r?.Key == BaseKeys.StartPlayerPieces)?.String?.Split(';').FirstOrDefault(p => p.Length > 0) ?? "";

    /// <summary>
    /// Sends one request and logs its time, to all as well unless that is null. The message is
    /// built before the clock starts, so building and serializing it are not counted.
    /// </summary>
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
            // The body is read to the end whatever readBody says, so the timings of all steps
            // cover the full transfer.
            body = await response.Content.ReadAsStringAsync();
        }
        catch (HttpRequestException)
        {
            // A failed connection is logged with the time it took to fail and returned as a 503
            // with an empty body, so callers handle it like any other answer that is not 200.
            var failed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            log.Add(failed, ok: false);
            all?.Add(failed, ok: false);
            return (new HttpResponseMessage(HttpStatusCode.ServiceUnavailable), "");
        }
        var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        // Only status 200 counts as success; any other code, including other 2xx ones, raises the
        // failure count.
        var ok = response.StatusCode == HttpStatusCode.OK;
        log.Add(ms, ok);
        all?.Add(ms, ok);
        // Callers that parse the answer must pass readBody: true, otherwise they get an empty
        // string.
        return (response, readBody ? body : "");
    }

    /// <summary>
    /// Returns null when the property is missing or is JSON null, and Authed then leaves the header
    /// out. GetString yields an ordinary string, so the result outlives the disposed document.
    /// </summary>
    private static string? ExtractETag(string economyJson)
    {
        using var document = System.Text.Json.JsonDocument.Parse(economyJson);
        return document.RootElement.TryGetProperty("ETag", out var etag) ? etag.GetString() : null;
    }
}
