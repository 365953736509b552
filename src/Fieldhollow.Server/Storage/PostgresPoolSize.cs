using System.Data.Common;
using Npgsql;

namespace Fieldhollow.Server.Storage;

/// <summary>
/// How many connections this server may hold open: its share of what the database accepts (its connection limit
/// less the reserved slots, the role's and the database's own limits), split between the servers sharing it. A pool
/// larger than that turns a busy minute into refused connections.
/// </summary>
public static class PostgresPoolSize
{
    /// <summary>Npgsql's own default, kept as the ceiling: more connections do not make one database faster.</summary>
    public const int DefaultCeiling = 100;

    /// <summary>Slots left for operators and migrations beyond the reserved ones.</summary>
    private const int Headroom = 2;

    private static readonly string[] PoolSizeKeys = ["maximum pool size", "max pool size", "maxpoolsize"];

    public sealed record Sizing(string ConnectionString, int PoolSize, int? DatabaseLimit, string Note);

    /// <summary>The connection string with its pool sized; the limit is read once, at start.</summary>
    public static Sizing Apply(string connectionString, int nodes)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        var asked = AskedPoolSize(connectionString);
        int? limit;
        try
        {
            limit = ReadLimit(connectionString);
        }
        catch (Exception e) when (e is NpgsqlException or InvalidOperationException)
        {
            // The start-up migration reports an unreachable database; the pool stays as configured.
            return new Sizing(connectionString, builder.MaxPoolSize, null, $"pool {builder.MaxPoolSize}; the database's limit could not be read ({e.Message})");
        }

        var share = Math.Max(1, (limit.Value - Headroom) / Math.Max(1, nodes));
        var size = Math.Min(asked ?? DefaultCeiling, share);
        builder.MaxPoolSize = size;
        if (builder.MinPoolSize > size)
            builder.MinPoolSize = size;
        var note = asked is { } a && a > share
            ? $"pool {size}: the configured {a} is more than this server's share of the database's {limit} connections"
            : $"pool {size} of the database's {limit} connections, shared by {Math.Max(1, nodes)} server(s)";
        return new Sizing(builder.ToString(), size, limit, note);
    }

    private static int? AskedPoolSize(string connectionString)
    {
        var plain = new DbConnectionStringBuilder { ConnectionString = connectionString };
        foreach (var key in plain.Keys.Cast<string>())
            if (PoolSizeKeys.Contains(key.ToLowerInvariant()) && int.TryParse(plain[key]?.ToString(), out var size))
                return size;
        return null;
    }

    /// <summary>The connections this login may open on this database at most.</summary>
    private static int ReadLimit(string connectionString)
    {
        var probe = new NpgsqlConnectionStringBuilder(connectionString) { Pooling = false }.ToString();
        using var connection = new NpgsqlConnection(probe);
        connection.Open();
        using var command = new NpgsqlCommand(
            """
            SELECT current_setting('max_connections')::int
                   - current_setting('superuser_reserved_connections')::int
                   - COALESCE(NULLIF(current_setting('reserved_connections', true), ''), '0')::int,
                   (SELECT rolconnlimit FROM pg_roles WHERE rolname = current_user),
                   (SELECT datconnlimit FROM pg_database WHERE datname = current_database())
            """, connection);
        using var reader = command.ExecuteReader();
        reader.Read();
        var limit = reader.GetInt32(0);
        foreach (var own in new[] { reader.GetInt32(1), reader.GetInt32(2) })
            if (own >= 0) limit = Math.Min(limit, own);
        return limit;
    }
}
