/*
 * Checks the rules by which a leaderboard answer is served again without a new request. Start
 * notes the time, level and friend key of a request, Keep stores its answer, and Find returns that
 * answer only while all three still fit. The Fetched helper runs the first two steps, so most
 * tests only have to vary the call to Find.
 */
using Fieldhollow.Game.Features.Leaderboard;
using Fieldhollow.Protocol;
using Xunit;

namespace Fieldhollow.Game.Tests.Leaderboard;

public sealed class LeaderboardCacheTests
{
    /// <summary>
    /// A fixed start in seconds; tests give later times as offsets, with 299 still fresh and 300
    /// too old.
    /// </summary>
    const long T = 1_800_000_000;
    static readonly LeaderboardEntry[] Board = [new() { ID = "me", Rank = 1, BoardLevel = 4 }];

    static LeaderboardCache Fetched(string friends, LeaderboardEntry[] answer)
    {
        var cache = new LeaderboardCache();
        cache.Start(T, 4, friends);
        cache.Keep(answer);
        return cache;
    }

    [Fact]
    public void The_same_friends_in_any_order_share_a_key()
    {
        // Null, empty and repeated ids drop out and order does not count, so five entries give the
        // key of "1" and "2".
        Assert.Equal(LeaderboardCache.FriendSetKey(["2", "1", null, "", "1"]), LeaderboardCache.FriendSetKey(["1", "2"]));
        Assert.NotEqual(LeaderboardCache.FriendSetKey(["1"]), LeaderboardCache.FriendSetKey(["1", "2"]));
    }

    [Theory]
    [InlineData(299, 4, "1,2", true)]
    [InlineData(300, 4, "1,2", false)]  // five minutes on
    [InlineData(10, 5, "1,2", false)]   // after a level-up
    [InlineData(10, 4, "1,2,3", false)] // a new friend
    [InlineData(10, 4, "", false)]      // friends not loaded
    [InlineData(-10, 4, "1,2", false)]  // the clock went back
    public void The_answer_is_served_again_only_for_the_same_level_and_friends_within_five_minutes(long later, int level, string friends, bool served)
    {
        var cache = Fetched("1,2", Board);
        Assert.Equal(served, cache.Find(T + later, level, friends) is not null);
    }

    [Fact]
    public void An_empty_answer_is_never_served_from_the_cache()
    {
        // Time, level and friends all fit here, so the empty answer alone causes the miss.
        Assert.Null(Fetched("", []).Find(T + 1, 4, ""));
    }

    [Fact]
    public void A_request_under_way_is_not_served()
    {
        var cache = Fetched("1", Board);
        // This second Start has no Keep. It renews the time, so the old answer would look one
        // second old if Start did not drop it.
        cache.Start(T + 400, 4, "1");
        Assert.Null(cache.Find(T + 401, 4, "1"));
    }
}
