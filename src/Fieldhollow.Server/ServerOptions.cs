using Fieldhollow.Server.Rules.Store;

namespace Fieldhollow.Server;

/// <summary>Everything an operator can set. Defaults suit one machine and a handful of players.</summary>
public sealed class ServerOptions
{
    /// <summary>Folder for the SQLite file. Created when missing.</summary>
    public string DataDirectory { get; set; } = "data";

    /// <summary>A PostgreSQL connection string; empty means SQLite in <see cref="DataDirectory"/>.</summary>
    public string ConnectionString { get; set; } = "";

    /// <summary>How many servers share the PostgreSQL database; each keeps its pool to its share of the connections.</summary>
    public int DatabaseNodes { get; set; } = 1;

    /// <summary>Development mode: debug endpoints and detailed logs.</summary>
    public bool Development { get; set; }

    /// <summary>Where the server's log goes; null for the console. The desktop program sends it into the game's log.</summary>
    public ILoggerProvider? LogProvider { get; set; }

    /// <summary>Folder holding economy.json and localization.json.</summary>
    public string ContentDirectory { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Clients older than this get status 435 (update required).</summary>
    public string MinClientVersion { get; set; } = "0.0.0";

    /// <summary>How long a one-time token stays valid; a little longer than the client's 590 s.</summary>
    public TimeSpan SessionLifetime { get; set; } = TimeSpan.FromSeconds(620);

    /// <summary>Largest request body accepted, in bytes.</summary>
    public long MaxRequestBodyBytes { get; set; } = 64 * 1024;

    /// <summary>Requests per minute one address may send.</summary>
    public int RequestsPerMinutePerAddress { get; set; } = 3000;

    /// <summary>
    /// Proxies or load balancers (addresses, or networks like 10.0.0.0/8) whose X-Forwarded-For is believed for the
    /// address budget. Empty: the header is ignored and the connection's address counts.
    /// </summary>
    public List<string> TrustedProxies { get; set; } = [];

    /// <summary>Requests per minute one account (or device id, before login) may send.</summary>
    public int RequestsPerMinutePerAccount { get; set; } = 600;

    /// <summary>Words no player name may contain (case-insensitive).</summary>
    public List<string> BlockedNameWords { get; set; } =
        ["admin", "moderator", "support", "fieldhollow", "fuck", "shit", "bitch", "cunt", "nazi", "hitler"];

    /// <summary>Hours away that idle profits are paid for at most.</summary>
    public double IdleProfitCapHours { get; set; } = 8;

    /// <summary>The server's own store: simulated purchases (no money is ever charged) or switched off.</summary>
    public StoreMode StoreMode { get; set; } = StoreMode.Simulated;

    /// <summary>The file holding the store's receipt signing key; empty means store-signing.key in <see cref="DataDirectory"/>.</summary>
    public string StoreSigningKeyPath { get; set; } = "";

    /// <summary>The app id this deployment's social identity issues access tokens for; a token of another app is refused.</summary>
    public string IdentityAppId { get; set; } = "fieldhollow";

    /// <summary>How long an access token of the social identity stays valid.</summary>
    public TimeSpan IdentityTokenLifetime { get; set; } = TimeSpan.FromDays(30);

    /// <summary>Sign-ups and sign-ins per minute one name may see (password guessing).</summary>
    public int IdentitySignInsPerMinutePerName { get; set; } = 10;

    /// <summary>Sign-ups and sign-ins per minute one address may send.</summary>
    public int IdentitySignInsPerMinutePerAddress { get; set; } = 60;

    public const string DefaultStoreSigningKeyFile = "store-signing.key";

    /// <summary>Where the signing key is read from, or created on first start.</summary>
    public string ResolvedStoreSigningKeyPath =>
        StoreSigningKeyPath.Length > 0 ? StoreSigningKeyPath : Path.Combine(DataDirectory, DefaultStoreSigningKeyFile);
}
