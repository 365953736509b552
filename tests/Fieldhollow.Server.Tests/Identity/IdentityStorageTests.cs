/*
 * Checks that a database from before identities can be migrated without losing its farms, and that
 * the storage then keeps names unique and farms and identities paired one to one. The test
 * migrates a scratch database to version 4, adds an account with plain SQL, then reopens it and
 * migrates fully. The remaining checks share one transaction, so each builds on the rows left by
 * the one before.
 */
using System.Data.Common;
using Fieldhollow.Server.Storage;
using Fieldhollow.Server.Tests.Support;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Fieldhollow.Server.Tests.Identity;

public sealed class IdentityStorageTests
{
    /// <summary>
    /// The code takes the last four digits of the id, so the ids ending in 1, 2 and 3 give CODE1,
    /// CODE2 and CODE3 and cannot clash there.
    /// </summary>
    private static IdentityRecord Identity(long id, string name) => new(id, name, name.ToLowerInvariant(), "hash", "CODE" + id % 10000, "", 1000);

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task An_existing_database_gains_the_identity_and_one_farm_per_identity(string backend)
    {
        using var scratch = Backends.CreateScratch(backend);
        await using (var old = (SqlGameStore)scratch.OpenStore())
            await old.MigrateToAsync(4);
        await using (DbConnection connection = backend == Backends.Sqlite
                         ? new SqliteConnection($"Data Source={Path.Combine(scratch.DataDirectory, GameStoreFactory.SqliteFileName)}")
                         : new NpgsqlConnection(scratch.ConnectionString))
        {
            await connection.OpenAsync();
            await using var command = connection.CreateCommand();
            // Plain SQL names just the columns used at version 4; the account read back after the
            // migration has a null identity.
            command.CommandText = "INSERT INTO accounts (id, device_id, created_at) VALUES ('old-farm', 'old-device', 1000)";
            await command.ExecuteNonQueryAsync();
        }

        await using var store = scratch.OpenStore();
        await store.MigrateAsync();
        await using var transaction = await store.BeginAsync();
        Assert.Equal(new AccountRecord("old-farm", "old-device", 1000, null), await transaction.FindAccountAsync("old-farm"));

        var rows = transaction.Identities;
        Assert.True(await rows.TryInsertIdentityAsync(Identity(1_000_000_000_000_001, "Ann")));
        Assert.True(await rows.TryInsertIdentityAsync(Identity(1_000_000_000_000_002, "Bob")));
        // Id and code are new here, so the shared key "ann" is what refuses the row. The refusal
        // has to be a plain false: in PostgreSQL a failed statement would abort the transaction
        // and break the checks that follow.
        Assert.False(await rows.TryInsertIdentityAsync(Identity(1_000_000_000_000_003, "ANN") with { NameKey = "ann" }));

        Assert.True(await rows.TryLinkAccountAsync("old-farm", 1_000_000_000_000_001));
        Assert.False(await rows.TryLinkAccountAsync("old-farm", 1_000_000_000_000_002)); // one identity per farm
        Assert.True(await transaction.TryInsertAccountAsync(new AccountRecord("new-farm", null, 2000)));
        Assert.False(await rows.TryLinkAccountAsync("new-farm", 1_000_000_000_000_001)); // one farm per identity
        // Creating an account with the identity already set must meet the same limit as linking
        // one afterwards.
        Assert.False(await transaction.TryInsertAccountAsync(new AccountRecord("third", null, 2000, 1_000_000_000_000_001)));
        Assert.Equal("old-farm", (await rows.FindAccountByIdentityAsync(1_000_000_000_000_001))?.Id);

        await transaction.DeleteAccountAsync("old-farm");
        Assert.Null(await rows.FindAccountByIdentityAsync(1_000_000_000_000_001));
        // Deleting a farm frees the identity but does not delete it.
        Assert.NotNull(await rows.FindIdentityAsync(1_000_000_000_000_001));
    }
}
