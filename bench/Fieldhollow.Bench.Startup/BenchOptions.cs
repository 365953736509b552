/*
 * Turns the command line into a checked set of options. Parse walks the arguments once, starting
 * from defaults, and gives back either the options with a null error or null with a message; it
 * doesn't throw for an unknown option.
 */
using System.Globalization;

namespace Fieldhollow.Bench.Startup;

/// <summary>The benchmark's command line.</summary>
sealed record BenchOptions(int WarmRuns, int IdleSeconds, string? Program, string? Baseline, string? Display, bool Headless, bool Window)
{
    /// <summary>
    /// The defaults named here are repeated by hand in Parse and have to change together with it.
    /// </summary>
    public const string Usage = """
        dotnet run -c Release --project bench/Fieldhollow.Bench.Startup -- [options]
          --runs N          warm launches per program and mode (default 5)
          --idle SECONDS    how long the memory launch keeps the farm open (default 120; 0 skips it)
          --program PATH    the program to time (default: the desktop program built beside the benchmark)
          --baseline PATH   a second program timed in the same run, launch for launch, as "before"
          --display D       the X display for the window (default: $DISPLAY)
          --no-window       headless only      --no-headless   the window only
        """;

    public static BenchOptions? Parse(string[] args, out string? error)
    {
        error = null;
        int runs = 5, idle = 120;
        string? program = null, baseline = null, display = Environment.GetEnvironmentVariable("DISPLAY");
        bool headless = true, window = true;
        for (int i = 0; i < args.Length; i++)
        {
            // Takes the following argument as the value and moves the loop past it. At the end of
            // the line it returns null and stays put, so the option fails its guard and ends in
            // the default case.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                // The guard checks the value too: zero, a negative number or text is refused,
                // while the idle time below may be 0.
                case "--runs" when int.TryParse(Next(), CultureInfo.InvariantCulture, out var n) && n > 0: runs = n; break;
                case "--idle" when int.TryParse(Next(), CultureInfo.InvariantCulture, out var s) && s >= 0: idle = s; break;
                // Made absolute against the current directory, so a later change of directory
                // can't alter which program is meant.
                case "--program" when Next() is { } p: program = Path.GetFullPath(p); break;
                case "--baseline" when Next() is { } b: baseline = Path.GetFullPath(b); break;
                case "--display" when Next() is { } d: display = d; break;
                case "--no-window": window = false; break;
                case "--no-headless": headless = false; break;
                default:
                    error = $"Not understood: {args[i]}";
                    return null;
            }
        }
        // Without a display the window launches are dropped quietly and headless ones remain. If
        // those were switched off as well, nothing is left to time, and the next check makes that
        // an error.
        if (string.IsNullOrEmpty(display)) window = false;
        if (!window && !headless)
        {
            error = "Nothing to measure: no display for the window and --no-headless";
            return null;
        }
        return new BenchOptions(runs, idle, program, baseline, display, headless, window);
    }
}
