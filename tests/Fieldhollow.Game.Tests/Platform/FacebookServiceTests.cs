/*
 * Drives the Facebook account service through sign-in, friend paging, picture downloads and
 * sign-out against a fake HTTP transport that builds its answers in memory. A test fills the
 * fake's fields first and then calls SignedIn, because signing in and settling already loads the
 * friends. Settle pumps the service's Update while requests are in flight, and the assertions then
 * read the service, the stored settings and credentials, and the fake's request log. Settings,
 * credentials and pictures live in a temporary folder, and time is the now field, which a test
 * moves by hand.
 */
using System.Collections.Concurrent;
using System.Text;
using Fieldhollow.Engine.Headless;
using Fieldhollow.Engine.Net;
using Fieldhollow.Engine.Platform;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Game.Platform.Facebook;
using Fieldhollow.Protocol;
using Xunit;

namespace Fieldhollow.Game.Tests.Platform;

/// <summary>The farm account service against an identity service answered by hand.</summary>
public sealed class FacebookServiceTests : IDisposable
{
    const string Server = "http://farm.test:5080";
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees the settings, credentials or
    /// pictures another one left behind.
    /// </summary>
    readonly string dataDir = Directory.CreateTempSubdirectory("identity-").FullName;
    readonly StoredSettings settings;
    readonly CredentialStore credentials;
    readonly FakeIdentityService identity = new();
    /// <summary>
    /// Network time in seconds. The service and the picture cache get it through a lambda, so
    /// raising it also moves time for a service that is already built.
    /// </summary>
    long now = 1_800_000_000;

    public FacebookServiceTests()
    {
        settings = StoredSettings.Open(Path.Combine(dataDir, "settings.json"));
        credentials = CredentialStore.Open(Path.Combine(dataDir, "credentials"));
    }

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>
    /// Builds a new service over the settings and credentials of this test. With no argument the
    /// prompt answers null, as a sign-in that yields no token.
    /// </summary>
    FacebookService Service(IdentityToken? prompted = null)
    {
        var graphics = new HeadlessGraphics(8, 8);
        // The decoder takes any bytes that are not empty, so the four bytes the fake serves are
        // enough for a picture and no real image is needed.
        var pictures = new PictureCache(new DataFiles(Path.Combine(dataDir, PictureCache.FolderName)), settings, () => now,
            bytes => bytes.Length > 0 ? new Sprite(graphics.CreateTexture(1, 1, new byte[4])) : null);
        return new FacebookService(new IdentityClient(() => Server, identity), pictures, settings, credentials, () => now,
            () => new Prompt(prompted));
    }

    sealed class Prompt(IdentityToken? answer) : IIdentityPrompt
    {
        /// <summary>
        /// Answers inside the call, which is why tests can look at the login result straight after
        /// Login returns.
        /// </summary>
        public void Ask(Action<IdentityToken?> onDone) => onDone(answer);
    }

