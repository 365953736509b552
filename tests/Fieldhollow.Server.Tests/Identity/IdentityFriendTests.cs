/*
 * Exercises the identity service's friends and pictures, mostly over HTTP through IdentityClient.
 * The friend tests cover adding by code, the link in both directions and paging; the picture test
 * checks type, size and change of content by reading the PNG bytes. One test skips the server and
 * calls IdentityService with CountingRows, a storage double that records the limit it was asked
 * for, since that number cannot be seen from an HTTP answer.
 */
using System.Buffers.Binary;
using System.Net;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Identity;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests.Identity;

public sealed class IdentityFriendTests
{
    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_friend_code_befriends_both_ways_at_once(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        using var ann = new IdentityClient(server.BaseUrl);
        using var bob = new IdentityClient(server.BaseUrl);
        await ann.SignUpAsync("Ann");
        await bob.SignUpAsync("Bob");

        var code = await bob.FriendCodeAsync();
        Assert.Matches("^[A-Z0-9]{8}$", code);
        Assert.DoesNotMatch("[01OILSZ25]", code); // nothing to mix up when read aloud
        // Asking again must return the same code, or one already given to a friend would stop
        // working.
        Assert.Equal(code, await bob.FriendCodeAsync());
        Assert.NotEqual(code, await ann.FriendCodeAsync());

        // Typed loosely, the way a player reads it off a friend's screen; a second time is no error.
        var typed = code[..4].ToLowerInvariant() + "-" + code[4..];
        // The code is typed in lower case with a dash in the middle, so ABCDEFGH would be sent as
        // abcd-EFGH. Both rounds must give the same OK answer.
        for (var i = 0; i < 2; i++)
        {
            var added = await ann.SendAsync(HttpMethod.Post, IdentityRoutes.MyFriends, new FriendCode { code = typed });
            Assert.Equal(HttpStatusCode.OK, added.Status);
            Assert.Equal((bob.UserId, "Bob"), (added.Json<IdentityProfile>().id, added.Json<IdentityProfile>().name));
        }
        // One entry on each side shows that the repeated request added no second friendship, and
        // that Bob gained Ann without doing anything.
        Assert.Equal([("Bob", bob.UserId)], await AllFriendsAsync(ann));
        Assert.Equal([("Ann", ann.UserId)], await AllFriendsAsync(bob));

        var own = await ann.SendAsync(HttpMethod.Post, IdentityRoutes.MyFriends, new FriendCode { code = await ann.FriendCodeAsync() });
        Assert.Equal((HttpStatusCode.BadRequest, "That is your own friend code."), (own.Status, own.Body));
        // An unused code, a word with letters no code contains and an empty string all get the
        // same 404, so the answer does not tell a malformed code from an unknown one.
        foreach (var unknown in new[] { "AAAAAAAA", "nonsense", "" })
        {
            var answer = await ann.SendAsync(HttpMethod.Post, IdentityRoutes.MyFriends, new FriendCode { code = unknown });
            Assert.Equal((HttpStatusCode.NotFound, "No farmer has that friend code."), (answer.Status, answer.Body));
        }
    }

