/*
 * Exercises the session protocol over HTTP against a running TestServer: a request carries an
 * account id and a one-time token, and a successful one returns the next token in x-ott.
 * GameClient stores that new token by itself; passing rememberTokens: false, or setting Token by
 * hand, lets a test present a spent one. An exact repeat of the last request gets the kept answer,
 * while other uses of a spent token get 401. Where a refusal must change nothing, the tests read
 * the stored player or log in state again instead of relying on the status alone.
 */
using System.Net;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests;

public sealed class SessionTests
{
    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Every_success_rotates_the_token_and_the_old_one_is_refused(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        using var client = server.NewClient();
        await client.CreateAccountAsync("device-rotation");
        // Must be copied before the next call, because the client overwrites Token with the one
        // from the answer.
        var first = client.Token!;

        var answer = await client.GetAsync("/account");
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        Assert.NotEqual(first, client.Token);
        Assert.Null(answer.Header("x-acc-id")); // only logins name the account

        // The used token with another request fails with a readable text, and changes nothing.
        client.Token = first;
        // A different request is needed here: repeating GET /account with the spent token would
        // count as a retry and get the kept answer.
        var replay = await client.PostAsync("/player/setname", new Protocol.SetPlayerNameRequest { Name = "Later" });
        Assert.Equal(HttpStatusCode.Unauthorized, replay.Status);
        Assert.Contains("log in again", replay.Body);
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_repeat_with_the_spent_token_gets_the_same_answer_and_token_and_no_second_effect(string backend)
    {
        await using var server = await TestServer.StartAsync(backend, contentDirectory: Farm.ContentDirectory);
        using var client = server.NewClient();
        await client.CreatePlayerAsync("device-repeat");
        var spent = client.Token!;

        // The client keeps its old token after each of these three calls, so the second and third
        // present one that the first has already spent.
        var answer = await client.SendAsync(HttpMethod.Get, "/gameplay/roll", rememberTokens: false);
        var repeat = await client.SendAsync(HttpMethod.Get, "/gameplay/roll", rememberTokens: false);
        var again = await client.SendAsync(HttpMethod.Get, "/gameplay/roll", rememberTokens: false);

        Assert.Equal(HttpStatusCode.OK, answer.Status);
        Assert.All(new[] { repeat, again }, r =>
        {
            Assert.Equal(HttpStatusCode.OK, r.Status);
            Assert.Equal(answer.Body, r.Body);
            Assert.Equal(answer.Header("x-ott"), r.Header("x-ott"));
            Assert.Equal(answer.ContentHeaders.ContentType?.ToString(), r.ContentHeaders.ContentType?.ToString());
        });
        // Three answers but one counted roll: the repeats were served from the kept answer and did
        // not run the roll again.
        Assert.Equal(1L, (await StoredFarm.ReadAsync(server, client.AccountId!)).Data.Inventory.LifetimeDiceRolls);

        // The kept answer holds the handed-out token only sealed.
        var store = (Storage.IGameStore)server.Server.Services.GetService(typeof(Storage.IGameStore))!;
        await using (var t = await store.BeginAsync())
        {
            var kept = (await t.GetSessionReplayAsync(client.AccountId!))!;
            // Joining the three stored texts lets one assertion check them all for the plain
            // token; the next line does the same for the spent one.
            Assert.DoesNotContain(answer.Header("x-ott")!, kept.SealedToken + kept.SpentTokenHash + kept.RequestHash);
            Assert.DoesNotContain(spent, kept.SealedToken + kept.SpentTokenHash + kept.RequestHash);
        }

        // The handed-out token goes on working; once it is spent, the older repeat is refused.
        client.Token = answer.Header("x-ott");
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/account")).Status);
        client.Token = spent;
        // This is the same roll request that was answered twice above. It is refused now because
        // GET /account has moved the session on by one more token, and only the latest spent token
        // can be repeated.
        Assert.Equal(HttpStatusCode.Unauthorized, (await client.GetAsync("/gameplay/roll")).Status);
        Assert.Equal(1L, (await StoredFarm.ReadAsync(server, client.AccountId!)).Data.Inventory.LifetimeDiceRolls);
    }

    /// <summary>
    /// Each row is measured against the POST to /player/setname with the name Clover that the test
    /// sends first. The last row keeps method, path and body and differs only in the query, so the
    /// query has to be part of what identifies a repeat.
    /// </summary>
    public static TheoryData<string, string, string?> OtherRequests => new()
    {
        { "POST", "/player/setname", "{\"Name\":\"Bramble\"}" },   // the same path with another body
        { "GET", "/gameplay/claimgems", null },                     // another path
        { "POST", "/player/setname?x=1", "{\"Name\":\"Clover\"}" }, // another query
    };

    [Theory]
    [MemberData(nameof(OtherRequests))]
    public async Task A_spent_token_with_any_other_request_is_refused_and_changes_nothing(string method, string path, string? body)
    {
        await using var server = await TestServer.StartAsync();
        using var client = server.NewClient();
        await client.CreatePlayerAsync("device-other");
        var spent = client.Token!;
        // Spends the token, while the client goes on holding it for the second request.
        Assert.Equal(HttpStatusCode.OK, (await client.SendRawAsync(HttpMethod.Post, "/player/setname", "{\"Name\":\"Clover\"}", rememberTokens: false)).Status);
        // Taken after the first request, so the snapshot already contains the name Clover and any
        // later difference comes from the refused request.
        var before = Api.ServerJson.Serialize(await StoredFarm.ReadAsync(server, client.AccountId!));

        var other = await client.SendRawAsync(new HttpMethod(method), path, body, rememberTokens: false);

        Assert.Equal(HttpStatusCode.Unauthorized, other.Status);
        // A refusal must not hand out a token either, or a spent one could be exchanged for a
        // working one.
        Assert.Null(other.Header("x-ott"));
        Assert.Equal(before, Api.ServerJson.Serialize(await StoredFarm.ReadAsync(server, client.AccountId!)));
        Assert.Equal(spent, client.Token);
    }

    [Fact]
    public async Task A_token_is_refused_for_any_other_account()
    {
        await using var server = await TestServer.StartAsync();
        using var alice = server.NewClient();
        using var bob = server.NewClient();
        await alice.CreateAccountAsync("device-alice");
        await bob.CreateAccountAsync("device-bob");

        using var thief = server.NewClient();
        // Pairs Bob's account id with Alice's token: both values are real and current, and only
        // the combination is wrong.
        thief.AccountId = bob.AccountId;
        thief.Token = alice.Token;
        var answer = await thief.PostAsync("/player/setname", new Protocol.SetPlayerNameRequest { Name = "Stolen" });
        Assert.Equal(HttpStatusCode.Unauthorized, answer.Status);

        // Both real owners still work with their own tokens, and Bob's name is untouched.
        Assert.Equal("", (await bob.GetAccountAsync()).DATA.Name);
        // Alice's token still works, so presenting it under another account did not spend it.
        Assert.Equal(HttpStatusCode.OK, (await alice.GetAsync("/account")).Status);
    }

    /// <summary>
    /// The limit is 620 seconds, 30 more than the client's 590. It is exclusive: 619 is still
    /// accepted and 620 is not.
    /// </summary>
    [Theory]
    [InlineData(600, HttpStatusCode.OK)]
    [InlineData(619, HttpStatusCode.OK)]
    [InlineData(620, HttpStatusCode.Unauthorized)]
    [InlineData(3600, HttpStatusCode.Unauthorized)]
    public async Task Tokens_expire_a_little_after_the_clients_590_seconds(int secondsLater, HttpStatusCode expected)
    {
        await using var server = await TestServer.StartAsync();
        using var client = server.NewClient();
        await client.CreateAccountAsync("device-expiry");
        // Moves the server's own clock, so the test needs no waiting and can hit the boundary to
        // the second.
        server.Clock.Advance(TimeSpan.FromSeconds(secondsLater));
        var answer = await client.GetAsync("/account");
        Assert.Equal(expected, answer.Status);
        if (expected != HttpStatusCode.OK)
            Assert.Contains("expired", answer.Body);
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Of_concurrent_requests_with_one_token_exactly_one_wins(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        using var owner = server.NewClient();
        await owner.CreatePlayerAsync("device-race");
        // Eight separate clients start with the same token, and each keeps whatever token its own
        // answer brings.
        var clients = Enumerable.Range(0, 8).Select(_ => new GameClient(server.BaseUrl)
        {
            AccountId = owner.AccountId, Token = owner.Token,
        }).ToList();

        var answers = await Task.WhenAll(clients.Select(c =>
            c.PostAsync("/player/setactiveplayerpiece", new Protocol.SetActivePlayerPieceRequest { PlayerPieceID = "GreenBoot" })));

        // One request took effect; those that came after it are its repeats and get its very answer, the rest 401.
        var ok = answers.Where(a => a.Status == HttpStatusCode.OK).ToList();
        Assert.NotEmpty(ok);
        // Counting distinct pairs of body and token allows several successes but only one result;
        // a second effect would bring another token and so a second pair.
        Assert.Single(ok.Select(a => (a.Body, a.Header("x-ott"))).Distinct());
        Assert.All(answers.Where(a => a.Status != HttpStatusCode.OK), a => Assert.Equal(HttpStatusCode.Unauthorized, a.Status));
        // Task.WhenAll keeps the order of its inputs, so the index of an answer is also the index
        // of its client. That client now holds the new token, and the next request proves it
        // valid.
        var winner = clients[Array.FindIndex(answers, a => a.Status == HttpStatusCode.OK)];
        Assert.Equal(HttpStatusCode.OK, (await winner.GetAsync("/account")).Status);
        clients.ForEach(c => c.Dispose());
    }

    [Fact]
    public async Task An_error_answer_keeps_the_token_valid()
    {
        await using var server = await TestServer.StartAsync();
        using var client = server.NewClient();
        await client.CreatePlayerAsync("device-error");
        var before = client.Token;

        var refused = await client.PostAsync("/player/setactiveplayerpiece",
            new Protocol.SetActivePlayerPieceRequest { PlayerPieceID = "StrawHat" });
        Assert.Equal(HttpStatusCode.BadRequest, refused.Status);
        Assert.Null(refused.Header("x-ott"));
        // Checks the client's side; the request after it proves that the server, too, still
        // accepts the old token.
        Assert.Equal(before, client.Token);
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/account")).Status);
    }

    [Fact]
    public async Task A_new_login_revokes_the_older_session()
    {
        await using var server = await TestServer.StartAsync();
        using var first = server.NewClient();
        await first.CreateAccountAsync("device-two-logins");
        using var second = server.NewClient();
        // The same device id leads to the same account, and an account has one current session, so
        // this login replaces the first client's.
        Assert.Equal(HttpStatusCode.OK, (await second.GetAsync("/account/login/device?deviceid=device-two-logins")).Status);

        Assert.Equal(HttpStatusCode.Unauthorized, (await first.GetAsync("/account")).Status);
        Assert.Equal(HttpStatusCode.OK, (await second.GetAsync("/account")).Status);
    }

    /// <summary>
    /// The rows cover both values missing, each one missing alone, and a complete pair for an
    /// account that does not exist.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("someone", null)]
    [InlineData(null, "some-token")]
    [InlineData("no-such-account", "some-token")]
    public async Task Requests_without_a_valid_pair_are_refused(string? accountId, string? token)
    {
        await using var server = await TestServer.StartAsync();
        using var client = server.NewClient();
        client.AccountId = accountId;
        client.Token = token;
        var answer = await client.GetAsync("/account");
        Assert.Equal(HttpStatusCode.Unauthorized, answer.Status);
        // The refusal must carry some text, not just a status.
        Assert.False(string.IsNullOrWhiteSpace(answer.Body));
    }

    [Theory]
    [InlineData("GET", "/")]
    [InlineData("POST", "/time/synch")]
    [InlineData("GET", "/economy")]
    [InlineData("GET", "/loca/version")]
    public async Task Open_endpoints_ignore_the_session_and_never_rotate_it(string method, string path)
    {
        await using var server = await TestServer.StartAsync();
        using var client = server.NewClient();
        await client.CreateAccountAsync("device-open");
        var token = client.Token;

        // Only the POST row gets a body. The client is logged in, so these calls run with a live
        // session that must stay untouched.
        var answer = await client.SendRawAsync(new HttpMethod(method), path,
            method == "POST" ? """{"TransmissionTimestamp":1700000000000}""" : null);
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        Assert.Null(answer.Header("x-ott"));
        Assert.Equal(token, client.Token);
        // Would fail if the open endpoint had spent the token on the server without saying so in
        // its answer.
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/account")).Status);
    }

    /// <summary>
    /// Versions compare number by number: 1.10.0 is above 1.2.0 although it sorts lower as text,
    /// and 0.9.99 is below because the first number decides.
    /// </summary>
    [Theory]
    [InlineData("1.2.0", "1.1.9", 435)]
    [InlineData("1.2.0", "1.2.0", 200)]
    [InlineData("1.2.0", "1.10.0", 200)]
    [InlineData("1.2.0", "0.9.99", 435)]
    [InlineData("0.0.0", "0.0.1", 200)]
    public async Task Clients_below_the_minimum_version_get_435_everywhere(string minimum, string client, int expected)
    {
        await using var server = await TestServer.StartAsync(configure: o => o.MinClientVersion = minimum);
        using var game = server.NewClient();
        game.ClientVersion = client;
        foreach (var path in new[] { "/", "/economy", "/account/login/device?deviceid=unknown-device" })
        {
            var answer = await game.GetAsync(path);
            // An accepted client is only required not to get 435, because the login with an
            // unknown device may answer with another status. The casts are there because
            // HttpStatusCode has no name for 435.
            if (expected == 435)
                Assert.Equal(435, (int)answer.Status);
            else
                Assert.NotEqual(435, (int)answer.Status);
        }
    }

    [Fact]
    public async Task Every_answer_forbids_caching()
    {
        await using var server = await TestServer.StartAsync();
        using var client = server.NewClient();
        // The client never logs in and the last route does not exist, so the header has to be
        // present on refusals as well as on successes.
        foreach (var path in new[] { "/", "/economy", "/account", "/no/such/route" })
        {
            var answer = await client.GetAsync(path);
            // A missing header becomes an empty text and fails the assertion instead of throwing.
            Assert.Contains("no-store", answer.Headers.CacheControl?.ToString() ?? "");
        }
    }
}
