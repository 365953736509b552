using System.Text;
using Dapper;

namespace Fieldhollow.Server.Storage;

// Player documents and the reads across players for visits. The search columns are written from the document in the
// same statement as the document (PlayerSearchColumns), each backend with its own JSON syntax.
internal sealed partial class SqlStoreTransaction
{
    /// <summary>A band wider than this is no neighbourhood; the rule asks for five levels.</summary>
    private const int MaxSearchLevels = 16;

    private const string InsertPlayerSql =
        $"""
        INSERT INTO players (account_id, version, document, {PlayerSearchColumns.Names})
        VALUES (@accountId, 1, @json, {PlayerSearchColumns.Parameters})
        """;

    private const string SavePlayerSql =
        $"""
        UPDATE players SET document = @json, version = version + 1,
            ({PlayerSearchColumns.Names}) = ({PlayerSearchColumns.Parameters})
        WHERE account_id = @accountId AND version = @expectedVersion
        """;

    public Task<StoredDocument?> GetPlayerAsync(string accountId) =>
        ReadAsync((connection, transaction) => connection.QuerySingleOrDefaultAsync<StoredDocument>(
            "SELECT document AS Json, version AS Version FROM players WHERE account_id = @accountId",
            new { accountId }, transaction));

    public Task InsertPlayerAsync(string accountId, string json)
    {
        var values = PlayerSearchValues.From(json); // read before the writer's turn
        return WriteAsync((connection, transaction) =>
            connection.ExecuteAsync(InsertPlayerSql, PlayerParameters(accountId, json, values, 0), transaction));
    }

    public async Task SavePlayerAsync(string accountId, string json, long expectedVersion)
    {
        var values = PlayerSearchValues.From(json); // read before the writer's turn
        var changed = await WriteAsync((connection, transaction) => connection.ExecuteAsync(SavePlayerSql,
            PlayerParameters(accountId, json, values, expectedVersion), transaction));
        if (changed != 1)
            throw new VersionConflictException(accountId);
    }

    /// <summary>
    /// Seeks, on each level of the band, from one random key forward (and round to the start when that runs out)
    /// in the visit index, so a request reads a few dozen index entries however many players there are; the rows
    /// found are shuffled together.
    /// </summary>
    public async Task<IReadOnlyList<PlayerSummary>> FindVisitCandidatesAsync(
        string excludeAccountId, int minLevel, int maxLevel, long activeSince, int limit)
    {
        minLevel = Math.Max(0, minLevel);
        if (limit <= 0 || maxLevel < minLevel)
            return [];
        if (maxLevel - minLevel >= MaxSearchLevels)
            throw new ArgumentOutOfRangeException(nameof(maxLevel), "The visit search looks at a few neighbouring levels only.");

        var parameters = new DynamicParameters(new { excludeAccountId, activeSince, limit = (long)limit, start = NewVisitKey() });
        var sql = new StringBuilder();
        for (var level = minLevel; level <= maxLevel; level++)
        {
            parameters.Add($"level{level}", (long)level);
            foreach (var (part, keys) in new[] { ("a", "visit_key >= @start"), ("b", "visit_key < @start") })
            {
                if (sql.Length > 0) sql.Append(" UNION ALL ");
                sql.Append($"""
                    SELECT * FROM (
                        SELECT account_id AS AccountId, name AS Name, piece AS PlayerPieceId, board_level AS BoardLevel,
                               last_active_at AS LastActiveAt
                        FROM players
                        WHERE has_piece = 1 AND board_level = @level{level} AND {keys}
                          AND last_active_at >= @activeSince AND account_id <> @excludeAccountId
                        ORDER BY visit_key LIMIT @limit) AS {part}{level}
                    """);
            }
        }
        var rows = await ReadAsync((connection, transaction) => connection.QueryAsync<SummaryRow>(sql.ToString(), parameters, transaction));
        var found = rows.DistinctBy(r => r.AccountId)
            .Select(r => new PlayerSummary(r.AccountId, r.Name, r.PlayerPieceId, (int)r.BoardLevel, r.LastActiveAt))
            .ToArray();
        Random.Shared.Shuffle(found);
        return found.Take(limit).ToList();
    }

    public async Task LockPlayersAsync(IReadOnlyCollection<string> accountIds)
    {
        // SQLite's write transaction already holds the whole file.
        if (!IsPostgres) return;
        var (connection, transaction) = await scope.ForWriteAsync();
        foreach (var accountId in accountIds.Distinct().Order(StringComparer.Ordinal))
        {
            await connection.ExecuteAsync(
                "SELECT account_id FROM players WHERE account_id = @accountId FOR UPDATE", new { accountId }, transaction);
        }
    }

    private static long NewVisitKey() => Random.Shared.Next(int.MaxValue);

    private static object PlayerParameters(string accountId, string json, PlayerSearchValues values, long expectedVersion) => new
    {
        accountId, json, expectedVersion, boardLevel = values.BoardLevel, lastActiveAt = values.LastActiveAt,
        hasPiece = (long)values.HasPiece, name = values.Name, piece = values.Piece, visitKey = NewVisitKey(),
    };

    private sealed class SummaryRow
    {
        public string AccountId { get; set; } = "";
        public string Name { get; set; } = "";
        public string PlayerPieceId { get; set; } = "";
        public long BoardLevel { get; set; }
        public long LastActiveAt { get; set; }
    }
}
