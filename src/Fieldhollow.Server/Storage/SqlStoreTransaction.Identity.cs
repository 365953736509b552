/*
 * Keeps identities, their tokens, their friendships and the link from an identity to a game
 * account. Lookups of a single row give null when nothing matches. Creating an identity and
 * linking an account can both be refused, and they report that as false, read from the number of
 * rows changed. Nothing here commits; that is left to CommitAsync on the same transaction object.
 */
using Dapper;

namespace Fieldhollow.Server.Storage;

// The social identity's rows. Friendships are stored both ways, so every read starts from the caller's own id.
internal sealed partial class SqlStoreTransaction
{
    /// <summary>
    /// The aliases match the columns to IdentityRecord's members, and the three identity lookups
    /// share them so that they load the same shape. A new column belongs here and in the insert
    /// below.
    /// </summary>
    private const string IdentityColumns =
        "id AS Id, name AS Name, name_key AS NameKey, password_hash AS PasswordHash, friend_code AS FriendCode, " +
        "picture_piece AS PicturePiece, created_at AS CreatedAt";

    /// <summary>
    /// ON CONFLICT names no column, so a clash on any unique key changes no row and gives false;
    /// the caller cannot tell which value was taken. On PostgreSQL this also keeps the transaction
    /// usable, where a constraint error would abort it.
    /// </summary>
    public async Task<bool> TryInsertIdentityAsync(IdentityRecord identity) =>
        await WriteAsync((connection, transaction) => connection.ExecuteAsync(
            """
            INSERT INTO identities (id, name, name_key, password_hash, friend_code, picture_piece, created_at)
            VALUES (@Id, @Name, @NameKey, @PasswordHash, @FriendCode, @PicturePiece, @CreatedAt)
            ON CONFLICT DO NOTHING
            """, identity, transaction)) == 1;

    public Task<IdentityRecord?> FindIdentityAsync(long identityId) =>
        ReadAsync((connection, transaction) => connection.QuerySingleOrDefaultAsync<IdentityRecord>(
            $"SELECT {IdentityColumns} FROM identities WHERE id = @identityId", new { identityId }, transaction));

    /// <summary>
    /// Matches name_key, not the name as displayed, so the caller must pass the key in the form it
    /// was stored in.
    /// </summary>
    public Task<IdentityRecord?> FindIdentityByNameAsync(string nameKey) =>
        ReadAsync((connection, transaction) => connection.QuerySingleOrDefaultAsync<IdentityRecord>(
            $"SELECT {IdentityColumns} FROM identities WHERE name_key = @nameKey", new { nameKey }, transaction));

    public Task<IdentityRecord?> FindIdentityByFriendCodeAsync(string friendCode) =>
        ReadAsync((connection, transaction) => connection.QuerySingleOrDefaultAsync<IdentityRecord>(
            $"SELECT {IdentityColumns} FROM identities WHERE friend_code = @friendCode", new { friendCode }, transaction));

    public Task SetIdentityPictureAsync(long identityId, string pieceId) =>
        WriteAsync((connection, transaction) => connection.ExecuteAsync(
            "UPDATE identities SET picture_piece = @pieceId WHERE id = @identityId", new { identityId, pieceId }, transaction));

    public Task InsertIdentityTokenAsync(IdentityTokenRecord token) =>
        WriteAsync((connection, transaction) => connection.ExecuteAsync(
            """
            INSERT INTO identity_tokens (token_hash, identity_id, app_id, issued_at, expires_at)
            VALUES (@TokenHash, @IdentityId, @AppId, @IssuedAt, @ExpiresAt)
            """, token, transaction));

    /// <summary>
    /// The expiry is returned but not tested: a token past its expires_at is still found until it
    /// is deleted, so the caller has to compare the time.
    /// </summary>
    public Task<IdentityTokenRecord?> FindIdentityTokenAsync(string tokenHash) =>
        ReadAsync((connection, transaction) => connection.QuerySingleOrDefaultAsync<IdentityTokenRecord>(
            """
            SELECT token_hash AS TokenHash, identity_id AS IdentityId, app_id AS AppId, issued_at AS IssuedAt, expires_at AS ExpiresAt
            FROM identity_tokens WHERE token_hash = @tokenHash
            """, new { tokenHash }, transaction));

