/*
 * Feeds a table of exceptions to StoreFailures.IsRetryable and StoreFailures.IsUnavailable and
 * compares both answers as one pair, so a failure that lands in the wrong class, or in both,
 * breaks its row. No row expects true twice.
 */
using Fieldhollow.Server.Storage;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Fieldhollow.Server.Tests;

/// <summary>Which storage failures a request runs again, which answer 503, and which stay server faults.</summary>
public sealed class StoreFailureTests
{
    /// <summary>
    /// Each row is the failure, then retryable, then unavailable. The wrapped deadlock expects
    /// (true, false) like the bare one, so the check has to look into inner exceptions.
    /// </summary>
    public static TheoryData<Exception, bool, bool> Failures => new()
    {
        { Postgres(PostgresErrorCodes.DeadlockDetected), true, false },
        { Postgres(PostgresErrorCodes.SerializationFailure), true, false },
        { new InvalidOperationException("wrapped", Postgres(PostgresErrorCodes.DeadlockDetected)), true, false },
        { Postgres(PostgresErrorCodes.TooManyConnections), false, true },
        { Postgres(PostgresErrorCodes.CannotConnectNow), false, true },
        { new NpgsqlException("The connection pool has been exhausted", new TimeoutException()), false, true },
        { new SqliteException("database is locked", 5), false, true },
        { Postgres(PostgresErrorCodes.UniqueViolation), false, false },
        { Postgres(PostgresErrorCodes.SyntaxError), false, false },
        { new SqliteException("constraint failed", 19), false, false },
        { new InvalidOperationException("a plain bug"), false, false },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Failures_are_told_apart(Exception failure, bool retryable, bool unavailable) =>
        Assert.Equal((retryable, unavailable), (StoreFailures.IsRetryable(failure), StoreFailures.IsUnavailable(failure)));

    /// <summary>
    /// Only the SQL state differs between these exceptions, so the expected answers cannot come
    /// from the message or severity.
    /// </summary>
    private static PostgresException Postgres(string sqlState) => new("test", "ERROR", "ERROR", sqlState);
}
