/*
 * Sends requests that would fail several checks at once and tells from the answer which check came
 * first: the session, then the player, then the body. The refusal tests also compare the client's
 * token before and after, since a refused request must leave it usable. The retry test assembles
 * its own small app around OneConflictStore, which makes one player save fail with a version
 * conflict, so that the second attempt of a request can be observed from outside.
 */
using System.Net;
using System.Text;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Api;
using Fieldhollow.Server.Identity;
using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Storage;
using Fieldhollow.Server.Tests.Support;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;
using TestServer = Fieldhollow.Server.Tests.Support.TestServer;

namespace Fieldhollow.Server.Tests.Endpoints;

/// <summary>The filters of the session groups: their order, and a retried attempt.</summary>
public sealed class SessionGroupTests
{
    [Fact]
    public async Task The_session_is_checked_before_the_body()
    {
        await using var server = await TestServer.StartAsync();
        using var client = server.NewClient();

        // Both the session and the JSON are bad here; 401 rather than 400 shows that the session
        // is looked at first.
        var none = await client.SendRawAsync(HttpMethod.Post, "/plot/plant", "{not json");
        Assert.Equal((HttpStatusCode.Unauthorized, "This request has no valid session. Please log in again."), (none.Status, none.Body));

        await client.CreateAccountAsync("device-order");
        var stale = client.Token;
        // This request turns the token over, so the copy taken just before it is out of date and
        // can be put back as a stale one.
        await client.GetAccountAsync();
        client.Token = stale;
        // 71,680 characters that are not JSON either. A body check running first would answer
        // about the body instead of the session.
        var huge = await client.SendRawAsync(HttpMethod.Post, "/player/create", new string('x', 70 * 1024));
        Assert.Equal((HttpStatusCode.Unauthorized, "This session is no longer valid. Please log in again."), (huge.Status, huge.Body));
    }

    [Theory]
    [InlineData("/plot/plant", "Create your player before playing.")]
    [InlineData("/visit/start", "Create your player before visiting.")]
    [InlineData("/debug/predeterminedvisitroll", "Create your player before visiting.")]
    public async Task The_player_is_checked_before_the_body(string path, string refusal)
    {
        // Development mode is needed for the /debug row; without it that path would be a 404.
        await using var server = await TestServer.StartAsync(configure: o => o.Development = true);
        using var client = server.NewClient();
        // Creates only the account and not the player, which is the state these routes must
        // refuse.
        await client.CreateAccountAsync("device-need");
        var token = client.Token;

        var answer = await client.SendRawAsync(HttpMethod.Post, path, "{not json");

        Assert.Equal((HttpStatusCode.Conflict, refusal), (answer.Status, answer.Body));
        // The refusal did not use up the token, so the client can carry on with the one it holds.
        Assert.Equal(token, client.Token);
    }

    [Fact]
    public async Task A_missing_body_is_refused_after_the_checks_and_changes_nothing()
    {
        await using var server = await TestServer.StartAsync();
        using var client = server.NewClient();
        await client.CreatePlayerAsync("device-body");
        var token = client.Token;

        // Sends no content at all, as opposed to content that cannot be parsed. Session and player
        // are both in order here, so only the body is left to refuse.
        var answer = await client.SendRawAsync(HttpMethod.Post, "/visit/players", null);

        Assert.Equal((HttpStatusCode.BadRequest, "The request needs a JSON body."), (answer.Status, answer.Body));
        Assert.Equal(token, client.Token);
        // Goes through with the token from before the refusal, which shows that the server still
        // accepts it as well.
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/visit/current")).Status);
    }

