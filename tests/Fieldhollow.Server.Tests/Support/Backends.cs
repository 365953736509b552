using Fieldhollow.Server.Storage;
using Npgsql;

namespace Fieldhollow.Server.Tests.Support;

/// <summary>
/// The storage backends a test runs against: SQLite always, PostgreSQL when
/// FIELDHOLLOW_TEST_PG holds a connection string. Each store gets its own empty schema
/// or file, so tests never see each other's rows.
/// </summary>
public static class Backends
{
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgresql";

    public static string? PostgresConnectionString =>
        Environment.GetEnvironmentVariable("FIELDHOLLOW_TEST_PG") is { Length: > 0 } value ? value : null;

    public static TheoryData<string> All => new(Names);

    /// <summary>The backends by name, for tables that combine them with other cases.</summary>
    public static IReadOnlyList<string> Names => PostgresConnectionString is null ? [Sqlite] : [Sqlite, Postgres];

    /// <summary>A fresh, empty place to store data: a temp folder for SQLite, a new schema for PostgreSQL.</summary>
    public static ScratchStorage CreateScratch(string backend) => backend switch
    {
        Sqlite => ScratchStorage.ForSqlite(),
        Postgres => ScratchStorage.ForPostgres(PostgresConnectionString
                                               ?? throw new InvalidOperationException("FIELDHOLLOW_TEST_PG is not set.")),
        _ => throw new ArgumentOutOfRangeException(nameof(backend)),
    };
}

public sealed class ScratchStorage : IDisposable
{
    private readonly string? adminConnectionString;
    private readonly string? schema;

    private ScratchStorage(string dataDirectory, string connectionString, string? adminConnectionString, string? schema)
    {
        DataDirectory = dataDirectory;
        ConnectionString = connectionString;
        this.adminConnectionString = adminConnectionString;
        this.schema = schema;
    }

    public string DataDirectory { get; }

    /// <summary>Empty for SQLite.</summary>
    public string ConnectionString { get; }

    public static ScratchStorage ForSqlite() =>
        new(Directory.CreateTempSubdirectory("fieldhollow-test-").FullName, "", null, null);

    public static ScratchStorage ForPostgres(string connectionString)
    {
        var schema = "t_" + Guid.NewGuid().ToString("N");
        using (var connection = new NpgsqlConnection(connectionString))
        {
            connection.Open();
            using var command = new NpgsqlCommand($"CREATE SCHEMA {schema}", connection); // generated name, not input
            command.ExecuteNonQuery();
        }
        var scoped = new NpgsqlConnectionStringBuilder(connectionString) { SearchPath = schema }.ToString();
        return new ScratchStorage(Directory.CreateTempSubdirectory("fieldhollow-test-").FullName, scoped, connectionString, schema);
    }

    public IGameStore OpenStore() => GameStoreFactory.Create(new ServerOptions
    {
        DataDirectory = DataDirectory,
        ConnectionString = ConnectionString,
    });

    public void Dispose()
    {
        if (adminConnectionString is not null)
        {
            NpgsqlConnection.ClearAllPools();
            using var connection = new NpgsqlConnection(adminConnectionString);
            connection.Open();
            using var command = new NpgsqlCommand($"DROP SCHEMA IF EXISTS {schema} CASCADE", connection);
            command.ExecuteNonQuery();
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(DataDirectory, recursive: true); }
        catch (IOException) { }
    }
}
