/*
 * Turns the server's argument list into a ServerOptions object and the listen addresses, or into a
 * help request or an error text. Parse walks the arguments once from left to right and returns at
 * the first one it refuses, so Error names a single problem and Options then holds only what came
 * before it. Checks that need more than one option wait until the walk is over. The environment
 * variable for the operator key is only named here; Parse does not read it.
 */
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Rules.Store;

namespace Fieldhollow.Server;

/// <summary>What the stand-alone server was asked to do on its command line.</summary>
public sealed record CommandLine(ServerOptions Options, string Urls, bool ShowHelp, string? Error)
{
    /// <summary>
    /// A loopback address, so without --urls only the same machine can reach the server. HelpText
    /// repeats it by hand; change both together.
    /// </summary>
    public const string DefaultUrls = "http://127.0.0.1:5080";

    /// <summary>
    /// The defaults and limits in this text are typed out, not read from ServerOptions or Parse, so
    /// a change there has to be repeated here. The indentation of the closing quotes is cut from
    /// each line.
    /// </summary>
    public const string HelpText = """
        Fieldhollow game server

        Usage: Fieldhollow.Server [options]

          --urls <list>               addresses to listen on (default http://127.0.0.1:5080;
                                      use http://0.0.0.0:5080 for players on the network)
          --data-dir <folder>         where the SQLite file lives (default ./data)
          --db <connection string>    use PostgreSQL instead of SQLite
          --db-nodes <n>              servers sharing that database (default 1); each keeps
                                      its connection pool to its share of the database's limit
          --content-dir <folder>      economy.json and localization.json (default: next to the program)
          --min-client-version <ver>  older clients are asked to update (default 0.0.0)
          --store <mode>              simulated (default: purchases confirmed in the game,
                                      no money charged) or disabled (no store products)
          --store-key <file>          the store's receipt signing key, created on first start
                                      (default <data-dir>/store-signing.key)
          --trusted-proxy <address>   a proxy or load balancer (or a network like 10.0.0.0/8)
                                      whose X-Forwarded-For names the player's address;
                                      repeat for several (default: none, the header is ignored)
          --identity-app-id <id>      the app id the server's social identity issues tokens for;
                                      tokens of another app are refused (default fieldhollow)
          --rate-limit-address <n>    requests per minute one address may send (default 3000)
          --rate-limit-account <n>    requests per minute one account may send (default 600)
          --operator-key-file <file>  the operator's key (first line of the file, at least 16
                                      characters), which opens GET /operator/analytics/summary;
                                      or set FIELDHOLLOW_OPERATOR_KEY (default: no key, route off)
          --analytics-otlp <url>      send the stored analytics events on to this OpenTelemetry
                                      collector (OTLP), e.g. http://collector:4318
          --analytics-otlp-transport <http|grpc>
                                      how the collector is spoken to (default http)
          --metrics <address>         serve request metrics for Prometheus at <address>/metrics,
                                      a listener of its own (e.g. http://127.0.0.1:9464)
          --otlp <address>            push request metrics to an OpenTelemetry collector
                                      (e.g. http://127.0.0.1:4317)
          --dev                       development mode (debug endpoints, detailed logs)
          --help                      show this text
        """;

