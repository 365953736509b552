/*
 * Brings the database's schema up to date and opens the transactions that requests work in,
 * leaving the connection, the list of steps and the migration lock to the backend's subclass.
 * BeginAsync neither checks nor creates the schema, so MigrateAsync has to come first. The
 * migration methods release what OpenTransactionAsync returns in their own finally blocks, while
 * BeginAsync passes it on to a SingleTransactionScope.
 */
using System.Data.Common;
using Dapper;

namespace Fieldhollow.Server.Storage;

/// <summary>
/// The SQL both backends share. Only parameterised statements; no request value is ever
/// spliced into SQL text.
/// </summary>
public abstract class SqlGameStore : IGameStore
{
    public abstract string Backend { get; }

    protected abstract IReadOnlyList<Migration> Migrations { get; }

    /// <summary>Opens a connection and starts a write transaction on it.</summary>
    protected abstract Task<(DbConnection Connection, DbTransaction Transaction, IDisposable? Gate)> OpenTransactionAsync(
        CancellationToken cancellationToken);

    /// <summary>Runs inside a migration transaction before the version is read, to keep two starts apart.</summary>
    protected virtual Task LockForMigrationAsync(DbConnection connection, DbTransaction transaction) => Task.CompletedTask;

    public Task MigrateAsync(CancellationToken cancellationToken = default) => MigrateToAsync(int.MaxValue, cancellationToken);

    /// <summary>Applies the steps up to <paramref name="lastVersion"/> only: an older server's schema, for upgrade tests.</summary>
    internal async Task MigrateToAsync(int lastVersion, CancellationToken cancellationToken = default)
    {
        // Sorted because the check below compares with the highest recorded version: were step 5
        // recorded before step 4, step 4 would be skipped for good.
        foreach (var migration in Migrations.Where(m => m.Version <= lastVersion).OrderBy(m => m.Version))
        {
            // One transaction per step: a failure in step 4 keeps steps 1 to 3, and the next run
            // resumes at 4.
            var (connection, transaction, gate) = await OpenTransactionAsync(cancellationToken);
            try
            {
                // Comes before the version is read, so where the backend locks, a second server
                // waits here and then finds the step already recorded.
                await LockForMigrationAsync(connection, transaction);
                await connection.ExecuteAsync(
                    "CREATE TABLE IF NOT EXISTS schema_migrations (version INTEGER NOT NULL PRIMARY KEY, description TEXT NOT NULL)",
                    transaction: transaction);
                var current = await CurrentVersionAsync(connection, transaction);
                // Leaves through the finally block, which rolls back and releases this pass's
                // transaction.
                if (migration.Version <= current)
                    continue;
                foreach (var statement in migration.Statements)
                    await connection.ExecuteAsync(statement, transaction: transaction);
                // Shares the step's transaction, so the schema change and its version are kept or
                // lost together.
                await connection.ExecuteAsync(
                    "INSERT INTO schema_migrations (version, description) VALUES (@Version, @Description)",
                    new { migration.Version, migration.Description }, transaction);
                await transaction.CommitAsync(cancellationToken);
            }
            finally
            {
                await transaction.DisposeAsync();
                await connection.DisposeAsync();
                gate?.Dispose();
            }
        }
    }

    public async Task<int> GetSchemaVersionAsync(CancellationToken cancellationToken = default)
    {
        var (connection, transaction, gate) = await OpenTransactionAsync(cancellationToken);
        try
        {
            // Lets a database that was never migrated answer 0 instead of failing on a missing
            // table.
            await connection.ExecuteAsync(
                "CREATE TABLE IF NOT EXISTS schema_migrations (version INTEGER NOT NULL PRIMARY KEY, description TEXT NOT NULL)",
                transaction: transaction);
            var version = await CurrentVersionAsync(connection, transaction);
            await transaction.CommitAsync(cancellationToken);
            return version;
        }
        finally
        {
            await transaction.DisposeAsync();
            await connection.DisposeAsync();
            gate?.Dispose();
        }
    }

    /// <summary>
    /// MAX over an empty table yields NULL, which becomes 0 and so lies below step 1.
    /// </summary>
    private static async Task<int> CurrentVersionAsync(DbConnection connection, DbTransaction transaction) =>
        await connection.ExecuteScalarAsync<int?>("SELECT MAX(version) FROM schema_migrations", transaction: transaction) ?? 0;

    public virtual async Task<IStoreTransaction> BeginAsync(CancellationToken cancellationToken = default)
    {
        var (connection, transaction, gate) = await OpenTransactionAsync(cancellationToken);
        return new SqlStoreTransaction(new SingleTransactionScope(connection, transaction, gate, Backend == "postgresql"));
    }

    public virtual ValueTask DisposeAsync()
    {
        GC.SuppressFinalize(this);
        return ValueTask.CompletedTask;
    }
}
