/*
 * Checks how friendships between identities show up in the game: on the leaderboard, in the list
 * of farms to visit, and after a farm is deleted. Each Farmer pairs a game client with an identity
 * client, and FarmerAsync links the two accounts on the server. The tests then mix real friends,
 * strangers and malformed ids in the requests, to show that the server goes by its own friendships
 * and not by the ids it is sent.
 */
using System.Net;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Rules.Visits;
using Fieldhollow.Server.Tests.Support;
using Fieldhollow.Server.Tests.Visits;

namespace Fieldhollow.Server.Tests.Identity;

/// <summary>Verified friends on the leaderboard and in the visit list, and what deleting a farm leaves of them.</summary>
public sealed class FriendFarmTests
{
    private sealed record Farmer(GameClient Game, IdentityClient Identity) : IDisposable
    {
        public string AccountId => Game.AccountId!;
        public string UserId => Identity.UserId;

        public void Dispose()
        {
            Game.Dispose();
            Identity.Dispose();
        }
    }

    /// <summary>A created player at a board level, linked to an identity of the same name.</summary>
    private static async Task<Farmer> FarmerAsync(TestServer server, string name, int level)
    {
        // The board level is edited into the new player's document, which spares the test from
        // playing up to it.
        var game = await VisitClients.PlayerAsync(server, "device-" + name, name, d => d.Data.Board.BoardLevel = level);
        var identity = new IdentityClient(server.BaseUrl);
        await identity.SignUpAsync(name);
        // The game client sends the request, so its session picks the farm, while the token in the
        // query picks the identity. The token is escaped because it travels in a URL.
        Assert.Equal(HttpStatusCode.OK, (await game.SendAsync(HttpMethod.Post, "/account/link/facebook?token=" + Uri.EscapeDataString(identity.Token!))).Status);
        return new Farmer(game, identity);
    }

