using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Fieldhollow.Server.Storage;

/// <summary>
/// Read-only connections kept open, each set up once when it is made. Reads never wait for the writer: in WAL mode a
/// reader sees the last commit while the writer adds the next one.
/// </summary>
internal sealed class SqliteReaders(string connectionString) : IDisposable
{
    /// <summary>More than this many idle readers are closed rather than kept.</summary>
    private const int MaxIdle = 64;

    private readonly ConcurrentBag<SqliteConnection> idle = [];

    public SqliteConnection Rent()
    {
        if (idle.TryTake(out var connection))
            return connection;
        connection = new SqliteConnection(connectionString);
        connection.Open();
        using var setup = connection.CreateCommand();
        setup.CommandText = "PRAGMA busy_timeout=10000; PRAGMA query_only=ON";
        setup.ExecuteNonQuery();
        return connection;
    }

    public void Return(SqliteConnection connection)
    {
        if (idle.Count < MaxIdle)
            idle.Add(connection);
        else
            connection.Dispose();
    }

    public void Dispose()
    {
        while (idle.TryTake(out var connection))
            connection.Dispose();
    }
}
