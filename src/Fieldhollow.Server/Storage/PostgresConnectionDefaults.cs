using System.Data.Common;
using System.Net;
using Npgsql;

namespace Fieldhollow.Server.Storage;

/// <summary>
/// What the server sets on a PostgreSQL connection string when the operator did not: statements prepared once per
/// connection, and no TLS to a database on this very machine (it would only cost a handshake). An explicit setting
/// always wins.
/// </summary>
public static class PostgresConnectionDefaults
{
    public const int AutoPreparedStatements = 32;

    public static string Apply(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        var given = new DbConnectionStringBuilder { ConnectionString = connectionString }.Keys.Cast<string>()
            .Select(k => k.Replace(" ", "").ToLowerInvariant()).ToHashSet();
        if (!given.Contains("maxautoprepare"))
            builder.MaxAutoPrepare = AutoPreparedStatements;
        if (!given.Contains("autoprepareminusages"))
            builder.AutoPrepareMinUsages = 2;
        if (!given.Contains("sslmode") && IsLoopback(builder.Host))
            builder.SslMode = SslMode.Disable;
        return builder.ToString();
    }

    /// <summary>Every listed host is this machine (a socket folder counts too).</summary>
    public static bool IsLoopback(string? hosts) =>
        !string.IsNullOrWhiteSpace(hosts) && hosts.Split(',').All(entry =>
        {
            var host = entry.Trim();
            var colon = host.LastIndexOf(':');
            if (colon > 0 && !host.Contains(']') && host.Count(c => c == ':') == 1)
                host = host[..colon];
            host = host.Trim('[', ']');
            return host.StartsWith('/') || host.Equals("localhost", StringComparison.OrdinalIgnoreCase)
                   || (IPAddress.TryParse(host, out var address) && IPAddress.IsLoopback(address));
        });
}