    /// <summary>
    /// Names match exactly and by case, and a value must be its own argument: "--urls=x" ends as an
    /// unknown option. A repeated option overwrites its earlier value, except --trusted-proxy,
    /// which adds to a list. Callers must look at ShowHelp and Error before using Options.
    /// </summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var options = new ServerOptions();
        var urls = DefaultUrls;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Moves i onto the value it returns, so the loop does not read that value as an
            // option: for "--db-nodes 2" at i = 0 it returns "2" and leaves i at 1, and the loop
            // goes on at 2. At the end of the list it returns null, which each case below refuses.
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (arg)
            {
                case "--help" or "-h" or "-?":
                    // Arguments after the help option are not looked at, but a bad one before it
                    // has already returned its error.
                    return new CommandLine(options, urls, true, null);
                case "--dev":
                    options.Development = true;
                    break;
                case "--rate-limit-address" or "--rate-limit-account":
                    // TryParse is false for null too, so a missing value and a non-number share
                    // one message.
                    if (!int.TryParse(Next(), out var perMinute) || perMinute < 1)
                        return new CommandLine(options, urls, false, $"{arg} needs a whole number of requests per minute.");
                    if (arg == "--rate-limit-address") options.RequestsPerMinutePerAddress = perMinute;
                    else options.RequestsPerMinutePerAccount = perMinute;
                    break;
                case "--db-nodes":
                    if (!int.TryParse(Next(), out var nodes) || nodes is < 1 or > 64)
                        return new CommandLine(options, urls, false, "--db-nodes needs a whole number from 1 to 64.");
                    options.DatabaseNodes = nodes;
                    break;
                case "--trusted-proxy":
                    var proxy = Next();
                    // The parsed result is dropped: this only proves the text readable, and the
                    // text itself is stored.
                    if (string.IsNullOrWhiteSpace(proxy) || !Api.ForwardedAddresses.TryParse(proxy, out _))
                        return new CommandLine(options, urls, false, "--trusted-proxy needs an address or a network like 10.0.0.0/8.");
                    options.TrustedProxies.Add(proxy);
                    break;
                case "--identity-app-id":
                    var appId = Next();
                    // The length pattern also refuses null, so All runs only on a real string.
                    // Letters outside ASCII are refused.
                    if (appId is not { Length: > 0 and <= 64 } || !appId.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_'))
                        return new CommandLine(options, urls, false, "--identity-app-id needs up to 64 letters, digits, '.', '-' or '_'.");
                    options.IdentityAppId = appId;
                    break;
                case "--operator-key-file":
                    var keyFile = Next();
                    if (string.IsNullOrWhiteSpace(keyFile))
                        return new CommandLine(options, urls, false, "--operator-key-file needs a file.");
                    string key;
                    // A missing file or folder is an IOException as well, so it becomes an error
                    // text like a denied read; other exceptions pass through to the caller.
                    try { key = OperatorKeyText(File.ReadAllText(keyFile)); }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        return new CommandLine(options, urls, false, $"The operator key file cannot be read: {e.Message}");
                    }
                    // Measured after trimming, so blanks around the key do not count towards the
                    // minimum.
                    if (key.Length < ServerOptions.MinOperatorKeyLength)
                        return new CommandLine(options, urls, false, $"The operator key must be at least {ServerOptions.MinOperatorKeyLength} characters.");
                    options.OperatorKey = key;
                    break;
                case "--analytics-otlp":
                    var collector = Next();
                    // The scheme test is needed because "collector:4318" also parses as an
                    // absolute address, with "collector" as its scheme.
                    if (!Uri.TryCreate(collector, UriKind.Absolute, out var collectorUri) || collectorUri.Scheme is not ("http" or "https"))
                        return new CommandLine(options, urls, false, "--analytics-otlp needs an http:// or https:// address.");
                    options.AnalyticsOtlpEndpoint = collector;
                    break;
                case "--analytics-otlp-transport":
                    // Enum.TryParse accepts any number that fits, even one no member has;
                    // IsDefined refuses those.
                    if (!Enum.TryParse<OtlpTransport>(Next(), ignoreCase: true, out var transport) || !Enum.IsDefined(transport))
                        return new CommandLine(options, urls, false, "--analytics-otlp-transport needs http or grpc.");
                    options.AnalyticsOtlpTransport = transport;
                    break;
                // These options share the test for a blank value, then the inner switch stores
                // each one. A name added here needs its own inner case, or its value would be
                // checked as a client version.
                case "--urls" or "--data-dir" or "--db" or "--content-dir" or "--min-client-version" or "--store" or "--store-key"
                    or "--metrics" or "--otlp":
                    var value = Next();
                    if (string.IsNullOrWhiteSpace(value))
                        return new CommandLine(options, urls, false, $"{arg} needs a value.");
                    switch (arg)
                    {
                        case "--urls": urls = value; break;
                        case "--data-dir": options.DataDirectory = value; break;
                        case "--db": options.ConnectionString = value; break;
                        case "--content-dir": options.ContentDirectory = value; break;
                        case "--store-key": options.StoreSigningKeyPath = value; break;
                        case "--metrics": options.MetricsUrl = value; break;
                        case "--otlp": options.OtlpEndpoint = value; break;
                        case "--store":
                            if (!Enum.TryParse<StoreMode>(value, ignoreCase: true, out var mode) || !Enum.IsDefined(mode))
                                return new CommandLine(options, urls, false, $"'{value}' is not a store mode; use simulated or disabled.");
                            options.StoreMode = mode;
                            break;
                        default:
                            // Only --min-client-version gets here, as the other names of the outer
                            // case are handled above.
                            if (!ClientVersion.TryParse(value, out _))
                                return new CommandLine(options, urls, false, $"'{value}' is not a version like 1.2.3.");
                            options.MinClientVersion = value;
                            break;
                    }
                    break;
                // Also catches a stray value that no option took.
                default:
                    return new CommandLine(options, urls, false, $"Unknown option '{arg}'. Try --help.");
            }
        }
        // Runs after the loop because it needs the final addresses too, and --metrics may come
        // before --urls.
        if (Metrics.ServerMetrics.Check(options, urls) is { } metricsProblem)
            return new CommandLine(options, urls, false, metricsProblem);
        return new CommandLine(options, urls, false, null);
    }

    /// <summary>The environment variable that may hold the operator key instead of a file.</summary>
    public const string OperatorKeyVariable = "FIELDHOLLOW_OPERATOR_KEY";

    /// <summary>The key in a file or variable: its first line, without surrounding blanks.</summary>
    public static string OperatorKeyText(string text) => text.Split('\n', 2)[0].Trim();
}
