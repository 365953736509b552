/*
 * Exercises identity sign-up, sign-in and token checks over HTTP against a freshly started server
 * in each test. An IdentityClient obtains a token and presents it to the profile route, and a
 * plain game client presents the same tokens to the account routes, so both sides must agree on
 * what is valid. Expiry is tested by advancing the server's clock, and a token for another app is
 * written straight into the store. The last test lowers the per-name attempt limit to reach it
 * quickly.
 */
using System.Net;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Identity;
using Fieldhollow.Server.Storage;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests.Identity;

public sealed class IdentitySignInTests
{
    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Sign_up_and_sign_in_hand_out_tokens_that_name_the_player(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        using var client = new IdentityClient(server.BaseUrl);
        var signedUp = await client.SignUpAsync(" Meadow Lark ");

        Assert.True(long.TryParse(signedUp.user_id, out var id) && id > 0);
        // The lifetime can be compared to the exact second because the server's clock moves only
        // when a test advances it.
        Assert.Equal(server.Clock.GetUtcNow().AddDays(30).ToUnixTimeSeconds(), signedUp.expires_at);
        var me = (await client.SendAsync(HttpMethod.Get, IdentityRoutes.Me)).Json<IdentityProfile>();
        Assert.Equal((signedUp.user_id, "Meadow Lark"), (me.id, me.name));

        // Names are one name whatever their case and surrounding spaces.
        using var other = new IdentityClient(server.BaseUrl);
        var taken = await other.SignUpRawAsync("meadow lark", "another-password");
        Assert.Equal((HttpStatusCode.Conflict, "That name is taken."), (taken.Status, taken.Body));

        var signedIn = await other.SignInAsync("MEADOW LARK");
        Assert.Equal(signedUp.user_id, signedIn.user_id);
        Assert.NotEqual(signedUp.access_token, signedIn.access_token);
        Assert.Equal(HttpStatusCode.OK, (await client.SendAsync(HttpMethod.Get, IdentityRoutes.Me)).Status); // both tokens live

        // An unknown name and a wrong password must get the same status and text, so the answer
        // does not tell which names exist.
        foreach (var (name, password) in new[] { ("Meadow Lark", "wrong-password"), ("Nobody Here", "hay-bales-42") })
        {
            var refused = await other.SignInRawAsync(name, password);
            Assert.Equal((HttpStatusCode.Unauthorized, "Wrong name or password."), (refused.Status, refused.Body));
        }
    }

    [Theory]
    [InlineData("ab", "long-enough-1")]
    [InlineData("a name longer than 20", "long-enough-1")]
    [InlineData("semi;colon", "long-enough-1")]
    [InlineData("", "long-enough-1")]
    [InlineData("Fine Name", "short")]
    [InlineData("Fine Name", null)]
    public async Task A_bad_name_or_password_is_refused_with_its_rule(string name, string? password)
    {
        await using var server = await TestServer.StartAsync();
        using var client = new IdentityClient(server.BaseUrl);
        var answer = await client.SendAsync(HttpMethod.Post, IdentityRoutes.SignUp, new { name, password });
        Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
        // A null password fails the pattern and so expects the password rule, as "short" with its
        // 5 characters does. The other rows have a 13-character password, so the name is at fault:
        // "a name longer than 20" has 21 characters, one too many.
        Assert.Contains(password is { Length: >= 8 } ? "A name has 3 to 20 characters" : "A password has 8 to 128 characters", answer.Body);
        Assert.Equal(HttpStatusCode.Unauthorized, (await client.SignInRawAsync(name, password ?? "")).Status); // nothing was made
    }

    [Fact]
    public async Task A_token_counts_only_while_unexpired_and_only_for_this_app()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new IdentityClient(server.BaseUrl);
        var token = await client.SignUpAsync("Clover");

        // A token the identity issued for another app, as a social SDK's token of another game would be.
        var (foreign, hash) = IdentityTokens.Issue();
        // The row goes in through the server's own store. It holds the hash, while the requests
        // below present the token itself.
        var store = (IGameStore)server.Server.Services.GetService(typeof(IGameStore))!;
        await using (var transaction = await store.BeginAsync())
        {
            var now = server.Clock.GetUtcNow().ToUnixTimeSeconds();
            // The row names a real player and has an hour left, so the app name is the only ground
            // for refusing it.
            await transaction.Identities.InsertIdentityTokenAsync(new IdentityTokenRecord(hash, long.Parse(token.user_id), "other-app", now, now + 3600));
            // Until the commit the server's own transactions would not see the row, and the token
            // would be refused merely as unknown.
            await transaction.CommitAsync();
        }
        using var game = server.NewClient();
        foreach (var presented in new[] { foreign, "not-a-token", "" })
        {
            client.Token = presented;
            Assert.Equal(HttpStatusCode.Unauthorized, (await client.SendAsync(HttpMethod.Get, IdentityRoutes.Me)).Status);
            var login = await game.SendAsync(HttpMethod.Put, "/account/create/facebook?token=" + Uri.EscapeDataString(presented));
            // A refused login must not hand out a session token either.
            Assert.Equal((HttpStatusCode.Unauthorized, (string?)null), (login.Status, login.Header("x-ott")));
        }

        client.Token = token.access_token;
        server.Clock.Advance(TimeSpan.FromDays(30) - TimeSpan.FromSeconds(1));
        Assert.Equal(HttpStatusCode.OK, (await client.SendAsync(HttpMethod.Get, IdentityRoutes.Me)).Status);
        // The clock now equals expires_at exactly, and the token is already refused: the last
        // valid second is the one before.
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(HttpStatusCode.Unauthorized, (await client.SendAsync(HttpMethod.Get, IdentityRoutes.Me)).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await game.GetAsync("/account/login/facebook?token=" + Uri.EscapeDataString(token.access_token))).Status);
    }

    [Fact]
    public async Task Guessing_one_name_s_password_runs_out_of_attempts_without_locking_out_others()
    {
        await using var server = await TestServer.StartAsync(configure: o => o.IdentitySignInsPerMinutePerName = 3);
        using var client = new IdentityClient(server.BaseUrl);
        await client.SignUpAsync("Thistle"); // one attempt of the name's three
        Assert.Equal(HttpStatusCode.Unauthorized, (await client.SignInRawAsync("Thistle", "guess-number-1")).Status);
        // The lower-case spelling draws on the same allowance, so changing case gains no extra
        // guesses. Sign-up and two guesses make three, and the next attempt gets 429.
        Assert.Equal(HttpStatusCode.Unauthorized, (await client.SignInRawAsync("thistle", "guess-number-2")).Status);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await client.SignInRawAsync("Thistle", "hay-bales-42")).Status);
        // Another name still has its own attempts, even from the same client.
        await client.SignUpAsync("Bramble");
    }
}
