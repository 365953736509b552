namespace Fieldhollow.Server.Storage;

/// <summary>
/// The server's storage. Every request works inside one <see cref="IStoreTransaction"/>
/// and answers only after it committed, so an acknowledged change is on disk and a
/// killed process leaves nothing half-written.
/// </summary>
public interface IGameStore : IAsyncDisposable
{
    /// <summary>"sqlite" or "postgresql", for logs and the bench.</summary>
    string Backend { get; }

    /// <summary>Brings the schema up to the newest version; safe to call on every start.</summary>
    Task MigrateAsync(CancellationToken cancellationToken = default);

    /// <summary>The schema version currently applied.</summary>
    Task<int> GetSchemaVersionAsync(CancellationToken cancellationToken = default);

    Task<IStoreTransaction> BeginAsync(CancellationToken cancellationToken = default);
}

/// <summary>One unit of work. Disposing without <see cref="CommitAsync"/> rolls everything back.</summary>
public interface IStoreTransaction : IAsyncDisposable
{
    Task<AccountRecord?> FindAccountAsync(string accountId);
    Task<AccountRecord?> FindAccountByDeviceAsync(string deviceId);

    /// <summary>Adds an account; false when its device id is already bound to another one.</summary>
    Task<bool> TryInsertAccountAsync(AccountRecord account);

    /// <summary>Removes the account with its sessions and player document.</summary>
    Task DeleteAccountAsync(string accountId);

    Task<SessionRecord?> GetSessionAsync(string accountId);

    /// <summary>
    /// The session, its row locked for the rest of the transaction. Every request that writes takes the caller's
    /// session first and player rows after it (<see cref="LockPlayersAsync"/>), so no two requests wait on each
    /// other in a circle.
    /// </summary>
    Task<SessionRecord?> LockSessionAsync(string accountId);

    /// <summary>Starts a new session for the account, replacing any older one.</summary>
    Task PutSessionAsync(SessionRecord session);

    /// <summary>
    /// Rotates the token only if the stored hash is still <paramref name="expectedHash"/>:
    /// of several requests presenting the same token, exactly one gets true.
    /// </summary>
    Task<bool> TryRotateSessionAsync(string accountId, string expectedHash, SessionRecord next);

    /// <summary>
    /// Like <see cref="TryRotateSessionAsync(string, string, SessionRecord)"/>, and keeps <paramref name="replay"/>
    /// (or nothing, when null) as the answer to the request that spent <paramref name="expectedHash"/>.
    /// </summary>
    Task<bool> TryRotateSessionAsync(string accountId, string expectedHash, SessionRecord next, SessionReplay? replay);

    /// <summary>The kept answer to the session's last committed request; null when there is none.</summary>
    Task<SessionReplay?> GetSessionReplayAsync(string accountId);

    Task<StoredDocument?> GetPlayerAsync(string accountId);

    /// <summary>
    /// What an authenticated request starts from, in one read where the backend can: the session (locked, as
    /// <see cref="LockSessionAsync"/>), the account and the document; all null without a session.
    /// </summary>
    async Task<RequestRows> LoadForRequestAsync(string accountId)
    {
        var session = await LockSessionAsync(accountId);
        return session is null
            ? new RequestRows(null, null, null)
            : new RequestRows(session, await FindAccountAsync(accountId), await GetPlayerAsync(accountId));
    }

    /// <summary>
    /// <see cref="TryRotateSessionAsync(string, string, SessionRecord, SessionReplay?)"/> and then
    /// <see cref="SavePlayerAsync"/>, sent together where the backend can: false when the token was spent
    /// meanwhile; <see cref="VersionConflictException"/> when the document changed. Either way the caller rolls back.
    /// </summary>
    async Task<bool> RotateAndSaveAsync(
        string accountId, string expectedHash, SessionRecord next, SessionReplay? replay, string json, long expectedVersion)
    {
        if (!await TryRotateSessionAsync(accountId, expectedHash, next, replay))
            return false;
        await SavePlayerAsync(accountId, json, expectedVersion);
        return true;
    }
    Task InsertPlayerAsync(string accountId, string json);

    /// <summary>Writes the document if it is still at <paramref name="expectedVersion"/>.</summary>
    /// <exception cref="VersionConflictException">another change got there first.</exception>
    Task SavePlayerAsync(string accountId, string json, long expectedVersion);

    /// <summary>
    /// Created players (with a piece) other than <paramref name="excludeAccountId"/>, active since
    /// <paramref name="activeSince"/> (Unix seconds) on a board level in [<paramref name="minLevel"/>,
    /// <paramref name="maxLevel"/>], in random order, at most <paramref name="limit"/>.
    /// </summary>
    Task<IReadOnlyList<PlayerSummary>> FindVisitCandidatesAsync(
        string excludeAccountId, int minLevel, int maxLevel, long activeSince, int limit);

    /// <summary>
    /// Locks the listed players' rows for the rest of the transaction, always in the same order, so requests
    /// that write two players' documents (a visitor and a host) cannot deadlock each other.
    /// </summary>
    Task LockPlayersAsync(IReadOnlyCollection<string> accountIds);

    /// <summary>
    /// Records a store transaction as granted; false, and nothing written, when its id is recorded already (for any
    /// account). The id is the table's key, so of two transactions recording the same id only one can commit.
    /// </summary>
    Task<bool> TryRecordStoreTransactionAsync(StoreTransactionRecord record);

    Task<StoreTransactionRecord?> FindStoreTransactionAsync(string transactionId);

    /// <summary>The social identity's rows, in this same transaction.</summary>
    IIdentityRows Identities { get; }

    Task CommitAsync();
}

/// <summary>What other players may see of a player when choosing a farm to visit.</summary>
public sealed record PlayerSummary(string AccountId, string Name, string PlayerPieceId, int BoardLevel, long LastActiveAt);

/// <summary>A game account; <paramref name="IdentityId"/> is its linked social identity (the FBID), if any.</summary>
public sealed record AccountRecord(string Id, string? DeviceId, long CreatedAt, long? IdentityId = null);

/// <summary>A session's token is kept only as its SHA-256 hash (hex).</summary>
public sealed record SessionRecord(string AccountId, string TokenHash, long IssuedAt, long ExpiresAt);

/// <summary>
/// The answer to a session's last committed request, kept so that request can be repeated safely when its answer
/// was lost: the hash of the token it spent, the hash of the request (method, path, query, body), the answer, and
/// the token it handed out, sealed with a key only the spent token gives (so the stored row never holds a usable
/// token in the clear).
/// </summary>
public sealed record SessionReplay(string SpentTokenHash, string RequestHash, string ContentType, byte[] Body, string SealedToken);

/// <summary>A store purchase that was granted; <paramref name="GrantedAt"/> in Unix seconds.</summary>
public sealed record StoreTransactionRecord(string TransactionId, string AccountId, string ProductId, string ShopItemId, long GrantedAt);

public sealed record StoredDocument(string Json, long Version);

/// <summary>The rows an authenticated request reads first.</summary>
public sealed record RequestRows(SessionRecord? Session, AccountRecord? Account, StoredDocument? Player);

/// <summary>The player document changed underneath this transaction.</summary>
public sealed class VersionConflictException(string accountId)
    : Exception($"The player document of account {accountId} was changed by another request.");
