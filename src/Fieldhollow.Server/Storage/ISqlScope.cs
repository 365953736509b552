using System.Data.Common;

namespace Fieldhollow.Server.Storage;

/// <summary>
/// Where one store transaction's statements run. PostgreSQL runs them all on one connection in one transaction;
/// SQLite reads on a reader connection until the first write, and writes (and reads after them) in the shared
/// writer's current group commit.
/// </summary>
internal interface ISqlScope : IAsyncDisposable
{
    bool IsPostgres { get; }

    ValueTask<(DbConnection Connection, DbTransaction? Transaction)> ForReadAsync();

    ValueTask<(DbConnection Connection, DbTransaction? Transaction)> ForWriteAsync();

    /// <summary>Returns once the work is durable.</summary>
    Task CommitAsync();
}
