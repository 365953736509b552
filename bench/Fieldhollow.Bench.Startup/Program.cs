using System.Diagnostics;
using System.Globalization;
using Fieldhollow.Bench.Startup;
using Fieldhollow.Server;

// Start-up time of the client: from process launch to the first interactive frame of the own farm,
// against the embedded server, with a cold data directory (consent, guest login, full economy) and then
// warm (silent login, cached economy). Each launch is a fresh process, so runtime start-up and JIT count.
//   dotnet run -c Release --project bench/Fieldhollow.Bench.Startup [warm-runs]
//   (internal) --launch DATA_DIR SERVER_URL

if (args is ["--launch", var launchDir, var launchServer]) return Launch.Run(launchDir, launchServer);

int warmRuns = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 5;
var root = Directory.CreateTempSubdirectory("fh-bench-startup-").FullName;
try
{
    var serverClock = Stopwatch.StartNew();
    await using var server = await EmbeddedServer.StartAsync(new EmbeddedServerOptions { DataDirectory = Path.Combine(root, "server"), Port = 0 });
    Console.WriteLine($"Embedded server started in {serverClock.ElapsedMilliseconds} ms at {server.BaseUrl}");

    // The server's first requests pay its own JIT; one throw-away launch keeps that out of the numbers.
    RunChild(Path.Combine(root, "warm-up"), server.BaseUrl);

    var clientDir = Path.Combine(root, "client");
    var cold = RunChild(clientDir, server.BaseUrl);
    var warm = Enumerable.Range(0, warmRuns).Select(_ => RunChild(clientDir, server.BaseUrl)).ToList();

    Console.WriteLine();
    Console.WriteLine("launch → first interactive frame of the own farm (ms; the start-up itself in brackets)");
    Console.WriteLine($"  cold data directory: {cold.Total,6:F0} ({cold.StartUp:F0})");
    var totals = warm.Select(w => w.Total).Order().ToList();
    Console.WriteLine($"  warm, {warmRuns} runs:       median {Median(totals),6:F0}  min {totals[0]:F0}  max {totals[^1]:F0}"
        + $"  (start-up median {Median(warm.Select(w => w.StartUp).Order().ToList()):F0})");
    Console.WriteLine($"  ratio to goal (warm median / 1500 ms): {Median(totals) / 1500:F2} — goal {(Median(totals) < 1500 ? "met" : "MISSED")}");
    return 0;
}
finally
{
    try { Directory.Delete(root, recursive: true); } catch (IOException) { }
}

static (double Total, double StartUp) RunChild(string dataDir, string serverUrl)
{
    var self = typeof(Launch).Assembly.Location;
    var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
    foreach (var a in new[] { self, "--launch", dataDir, serverUrl }) info.ArgumentList.Add(a);
    using var child = Process.Start(info)!;
    var output = child.StandardOutput.ReadToEnd();
    var errors = child.StandardError.ReadToEnd();
    child.WaitForExit();
    var ready = output.Split('\n').FirstOrDefault(l => l.StartsWith(Launch.ReadyLine + " ", StringComparison.Ordinal));
    if (child.ExitCode != 0 || ready is null) throw new InvalidOperationException($"The launch failed (exit {child.ExitCode}): {errors}{output}");
    var parts = ready.Split(' ');
    return (double.Parse(parts[1], CultureInfo.InvariantCulture), double.Parse(parts[2], CultureInfo.InvariantCulture));
}

static double Median(List<double> sorted) => sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
