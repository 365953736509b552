using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Fieldhollow.Server.Storage;

/// <summary>
/// The one SQLite writer. Requests take turns on its connection only for their writes, each inside a savepoint of
/// the transaction that is open at that moment; a committer commits that transaction (one full sync for everyone
/// in it) as soon as the last commit is done, and only then are its requests told their work is durable. A request
/// that fails rolls back to its savepoint and leaves the others' work alone.
/// </summary>
internal sealed class SqliteGroupCommit : IAsyncDisposable
{
    private readonly SqliteConnection writer;
    private readonly SemaphoreSlim gate = new(1, 1);
    private readonly Channel<bool> ready = Channel.CreateUnbounded<bool>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task committer;
    private Group? open; // guarded by the gate

    public SqliteGroupCommit(string connectionString)
    {
        writer = new SqliteConnection(connectionString);
        writer.Open();
        using var setup = writer.CreateCommand();
        // Once, for the connection's whole life.
        setup.CommandText = "PRAGMA foreign_keys=ON; PRAGMA synchronous=FULL; PRAGMA busy_timeout=10000";
        setup.ExecuteNonQuery();
        committer = Task.Run(CommitLoopAsync);
    }

    /// <summary>The writer's turn for one request: its savepoint in the open group, until <see cref="Turn.Dispose"/>.</summary>
    public async Task<Turn> EnterAsync(CancellationToken cancellationToken)
    {
        await gate.WaitAsync(cancellationToken);
        try
        {
            if (open is null)
            {
                Execute("BEGIN IMMEDIATE");
                open = new Group();
            }
            Execute("SAVEPOINT request");
            return new Turn(this, open);
        }
        catch
        {
            gate.Release();
            throw;
        }
    }

    public SqliteConnection Connection => writer;

    /// <summary>One request's use of the writer. Either <see cref="ReleaseAsync"/> (its work joins the group) or disposed (undone).</summary>
    public sealed class Turn(SqliteGroupCommit owner, Group group) : IDisposable
    {
        private bool done;

        /// <summary>Keeps the work in the group and waits until the group is durable (or its commit failed).</summary>
        public Task ReleaseAsync()
        {
            done = true;
            Task durable;
            try
            {
                owner.Execute("RELEASE request");
                durable = group.Join();
            }
            catch
            {
                owner.Abandon(group);
                owner.gate.Release();
                throw;
            }
            owner.gate.Release();
            owner.ready.Writer.TryWrite(true);
            return durable;
        }

        /// <summary>Undoes this request's work only, then waits for the group so a retry reads what it held.</summary>
        public void Dispose()
        {
            if (done) return;
            done = true;
            try
            {
                if (owner.InTransaction)
                {
                    owner.Execute("ROLLBACK TO request");
                    owner.Execute("RELEASE request");
                }
                else
                {
                    // A failure SQLite answers by rolling back the whole transaction took the others' work with it.
                    owner.Abandon(group);
                }
            }
            catch
            {
                owner.Abandon(group);
            }
            finally
            {
                owner.gate.Release();
                owner.ready.Writer.TryWrite(true);
            }
        }

        /// <summary>Done once the group this turn was in has been committed or failed.</summary>
        public Task GroupEnded => group.Ended;
    }

    /// <summary>The requests of one database transaction.</summary>
    public sealed class Group
    {
        private readonly TaskCompletionSource ended = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private int members;

        public Task Ended => ended.Task;

        public Task Join()
        {
            members++;
            return ended.Task;
        }

        public bool HasMembers => members > 0;

        public void Succeed() => ended.TrySetResult();

        public void Fail(Exception e) => ended.TrySetException(e);
    }

    private bool InTransaction => !writer.Handle!.IsInvalid && SQLitePCL.raw.sqlite3_get_autocommit(writer.Handle) == 0;

    private void Execute(string sql)
    {
        using var command = writer.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>The open transaction cannot be committed any more: everyone in it hears so, nothing of it stays.</summary>
    private void Abandon(Group group)
    {
        if (InTransaction)
        {
            try { Execute("ROLLBACK"); }
            catch (SqliteException) { }
        }
        if (ReferenceEquals(open, group))
            open = null;
        group.Fail(new InvalidOperationException("The storage transaction was rolled back; the request was not saved."));
    }

    private async Task CommitLoopAsync()
    {
        var reader = ready.Reader;
        while (await reader.WaitToReadAsync())
        {
            while (reader.TryRead(out _)) { }
            await gate.WaitAsync();
            try
            {
                CommitOpen();
            }
            finally
            {
                gate.Release();
            }
        }
        await gate.WaitAsync();
        try
        {
            CommitOpen();
        }
        finally
        {
            gate.Release();
        }
    }

    /// <summary>Commits the open group, if any; under the gate.</summary>
    private void CommitOpen()
    {
        if (open is not { } group)
            return;
        open = null;
        try
        {
            Execute("COMMIT");
            group.Succeed();
        }
        catch (Exception e)
        {
            if (InTransaction)
            {
                try { Execute("ROLLBACK"); }
                catch (SqliteException) { }
            }
            group.Fail(e);
        }
    }

    public async ValueTask DisposeAsync()
    {
        ready.Writer.TryComplete();
        await committer;
        await writer.DisposeAsync();
        gate.Dispose();
    }
}
