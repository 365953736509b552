namespace Fieldhollow.Server;

/// <summary>How the desktop program starts the server inside its own process.</summary>
public sealed class EmbeddedServerOptions
{
    /// <summary>Folder for the SQLite file (usually the player's data directory).</summary>
    public required string DataDirectory { get; init; }

    /// <summary>A PostgreSQL connection string, or null for SQLite.</summary>
    public string? ConnectionString { get; init; }

    /// <summary>Development mode (debug endpoints).</summary>
    public bool Development { get; init; }

    /// <summary>Loopback port; 0 picks a free one.</summary>
    public int Port { get; init; }

    /// <summary>Folder with economy.json and localization.json; null means next to the program.</summary>
    public string? ContentDirectory { get; init; }

    /// <summary>Further settings (limits, blocked words …) applied after the ones above.</summary>
    public Action<ServerOptions>? Configure { get; init; }

    /// <summary>The server's clock; null means the system clock.</summary>
    public TimeProvider? Clock { get; init; }
}
