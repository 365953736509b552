/*
 * Turns the command line into an immutable set of options, or into one error text that
 * DesktopProgram prints before it exits with the usage code. Parse starts from the defaults and
 * replaces the record with a changed copy for each option it reads, so a repeated option keeps its
 * last value. It stops at the first problem, and rules that join two options are checked after the
 * loop. Apart from the operator key file, which is read here, paths are only carried along for
 * DesktopProgram to open.
 */
using System.Globalization;

namespace Fieldhollow.Desktop;

/// <summary>What the player (or an automation) asked for on the command line.</summary>
public sealed record DesktopOptions
{
    /// <summary>
    /// Parse stores the spelling found here, whatever case the player typed. ShowsWholeLog compares
    /// with these exact texts and DesktopProgram passes them to Enum.Parse, so each entry must also
    /// be a name of the game's Environment enum.
    /// </summary>
    public static readonly string[] Environments = ["LOCAL", "DEV", "STAGING", "LIVE"];

    /// <summary>
    /// Parse returns as soon as it meets the help option: "--help --frames 0" shows the help, while
    /// "--frames 0 --help" fails on the frame count.
    /// </summary>
    public bool ShowHelp { get; init; }
    public bool Headless { get; init; }
    /// <summary>The whole log on the console, not only warnings and errors (LOCAL and DEV always show it).</summary>
    public bool Verbose { get; init; }
    /// <summary>
    /// Null sets no limit; Parse lets through only 1 or more.
    /// </summary>
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// Null makes DesktopProgram start the embedded server; an address here means no server is
    /// started in the process.
    /// </summary>
    public string? ServerUrl { get; init; }
    public string? LocaHostUrl { get; init; }
    public string? SupportAddress { get; init; }
    /// <summary>The operator key of the server inside the program, read from the file --operator-key-file names.</summary>
    public string? OperatorKey { get; init; }
    /// <summary>LOCAL, DEV, STAGING or LIVE; null leaves the client's own default.</summary>
    public string? Environment { get; init; }
    public string? DataDirectory { get; init; }
    public string? ScriptPath { get; init; }
    /// <summary>The window's edge smoothing; Auto leaves it off on a software OpenGL renderer.</summary>
    public Fieldhollow.Engine.Raylib.Multisampling Multisampling { get; init; }

    /// <summary>
    /// Nothing ties this text to the switch in Parse or to the exit codes in DesktopProgram, so a
    /// change to either has to be repeated here by hand.
    /// </summary>
    public const string HelpText = """
        Fieldhollow

        Usage: Fieldhollow.Desktop [options]

          --headless              no window: run the frame loop and print the log
          --verbose               print the whole log, not only warnings and errors (on with --env LOCAL or DEV)
          --frames N              quit after N frames
          --screenshot PATH       save the last frame as PNG when the program ends (needs the window)
          --server URL            use this game server instead of starting one in the program
          --loca-host URL         where the localization file is hosted (default: the game server)
          --support-mail ADDRESS  where the settings' "Contact support" writes (default support@fieldhollow.game)
          --env ENV               LOCAL, DEV, STAGING or LIVE
          --operator-key-file F   the embedded server's operator key (first line of F, 16 characters or more):
                                  GET /operator/analytics/summary on its address (see docs/server.md)
          --data-dir DIR          settings, log and the embedded server's database (default: the user's data folder)
          --script FILE           run an automated session (see README.md for the steps)
          --multisampling MODE    auto, on or off: smoothed edges (auto: off on a software OpenGL renderer)
          --help                  show this text

        Exit codes: 0 done, 1 a script step or the start-up failed, 2 bad options.
        """;

    /// <summary>Parses the arguments; a problem comes back as the error text and no options.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            string? error = null;
            // Gives the inline value, or else takes the next argument and moves i on so that the
            // loop doesn't read it as an option. A next argument that starts with "--" is not
            // taken: "--frames --headless" reports that --frames needs a value, and a value with
            // such a start must be written inline. On failure the result is only a filler, so
            // callers must test error before they use it.
            string Value()
            {
                if (inline is not null) return inline;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                error = $"{arg} needs a value";
                return "";
            }

