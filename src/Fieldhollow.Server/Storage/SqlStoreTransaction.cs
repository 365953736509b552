/*
 * Runs the store's SQL for one unit of work over a scope that supplies the connection and
 * transaction and knows the backend. ReadAsync and WriteAsync ask the scope afresh for each
 * statement, so the scope decides where it runs. Conditional writes compare the number of changed
 * rows with one and turn a lost race or a duplicate into false. The unit ends with CommitAsync and
 * DisposeAsync, which both pass straight to the scope.
 */
using System.Data.Common;
using Dapper;

namespace Fieldhollow.Server.Storage;

internal sealed partial class SqlStoreTransaction(ISqlScope scope) : IStoreTransaction, IIdentityRows
{
    /// <summary>
    /// The same object serves the identity rows, so identity work shares this transaction and its
    /// commit.
    /// </summary>
    public IIdentityRows Identities => this;

    /// <summary>
    /// Used by the lookups by id, device and identity. The aliases must match AccountRecord's
    /// members.
    /// </summary>
    private const string AccountColumns = "id AS Id, device_id AS DeviceId, created_at AS CreatedAt, identity_id AS IdentityId";

    private bool IsPostgres => scope.IsPostgres;

    /// <summary>
    /// The connection is meant for this one callback; it is fetched again on the next call and not
    /// kept in a field.
    /// </summary>
    private async Task<T> ReadAsync<T>(Func<DbConnection, DbTransaction?, Task<T>> query)
    {
        var (connection, transaction) = await scope.ForReadAsync();
        return await query(connection, transaction);
    }

