using Fieldhollow.Bench.ServerLoad;
using Fieldhollow.Server;

// Simulated players against the real server on loopback, beside the trivial "/" in the same run.
var settings = LoadSettings.Parse(args);
var content = settings.ContentDirectory
              ?? new[] { Path.Combine(AppContext.BaseDirectory, "content"), Path.Combine(AppContext.BaseDirectory, "fixtures") }
                  .First(d => File.Exists(Path.Combine(d, "economy.json")) && File.Exists(Path.Combine(d, "localization.json")));
var dataDirectory = Directory.CreateTempSubdirectory("fieldhollow-bench-").FullName;

await using (var server = await EmbeddedServer.StartAsync(new EmbeddedServerOptions
{
    DataDirectory = dataDirectory,
    ConnectionString = settings.Database,
    ContentDirectory = content,
    Configure = o =>
    {
        // One address plays every player here; the limits are for real networks.
        o.RequestsPerMinutePerAddress = int.MaxValue;
        o.RequestsPerMinutePerAccount = int.MaxValue;
    },
}))
{
    using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = settings.Concurrency })
    {
        BaseAddress = new Uri(server.BaseUrl),
    };
    Console.WriteLine($"Server {server.BaseUrl}, content {content}, storage {(settings.Database is null ? "sqlite" : "postgresql")}");
    Console.WriteLine($"{settings.Players} players x (economy, 3 time synchs, create account and player, " +
                      $"{settings.RoundsPerPlayer} rounds of start-up plus a turn: roll, plant or barn, upgrade, a visit from the crossroads), " +
                      $"concurrency {settings.Concurrency}, limit {settings.TimeLimit.TotalSeconds:0} s");

    var simulation = new PlayerSimulation(http, settings);
    var game = await simulation.RunPlayersAsync();
    var trivial = await simulation.RunTrivialAsync(game.Requests);

    Console.WriteLine();
    Console.WriteLine($"{"kind",-22}{"requests",10}{"failed",8}{"p50 ms",10}{"p99 ms",10}");
    foreach (var log in simulation.Logs.Append(trivial.Log))
        Console.WriteLine($"{log.Name,-22}{log.Count,10}{log.Failures,8}{log.Percentile(50),10:0.00}{log.Percentile(99),10:0.00}");
    Console.WriteLine();
    Console.WriteLine($"game mix: {game.Requests / game.Elapsed.TotalSeconds,10:0} req/s   p50 {game.All.Percentile(50):0.00} ms   p99 {game.All.Percentile(99):0.00} ms");
    Console.WriteLine($"\"/\"     : {trivial.Requests / trivial.Elapsed.TotalSeconds,10:0} req/s   p50 {trivial.Log.Percentile(50):0.00} ms   p99 {trivial.Log.Percentile(99):0.00} ms");
    var ratio = (game.Requests / game.Elapsed.TotalSeconds) / (trivial.Requests / trivial.Elapsed.TotalSeconds);
    Console.WriteLine($"ratio   : game mix runs at {ratio:P1} of the trivial endpoint's throughput; " +
                      $"p50 x{game.All.Percentile(50) / Math.Max(0.001, trivial.Log.Percentile(50)):0.0}, " +
                      $"p99 x{game.All.Percentile(99) / Math.Max(0.001, trivial.Log.Percentile(99)):0.0}");
}
try { Directory.Delete(dataDirectory, recursive: true); } catch (IOException) { }
return 0;
