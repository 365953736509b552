using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Fieldhollow.Server.Storage;

/// <summary>
/// One SQLite store transaction: reads on a reader connection (each sees the latest commit, as PostgreSQL's read
/// committed does) until the first write; from then on everything runs in its turn on the writer, and the commit
/// returns once the group it joined is durable.
/// </summary>
internal sealed class SqliteScope(SqliteReaders readers, SqliteGroupCommit writer, CancellationToken cancellationToken) : ISqlScope
{
    private SqliteConnection? reader;
    private SqliteGroupCommit.Turn? turn;
    private bool finished;

    public bool IsPostgres => false;

    public ValueTask<(DbConnection Connection, DbTransaction? Transaction)> ForReadAsync()
    {
        ObjectDisposedException.ThrowIf(finished, this);
        if (turn is not null)
            return new((writer.Connection, null)); // sees this request's own writes
        reader ??= readers.Rent();
        return new((reader, null));
    }

    public async ValueTask<(DbConnection Connection, DbTransaction? Transaction)> ForWriteAsync()
    {
        ObjectDisposedException.ThrowIf(finished, this);
        turn ??= await writer.EnterAsync(cancellationToken);
        return (writer.Connection, null);
    }

    public async Task CommitAsync()
    {
        ObjectDisposedException.ThrowIf(finished, this);
        finished = true;
        ReturnReader();
        if (turn is not { } mine)
            return; // read only: nothing to make durable
        turn = null;
        await mine.ReleaseAsync();
    }

    public async ValueTask DisposeAsync()
    {
        finished = true;
        ReturnReader();
        if (turn is not { } mine)
            return;
        turn = null;
        mine.Dispose();
        // A retry should read what the group it lost against wrote, so it waits for that group to end.
        try { await mine.GroupEnded; }
        catch (Exception) { /* that group's own requests hear of its failure */ }
    }

    private void ReturnReader()
    {
        if (reader is null) return;
        readers.Return(reader);
        reader = null;
    }
}
