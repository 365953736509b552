namespace Fieldhollow.Bench.Startup;

/// <summary>
/// The launches of one mode (the window on a display, or headless) for every program, interleaved launch for
/// launch so a busy machine weighs on each program alike.
/// </summary>
sealed class StartupRun(string root, BenchOptions options, string? display)
{
    static readonly TimeSpan LaunchTimeout = TimeSpan.FromSeconds(90);

    public string Mode => display is null ? "headless" : $"window on {display}";

    public StartupReport Measure(IReadOnlyList<(string Label, string Path)> programs)
    {
        var folder = Directory.CreateDirectory(Path.Combine(root, display is null ? "headless" : "window")).FullName;
        var cold = Scripts.Write(folder, "cold", Scripts.Cold);
        var warm = Scripts.Write(folder, "warm", Scripts.Warm);
        var idle = Scripts.Write(folder, "idle", Scripts.Idle(options.IdleSeconds));
        var launches = programs.Select(p => (p.Label, Launch: new ProgramLaunch(p.Path, display), Data: Path.Combine(folder, p.Label))).ToList();
        var results = launches.ToDictionary(l => l.Label, _ => new ProgramResults());

        Console.WriteLine($"{Mode}: a throw-away start per program, then cold, {options.WarmRuns} warm" + (options.IdleSeconds > 0 ? $", and {options.IdleSeconds} s on the farm" : ""));
        // The first launch after a build reads every file from disk; it counts for nothing.
        foreach (var l in launches) l.Launch.Run(Path.Combine(folder, l.Label + "-throwaway"), cold, LaunchTimeout);
        foreach (var l in launches) results[l.Label].Cold = l.Launch.Run(l.Data, cold, LaunchTimeout);
        for (int i = 0; i < options.WarmRuns; i++)
            foreach (var l in launches) results[l.Label].Warm.Add(l.Launch.Run(l.Data, warm, LaunchTimeout));
        if (options.IdleSeconds > 0)
            foreach (var l in launches) results[l.Label].Idle = l.Launch.Run(l.Data, idle, LaunchTimeout + TimeSpan.FromSeconds(options.IdleSeconds));
        return new StartupReport(Mode, results);
    }
}
