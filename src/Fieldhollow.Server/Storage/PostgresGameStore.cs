using System.Data;
using System.Data.Common;
using Dapper;
using Npgsql;

namespace Fieldhollow.Server.Storage;

/// <summary>
/// PostgreSQL through a connection string. Read-committed transactions; the token
/// rotation and the versioned document update both lock their row, so concurrent
/// requests of one account take turns and the loser sees the winner's change.
/// </summary>
public sealed class PostgresGameStore : SqlGameStore
{
    // Any fixed number: keeps two servers starting at once from migrating together.
    private const long MigrationLockKey = 0x46_48_4F_4C_4C_4F_57;

    private readonly NpgsqlDataSource dataSource;

    /// <param name="connectionString">An Npgsql connection string.</param>
    /// <param name="nodes">How many servers share the database; each sizes its pool to its share of the connections.</param>
    public PostgresGameStore(string connectionString, int nodes = 1)
    {
        Pool = PostgresPoolSize.Apply(PostgresConnectionDefaults.Apply(connectionString), nodes);
        dataSource = NpgsqlDataSource.Create(Pool.ConnectionString);
    }

    /// <summary>The pool as sized at start, for the start-up log.</summary>
    public PostgresPoolSize.Sizing Pool { get; }

    public override string Backend => "postgresql";

    protected override IReadOnlyList<Migration> Migrations => PostgresMigrations.All;

    protected override async Task<(DbConnection, DbTransaction, IDisposable?)> OpenTransactionAsync(
        CancellationToken cancellationToken)
    {
        var connection = await dataSource.OpenConnectionAsync(cancellationToken);
        try
        {
            var transaction = await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted, cancellationToken);
            return (connection, transaction, null);
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    protected override Task LockForMigrationAsync(DbConnection connection, DbTransaction transaction) =>
        connection.ExecuteAsync("SELECT pg_advisory_xact_lock(@key)", new { key = MigrationLockKey }, transaction);

    public override async ValueTask DisposeAsync()
    {
        await dataSource.DisposeAsync();
        await base.DisposeAsync();
    }
}
