/*
 * Builds the PostgreSQL schema as numbered steps, which PostgresGameStore hands to
 * SqlGameStore.MigrateToAsync to run, each step in a transaction of its own. Later steps rely on
 * the tables of earlier ones: sessions, players and store_transactions reference accounts, while
 * tokens and friendships reference identities, and deleting the parent row deletes these with it.
 * Step 4 takes its column list, expressions and index from PlayerSearchColumns, so an edit there
 * also changes what the step does on a database that has not run it yet.
 */
namespace Fieldhollow.Server.Storage;

/// <summary>
/// Statements run one by one in list order, so a table must come before an index or foreign key
/// that names it. PostgreSQL rolls schema changes back too, so a step that fails leaves nothing
/// behind and starts again from its first statement at the next migration.
/// </summary>
internal static class PostgresMigrations
{
    /// <summary>
    /// A database at version 3 runs only steps 4 and 5, so a new step needs a number above 5.
    /// Columns added to tables that may hold rows are nullable or have a default, since existing
    /// rows must satisfy them at once. In step 4 the UPDATE replaces those defaults before the
    /// index is built; its jsonb cast fails the whole step if a stored document is not valid JSON.
    /// The unique index on identity_id admits many unlinked accounts, as NULLs do not collide, but
    /// one account per identity.
    /// </summary>
    public static readonly IReadOnlyList<Migration> All =
    [
        new(1, "accounts, sessions and player documents",
        [
            """
            CREATE TABLE accounts (
                id TEXT NOT NULL PRIMARY KEY,
                device_id TEXT UNIQUE,
                created_at BIGINT NOT NULL)
            """,
            """
            CREATE TABLE sessions (
                account_id TEXT NOT NULL PRIMARY KEY REFERENCES accounts(id) ON DELETE CASCADE,
                token_hash TEXT NOT NULL,
                issued_at BIGINT NOT NULL,
                expires_at BIGINT NOT NULL)
            """,
            """
            CREATE TABLE players (
                account_id TEXT NOT NULL PRIMARY KEY REFERENCES accounts(id) ON DELETE CASCADE,
                version BIGINT NOT NULL,
                document TEXT NOT NULL)
            """,
        ]),
        new(2, "granted store transactions",
        [
            """
            CREATE TABLE store_transactions (
                transaction_id TEXT NOT NULL PRIMARY KEY,
                account_id TEXT NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
                product_id TEXT NOT NULL,
                shop_item_id TEXT NOT NULL,
                granted_at BIGINT NOT NULL)
            """,
            "CREATE INDEX store_transactions_account ON store_transactions (account_id)",
        ]),
        new(3, "the answer to each session's last committed request, for its safe repeat",
        [
            "ALTER TABLE sessions ADD COLUMN spent_token_hash TEXT",
            "ALTER TABLE sessions ADD COLUMN replay_request_hash TEXT",
            "ALTER TABLE sessions ADD COLUMN replay_content_type TEXT",
            "ALTER TABLE sessions ADD COLUMN replay_body BYTEA",
            "ALTER TABLE sessions ADD COLUMN replay_sealed_token TEXT",
        ]),
        new(4, "the visit search's columns and index, filled from the documents",
        [
            "ALTER TABLE players ADD COLUMN board_level BIGINT NOT NULL DEFAULT 0",
            "ALTER TABLE players ADD COLUMN last_active_at BIGINT NOT NULL DEFAULT 0",
            "ALTER TABLE players ADD COLUMN has_piece INTEGER NOT NULL DEFAULT 0",
            "ALTER TABLE players ADD COLUMN name TEXT NOT NULL DEFAULT ''",
            "ALTER TABLE players ADD COLUMN piece TEXT NOT NULL DEFAULT ''",
            "ALTER TABLE players ADD COLUMN visit_key BIGINT NOT NULL DEFAULT 0",
            $"UPDATE players SET ({PlayerSearchColumns.Names}) = ({PlayerSearchColumns.PostgresValues("document::jsonb", PlayerSearchColumns.PostgresRandomKey)})",
            PlayerSearchColumns.IndexStatement,
        ]),
        new(5, "the social identity: identities, their access tokens, friendships, and the account's link",
        [
            """
            CREATE TABLE identities (
                id BIGINT NOT NULL PRIMARY KEY,
                name TEXT NOT NULL,
                name_key TEXT NOT NULL UNIQUE,
                password_hash TEXT NOT NULL,
                friend_code TEXT NOT NULL UNIQUE,
                picture_piece TEXT NOT NULL DEFAULT '',
                created_at BIGINT NOT NULL)
            """,
            """
            CREATE TABLE identity_tokens (
                token_hash TEXT NOT NULL PRIMARY KEY,
                identity_id BIGINT NOT NULL REFERENCES identities(id) ON DELETE CASCADE,
                app_id TEXT NOT NULL,
                issued_at BIGINT NOT NULL,
                expires_at BIGINT NOT NULL)
            """,
            "CREATE INDEX identity_tokens_identity ON identity_tokens (identity_id)",
            """
            CREATE TABLE identity_friends (
                identity_id BIGINT NOT NULL REFERENCES identities(id) ON DELETE CASCADE,
                friend_id BIGINT NOT NULL REFERENCES identities(id) ON DELETE CASCADE,
                since BIGINT NOT NULL,
                PRIMARY KEY (identity_id, friend_id))
            """,
            // An identity outlives any farm linked to it, so the account points at the identity and not back.
            "ALTER TABLE accounts ADD COLUMN identity_id BIGINT",
            "CREATE UNIQUE INDEX accounts_identity ON accounts (identity_id)",
        ]),
    ];
}
