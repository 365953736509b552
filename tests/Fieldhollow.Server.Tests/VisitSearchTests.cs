/*
 * Checks how players are found for visits, from the values taken out of a document up to the
 * database query. One fixed population, seen by the searcher "me" at levels 3 to 7, is stored in
 * two ways: by raw SQL into an old schema that is then migrated, and through the store's own
 * transactions. Both database tests run on each available backend, and the remaining tests call
 * PlayerSearchValues.From without a database.
 */
using System.Data.Common;
using Fieldhollow.Server.Storage;
using Fieldhollow.Server.Tests.Support;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Fieldhollow.Server.Tests;

/// <summary>The stored side of the visit list: indexed columns in step with the documents, and a random pick from them.</summary>
public sealed class VisitSearchTests
{
    private const long Now = 2_000_000;
    /// <summary>
    /// Fourteen days in seconds before Now: 2,000,000 - 1,209,600 = 790,400. Activity at exactly
    /// this moment still counts, as "just-awake" shows, while one second earlier does not.
    /// </summary>
    private const long Since = Now - 14 * 86_400;

    /// <summary>
    /// With three dollar signs only triple braces insert a value, so the single and double braces
    /// of the JSON stay literal. Names go in unescaped and must not contain quotes or backslashes.
    /// </summary>
    private static string Document(string name, int level, string piece = "GreenBoot", long activeAt = Now) =>
        $$$"""{"Data":{"Name":"{{{name}}}","Board":{"BoardLevel":{{{level}}}},"Inventory":{"ActivePlayerPiece":"{{{piece}}}"}},"Server":{"LastActivityAt":{{{activeAt}}}}}""";

