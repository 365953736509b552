/*
 * Holds each storage backend to the same contract: repeatable migrations, versioned saves,
 * rollback without commit, unique devices, compare-and-swap sessions and store transactions
 * recorded once. Each test opens a store on its own scratch database and migrates it before use.
 * Writes that must last go through InTransaction, which commits; checks then read in a later
 * transaction, so they see stored data and not pending changes. Transactions opened directly are
 * either only read from, committed by hand, or left uncommitted on purpose.
 */
using Fieldhollow.Server.Storage;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests;

public sealed class StorageTests
{
    /// <summary>
    /// Derives the device from the id unless one is given, so accounts with different ids do not
    /// collide on the unique device by accident.
    /// </summary>
    private static AccountRecord Account(string id, string? device = null) => new(id, device ?? "dev-" + id, 1000);

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Migrations_build_the_schema_from_empty_and_are_safe_to_repeat(string backend)
    {
        using var scratch = Backends.CreateScratch(backend);
        // Declared after the scratch database and therefore disposed before it, so the store is
        // closed before its data goes away.
        await using var store = scratch.OpenStore();
        Assert.Equal(0, await store.GetSchemaVersionAsync());
        await store.MigrateAsync();
        var version = await store.GetSchemaVersionAsync();
        Assert.True(version >= 1);
        await store.MigrateAsync();
        // The second run must find nothing left to apply.
        Assert.Equal(version, await store.GetSchemaVersionAsync());

        await using var transaction = await store.BeginAsync();
        Assert.True(await transaction.TryInsertAccountAsync(Account("a1")));
        await transaction.InsertPlayerAsync("a1", "{}");
        // Read inside the same uncommitted transaction, which sees its own writes. A new player
        // document starts at version 1, the number the first save has to expect.
        Assert.Equal(new StoredDocument("{}", 1), await transaction.GetPlayerAsync("a1"));
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_save_from_a_stale_version_is_a_conflict_and_loses_nothing(string backend)
    {
        using var scratch = Backends.CreateScratch(backend);
        await using var store = scratch.OpenStore();
        await store.MigrateAsync();
        await InTransaction(store, async t =>
        {
            await t.TryInsertAccountAsync(Account("a1"));
            await t.InsertPlayerAsync("a1", "{\"v\":1}");
        });

        // Succeeds because the stored version is still 1, and raises it to 2.
        await InTransaction(store, t => t.SavePlayerAsync("a1", "{\"v\":2}", expectedVersion: 1));
        await using (var late = await store.BeginAsync())
        {
            // Stands for a writer that read version 1 before the save above. It must get an
            // exception rather than overwrite the newer text.
            await Assert.ThrowsAsync<VersionConflictException>(() => late.SavePlayerAsync("a1", "{\"v\":\"stale\"}", expectedVersion: 1));
        }

        await using var check = await store.BeginAsync();
        Assert.Equal(new StoredDocument("{\"v\":2}", 2), await check.GetPlayerAsync("a1"));
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_transaction_that_never_commits_leaves_nothing(string backend)
    {
        using var scratch = Backends.CreateScratch(backend);
        await using (var store = scratch.OpenStore())
        {
            await store.MigrateAsync();
            await InTransaction(store, async t =>
            {
                await t.TryInsertAccountAsync(Account("kept"));
                await t.InsertPlayerAsync("kept", "{\"v\":1}");
            });
            await using var abandoned = await store.BeginAsync();
            await abandoned.TryInsertAccountAsync(Account("half"));
            await abandoned.InsertPlayerAsync("half", "{}");
            // Changes a row that was already committed, so the rollback has to restore old content
            // as well as drop new rows.
            await abandoned.SavePlayerAsync("kept", "{\"v\":\"half-written\"}", 1);
            // Disposed without commit, as when a request dies midway.
        }

        // A fresh store over the same data, as after a restart.
        await using var reopened = scratch.OpenStore();
        await reopened.MigrateAsync();
        await using var check = await reopened.BeginAsync();
        Assert.Null(await check.FindAccountAsync("half"));
        Assert.Null(await check.GetPlayerAsync("half"));
        Assert.Equal(new StoredDocument("{\"v\":1}", 1), await check.GetPlayerAsync("kept"));
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_device_binds_one_account_and_deleting_frees_it(string backend)
    {
        using var scratch = Backends.CreateScratch(backend);
        await using var store = scratch.OpenStore();
        await store.MigrateAsync();
        await InTransaction(store, async t =>
        {
            Assert.True(await t.TryInsertAccountAsync(Account("a1", "phone")));
            // A taken device is reported as false, not as an exception, and the transaction stays
            // usable: the inserts after it are committed.
            Assert.False(await t.TryInsertAccountAsync(Account("a2", "phone")));
            await t.InsertPlayerAsync("a1", "{}");
            await t.PutSessionAsync(new SessionRecord("a1", "hash", 1, 2));
        });
        // Only the account is deleted here; its session and player document must go with it, as
        // the next transaction checks.
        await InTransaction(store, t => t.DeleteAccountAsync("a1"));
        await InTransaction(store, async t =>
        {
            Assert.Null(await t.FindAccountByDeviceAsync("phone"));
            Assert.Null(await t.GetSessionAsync("a1"));
            Assert.Null(await t.GetPlayerAsync("a1"));
            // A new account can take the device, so the deleted one left no reservation behind.
            Assert.True(await t.TryInsertAccountAsync(Account("a3", "phone")));
        });
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Token_rotation_succeeds_only_from_the_current_hash(string backend)
    {
        using var scratch = Backends.CreateScratch(backend);
        await using var store = scratch.OpenStore();
        await store.MigrateAsync();
        await InTransaction(store, async t =>
        {
            await t.TryInsertAccountAsync(Account("a1"));
            await t.PutSessionAsync(new SessionRecord("a1", "h1", 1, 2));
        });
        await InTransaction(store, async t =>
        {
            // Rotation replaces the session only if the given hash is the current one. This call
            // moves h1 to h2, so the next, still naming h1, fails; the third fails because that
            // account has no session.
            Assert.True(await t.TryRotateSessionAsync("a1", "h1", new SessionRecord("a1", "h2", 3, 4)));
            Assert.False(await t.TryRotateSessionAsync("a1", "h1", new SessionRecord("a1", "h3", 5, 6)));
            Assert.False(await t.TryRotateSessionAsync("other", "h2", new SessionRecord("other", "h3", 5, 6)));
        });
        await using var check = await store.BeginAsync();
        // The expected record is the first rotation's, so neither failed attempt wrote anything.
        Assert.Equal(new SessionRecord("a1", "h2", 3, 4), await check.GetSessionAsync("a1"));
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_store_transaction_is_recorded_once_and_leaves_with_its_account(string backend)
    {
        using var scratch = Backends.CreateScratch(backend);
        await using var store = scratch.OpenStore();
        await store.MigrateAsync();
        Assert.True(await store.GetSchemaVersionAsync() >= 2);
        await InTransaction(store, async t =>
        {
            await t.TryInsertAccountAsync(Account("a1"));
            await t.TryInsertAccountAsync(Account("a2"));
        });
        var record = new StoreTransactionRecord("0123456789abcdef0123456789abcdef", "a1", "com.fieldhollow.test.gems", "GemPack", 1_700_000_000);

        // If this insert survived the rollback, the id would be taken and all six attempts below
        // would lose.
        await using (var abandoned = await store.BeginAsync())
            Assert.True(await abandoned.TryRecordStoreTransactionAsync(record)); // rolled back: leaves nothing

        // Six transactions race to record one id, even numbers for a1 and odd ones for a2, so the
        // id must be unique across accounts and not just within one.
        var recorded = await Task.WhenAll(Enumerable.Range(0, 6).Select(async i =>
        {
            await using var t = await store.BeginAsync();
            var won = await t.TryRecordStoreTransactionAsync(record with { AccountId = i % 2 == 0 ? "a1" : "a2" });
            // Losers commit too: a duplicate is a normal false result and leaves the transaction
            // valid.
            await t.CommitAsync();
            return won;
        }));
        Assert.Single(recorded, won => won);

        await using (var check = await store.BeginAsync())
            Assert.Equal(record.TransactionId, (await check.FindStoreTransactionAsync(record.TransactionId))!.TransactionId);
        await InTransaction(store, async t =>
        {
            // Either account may have won the race, so the owner is read from the stored record
            // before it is deleted.
            var owner = (await t.FindStoreTransactionAsync(record.TransactionId))!.AccountId;
            await t.DeleteAccountAsync(owner);
        });
        await using var gone = await store.BeginAsync();
        Assert.Null(await gone.FindStoreTransactionAsync(record.TransactionId));
    }

    /// <summary>
    /// Commits only after the work has finished. If it throws, as a failed assertion does, the
    /// transaction is disposed without a commit and its writes are dropped.
    /// </summary>
    private static async Task InTransaction(IGameStore store, Func<IStoreTransaction, Task> work)
    {
        await using var transaction = await store.BeginAsync();
        await work(transaction);
        await transaction.CommitAsync();
    }
}