    [Fact]
    public async Task Friends_come_in_pages_that_link_to_the_next_on_the_same_host()
    {
        await using var server = await TestServer.StartAsync();
        using var me = new IdentityClient(server.BaseUrl);
        await me.SignUpAsync("Hub");
        var expected = new List<string>();
        for (var i = 0; i < 7; i++)
        {
            using var friend = new IdentityClient(server.BaseUrl);
            await friend.SignUpAsync("Friend " + i);
            // Each friend enters the hub's code, so the hub's own list fills only through the
            // return direction of the friendship.
            await friend.BefriendAsync(me);
            expected.Add(friend.UserId);
        }

        var pages = new List<FacebookFriendsResponse>();
        var address = IdentityRoutes.MyFriends + "?limit=3";
        // An empty next link ends the walk. The limit of 10 pages stops a link that leads back to
        // itself from looping forever, and the page sizes checked below would then fail.
        while (address.Length > 0 && pages.Count < 10)
        {
            var answer = await me.SendAsync(HttpMethod.Get, address);
            Assert.Equal(HttpStatusCode.OK, answer.Status);
            var page = answer.Json<FacebookFriendsResponse>();
            pages.Add(page);
            if (page.paging.next.Length > 0)
                Assert.StartsWith(server.BaseUrl + IdentityRoutes.MyFriends + "?", page.paging.next);
            // The link is followed exactly as the server gave it, so it has to carry the limit and
            // the position by itself.
            address = page.paging.next;
        }

        // Seven friends at three a page give 3, 3 and 1.
        Assert.Equal([3, 3, 1], pages.Select(p => p.data.Length));
        // Both sides are sorted because the test does not fix the order of friends; it asks only
        // that nobody is lost or repeated between pages.
        Assert.Equal(expected.Order(StringComparer.Ordinal), pages.SelectMany(p => p.data).Select(f => f.id).Order(StringComparer.Ordinal));
        // The cursors are the ids at the page's edges: after is the last one and before is the
        // first.
        Assert.Equal(pages[0].data[^1].id, pages[0].paging.cursors.after);
        Assert.Equal(pages[1].data[0].id, pages[1].paging.cursors.before);
        Assert.Equal("", pages[2].paging.next);

        // Exactly a page's worth left is still the last page.
        var firstSix = await me.SendAsync(HttpMethod.Get, IdentityRoutes.MyFriends + "?limit=6&after=" + pages[0].data[0].id);
        // Seven friends less the one skipped leave six, which fills the limit of 6 exactly. A next
        // link here would lead to an empty page.
        Assert.Equal((6, ""), (firstSix.Json<FacebookFriendsResponse>().data.Length, firstSix.Json<FacebookFriendsResponse>().paging.next));

        // Zero, a word and a negative position are refused, not replaced by a default.
        foreach (var bad in new[] { "?limit=0", "?limit=ten", "?after=abc", "?after=-4" })
            Assert.Equal(HttpStatusCode.BadRequest, (await me.SendAsync(HttpMethod.Get, IdentityRoutes.MyFriends + bad)).Status);
    }

    [Fact]
    public async Task A_page_never_asks_storage_for_more_than_the_cap()
    {
        var rows = new CountingRows();
        // A limit of 5000 is cut down to the cap, not refused. The link builder is a stub, as only
        // the storage call matters here.
        var outcome = await IdentityService.FriendsPageAsync(rows, new(42, "Hub", "hub", "", "ABCDEFGH", "", 0), "5000", null, (_, _) => "next");
        Assert.Null(outcome.Refusal);
        Assert.Equal(IdentityService.MaxFriendsLimit + 1, rows.AskedLimit); // one more tells whether a next page exists
    }

    [Fact]
    public async Task Pictures_are_png_drawn_from_the_chosen_piece_or_the_name()
    {
        await using var server = await TestServer.StartAsync();
        using var me = new IdentityClient(server.BaseUrl);
        await me.SignUpAsync("Juniper");
        var picture = IdentityRoutes.Picture(me.UserId);

        Assert.Equal(HttpStatusCode.OK, (await me.SendAsync(HttpMethod.Get, picture)).Status);
        // Bytes is replaced by each answer, so this picture is set aside for the comparison
        // further down.
        var monogram = me.Bytes;
        // With no size in the query the picture is 150 by 150.
        Assert.Equal((150, 150), PngSize(monogram));

        // An unknown piece is refused, while a known one is accepted with an empty 204 answer.
        Assert.Equal(HttpStatusCode.BadRequest, (await me.SendAsync(HttpMethod.Put, IdentityRoutes.MyPicture, new IdentityPictureRequest { piece_id = "NoSuchPiece" })).Status);
        Assert.Equal(HttpStatusCode.NoContent, (await me.SendAsync(HttpMethod.Put, IdentityRoutes.MyPicture, new IdentityPictureRequest { piece_id = "GreenBoot" })).Status);
        // Different width and height are used so that swapping the two would show.
        var answer = await me.SendAsync(HttpMethod.Get, IdentityRoutes.Prefix + "/" + me.UserId + "/picture?width=64&height=32");
        Assert.Equal("image/png", answer.ContentHeaders.ContentType?.MediaType);
        Assert.Equal((64, 32), PngSize(me.Bytes));
        // Fetched again at the default size, so the comparison with the first picture differs by
        // drawing and not by dimensions.
        Assert.Equal(HttpStatusCode.OK, (await me.SendAsync(HttpMethod.Get, picture)).Status);
        Assert.NotEqual(monogram, me.Bytes); // the piece now, not the initial
        var piece = me.Bytes;

        // A well-formed id that nobody has gives 404, unlike the malformed ids below, which give
        // 400.
        Assert.Equal(HttpStatusCode.NotFound, (await me.SendAsync(HttpMethod.Get, IdentityRoutes.Picture("123456789"))).Status);
        Assert.Equal(HttpStatusCode.OK, (await me.SendAsync(HttpMethod.Get, IdentityRoutes.Picture("me"))).Status);
        // The id "me" stands for the token's owner, and the same piece at the same size must give
        // identical bytes.
        Assert.Equal(piece, me.Bytes);
        // Letters, a sign, an exponent, zero and a number of 20 digits, more than a long can hold,
        // all fail as ids.
        foreach (var bad in new[] { "12ab", "-5", "1e5", "0", "99999999999999999999" })
            Assert.Equal(HttpStatusCode.BadRequest, (await me.SendAsync(HttpMethod.Get, IdentityRoutes.Picture(bad))).Status);
        // Without a token even a picture that exists is refused.
        me.Token = null;
        Assert.Equal(HttpStatusCode.Unauthorized, (await me.SendAsync(HttpMethod.Get, picture)).Status);
    }