    /// <summary>Players around level 5: who may be offered, and who never.</summary>
    private static readonly (string Id, string Document, bool Offered)[] Population =
    [
        ("me", Document("Me", 5), false),
        ("near-low", Document("Low", 3), true),
        ("near-high", Document("High", 7), true),
        ("same", Document("Same", 5), true),
        ("too-low", Document("Far", 2), false),
        ("too-high", Document("Far", 8), false),
        ("no-piece", Document("Nobody", 5, piece: ""), false),
        ("asleep", Document("Asleep", 5, activeAt: Since - 1), false),
        ("just-awake", Document("Awake", 5, activeAt: Since), true),
    ];

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task An_existing_database_is_upgraded_and_its_players_are_found_by_the_same_rules(string backend)
    {
        using var scratch = Backends.CreateScratch(backend);
        // Builds the schema only up to version 3 and closes the store, so the rows below go in
        // before the later migrations run.
        await using (var old = (SqlGameStore)scratch.OpenStore())
            await old.MigrateToAsync(3);
        await InsertAsOldServerAsync(scratch, backend, Population.Select(p => (p.Id, p.Document)));

        await using var store = scratch.OpenStore();
        // The remaining migrations have to fill the search columns from the stored documents,
        // since the raw inserts wrote none.
        await store.MigrateAsync();

        var found = await FindAsync(store, limit: 8);
        // Both sides are sorted because the pick comes in no fixed order. The limit of 8 exceeds
        // the four expected players, so a wrongly offered one is not hidden by it.
        Assert.Equal(Population.Where(p => p.Offered).Select(p => p.Id).Order(), found.Select(f => f.AccountId).Order());
        Assert.Contains(new PlayerSummary("near-low", "Low", "GreenBoot", 3, Now), found);
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Saves_keep_the_columns_in_step_and_the_pick_is_random(string backend)
    {
        using var scratch = Backends.CreateScratch(backend);
        await using var store = scratch.OpenStore();
        await store.MigrateAsync();
        await InTransaction(store, async t =>
        {
            foreach (var (id, document, _) in Population)
                await Insert(t, id, document);
            // Levels cycle through 4, 5 and 6, so all thirty are inside the band.
            for (var i = 0; i < 30; i++)
                await Insert(t, $"crowd-{i:00}", Document($"Crowd {i}", 4 + i % 3));
        });

        // Levelling up out of the band, going quiet, or coming back are seen at the next search.
        await InTransaction(store, async t =>
        {
            // The last argument is the version the save expects to replace; a newly inserted
            // player is at 1.
            await t.SavePlayerAsync("near-low", Document("Low", 9), 1);
            await t.SavePlayerAsync("asleep", Document("Asleep", 5), 1);
        });
        var everyone = await FindAsync(store, limit: 100);
        Assert.DoesNotContain(everyone, f => f.AccountId == "near-low");
        Assert.Contains(everyone, f => f.AccountId == "asleep");
        // Thirty from the crowd plus "near-high", "same", "just-awake" and the returned "asleep"
        // make 34.
        Assert.Equal(34, everyone.Count);

        // A fixed order would show the same 6 players each time. Thirty random picks should reach
        // nearly all 34, so asking for more than 20 leaves wide room for chance.
        var seen = new HashSet<string>();
        for (var i = 0; i < 30; i++)
        {
            var pick = await FindAsync(store, limit: 6);
            Assert.Equal(6, pick.Count);
            Assert.Equal(6, pick.Select(p => p.AccountId).Distinct().Count());
            seen.UnionWith(pick.Select(p => p.AccountId));
        }
        Assert.True(seen.Count > 20, $"30 picks of 6 saw only {seen.Count} of 34 players");
    }

    /// <summary>
    /// The first document puts decoy levels 99 and 98 ahead of the real 4 and has Server before
    /// Data, so values must be found by their full path and not by name or position. The other two
    /// show that null, mistyped or missing fields, and text that is not JSON, give 0 or an empty
    /// string instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("""{"Server":{"LastActivityAt":7,"Visits":{"Open":{"HostBoard":{"BoardLevel":99}}}},"Data":{"Board":{"Squares":[{"BoardLevel":98}],"BoardLevel":4},"Name":"Wren","Inventory":{"ActivePlayerPiece":"Hat"}}}""",
        4, 7, "Wren", "Hat")]
    [InlineData("""{"Data":{"Name":null,"Board":{"BoardLevel":"high"},"Inventory":{}},"Server":{}}""", 0, 0, "", "")]
    [InlineData("not json", 0, 0, "", "")]
    public void The_search_values_come_from_the_documents_own_fields_only(string json, long level, long lastActive, string name, string piece) =>
        Assert.Equal(new PlayerSearchValues(level, lastActive, name, piece), PlayerSearchValues.From(json));

    /// <summary>
    /// Guards against drift between the hand-written JSON above and the real serializer: if a
    /// property were renamed or moved there, the values read back would no longer match.
    /// </summary>
    [Fact]
    public void The_search_values_of_a_real_document_are_its_level_activity_name_and_piece()
    {
        var document = Rules.NewPlayerFactory.Create(Visits.VisitFarm.Economy, DateTimeOffset.FromUnixTimeSeconds(Now));
        document.Data.Name = "Meadow";
        document.Data.Inventory.ActivePlayerPiece = "GreenBoot";
        Assert.Equal(new PlayerSearchValues(document.Data.Board.BoardLevel, Now, "Meadow", "GreenBoot"),
            PlayerSearchValues.From(Api.ServerJson.Serialize(document)));
    }

    /// <summary>
    /// Searches as "me" with levels 3 to 7, both ends included. The transaction only reads, so it
    /// is disposed without a commit.
    /// </summary>
    private static async Task<IReadOnlyList<PlayerSummary>> FindAsync(IGameStore store, int limit)
    {
        await using var t = await store.BeginAsync();
        return await t.FindVisitCandidatesAsync("me", 3, 7, Since, limit);
    }

    private static async Task Insert(IStoreTransaction t, string id, string document)
    {
        await t.TryInsertAccountAsync(new AccountRecord(id, "dev-" + id, 1000));
        await t.InsertPlayerAsync(id, document);
    }

    /// <summary>
    /// Commits only after the work has finished; if it throws, the commit is skipped and the
    /// transaction is just disposed.
    /// </summary>
    private static async Task InTransaction(IGameStore store, Func<IStoreTransaction, Task> work)
    {
        await using var t = await store.BeginAsync();
        await work(t);
        await t.CommitAsync();
    }

    /// <summary>Rows as a server before the search columns wrote them: the document only.</summary>
    private static async Task InsertAsOldServerAsync(ScratchStorage scratch, string backend, IEnumerable<(string Id, string Document)> players)
    {
        // Goes past the store and opens the same database directly: the file in the scratch folder
        // for SQLite, or the connection string scoped to the scratch schema for PostgreSQL.
        await using DbConnection connection = backend == Backends.Sqlite
            ? new SqliteConnection($"Data Source={Path.Combine(scratch.DataDirectory, GameStoreFactory.SqliteFileName)}")
            : new NpgsqlConnection(scratch.ConnectionString);
        await connection.OpenAsync();
        foreach (var (id, document) in players)
        {
            await using var command = connection.CreateCommand();
            command.CommandText =
                "INSERT INTO accounts (id, device_id, created_at) VALUES (@id, @id, 1000);" +
                "INSERT INTO players (account_id, version, document) VALUES (@id, 1, @document)";
            command.Parameters.Add(Parameter(command, "id", id));
            command.Parameters.Add(Parameter(command, "document", document));
            await command.ExecuteNonQueryAsync();
        }
    }

    /// <summary>
    /// Creating the parameter through the command gives the provider's own type, so one insert
    /// routine serves both databases.
    /// </summary>
    private static DbParameter Parameter(DbCommand command, string name, string value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value;
        return parameter;
    }
}
