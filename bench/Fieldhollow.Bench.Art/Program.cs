using System.Diagnostics;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Art.Registry;
using Fieldhollow.Protocol;

// Paints the whole item and prop library of the shipped economy, as a cold first pass (what a player's
// first session pays, JIT included) and then as warm passes, and reports the slowest pictures.
// Usage: dotnet run -c Release --project bench/Fieldhollow.Bench.Art [passes] [economy.json]
int passes = args.Length > 0 ? int.Parse(args[0]) : 5;
var economyPath = args.Length > 1 ? args[1] : FindEconomy();
var economy = WireJson.Deserialize<Economy>(File.ReadAllText(economyPath)) ?? throw new InvalidDataException("No economy");
var book = ItemArtRegistry.Build(economy);
var entries = book.Entries.ToList();
var perPicture = new Dictionary<string, double>();

for (int pass = 0; pass <= passes; pass++)
{
    long allocated = GC.GetAllocatedBytesForCurrentThread();
    var total = Stopwatch.StartNew();
    foreach (var entry in entries)
    {
        var one = Stopwatch.StartNew();
        var canvas = entry.Paint();
        _ = canvas.ToRgba();
        if (pass > 0) perPicture[entry.Path] = perPicture.GetValueOrDefault(entry.Path) + one.Elapsed.TotalMilliseconds / passes;
    }
    double mb = (GC.GetAllocatedBytesForCurrentThread() - allocated) / 1e6;
    Console.WriteLine($"{(pass == 0 ? "cold" : "warm")} pass: {entries.Count} pictures in {total.Elapsed.TotalMilliseconds:0} ms ({mb:0} MB allocated)");
}
Console.WriteLine($"mean warm total: {perPicture.Values.Sum():0} ms");
Console.WriteLine("slowest:");
foreach (var (path, ms) in perPicture.OrderByDescending(p => p.Value).Take(8)) Console.WriteLine($"  {ms,6:0.00} ms  {path}");

static string FindEconomy()
{
    foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "economy.json");
            if (File.Exists(candidate)) return candidate;
        }
    throw new FileNotFoundException("content/economy.json not found; pass its path as the second argument");
}