    private static (int Width, int Height) PngSize(byte[] png)
    {
        // A PNG opens with these eight signature bytes. Four bytes of chunk length follow, then
        // the chunk type at 12, which must be IHDR for the first chunk.
        Assert.Equal([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        Assert.Equal("IHDR"u8.ToArray(), png[12..16]);
        // IHDR data starts at byte 16 with the width, then the height at 20, both as big-endian
        // 32-bit numbers.
        return (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }

    private static async Task<List<(string Name, string Id)>> AllFriendsAsync(IdentityClient client)
    {
        var page = (await client.SendAsync(HttpMethod.Get, IdentityRoutes.FirstFriendsPage)).Json<FacebookFriendsResponse>();
        // Fails if the friends spill over to a second page, so the list returned is complete.
        Assert.Equal("", page.paging.next);
        return page.data.Select(f => (f.name, f.id)).ToList();
    }

    /// <summary>
    /// Only the friend listing is implemented. The other members throw, so a page request that
    /// touched any further storage would fail the test.
    /// </summary>
    private sealed class CountingRows : Storage.IIdentityRows
    {
        public int AskedLimit { get; private set; }

        public Task<IReadOnlyList<Storage.IdentityFriend>> ListFriendsAsync(long identityId, long afterId, int limit)
        {
            AskedLimit = limit;
            // An empty list is enough, because the test looks at the limit asked for and not at
            // the rows.
            return Task.FromResult<IReadOnlyList<Storage.IdentityFriend>>([]);
        }

        public Task<bool> TryInsertIdentityAsync(Storage.IdentityRecord identity) => throw new NotSupportedException();
        public Task<Storage.IdentityRecord?> FindIdentityAsync(long identityId) => throw new NotSupportedException();
        public Task<Storage.IdentityRecord?> FindIdentityByNameAsync(string nameKey) => throw new NotSupportedException();
        public Task<Storage.IdentityRecord?> FindIdentityByFriendCodeAsync(string friendCode) => throw new NotSupportedException();
        public Task SetIdentityPictureAsync(long identityId, string pieceId) => throw new NotSupportedException();
        public Task InsertIdentityTokenAsync(Storage.IdentityTokenRecord token) => throw new NotSupportedException();
        public Task<Storage.IdentityTokenRecord?> FindIdentityTokenAsync(string tokenHash) => throw new NotSupportedException();
        public Task DeleteExpiredIdentityTokensAsync(long identityId, long now) => throw new NotSupportedException();
        public Task AddFriendshipAsync(long identityId, long friendId, long now) => throw new NotSupportedException();
        public Task<IReadOnlyList<Storage.FriendFarm>> FindFriendFarmsAsync(long identityId, IReadOnlyCollection<long> candidateIds) => throw new NotSupportedException();
        public Task<Storage.AccountRecord?> FindAccountByIdentityAsync(long identityId) => throw new NotSupportedException();
        public Task<bool> TryLinkAccountAsync(string accountId, long identityId) => throw new NotSupportedException();
    }
}
