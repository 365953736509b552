/*
 * Measures the server under load and prints the figures against the goals. For each population
 * size it stops the old server, adds the missing farms to the same store, starts a new server and
 * times the visit list. The server and client of the last size stay up for the later phases: the
 * trivial "/", new players, and seeded players both closed-loop and paced. Phases run one after
 * another, so they don't compete for the machine, and the summary is printed once they are done.
 */
using Fieldhollow.Bench.ServerLoad;
using Fieldhollow.Server;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Storage;

// The real server program in its own process, a seeded mid-game population, and every phase beside the trivial "/"
// of the same run. Goals: the game mix at >= 40 % of "/"'s throughput, p99 <= 20 ms for players at a player's pace,
// the visit list's p99 <= 10 ms at every population size.
var settings = LoadSettings.Parse(args);
// Without a directory from the settings, the first of the two that holds both JSON files is used;
// if neither does, First throws and the run ends here.
var content = settings.ContentDirectory
              ?? new[] { Path.Combine(AppContext.BaseDirectory, "content"), Path.Combine(AppContext.BaseDirectory, "fixtures") }
                  .First(d => File.Exists(Path.Combine(d, "economy.json")) && File.Exists(Path.Combine(d, "localization.json")));
var dataDirectory = Directory.CreateTempSubdirectory("fieldhollow-bench-").FullName;
var economy = EconomyContent.Load(content);
var storage = settings.Database is null ? "sqlite" : "postgresql";
Console.WriteLine($"Storage {storage}, content {content}, population up to {settings.Population}, concurrency {settings.Concurrency}");

