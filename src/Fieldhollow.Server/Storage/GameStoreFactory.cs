namespace Fieldhollow.Server.Storage;

public static class GameStoreFactory
{
    public const string SqliteFileName = "fieldhollow.db";

    /// <summary>PostgreSQL when a connection string is given, else SQLite in the data directory.</summary>
    public static IGameStore Create(ServerOptions options) =>
        string.IsNullOrWhiteSpace(options.ConnectionString)
            ? new SqliteGameStore(Path.Combine(options.DataDirectory, SqliteFileName))
            : new PostgresGameStore(options.ConnectionString, options.DatabaseNodes);
}