    /// <summary>
    /// Binding outside a session group succeeds and hands back a placeholder; only reading Document
    /// or Value throws. A route mapped without the group's filters therefore fails when its handler
    /// touches the player or the body, not while its parameters are bound.
    /// </summary>
    [Fact]
    public async Task A_handler_mapped_without_a_session_group_cannot_use_its_context()
    {
        var placeholder = await PlayerContext.BindAsync(new DefaultHttpContext());
        Assert.Throws<InvalidOperationException>(() => placeholder!.Document);
        var body = await Body<SetPlayerNameRequest>.BindAsync(new DefaultHttpContext());
        Assert.Throws<InvalidOperationException>(() => body!.Value);
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task An_attempt_retried_after_a_version_conflict_reads_the_same_body(string backend)
    {
        // Declared first and so disposed last, after the client and the app that use this storage.
        using var storage = Backends.CreateScratch(backend);
        var options = new ServerOptions
        {
            DataDirectory = storage.DataDirectory, ConnectionString = storage.ConnectionString, ContentDirectory = TestServer.FixtureDirectory,
        };
        // The test keeps this reference and registers the same instance below, so the switch and
        // the counter it reads belong to the store the requests use.
        var store = new OneConflictStore(GameStoreFactory.Create(options));
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseTestServer();
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(GameContent.Load(TestServer.FixtureDirectory));
        builder.Services.AddSingleton<IGameStore>(store);
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton<PlayerRequestRunner>();
        builder.Services.AddSingleton<AccountLogins>();
        builder.Services.AddSocialIdentity();
        await using var app = builder.Build();
        // The schema has to be in place before the first request reaches the store.
        await store.MigrateAsync();
        // Only the account and player routes are mapped, so services that other endpoints need are
        // not registered.
        AccountEndpoints.Map(app);
        PlayerEndpoints.Map(app);
        await app.StartAsync();
        using var http = app.GetTestClient();

        var created = await http.PutAsync("/account/create/device?deviceid=device-retry", null);
        Assert.Equal(HttpStatusCode.OK, created.StatusCode);
        // The account id and the one-time token come back as headers, and the rename has to send
        // both to be accepted.
        var accountId = created.Headers.GetValues("x-acc-id").Single();
        var token = created.Headers.GetValues("x-ott").Single();

        // Set after the account exists, so the conflict falls on the rename and not on the setup.
        store.FailNextSave = true;
        using var rename = new HttpRequestMessage(HttpMethod.Post, "/player/setname")
        {
            Content = new StringContent("""{"Name":"Meadow"}""", Encoding.UTF8, "application/json"),
        };
        rename.Headers.Add("x-acc-id", accountId);
        rename.Headers.Add("x-ott", token);
        var renamed = await http.SendAsync(rename);

        // The conflict stays hidden from the client, which sees an ordinary success. A request
        // body can normally be read only once, so the second attempt must get the value already
        // read rather than an empty stream.
        Assert.Equal((HttpStatusCode.OK, "{}"), (renamed.StatusCode, await renamed.Content.ReadAsStringAsync()));
        // The counter runs from the start of the test, so this also relies on account creation not
        // going through SavePlayerAsync.
        Assert.Equal(2, store.PlayerSaves); // the conflict, then the retry
        // Reads through a new transaction, so the name is seen as committed.
        await using var check = await store.BeginAsync();
        Assert.Equal("Meadow", ServerJson.Deserialize<PlayerDocument>((await check.GetPlayerAsync(accountId))!.Json).Data.Name);
    }

    /// <summary>A real store whose next player save can be made to lose a race once.</summary>
    private sealed class OneConflictStore(IGameStore inner) : IGameStore
    {
        /// <summary>
        /// Works once: the save that fails clears it again.
        /// </summary>
        public bool FailNextSave { get; set; }
        /// <summary>
        /// Counts attempts, including the one that ends in a conflict.
        /// </summary>
        public int PlayerSaves { get; private set; }

        public string Backend => inner.Backend;
        public Task MigrateAsync(CancellationToken cancellationToken = default) => inner.MigrateAsync(cancellationToken);
        public Task<int> GetSchemaVersionAsync(CancellationToken cancellationToken = default) => inner.GetSchemaVersionAsync(cancellationToken);
        /// <summary>
        /// Every transaction is wrapped, the retry's new one included, so no save can get past the
        /// counter.
        /// </summary>
        public async Task<IStoreTransaction> BeginAsync(CancellationToken cancellationToken = default) =>
            new Transaction(this, await inner.BeginAsync(cancellationToken));
        public ValueTask DisposeAsync() => inner.DisposeAsync();

        /// <summary>
        /// Passes everything on to the real transaction except SavePlayerAsync. The counter and
        /// switch live on the store because an attempt and its retry may use different
        /// transactions.
        /// </summary>
        private sealed class Transaction(OneConflictStore store, IStoreTransaction inner) : IStoreTransaction
        {
            public Task<AccountRecord?> FindAccountAsync(string accountId) => inner.FindAccountAsync(accountId);
            public Task<AccountRecord?> FindAccountByDeviceAsync(string deviceId) => inner.FindAccountByDeviceAsync(deviceId);
            public Task<bool> TryInsertAccountAsync(AccountRecord account) => inner.TryInsertAccountAsync(account);
            public Task DeleteAccountAsync(string accountId) => inner.DeleteAccountAsync(accountId);
            public Task<SessionRecord?> GetSessionAsync(string accountId) => inner.GetSessionAsync(accountId);
            public Task<SessionRecord?> LockSessionAsync(string accountId) => inner.LockSessionAsync(accountId);
            public Task PutSessionAsync(SessionRecord session) => inner.PutSessionAsync(session);
            public Task<bool> TryRotateSessionAsync(string accountId, string expectedHash, SessionRecord next) =>
                inner.TryRotateSessionAsync(accountId, expectedHash, next);
            public Task<bool> TryRotateSessionAsync(string accountId, string expectedHash, SessionRecord next, SessionReplay? replay) =>
                inner.TryRotateSessionAsync(accountId, expectedHash, next, replay);
            public Task<SessionReplay?> GetSessionReplayAsync(string accountId) => inner.GetSessionReplayAsync(accountId);
            public Task<StoredDocument?> GetPlayerAsync(string accountId) => inner.GetPlayerAsync(accountId);
            public Task InsertPlayerAsync(string accountId, string json) => inner.InsertPlayerAsync(accountId, json);
            public Task<IReadOnlyList<PlayerSummary>> FindVisitCandidatesAsync(
                string excludeAccountId, int minLevel, int maxLevel, long activeSince, int limit) =>
                inner.FindVisitCandidatesAsync(excludeAccountId, minLevel, maxLevel, activeSince, limit);
            public Task LockPlayersAsync(IReadOnlyCollection<string> accountIds) => inner.LockPlayersAsync(accountIds);
            public Task<bool> TryRecordStoreTransactionAsync(StoreTransactionRecord record) => inner.TryRecordStoreTransactionAsync(record);
            public Task<StoreTransactionRecord?> FindStoreTransactionAsync(string transactionId) => inner.FindStoreTransactionAsync(transactionId);
            public IIdentityRows Identities => inner.Identities;
            public Task CommitAsync() => inner.CommitAsync();
            public ValueTask DisposeAsync() => inner.DisposeAsync();

            public Task SavePlayerAsync(string accountId, string json, long expectedVersion)
            {
                store.PlayerSaves++;
                if (!store.FailNextSave) return inner.SavePlayerAsync(accountId, json, expectedVersion);
                // Cleared before throwing; otherwise the retry would conflict as well.
                store.FailNextSave = false;
                // Thrown without calling the inner save, so the failed attempt writes nothing and
                // the stored version stays what the retry expects to find.
                throw new VersionConflictException(accountId);
            }
        }
    }
}