    private static async Task<LeaderboardEntry[]> LeaderboardAsync(GameClient client, params string[] friendIds)
    {
        var answer = await client.PostAsync("/leaderboard", new GetLeaderboardRequest { FacebookFriendIDs = friendIds });
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        return answer.Json<GetLeaderboardResponse>().Entries;
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Only_verified_friends_join_the_leaderboard_and_lead_the_visit_list(string backend)
    {
        await using var server = await VisitFarm.StartAsync(backend);
        // The levels are chosen for the ranking: one farm above mine, one equal to it, and a
        // stranger at 9 who would come first if let in.
        using var me = await FarmerAsync(server, "Meadow", 3);
        using var high = await FarmerAsync(server, "Highfield", 5);
        using var even = await FarmerAsync(server, "Evenacre", 3);
        using var stranger = await FarmerAsync(server, "Stranger", 9);
        // The two friendships are made from opposite sides, so the test also shows that it does
        // not matter who entered the code.
        await me.Identity.BefriendAsync(high.Identity);
        await even.Identity.BefriendAsync(me.Identity);
        await stranger.Identity.BefriendAsync(high.Identity); // a friend of a friend is no friend

        // Besides the two friends, the list holds a stranger, a word, an empty string and my own
        // id. None of them may cause a refusal or an extra row, and my own farm must appear just
        // once.
        var board = await LeaderboardAsync(me.Game, high.UserId, even.UserId, stranger.UserId, "not-a-number", "", me.UserId);
        // Equal levels share a rank: level 5 is rank 1, and both farms at level 3 are rank 2, with
        // the asking player listed before the tied friend.
        Assert.Equal(
            [(high.AccountId, 1, 5, high.UserId), (me.AccountId, 2, 3, me.UserId), (even.AccountId, 2, 3, even.UserId)],
            board.Select(e => (e.ID, e.Rank, e.BoardLevel, e.FBID)));
        Assert.Equal(("Highfield", "GreenBoot"), (board[0].Name, board[0].PlayerPieceID));
        // With no ids sent only my own row comes back, so the server does not add friends the
        // request leaves out.
        Assert.Equal([me.AccountId], (await LeaderboardAsync(me.Game)).Select(e => e.ID));

        // A guest farm has no verified friends, whatever ids it sends.
        using var guest = await VisitClients.PlayerAsync(server, "device-guest", "Guest");
        Assert.Equal([guest.AccountId], (await LeaderboardAsync(guest, high.UserId)).Select(e => e.ID));

        // A computer farm visited first: its payback comes after the friends.
        await StoredFarm.EditAsync(server, me.AccountId, d =>
        {
            // The visit time comes from the server's clock, not the machine's, so the payback
            // counts as fresh however the test clock is set.
            d.Server.Visits.Paybacks.Add(new PaybackEntry { AccountId = "bot-1-1", VisitedAt = server.Clock.GetUtcNow().ToUnixTimeSeconds() });
            // Together with the landing fields below, this is the state a roll onto the crossroads
            // leaves: order 0 with a visit open.
            d.Data.Board.PlayerPosition = 0;
            d.Server.Landing.Visit = true;
            d.Server.Landing.LandedAt = server.Clock.GetUtcNow().ToUnixTimeSeconds();
        });
        // Only one real friend is sent, next to the stranger. The stranger must be missing from
        // the answer altogether, not merely listed without the friend mark.
        var list = await me.Game.PostAsync("/visit/players", new PlayersToVisitRequest { FacebookFriendIDs = [even.UserId, stranger.UserId] });
        var players = list.Json<PlayersToVisitResponse>().Players;
        var first = players[0];
        Assert.Equal((even.AccountId, true, PlayerTypes.Friend, even.UserId), (first.ID, first.Friend, first.Type, first.FBID));
        Assert.Equal(("bot-1-1", true), (players[1].ID, players[1].Payback));
        Assert.DoesNotContain(players, p => p.ID == stranger.AccountId);
        Assert.All(players.Skip(1), p => Assert.Equal(("", false), (p.FBID, p.Friend))); // no social id but a friend's

        var start = await me.Game.PostAsync("/visit/start", new StartVisitPlayerRequest { ID = even.AccountId });
        Assert.Equal(HttpStatusCode.OK, start.Status);
        // The answer to the start request does not show this, so the stored document is read to
        // see that the open visit was recorded as one to a friend.
        Assert.True((await StoredFarm.ReadAsync(server, me.AccountId)).Server.Visits.Open!.IsFriend);
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Deleting_a_farm_unlinks_it_but_keeps_the_player_and_its_friends(string backend)
    {
        await using var server = await VisitFarm.StartAsync(backend);
        using var me = await FarmerAsync(server, "Meadow", 3);
        using var leaving = await FarmerAsync(server, "Leaving", 4);
        await me.Identity.BefriendAsync(leaving.Identity);
        // Two rows, mine and the friend's, prove the friendship worked before the deletion;
        // otherwise the single row further down would prove nothing.
        Assert.Equal(2, (await LeaderboardAsync(me.Game, leaving.UserId)).Length);

        Assert.Equal(HttpStatusCode.OK, (await leaving.Game.SendAsync(HttpMethod.Delete, "/account/delete")).Status);

        Assert.Equal([me.AccountId], (await LeaderboardAsync(me.Game, leaving.UserId)).Select(e => e.ID));
        // The identity's token still works after its farm is gone, and the friendship is still
        // listed from that side.
        var friends = (await leaving.Identity.SendAsync(HttpMethod.Get, IdentityRoutes.FirstFriendsPage)).Json<FacebookFriendsResponse>();
        Assert.Equal([me.UserId], friends.data.Select(f => f.id));

        // A client without a game session, so that the identity token alone decides what the next
        // calls find.
        using var fresh = server.NewClient();
        var query = "?token=" + Uri.EscapeDataString(leaving.Identity.Token!);
        // Login finds no farm for this identity, which shows the link went with the farm. The
        // create call below depends on that.
        Assert.Equal(HttpStatusCode.NotFound, (await fresh.GetAsync("/account/login/facebook" + query)).Status);
        var created = await fresh.SendAsync(HttpMethod.Put, "/account/create/facebook" + query);
        var account = created.Json<CreateAccountResponse>().Account;
        Assert.NotEqual(leaving.AccountId, account.ID);
        // The new farm starts without a name but carries the old identity's id.
        Assert.Equal(("", leaving.UserId), (account.DATA.Name, account.FBID));
        // My friend list was not touched since the deletion, yet the new farm appears: the
        // friendship belongs to the identity, not to the farm.
        Assert.Contains(await LeaderboardAsync(me.Game, leaving.UserId), e => e.ID == account.ID && e.FBID == leaving.UserId);
    }
}
