using System.Data.Common;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Fieldhollow.Server.Storage;

/// <summary>
/// One SQLite file in WAL mode with full fsync on commit. Requests read on reader connections without waiting and
/// write through the one writer, which commits everyone waiting at that moment together (<see cref="SqliteGroupCommit"/>):
/// SQLite takes one writer at a time, and one sync for many requests is what makes that fast.
/// </summary>
public sealed class SqliteGameStore : SqlGameStore
{
    private readonly string connectionString;
    private readonly SemaphoreSlim migrationGate = new(1, 1);
    private readonly SqliteReaders readers;
    private readonly SqliteGroupCommit writer;

    public SqliteGameStore(string databasePath)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(databasePath));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        };
        connectionString = builder.ToString();
        using (var connection = new SqliteConnection(connectionString))
        {
            connection.Open();
            connection.Execute("PRAGMA journal_mode=WAL");
        }
        // The writer and readers stay open for the store's life, so they need no pool.
        builder.Pooling = false;
        readers = new SqliteReaders(builder.ToString());
        writer = new SqliteGroupCommit(builder.ToString());
    }

    public override string Backend => "sqlite";

    protected override IReadOnlyList<Migration> Migrations => SqliteMigrations.All;

    public override Task<IStoreTransaction> BeginAsync(CancellationToken cancellationToken = default) =>
        Task.FromResult<IStoreTransaction>(new SqlStoreTransaction(new SqliteScope(readers, writer, cancellationToken)));

    /// <summary>Migrations and the schema version: their own connection and a plain write transaction.</summary>
    protected override async Task<(DbConnection, DbTransaction, IDisposable?)> OpenTransactionAsync(
        CancellationToken cancellationToken)
    {
        await migrationGate.WaitAsync(cancellationToken);
        var gate = new GateRelease(migrationGate);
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

    public override async ValueTask DisposeAsync()
    {
        await writer.DisposeAsync();
        readers.Dispose();
        SqliteConnection.ClearAllPools();
        migrationGate.Dispose();
        await base.DisposeAsync();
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
