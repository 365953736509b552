/*
 * Turns command-line pairs of option and value into one immutable settings record. Parse starts
 * from the defaults and replaces one property per pair by copying the record, so the last value
 * wins when an option is repeated.
 */
namespace Fieldhollow.Bench.ServerLoad;

/// <summary>How much load to make. Every phase is bounded by a request count or a time limit.</summary>
public sealed record LoadSettings(
    int Players, int Concurrency, int RoundsPerPlayer, TimeSpan TimeLimit, string? ContentDirectory, string? Database,
    int Population, int PacedPlayers, TimeSpan PhaseTime, TimeSpan WarmUp)
{
    /// <summary>
    /// Numbers outside an option's range are pulled to the nearest bound, so "--concurrency 5000"
    /// becomes 1024. Text that is not a whole number makes int.Parse throw, and an unknown option
    /// name throws ArgumentException.
    /// </summary>
    public static LoadSettings Parse(string[] args)
    {
        // The content directory and the database stay null unless they are given.
        var settings = new LoadSettings(Players: 300, Concurrency: 32, RoundsPerPlayer: 5, TimeSpan.FromSeconds(60), null, null,
            Population: 100_000, PacedPlayers: 1000, PhaseTime: TimeSpan.FromSeconds(20), WarmUp: TimeSpan.FromSeconds(3));
        // The step of two keeps i on option names, and the i + 1 bound keeps the value lookup
        // inside the array.
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            settings = args[i] switch
            {
                "--players" => settings with { Players = Math.Clamp(int.Parse(args[i + 1]), 1, 100_000) },
                "--concurrency" => settings with { Concurrency = Math.Clamp(int.Parse(args[i + 1]), 1, 1024) },
                "--rounds" => settings with { RoundsPerPlayer = Math.Clamp(int.Parse(args[i + 1]), 0, 1000) },
                "--seconds" => settings with { TimeLimit = TimeSpan.FromSeconds(Math.Clamp(int.Parse(args[i + 1]), 1, 600)) },
                "--content-dir" => settings with { ContentDirectory = args[i + 1] },
                "--db" => settings with { Database = args[i + 1] },
                "--population" => settings with { Population = Math.Clamp(int.Parse(args[i + 1]), 100, 1_000_000) },
                "--paced-players" => settings with { PacedPlayers = Math.Clamp(int.Parse(args[i + 1]), 1, 10_000) },
                "--phase-seconds" => settings with { PhaseTime = TimeSpan.FromSeconds(Math.Clamp(int.Parse(args[i + 1]), 1, 600)) },
                "--warmup-seconds" => settings with { WarmUp = TimeSpan.FromSeconds(Math.Clamp(int.Parse(args[i + 1]), 0, 60)) },
                var other => throw new ArgumentException($"Unknown option {other}"),
            };
        }
        return settings;
    }
}
