using System.Data.Common;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Fieldhollow.Server.Storage;

/// <summary>
/// One SQLite file in WAL mode with full fsync on commit. SQLite takes one writer at a
/// time, so writers queue on an async gate here instead of blocking threads on the file lock.
/// </summary>
public sealed class SqliteGameStore : SqlGameStore
{
    private readonly string connectionString;
    private readonly SemaphoreSlim writerGate = new(1, 1);

    public SqliteGameStore(string databasePath)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(databasePath));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        connection.Execute("PRAGMA journal_mode=WAL");
    }

    public override string Backend => "sqlite";

    protected override IReadOnlyList<Migration> Migrations => SqliteMigrations.All;

    protected override async Task<(DbConnection, DbTransaction, IDisposable?)> OpenTransactionAsync(
        CancellationToken cancellationToken)
    {
        await writerGate.WaitAsync(cancellationToken);
        var gate = new GateRelease(writerGate);
        SqliteConnection? connection = null;
        try
        {
            connection = new SqliteConnection(connectionString);
            await connection.OpenAsync(cancellationToken);
            await connection.ExecuteAsync("PRAGMA foreign_keys=ON; PRAGMA synchronous=FULL; PRAGMA busy_timeout=10000");
            var transaction = connection.BeginTransaction(deferred: false);
            return (connection, transaction, gate);
        }
        catch
        {
            if (connection is not null) await connection.DisposeAsync();
            gate.Dispose();
            throw;
        }
    }

    public override ValueTask DisposeAsync()
    {
        SqliteConnection.ClearAllPools();
        writerGate.Dispose();
        return base.DisposeAsync();
    }

    private sealed class GateRelease(SemaphoreSlim gate) : IDisposable
    {
        private int released;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref released, 1) == 0)
                gate.Release();
        }
    }
}
