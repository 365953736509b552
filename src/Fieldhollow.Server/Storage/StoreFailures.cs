using Microsoft.Data.Sqlite;
using Npgsql;

namespace Fieldhollow.Server.Storage;

/// <summary>What a storage failure means for the request: worth running again, or the database busy for now.</summary>
public static class StoreFailures
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;

    /// <summary>
    /// The database gave up on this transaction to let a concurrent one through (a deadlock or a serialization
    /// failure); it was rolled back whole, so running the request again from scratch is safe.
    /// </summary>
    public static bool IsRetryable(Exception e) =>
        Find<PostgresException>(e) is { } postgres
        && (postgres.SqlState is PostgresErrorCodes.DeadlockDetected or PostgresErrorCodes.SerializationFailure
            // Two farms linked to one identity at the same moment: run again, the loser then finds the winner's link.
            || postgres is { SqlState: PostgresErrorCodes.UniqueViolation, ConstraintName: IdentityLinkIndex });

    /// <summary>The unique index that keeps one farm per identity.</summary>
    public const string IdentityLinkIndex = "accounts_identity";

    /// <summary>
    /// No connection to be had right now (the pool exhausted, the server's connection limit reached, the database
    /// starting or unreachable, a file lock held elsewhere): a client should wait a moment and try again.
    /// </summary>
    public static bool IsUnavailable(Exception e)
    {
        if (IsRetryable(e)) return false;
        if (Find<SqliteException>(e) is { SqliteErrorCode: SqliteBusy or SqliteLocked }) return true;
        return Find<PostgresException>(e) is { } postgres
            ? postgres.SqlState is PostgresErrorCodes.TooManyConnections or PostgresErrorCodes.CannotConnectNow
                or PostgresErrorCodes.AdminShutdown or PostgresErrorCodes.CrashShutdown
            : Find<NpgsqlException>(e) is { IsTransient: true };
    }

    private static T? Find<T>(Exception? e) where T : Exception
    {
        for (; e is not null; e = e.InnerException)
            if (e is T found) return found;
        return null;
    }
}