            switch (arg)
            {
                case "--help" or "-h" or "-?":
                    return (o with { ShowHelp = true }, null);
                case "--headless":
                    if (inline is not null) return (null, "--headless takes no value");
                    o = o with { Headless = true };
                    break;
                case "--verbose":
                    if (inline is not null) return (null, "--verbose takes no value");
                    o = o with { Verbose = true };
                    break;
                case "--frames":
                {
                    var v = Value();
                    if (error is not null) return (null, error);
                    // NumberStyles.None admits digits alone, so "+5", "-1", " 5" and "1,000" are
                    // refused, as is a number too large for an int.
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                        return (null, $"--frames needs a whole number of frames, at least 1 (got '{v}')");
                    o = o with { Frames = n };
                    break;
                }
                case "--screenshot":
                {
                    var v = Value();
                    if (error is not null) return (null, error);
                    o = o with { ScreenshotPath = v };
                    break;
                }
                case "--server" or "--loca-host":
                {
                    var v = Value();
                    if (error is not null) return (null, error);
                    if (!IsHttpUrl(v)) return (null, $"{arg} needs an http:// or https:// address (got '{v}')");
                    var url = v.TrimEnd('/');
                    o = arg == "--server" ? o with { ServerUrl = url } : o with { LocaHostUrl = url };
                    break;
                }
                case "--support-mail":
                {
                    var v = Value();
                    if (error is not null) return (null, error);
                    if (!Game.Core.Launch.ServerAddresses.IsPlainMailAddress(v)) return (null, $"--support-mail needs a plain mail address (got '{v}')");
                    o = o with { SupportAddress = v.Trim() };
                    break;
                }
                case "--operator-key-file":
                {
                    var v = Value();
                    if (error is not null) return (null, error);
                    string key;
                    // A missing or forbidden file becomes an option error like the others. The
                    // length is tested on the text OperatorKeyText returns, not on the raw file,
                    // and the message names only the minimum, never the key.
                    try { key = Fieldhollow.Server.CommandLine.OperatorKeyText(File.ReadAllText(v)); }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        return (null, $"The operator key file cannot be read: {e.Message}");
                    }
                    if (key.Length < Fieldhollow.Server.ServerOptions.MinOperatorKeyLength)
                        return (null, $"The operator key must be at least {Fieldhollow.Server.ServerOptions.MinOperatorKeyLength} characters");
                    o = o with { OperatorKey = key };
                    break;
                }
                case "--env":
                {
                    var v = Value();
                    if (error is not null) return (null, error);
                    // The match ignores case but returns the table's entry: "--env dev" stores
                    // "DEV".
                    var env = Environments.FirstOrDefault(e => e.Equals(v, StringComparison.OrdinalIgnoreCase));
                    if (env is null) return (null, $"--env must be one of {string.Join(", ", Environments)} (got '{v}')");
                    o = o with { Environment = env };
                    break;
                }
                case "--data-dir":
                {
                    var v = Value();
                    if (error is not null) return (null, error);
                    // DataDirectory.Prepare takes a blank path to mean the default folder, so
                    // without this test a blank value would quietly use the player's real data.
                    if (string.IsNullOrWhiteSpace(v)) return (null, "--data-dir needs a folder");
                    o = o with { DataDirectory = v };
                    break;
                }
                case "--multisampling":
                {
                    var v = Value();
                    if (error is not null) return (null, error);
                    if (Fieldhollow.Engine.Raylib.MultisamplingChoice.Parse(v) is not { } mode)
                        return (null, $"--multisampling must be auto, on or off (got '{v}')");
                    o = o with { Multisampling = mode };
                    break;
                }
                case "--script":
                {
                    var v = Value();
                    if (error is not null) return (null, error);
                    o = o with { ScriptPath = v };
                    break;
                }
                default:
                    // No value has been taken on this path, so args[i] is still the argument as
                    // typed, with any "=value" part that was cut from arg. Plain words without
                    // dashes end here too.
                    return (null, $"Unknown option '{args[i]}'");
            }
        }
        // Tested after the loop so that the order of the two options doesn't matter.
        if (o.Headless && o.ScreenshotPath is not null)
            return (null, "--screenshot needs the window, which --headless turns off (run under xvfb-run where there is no display)");
        return (o, null);
    }

    /// <summary>Whether the console shows the whole log: asked for, or a developer's environment.</summary>
    public bool ShowsWholeLog => Verbose || Environment is "LOCAL" or "DEV";

    /// <summary>
    /// The scheme test does real work: "localhost:5000" parses as an absolute address whose scheme
    /// is "localhost", and is refused only because that is neither http nor https.
    /// </summary>
    static bool IsHttpUrl(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);
}