    /// <summary>
    /// Touches this identity's tokens only. The bound is inclusive: with now = 100, a token
    /// expiring at 100 goes and one expiring at 101 stays. Both values must use the same time unit.
    /// </summary>
    public Task DeleteExpiredIdentityTokensAsync(long identityId, long now) =>
        WriteAsync((connection, transaction) => connection.ExecuteAsync(
            "DELETE FROM identity_tokens WHERE identity_id = @identityId AND expires_at <= @now", new { identityId, now }, transaction));

    /// <summary>
    /// One statement writes both directions: for 7 and 9 the rows are (7, 9) and (9, 7) with the
    /// same since. A row that already exists is skipped and keeps its older since.
    /// </summary>
    public Task AddFriendshipAsync(long identityId, long friendId, long now) =>
        WriteAsync((connection, transaction) => connection.ExecuteAsync(
            """
            INSERT INTO identity_friends (identity_id, friend_id, since) VALUES (@identityId, @friendId, @now), (@friendId, @identityId, @now)
            ON CONFLICT DO NOTHING
            """, new { identityId, friendId, now }, transaction));

    /// <summary>
    /// Pages by the last id seen instead of an offset, so friends added or removed between calls do
    /// not shift the next page. With friends 3, 8 and 12 and a limit of 2, afterId 0 gives 3 and 8,
    /// then afterId 8 gives 12.
    /// </summary>
    public async Task<IReadOnlyList<IdentityFriend>> ListFriendsAsync(long identityId, long afterId, int limit) =>
        (await ReadAsync((connection, transaction) => connection.QueryAsync<IdentityFriend>(
            """
            SELECT i.id AS Id, i.name AS Name
            FROM identity_friends AS f JOIN identities AS i ON i.id = f.friend_id
            WHERE f.identity_id = @identityId AND f.friend_id > @afterId
            ORDER BY f.friend_id
            LIMIT @limit
            """, new { identityId, afterId, limit }, transaction))).AsList();

    /// <summary>
    /// The friendship row is the permission check: candidates who are not friends of identityId
    /// drop out without an error. So do friends with no linked account or no player row, because
    /// the joins are inner. The result is ordered by account id, not by the order of the
    /// candidates.
    /// </summary>
    public async Task<IReadOnlyList<FriendFarm>> FindFriendFarmsAsync(long identityId, IReadOnlyCollection<long> candidateIds)
    {
        // Nothing to look for, so the scope is not even asked for a connection.
        if (candidateIds.Count == 0)
            return [];
        var ids = candidateIds.Distinct().ToArray();
        return (await ReadAsync((connection, transaction) => connection.QueryAsync<FriendFarm>(
            """
            SELECT a.id AS AccountId, a.identity_id AS IdentityId, p.name AS Name, p.piece AS PlayerPieceId, p.board_level AS BoardLevel
            FROM identity_friends AS f
            JOIN accounts AS a ON a.identity_id = f.friend_id
            JOIN players AS p ON p.account_id = a.id
            WHERE f.identity_id = @identityId AND f.friend_id IN @ids
            ORDER BY a.id
            """, new { identityId, ids }, transaction))).AsList();
    }

    /// <summary>
    /// Expects at most one account per identity; a second match would make the query throw.
    /// TryLinkAccountAsync checks for this before it links.
    /// </summary>
    public Task<AccountRecord?> FindAccountByIdentityAsync(long identityId) =>
        ReadAsync((connection, transaction) => connection.QuerySingleOrDefaultAsync<AccountRecord>(
            $"SELECT {AccountColumns} FROM accounts WHERE identity_id = @identityId", new { identityId }, transaction));

    /// <summary>
    /// Checks both sides in the same statement as the update. Linking account A to identity 7 gives
    /// true; repeating it gives false because A is already linked, and linking B to 7 gives false
    /// because 7 is taken. An unknown account id gives false as well.
    /// </summary>
    public async Task<bool> TryLinkAccountAsync(string accountId, long identityId) =>
        await WriteAsync((connection, transaction) => connection.ExecuteAsync(
            """
            UPDATE accounts SET identity_id = @identityId
            WHERE id = @accountId AND identity_id IS NULL
              AND NOT EXISTS (SELECT 1 FROM accounts WHERE identity_id = @identityId)
            """, new { accountId, identityId }, transaction)) == 1;
}