    /// <summary>
    /// Updates at least once before looking at InFlight, since the update itself may start
    /// requests. After ten seconds the loop just ends without failing, and the test's own
    /// assertions then report what did not arrive.
    /// </summary>
    static void Settle(FacebookService service)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        do
        {
            Thread.Sleep(2);
            service.Update(pictures: true);
        } while (service.Client.InFlight > 0 && DateTime.UtcNow < deadline);
        service.Update(pictures: true);
    }

    /// <summary>
    /// The expiry is fixed from the value now has at this call, so moving the clock afterwards uses
    /// up the token's lifetime.
    /// </summary>
    IdentityToken Session(long lifetime) => new() { access_token = "tok", user_id = "1000", expires_at = now + lifetime };

    FacebookService SignedIn()
    {
        var service = Service(Session(30 * 24 * 3600));
        string? token = null;
        service.Login(t => token = t);
        Assert.Equal("tok", token);
        // Login has handed over the token by now, but the friend requests still need updates to be
        // sent and read.
        Settle(service);
        return service;
    }

    [Fact]
    public void Thirty_two_friends_arrive_in_three_pages_and_their_count_is_kept()
    {
        // Ids 2001 to 2032 at 15 a page give pages of 15, 15 and 2, hence the three pages expected
        // below.
        identity.Friends = Enumerable.Range(1, 32).Select(i => (2000 + i).ToString()).ToList();
        var service = SignedIn();
        Assert.True(service.AreFriendsLoaded);
        Assert.Equal(32, service.FriendCount);
        Assert.Equal(32, settings.GetInt(FacebookService.FriendCountKey));
        Assert.Equal(3, identity.FriendPagesServed);
        Assert.All(identity.Requests, r => Assert.Equal("Bearer tok", r.Authorization));
    }

    [Theory]
    [InlineData("http://elsewhere.test:5080/identity/me/friends?limit=15&after=B")] // another host would get the token
    [InlineData("http://farm.test:6000/identity/me/friends?limit=15&after=B")]     // another port
    [InlineData("http://farm.test:5080/identity/me/friends?limit=15&after=A")]     // the same page again
    public void Paging_never_leaves_the_identity_service_nor_loops(string badNext)
    {
        // Forty friends need three pages, so a count of at most two shows that the bad address cut
        // the paging short. In the last row, after=A is a valid second page whose next address is
        // itself again, so the service has to notice the repeat.
        identity.Friends = Enumerable.Range(1, 40).Select(i => (2000 + i).ToString()).ToList();
        identity.NextOverride = badNext;
        var service = SignedIn();
        Assert.True(service.AreFriendsLoaded);
        // The fake looks at the path and not at the host or port, so it would answer a request to
        // the wrong server too. The logged address is what gives such a request away.
        Assert.DoesNotContain(identity.Requests, r => !r.Url.StartsWith(Server + "/identity/", StringComparison.Ordinal));
        Assert.True(identity.FriendPagesServed <= 2);
    }

    [Fact]
    public void An_endless_friend_list_stops_at_the_page_cap()
    {
        // Each page now names a new cursor and a new next address, so a check for repeated pages
        // has nothing to catch and the page cap has to end the run.
        identity.Endless = true;
        var service = SignedIn();
        Assert.True(service.AreFriendsLoaded);
        Assert.Equal(FriendPaging.MaxPages, identity.FriendPagesServed);
    }

    [Fact]
    public void Token_expiry_is_judged_by_network_time_with_a_margin()
    {
        var service = Service(Session(30 * 24 * 3600));
        service.Login(_ => { });
        Assert.True(service.IsLoggedIn);
        // Lands exactly on the margin: the token still has ExpiryMarginSeconds to run, and that
        // already counts as logged out.
        now += 30 * 24 * 3600 - FacebookService.ExpiryMarginSeconds;
        Assert.False(service.IsLoggedIn);
        // A token that runs out within the margin is not taken at all.
        string? token = "unset";
        // Starting from "unset" makes the null assertion prove that the callback ran and reported
        // a refusal, not that it was never called.
        Service(Session(FacebookService.ExpiryMarginSeconds / 2)).Login(t => token = t);
        Assert.Null(token);
    }

    [Theory]
    [InlineData("../settings")]
    [InlineData("")]
    public void A_session_with_an_unusable_user_id_is_refused(string userId)
    {
        string? token = "unset";
        // Pictures are stored under the user id, so "../settings" would lead out of the picture
        // folder. The refusal must come before the token is stored, which the check on the
        // credentials confirms.
        Service(new IdentityToken { access_token = "tok", user_id = userId, expires_at = now + 3600 }).Login(t => token = t);
        Assert.Null(token);
        Assert.Null(credentials.Get(IdentityTokenStore.TokenKey));
    }

    [Fact]
    public void A_missing_picture_is_queued_once_and_downloads_one_at_a_time()
    {
        identity.Friends = ["2001", "2002", "2003"];
        var service = SignedIn();
        identity.Requests.Clear();
        // Both calls return null because the picture is not there yet; the second must not add
        // another download. The third id is not a number and has no picture to fetch.
        Assert.Null(service.GetPicture("9001"));
        Assert.Null(service.GetPicture("9001"));
        Assert.Null(service.GetPicture("not-an-id"));
        // Own picture, three friends' and the one asked for, each fetched once.
        for (int frame = 0; frame < 20; frame++)
        {
            service.UpdatePictureLoadingQueue();
            // Checked before Settle, while the download started in this frame may still be
            // running.
            Assert.True(service.Client.InFlight <= 1);
            Settle(service);
        }
        var pictureRequests = identity.Requests.Where(r => r.Url.Contains("/picture")).Select(r => r.Url).ToList();
        // Equal counts mean that no picture address was requested twice, even though "9001" was
        // asked for twice above.
        Assert.Equal(pictureRequests.Distinct().Count(), pictureRequests.Count);
        Assert.Contains(Server + "/identity/9001/picture?height=150&width=150", pictureRequests);
        Assert.NotNull(service.GetPicture("9001"));
    }

    [Fact]
    public void Logging_out_forgets_the_token_and_the_friend_count()
    {
        identity.Friends = ["2001"];
        var service = SignedIn();
        service.Logout();
        Assert.False(service.IsLoggedIn);
        Assert.Null(credentials.Get(IdentityTokenStore.TokenKey));
        // -1 stands for an unknown count, which differs from an account that has zero friends.
        Assert.Equal(-1, service.FriendCount);
        Assert.False(settings.HasKey(FacebookService.FriendCountKey));
    }

    /// <summary>Answers the friend pages (15 a page, cursor = page index) and pictures, recording every request.</summary>
    sealed class FakeIdentityService : IHttpTransport
    {
        public List<string> Friends = [];
        /// <summary>
        /// Takes the place of the next address as long as more friends remain; null leaves the
        /// regular address in use.
        /// </summary>
        public string? NextOverride;
        public bool Endless;
        public int FriendPagesServed;
        public readonly ConcurrentQueue<(string Url, string Authorization)> RequestLog = new();

        /// <summary>
        /// Builds a new list on each read, so a test enumerates a snapshot while the log can go on
        /// growing.
        /// </summary>
        public List<(string Url, string Authorization)> Requests
        {
            get
            {
                lock (RequestLog) return [.. RequestLog];
            }
        }

        public Task<HttpTransferResult> SendAsync(HttpTransferRequest request, CancellationToken cancellation)
        {
            // A request without the header is logged with an empty authorization, which would fail
            // the bearer check.
            var auth = request.Headers.FirstOrDefault(h => h.Key == "Authorization").Value ?? "";
            RequestLog.Enqueue((request.Url, auth));
            var uri = new Uri(request.Url);
            // AbsolutePath leaves out the query, so the height and width parameters do not get in
            // the way of this match.
            if (uri.AbsolutePath.EndsWith("/picture", StringComparison.Ordinal))
                return Task.FromResult(new HttpTransferResult { Status = 200, Body = [0x89, 0x50, 0x4E, 0x47] });
            if (uri.AbsolutePath == "/identity/me/friends")
            {
                Interlocked.Increment(ref FriendPagesServed);
                var after = System.Web.HttpUtility.ParseQueryString(uri.Query)["after"];
                // No cursor is page 0, "A" is page 1 and "B" is page 2: a cursor names the page
                // already served, and the answer is the one after it.
                int page = after is null ? 0 : after[0] - 'A' + 1;
                var ids = Endless ? ["2001"] : Friends.Skip(page * 15).Take(15).ToList();
                // With 32 friends, page 1 gives 30 < 32 and goes on, while page 2 gives 45 < 32,
                // which is false, and ends the list with an empty next address.
                bool more = Endless || (page + 1) * 15 < Friends.Count;
                var cursor = ((char)('A' + page)).ToString();
                if (Endless) cursor = "P" + page;
                var next = !more ? "" : NextOverride ?? $"http://farm.test:5080/identity/me/friends?limit=15&after={(char)('A' + page)}";
                var body = new FacebookFriendsResponse
                {
                    data = ids.Select(id => new FacebookFriendData { id = id, name = "Farmer " + id }).ToArray(),
                    paging = new FacebookPagingData { cursors = new FacebookPagingCursorData { after = cursor }, next = next },
                };
                return Task.FromResult(new HttpTransferResult { Status = 200, Body = WireJson.SerializeToUtf8Bytes(body) });
            }
            // Any other path gets a 404, so a request to an unexpected address shows up as a
            // failed one.
            return Task.FromResult(new HttpTransferResult { Status = 404, Body = Encoding.UTF8.GetBytes("not here") });
        }
    }
}
