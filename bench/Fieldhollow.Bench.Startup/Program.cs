using Fieldhollow.Bench.Startup;

// Start-up of the program a player runs, timed as a whole process with the server inside it: from the launch
// to the first drawn frame and to the interactive own farm, cold (a first start: consent and guest login) and
// warm (silent login, cached economy and art), in the window where a display exists and headless; and the
// peak memory of a launch left on the farm. Each figure is printed as a ratio to its goal; a missed goal
// fails the run.
//   dotnet run -c Release --project bench/Fieldhollow.Bench.Startup -- [--runs N] [--idle SECONDS] [--baseline PATH]

var options = BenchOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(BenchOptions.Usage);
    return 2;
}

var root = Directory.CreateTempSubdirectory("fh-bench-startup-").FullName;
try
{
    var programs = new List<(string Label, string Path)> { ("after", options.Program ?? ProgramLocator.Find()) };
    if (options.Baseline is { } baseline) programs.Insert(0, ("before", baseline));
    foreach (var (label, path) in programs) Console.WriteLine($"{label}: {path}");

    bool allMet = true;
    var modes = new List<string?>();
    if (options.Window) modes.Add(options.Display);
    if (options.Headless) modes.Add(null);
    foreach (var display in modes)
    {
        var run = new StartupRun(root, options, display);
        var report = run.Measure(programs);
        allMet &= report.Print(memoryCounts: display is not null || !options.Window);
    }
    Console.WriteLine(allMet ? "Every goal met." : "A goal was MISSED.");
    return allMet ? 0 : 1;
}
finally
{
    try { Directory.Delete(root, recursive: true); } catch (IOException) { }
}
