/*
 * Follows a player's identity token through the game's create, login and link routes. One test
 * creates a farm from the identity alone and finds it again from other clients; the other attaches
 * an identity to an existing guest farm and tries the conflicting links. Each IdentityClient
 * stands for one player and each game client for one running game, so several clients can hold
 * different sessions on the same farm.
 */
using System.Net;
using System.Text.Json;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests.Identity;

/// <summary>The game's account routes with the identity's access token as the social token.</summary>
public sealed class SocialAccountTests
{
    /// <summary>
    /// The token is read at each call, so a query built after a new sign-in carries the new token.
    /// The identity must have signed up or in first.
    /// </summary>
    private static string Query(IdentityClient identity) => "?token=" + Uri.EscapeDataString(identity.Token!);

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_social_farm_is_created_once_and_found_again_by_login(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        using var identity = new IdentityClient(server.BaseUrl);
        await identity.SignUpAsync("Rowan");
        using var game = server.NewClient();

        // The token is valid but no farm belongs to it yet: login answers 404 and neither creates
        // a farm nor opens a session.
        var none = await game.GetAsync("/account/login/facebook" + Query(identity));
        Assert.Equal((HttpStatusCode.NotFound, (string?)null), (none.Status, none.Header("x-ott")));

        var created = await game.SendAsync(HttpMethod.Put, "/account/create/facebook" + Query(identity));
        Assert.Equal(HttpStatusCode.OK, created.Status);
        var account = created.Json<CreateAccountResponse>().Account;
        // A farm made this way has no device id; the user id in FBID is what finds it again.
        Assert.Equal((identity.UserId, "", game.AccountId), (account.FBID, account.DID, account.ID));
        Assert.NotNull(created.Header("x-ott"));

        // The client falls back to creating after a failed silent login: that must not make a second farm.
        using var again = server.NewClient();
        var recreated = await again.SendAsync(HttpMethod.Put, "/account/create/facebook" + Query(identity));
        Assert.Equal(account.ID, recreated.Json<CreateAccountResponse>().Account.ID);

        await identity.SignInAsync("Rowan"); // another computer, another token
        using var elsewhere = server.NewClient();
        var login = await elsewhere.GetAsync("/account/login/facebook" + Query(identity));
        Assert.Equal(HttpStatusCode.OK, login.Status);
        Assert.Equal((account.ID, identity.UserId), (login.Header("x-acc-id"), login.Json<LoginResponse>().Account.FBID));
        // The session opened by the login must work for an ordinary request too.
        Assert.Equal(identity.UserId, (await elsewhere.GetAccountAsync()).FBID);
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Linking_binds_a_guest_farm_once_and_never_hands_out_another_farm(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        using var rowan = new IdentityClient(server.BaseUrl);
        using var sorrel = new IdentityClient(server.BaseUrl);
        await rowan.SignUpAsync("Rowan");
        await sorrel.SignUpAsync("Sorrel");
        using var first = server.NewClient();
        await first.CreatePlayerAsync("device-first", "Firstfarm");

        var bad = await first.SendAsync(HttpMethod.Post, "/account/link/facebook?token=forged");
        Assert.Equal(HttpStatusCode.Unauthorized, bad.Status);

        // Both rounds must give the same answer. Linking fills in FBID and leaves the farm's id,
        // name and device id as they were.
        for (var i = 0; i < 2; i++) // linking again to the same player is no error
        {
            var linked = await first.SendAsync(HttpMethod.Post, "/account/link/facebook" + Query(rowan));
            Assert.Equal(HttpStatusCode.OK, linked.Status);
            var data = linked.Json<AccountData>();
            Assert.Equal((first.AccountId, rowan.UserId, "Firstfarm", "device-first"), (data.ID, data.FBID, data.DATA.Name, data.DID));
        }

        // The farm already belongs to Rowan, so a second player is refused with 409 rather than
        // replacing the first.
        var other = await first.SendAsync(HttpMethod.Post, "/account/link/facebook" + Query(sorrel));
        Assert.Equal(HttpStatusCode.Conflict, other.Status);
        Assert.Contains("already connected to another player", other.Body);

        // A second guest farm meets the player's farm: it learns only that farm's id.
        using var second = server.NewClient();
        await second.CreatePlayerAsync("device-second", "Secondfarm");
        var elsewhere = await second.SendAsync(HttpMethod.Post, "/account/link/facebook" + Query(rowan));
        Assert.Equal(HttpStatusCode.OK, elsewhere.Status);
        // The comparison covers the whole list of properties, so any field beyond ID, such as a
        // name or a token, would fail it.
        using (var body = JsonDocument.Parse(elsewhere.Body))
            Assert.Equal([("ID", first.AccountId)], body.RootElement.EnumerateObject().Select(p => (p.Name, p.Value.GetString())));
        // Despite the 200 answer, the second farm stays unlinked.
        Assert.Equal("", (await second.GetAccountAsync()).FBID);

        using var third = server.NewClient();
        var login = await third.GetAsync("/account/login/facebook" + Query(rowan));
        Assert.Equal("Firstfarm", login.Json<LoginResponse>().Account.DATA.Name);
    }
}
