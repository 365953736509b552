/*
 * Gives reads and writes the same open transaction, so a read sees the writes made before it, and
 * owns the connection, transaction and gate until DisposeAsync releases them.
 */
using System.Data.Common;

namespace Fieldhollow.Server.Storage;

/// <summary>Every statement on one connection inside one database transaction, released with its gate, if any.</summary>
internal sealed class SingleTransactionScope(DbConnection connection, DbTransaction transaction, IDisposable? gate, bool isPostgres)
    : ISqlScope
{
    private bool disposed;

    public bool IsPostgres => isPostgres;

    public ValueTask<(DbConnection Connection, DbTransaction? Transaction)> ForReadAsync() => new((connection, transaction));

    public ValueTask<(DbConnection Connection, DbTransaction? Transaction)> ForWriteAsync() => new((connection, transaction));

    public Task CommitAsync() => transaction.CommitAsync();

    public async ValueTask DisposeAsync()
    {
        if (disposed) return;
        // Set before the first await, so a repeated call cannot release the gate twice.
        disposed = true;
        try
        {
            await transaction.DisposeAsync(); // rolls back unless committed
            await connection.DisposeAsync();
        }
        finally
        {
            // Runs even when a dispose above throws, so a failed close does not keep the gate
            // held.
            gate?.Dispose();
        }
    }
}