    /// <summary>
    /// Kept apart from ReadAsync because SQLite serves requests from reader connections but has a
    /// single writer, whose turn must be taken first. A changing statement sent through ReadAsync
    /// could end up on a reader.
    /// </summary>
    private async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction?, Task<T>> statement)
    {
        var (connection, transaction) = await scope.ForWriteAsync();
        return await statement(connection, transaction);
    }

    public Task<AccountRecord?> FindAccountAsync(string accountId) =>
        ReadAsync((connection, transaction) => connection.QuerySingleOrDefaultAsync<AccountRecord>(
            $"SELECT {AccountColumns} FROM accounts WHERE id = @accountId", new { accountId }, transaction));

    public Task<AccountRecord?> FindAccountByDeviceAsync(string deviceId) =>
        ReadAsync((connection, transaction) => connection.QuerySingleOrDefaultAsync<AccountRecord>(
            $"SELECT {AccountColumns} FROM accounts WHERE device_id = @deviceId", new { deviceId }, transaction));

    /// <summary>
    /// False means a unique value was already taken. No column is named in ON CONFLICT, so the
    /// result does not say which one.
    /// </summary>
    public async Task<bool> TryInsertAccountAsync(AccountRecord account) =>
        await WriteAsync((connection, transaction) => connection.ExecuteAsync(
            "INSERT INTO accounts (id, device_id, created_at, identity_id) VALUES (@Id, @DeviceId, @CreatedAt, @IdentityId) ON CONFLICT DO NOTHING",
            account, transaction)) == 1;

    public async Task DeleteAccountAsync(string accountId)
    {
        // Explicit deletes rather than relying on cascades being switched on.
        var (connection, transaction) = await scope.ForWriteAsync();
        // Rows that refer to the account go before the account itself, because SQLite's writer has
        // foreign keys switched on. All four deletes use the same transaction, so they are kept or
        // undone together. A linked identity, with its tokens and friendships, is not touched.
        await connection.ExecuteAsync("DELETE FROM sessions WHERE account_id = @accountId", new { accountId }, transaction);
        await connection.ExecuteAsync("DELETE FROM store_transactions WHERE account_id = @accountId", new { accountId }, transaction);
        await connection.ExecuteAsync("DELETE FROM players WHERE account_id = @accountId", new { accountId }, transaction);
        await connection.ExecuteAsync("DELETE FROM accounts WHERE id = @accountId", new { accountId }, transaction);
    }

    /// <summary>
    /// Shared by the plain and the locking read. It must end in the WHERE clause, because
    /// LockSessionAsync appends FOR UPDATE.
    /// </summary>
    private const string SessionQuery =
        """
        SELECT account_id AS AccountId, token_hash AS TokenHash, issued_at AS IssuedAt, expires_at AS ExpiresAt
        FROM sessions WHERE account_id = @accountId
        """;

    /// <summary>
    /// Takes no lock, so the session may change before a later write; the hash comparison in
    /// TryRotateSessionAsync catches that.
    /// </summary>
    public Task<SessionRecord?> GetSessionAsync(string accountId) =>
        ReadAsync((connection, transaction) => connection.QuerySingleOrDefaultAsync<SessionRecord>(SessionQuery, new { accountId }, transaction));

    // SQLite's write transaction already holds the whole file.
    public Task<SessionRecord?> LockSessionAsync(string accountId) =>
        ReadAsync((connection, transaction) => connection.QuerySingleOrDefaultAsync<SessionRecord>(
            IsPostgres ? SessionQuery + " FOR UPDATE" : SessionQuery, new { accountId }, transaction));

    /// <summary>
    /// Replaces whatever session the account had, without comparing the old hash as a rotation
    /// does. The replay columns are cleared too, so an answer stored under the previous session
    /// cannot be replayed in the new one.
    /// </summary>
    public Task PutSessionAsync(SessionRecord session) =>
        WriteAsync((connection, transaction) => connection.ExecuteAsync(
            """
            INSERT INTO sessions (account_id, token_hash, issued_at, expires_at)
            VALUES (@AccountId, @TokenHash, @IssuedAt, @ExpiresAt)
            ON CONFLICT (account_id) DO UPDATE SET
                token_hash = excluded.token_hash, issued_at = excluded.issued_at, expires_at = excluded.expires_at,
                spent_token_hash = NULL, replay_request_hash = NULL, replay_content_type = NULL, replay_body = NULL,
                replay_sealed_token = NULL
            """, session, transaction));

    /// <summary>
    /// Passing no replay also erases the one stored by an earlier rotation.
    /// </summary>
    public Task<bool> TryRotateSessionAsync(string accountId, string expectedHash, SessionRecord next) =>
        TryRotateSessionAsync(accountId, expectedHash, next, null);

    public async Task<bool> TryRotateSessionAsync(string accountId, string expectedHash, SessionRecord next, SessionReplay? replay) =>
        await WriteAsync((connection, transaction) => connection.ExecuteAsync(RotateSql,
            new
            {
                accountId, expectedHash, next.TokenHash, next.IssuedAt, next.ExpiresAt,
                replay?.SpentTokenHash, replay?.RequestHash, replay?.ContentType, replay?.Body, replay?.SealedToken,
            }, transaction)) == 1;

    /// <summary>
    /// A null spent_token_hash marks a session with no stored replay, so null is returned for that
    /// as well as for a missing session.
    /// </summary>
    public Task<SessionReplay?> GetSessionReplayAsync(string accountId) =>
        ReadAsync((connection, transaction) => connection.QuerySingleOrDefaultAsync<SessionReplay>(
            """
            SELECT spent_token_hash AS SpentTokenHash, replay_request_hash AS RequestHash,
                replay_content_type AS ContentType, replay_body AS Body, replay_sealed_token AS SealedToken
            FROM sessions WHERE account_id = @accountId AND spent_token_hash IS NOT NULL
            """, new { accountId }, transaction));

    /// <summary>
    /// The transaction id can be recorded once only: the first call gives true, and a second with
    /// the same id gives false, even for another account. This lets a caller tell a first grant
    /// from a repeat. Only that conflict is absorbed; other constraint errors still throw.
    /// </summary>
    public async Task<bool> TryRecordStoreTransactionAsync(StoreTransactionRecord record) =>
        await WriteAsync((connection, transaction) => connection.ExecuteAsync(
            """
            INSERT INTO store_transactions (transaction_id, account_id, product_id, shop_item_id, granted_at)
            VALUES (@TransactionId, @AccountId, @ProductId, @ShopItemId, @GrantedAt)
            ON CONFLICT (transaction_id) DO NOTHING
            """, record, transaction)) == 1;

    /// <summary>
    /// Searches across all accounts, so the caller must compare AccountId to learn whether the
    /// purchase belongs to the player asking.
    /// </summary>
    public Task<StoreTransactionRecord?> FindStoreTransactionAsync(string transactionId) =>
        ReadAsync((connection, transaction) => connection.QuerySingleOrDefaultAsync<StoreTransactionRecord>(
            """
            SELECT transaction_id AS TransactionId, account_id AS AccountId, product_id AS ProductId,
                   shop_item_id AS ShopItemId, granted_at AS GrantedAt
            FROM store_transactions WHERE transaction_id = @transactionId
            """, new { transactionId }, transaction));

    /// <summary>
    /// No method of this class commits by itself, so a caller must finish with this for its writes
    /// to be kept.
    /// </summary>
    public Task CommitAsync() => scope.CommitAsync();

    public ValueTask DisposeAsync() => scope.DisposeAsync();
}
