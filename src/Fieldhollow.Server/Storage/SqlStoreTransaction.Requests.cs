/*
 * Loads the session, account and player document for one request, and later replaces the session
 * token together with saving the document. The save is conditional on a token hash and a document
 * version, the values the load returns, so a change made in between is noticed. A stale token
 * gives false, while a stale document throws VersionConflictException. SQLite reaches the same
 * outcomes through TryRotateSessionAsync and SavePlayerAsync.
 */
using Dapper;
using Npgsql;

namespace Fieldhollow.Server.Storage;

// An authenticated request's own reads and writes, in as few round trips as each backend allows: one joined read,
// and on PostgreSQL the token rotation and the document save sent as one batch.
internal sealed partial class SqlStoreTransaction
{
    /// <summary>
    /// The left joins keep the session row even when the account or player is missing; those
    /// columns then come back null. The query must end in its WHERE clause, since the lock clause
    /// is appended to it.
    /// </summary>
    private const string RequestRowsQuery =
        """
        SELECT s.account_id AS SessionAccountId, s.token_hash AS TokenHash, s.issued_at AS IssuedAt, s.expires_at AS ExpiresAt,
               a.id AS AccountId, a.device_id AS DeviceId, a.created_at AS CreatedAt, a.identity_id AS IdentityId,
               p.document AS Json, p.version AS Version
        FROM sessions AS s
        LEFT JOIN accounts AS a ON a.id = s.account_id
        LEFT JOIN players AS p ON p.account_id = s.account_id
        WHERE s.account_id = @accountId
        """;

    /// <summary>
    /// Shared with TryRotateSessionAsync, so its parameter names must match both callers. The old
    /// hash in the WHERE clause lets only one of two rotations from the same token succeed. Every
    /// replay column is overwritten, so rotating without a replay clears the previous one.
    /// </summary>
    private const string RotateSql =
        """
        UPDATE sessions SET token_hash = @TokenHash, issued_at = @IssuedAt, expires_at = @ExpiresAt,
            spent_token_hash = @SpentTokenHash, replay_request_hash = @RequestHash, replay_content_type = @ContentType,
            replay_body = @Body, replay_sealed_token = @SealedToken
        WHERE account_id = @accountId AND token_hash = @expectedHash
        """;

    /// <summary>
    /// PostgreSQL does not allow FOR UPDATE on the nullable side of an outer join, so the lock has
    /// to name s.
    /// </summary>
    public async Task<RequestRows> LoadForRequestAsync(string accountId)
    {
        // The session row is the one locked: the lock order's first step.
        var row = await ReadAsync((connection, transaction) => connection.QuerySingleOrDefaultAsync<RequestRow>(
            IsPostgres ? RequestRowsQuery + " FOR UPDATE OF s" : RequestRowsQuery, new { accountId }, transaction));
        // The join starts from sessions, so without a session all three parts are null, even if
        // the account and player exist.
        if (row is null)
            return new RequestRows(null, null, null);
        return new RequestRows(
            new SessionRecord(row.SessionAccountId, row.TokenHash, row.IssuedAt, row.ExpiresAt),
            row.AccountId is null ? null : new AccountRecord(row.AccountId, row.DeviceId, row.CreatedAt ?? 0, row.IdentityId),
            row.Json is null ? null : new StoredDocument(row.Json, row.Version ?? 0));
    }

    public async Task<bool> RotateAndSaveAsync(
        string accountId, string expectedHash, SessionRecord next, SessionReplay? replay, string json, long expectedVersion)
    {
        // Rotation goes first, so a stale token returns before the document is touched.
        if (!IsPostgres)
        {
            // No round trips to save on SQLite.
            if (!await TryRotateSessionAsync(accountId, expectedHash, next, replay))
                return false;
            await SavePlayerAsync(accountId, json, expectedVersion);
            return true;
        }

        var (connection, transaction) = await scope.ForWriteAsync();
        // The batch is an Npgsql type, so the scope must supply Npgsql's own connection and
        // transaction here.
        await using var batch = new NpgsqlBatch((NpgsqlConnection)connection, (NpgsqlTransaction?)transaction);
        var rotate = new NpgsqlBatchCommand(RotateSql);
        Add(rotate, "TokenHash", next.TokenHash);
        Add(rotate, "IssuedAt", next.IssuedAt);
        Add(rotate, "ExpiresAt", next.ExpiresAt);
        Add(rotate, "SpentTokenHash", replay?.SpentTokenHash);
        Add(rotate, "RequestHash", replay?.RequestHash);
        Add(rotate, "ContentType", replay?.ContentType);
        Add(rotate, "Body", replay?.Body);
        Add(rotate, "SealedToken", replay?.SealedToken);
        Add(rotate, "accountId", accountId);
        Add(rotate, "expectedHash", expectedHash);
        // The search values come from the same json that is saved, so columns and document agree.
        // The names below must match SavePlayerSql, as those in PlayerParameters do; a new search
        // column needs adding in both places.
        var values = PlayerSearchValues.From(json);
        var save = new NpgsqlBatchCommand(SavePlayerSql);
        Add(save, "accountId", accountId);
        Add(save, "json", json);
        Add(save, "expectedVersion", expectedVersion);
        Add(save, "boardLevel", values.BoardLevel);
        Add(save, "lastActiveAt", values.LastActiveAt);
        Add(save, "hasPiece", values.HasPiece);
        Add(save, "name", values.Name);
        Add(save, "piece", values.Piece);
        Add(save, "visitKey", NewVisitKey());
        batch.BatchCommands.Add(rotate);
        batch.BatchCommands.Add(save);
        await batch.ExecuteNonQueryAsync();

        // Both commands have been sent by now, so the counts are read afterwards. The token is
        // judged first: if both are stale, the answer is false, not an exception.
        if (rotate.RecordsAffected != 1)
            return false;
        if (save.RecordsAffected != 1)
            throw new VersionConflictException(accountId);
        return true;
    }

    /// <summary>
    /// A null carries no type to infer, so one is named: bytea for byte arrays, text for everything
    /// else. A null meant for a numeric column would need a case of its own.
    /// </summary>
    private static void Add<T>(NpgsqlBatchCommand command, string name, T? value) =>
        command.Parameters.Add(value is null
            ? new NpgsqlParameter(name, typeof(T) == typeof(byte[]) ? NpgsqlTypes.NpgsqlDbType.Bytea : NpgsqlTypes.NpgsqlDbType.Text) { Value = DBNull.Value }
            : new NpgsqlParameter<T>(name, value));

    /// <summary>
    /// Filled by Dapper through the aliases in RequestRowsQuery. The nullable members come from the
    /// left-joined tables; AccountId and Json are the ones tested to tell whether those rows exist.
    /// </summary>
    private sealed class RequestRow
    {
        public string SessionAccountId { get; set; } = "";
        public string TokenHash { get; set; } = "";
        public long IssuedAt { get; set; }
        public long ExpiresAt { get; set; }
        public string? AccountId { get; set; }
        public string? DeviceId { get; set; }
        public long? CreatedAt { get; set; }
        public long? IdentityId { get; set; }
        public string? Json { get; set; }
        public long? Version { get; set; }
    }
}
