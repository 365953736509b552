using Dapper;
using Npgsql;

namespace Fieldhollow.Server.Storage;

// Reads across players for visits. The player document is JSON text; both backends can look inside it, each
// with its own syntax, so these two statements are the only SQL that differs between them.
internal sealed partial class SqlStoreTransaction
{
    private bool IsPostgres => connection is NpgsqlConnection;

    private const string SqliteSummaries =
        """
        SELECT account_id AS AccountId,
               COALESCE(json_extract(document, '$.Data.Name'), '') AS Name,
               COALESCE(json_extract(document, '$.Data.Inventory.ActivePlayerPiece'), '') AS PlayerPieceId,
               CAST(COALESCE(json_extract(document, '$.Data.Board.BoardLevel'), 0) AS INTEGER) AS BoardLevel,
               CAST(COALESCE(json_extract(document, '$.Server.LastActivityAt'), 0) AS INTEGER) AS LastActiveAt
        FROM players
        """;

    private const string PostgresSummaries =
        """
        SELECT account_id AS AccountId,
               COALESCE(document::jsonb #>> '{Data,Name}', '') AS Name,
               COALESCE(document::jsonb #>> '{Data,Inventory,ActivePlayerPiece}', '') AS PlayerPieceId,
               COALESCE((document::jsonb #>> '{Data,Board,BoardLevel}')::bigint, 0) AS BoardLevel,
               COALESCE((document::jsonb #>> '{Server,LastActivityAt}')::bigint, 0) AS LastActiveAt
        FROM players
        """;

    public async Task<IReadOnlyList<PlayerSummary>> FindVisitCandidatesAsync(
        string excludeAccountId, int minLevel, int maxLevel, long activeSince, int limit)
    {
        var sql = $"""
            SELECT AccountId, Name, PlayerPieceId, BoardLevel, LastActiveAt
            FROM ({(IsPostgres ? PostgresSummaries : SqliteSummaries)}) AS summary
            WHERE AccountId <> @excludeAccountId AND PlayerPieceId <> ''
              AND BoardLevel BETWEEN @minLevel AND @maxLevel AND LastActiveAt >= @activeSince
            ORDER BY random()
            LIMIT @limit
            """;
        var rows = await connection.QueryAsync<SummaryRow>(sql,
            new { excludeAccountId, minLevel = (long)minLevel, maxLevel = (long)maxLevel, activeSince, limit = (long)Math.Max(0, limit) },
            transaction);
        return rows.Select(r => new PlayerSummary(r.AccountId, r.Name, r.PlayerPieceId, (int)r.BoardLevel, r.LastActiveAt)).ToList();
    }

    public async Task LockPlayersAsync(IReadOnlyCollection<string> accountIds)
    {
        // SQLite's write transaction already holds the whole file.
        if (!IsPostgres) return;
        foreach (var accountId in accountIds.Distinct().Order(StringComparer.Ordinal))
        {
            await connection.ExecuteAsync(
                "SELECT account_id FROM players WHERE account_id = @accountId FOR UPDATE", new { accountId }, transaction);
        }
    }

    private sealed class SummaryRow
    {
        public string AccountId { get; set; } = "";
        public string Name { get; set; } = "";
        public string PlayerPieceId { get; set; } = "";
        public long BoardLevel { get; set; }
        public long LastActiveAt { get; set; }
    }
}
