namespace Fieldhollow.Server.Storage;

/// <summary>
/// The player columns the visit search filters and seeks on, written with the document by the very statement that
/// writes it (values from <see cref="PlayerSearchValues"/>), so they never disagree with it; the expressions here fill
/// them from stored documents when a database is upgraded. <c>visit_key</c> is a random number drawn again on every
/// save: the search seeks from a random key, and a fresh draw keeps a player from always standing behind the same gap.
/// </summary>
internal static class PlayerSearchColumns
{
    public const string Names = "board_level, last_active_at, has_piece, name, piece, visit_key";

    /// <summary>The statement's parameters for <see cref="Names"/>, in order.</summary>
    public const string Parameters = "@boardLevel, @lastActiveAt, @hasPiece, @name, @piece, @visitKey";

    /// <summary>The values of <see cref="Names"/> for the SQLite JSON text <paramref name="json"/>.</summary>
    public static string SqliteValues(string json, string visitKey) =>
        $"""
        CAST(COALESCE(json_extract({json}, '$.Data.Board.BoardLevel'), 0) AS INTEGER),
        CAST(COALESCE(json_extract({json}, '$.Server.LastActivityAt'), 0) AS INTEGER),
        COALESCE(json_extract({json}, '$.Data.Inventory.ActivePlayerPiece'), '') <> '',
        COALESCE(json_extract({json}, '$.Data.Name'), ''),
        COALESCE(json_extract({json}, '$.Data.Inventory.ActivePlayerPiece'), ''),
        {visitKey}
        """;

    /// <summary>The values of <see cref="Names"/> for the PostgreSQL jsonb value <paramref name="jsonb"/>.</summary>
    public static string PostgresValues(string jsonb, string visitKey) =>
        $$"""
        COALESCE(({{jsonb}} #>> '{Data,Board,BoardLevel}')::bigint, 0),
        COALESCE(({{jsonb}} #>> '{Server,LastActivityAt}')::bigint, 0),
        CASE WHEN COALESCE({{jsonb}} #>> '{Data,Inventory,ActivePlayerPiece}', '') <> '' THEN 1 ELSE 0 END,
        COALESCE({{jsonb}} #>> '{Data,Name}', ''),
        COALESCE({{jsonb}} #>> '{Data,Inventory,ActivePlayerPiece}', ''),
        {{visitKey}}
        """;

    public const string SqliteRandomKey = "(abs(random()) % 2147483647)";
    public const string PostgresRandomKey = "floor(random() * 2147483647)::bigint";

    /// <summary>
    /// The one index the search seeks in: a level, then the random key, and everything the search filters on or
    /// answers with, so it never reads the row itself (in SQLite the columns sit behind the whole document).
    /// </summary>
    public const string IndexStatement =
        "CREATE INDEX players_visit_search ON players (board_level, visit_key, last_active_at, account_id, name, piece) WHERE has_piece = 1";
}