const int VisitListConcurrency = 4;
// Sizes below the asked population, then that population itself: 30000 gives 1000, 10000, 30000,
// while 500 gives just 500. The list is never empty and ends with the full size.
var stages = new[] { 1_000, 10_000, 100_000 }.Where(n => n < settings.Population).Append(settings.Population).ToArray();
var visitLists = new List<(int Population, LatencyLog Log)>();
// How many farms the store holds so far. It is the start of the next range, so each stage adds
// only the difference.
var seeded = 0;
ServerProcess? server = null;
HttpClient? http = null;
try
{
    foreach (var population in stages)
    {
        // The old server must be gone before the store is opened here for seeding; the new one
        // then starts on the larger population.
        if (server is not null) await server.DisposeAsync();
        http?.Dispose();
        var seedClock = System.Diagnostics.Stopwatch.StartNew();
        // The block closes this process's store before the server opens the same data.
        await using (var store = GameStoreFactory.Create(new ServerOptions { DataDirectory = dataDirectory, ConnectionString = settings.Database ?? "" }))
        {
            await store.MigrateAsync();
            await PopulationSeeder.SeedAsync(store, economy, seeded, population, DateTimeOffset.UtcNow);
        }
        Console.WriteLine($"seeded {population - seeded} farms in {seedClock.Elapsed.TotalSeconds:0.0} s");
        seeded = population;
        server = await ServerProcess.StartAsync(dataDirectory, content, settings.Database);
        // Enough connections for the busiest phase; with fewer, requests would wait inside the
        // client and that wait would count as server latency.
        http = Client(server.BaseUrl, Math.Max(settings.Concurrency, settings.PacedPlayers));

        var play = new SeededPlay(http);
        var sessions = await play.LoginAsync(0, Math.Min(population, 256));
        // A handful of players asking at once: the search's own time, not the queue a saturated server builds.
        await play.RunAsync(sessions, settings.WarmUp, TimeSpan.Zero, VisitListConcurrency, visitsOnly: true);
        // The warm-up above used the same sessions and its result is dropped, so only this run
        // enters the figures.
        var measured = await play.RunAsync(sessions, settings.PhaseTime / 2, TimeSpan.Zero, VisitListConcurrency, visitsOnly: true);
        visitLists.Add((population, measured.Visits));
        Console.WriteLine($"visit list at {population,7} players ({VisitListConcurrency} at once): " +
                          $"p50 {measured.Visits.Percentile(50):0.00} ms, p99 {measured.Visits.Percentile(99):0.00} ms");
    }

    // The client can't be null here, since the stages hold at least one size.
    var simulation = new PlayerSimulation(http!, settings);
    // "/" first and last would differ by what the machine does meanwhile; one phase, warmed like the others.
    await simulation.RunTrivialAsync(20_000);
    var trivial = await simulation.RunTrivialAsync(int.MaxValue, settings.PhaseTime);
    // A separate simulation plays the warm-up, which keeps its timings out of the logs printed
    // below.
    await new PlayerSimulation(http!, settings with { Players = settings.Concurrency, RoundsPerPlayer = 1 }, "warmup").RunPlayersAsync();
    var game = await simulation.RunPlayersAsync();

    var seededPlay = new SeededPlay(http!);
    var closedSessions = await seededPlay.LoginAsync(1_000, Math.Min(256, seeded - 1_000 > 0 ? 256 : seeded));
    await seededPlay.RunAsync(closedSessions, settings.WarmUp, TimeSpan.Zero, settings.Concurrency);
    var closed = await seededPlay.RunAsync(closedSessions, settings.PhaseTime, TimeSpan.Zero, settings.Concurrency);
    var pacedSessions = await seededPlay.LoginAsync(0, Math.Min(settings.PacedPlayers, seeded));
    // There are as many slots as players at most, so nobody waits for one and the pace alone sets
    // the load. With waits of 1 to 3 s between starts, 100 players make about 50 requests a
    // second.
    var paced = await seededPlay.RunAsync(pacedSessions, settings.PhaseTime, TimeSpan.FromSeconds(2), settings.PacedPlayers);

    Console.WriteLine();
    Console.WriteLine($"{"kind",-22}{"requests",10}{"failed",8}{"p50 ms",10}{"p99 ms",10}");
    foreach (var log in simulation.Logs.Append(trivial.Log))
        Console.WriteLine($"{log.Name,-22}{log.Count,10}{log.Failures,8}{log.Percentile(50),10:0.00}{log.Percentile(99),10:0.00}");

    // Rates divide by the time each phase really took, which can run past the set duration while
    // last requests finish.
    var trivialRate = trivial.Requests / trivial.Elapsed.TotalSeconds;
    var gameRate = game.Requests / game.Elapsed.TotalSeconds;
    var closedRate = closed.Requests / closed.Elapsed.TotalSeconds;
    Console.WriteLine();
    Console.WriteLine($"storage {storage}, one node, {seeded} seeded farms");
    Console.WriteLine($"\"/\"                     : {trivialRate,8:0} req/s  p50 {trivial.Log.Percentile(50):0.00} ms  p99 {trivial.Log.Percentile(99):0.00} ms");
    Console.WriteLine($"new players' mix        : {gameRate,8:0} req/s  p50 {game.All.Percentile(50):0.00} ms  p99 {game.All.Percentile(99):0.00} ms  " +
                      Goal(gameRate / trivialRate, 0.40, higherIsBetter: true, "of \"/\""));
    Console.WriteLine($"seeded mix, closed loop : {closedRate,8:0} req/s  p50 {closed.All.Percentile(50):0.00} ms  p99 {closed.All.Percentile(99):0.00} ms  " +
                      Goal(closedRate / trivialRate, 0.40, higherIsBetter: true, "of \"/\"") + $"  ({closed.All.Failures} failed)");
    // The p99 is divided by its limit of 20 ms, so 15 ms prints as 75 % and meets the goal of at
    // most 100 %.
    Console.WriteLine($"seeded mix, paced 2 s   : {paced.Requests / paced.Elapsed.TotalSeconds,8:0} req/s from {pacedSessions.Count} players  " +
                      $"p50 {paced.All.Percentile(50):0.00} ms  p99 {paced.All.Percentile(99):0.00} ms  " +
                      Goal(paced.All.Percentile(99) / 20, 1, higherIsBetter: false, "of the 20 ms p99") + $"  ({paced.All.Failures} failed)");
    foreach (var (population, log) in visitLists)
        Console.WriteLine($"visit list, {population,7} farms, {VisitListConcurrency} at once: p99 {log.Percentile(99),7:0.00} ms  " +
                          Goal(log.Percentile(99) / 10, 1, higherIsBetter: false, "of the 10 ms p99"));
}
finally
{
    // The server is a child process and would go on running if a failed phase left it behind.
    if (server is not null) await server.DisposeAsync();
    http?.Dispose();
}
// Comes after the server has stopped, as it works in this directory. A file still held just leaves
// the directory in place and doesn't spoil a finished run.
try { Directory.Delete(dataDirectory, recursive: true); } catch (IOException) { }
return 0;

static HttpClient Client(string baseUrl, int connections) =>
    new(new SocketsHttpHandler { MaxConnectionsPerServer = connections }) { BaseAddress = new Uri(baseUrl), Timeout = TimeSpan.FromSeconds(60) };

// Turns a ratio into a verdict; hitting the goal exactly counts as met in both directions. For
// example, 450 requests a second beside 1000 for "/" is 0.45, which meets 0.40.
static string Goal(double ratio, double goal, bool higherIsBetter, string what)
{
    var met = higherIsBetter ? ratio >= goal : ratio <= goal;
    return $"{ratio:P1} {what} — goal {(higherIsBetter ? ">=" : "<=")} {goal:P0}: {(met ? "met" : "MISSED")}";
}
