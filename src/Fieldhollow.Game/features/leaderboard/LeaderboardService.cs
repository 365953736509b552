/*
 * Fetches the friends' ranking for the current board level, answering from LeaderboardCache when
 * the level and friend set match and the last request is recent. On a miss it notes the request in
 * the cache, sends a random selection of friend ids, and passes the answer to both the cache and
 * the caller. The callback therefore runs either before GetLeaderboard returns or later, when the
 * web answer arrives.
 */
using Fieldhollow.Game.Core.Launch;
using Fieldhollow.Game.Platform.Facebook;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Leaderboard;

/// <summary>Ranks the player among their friends by board level; the server decides who counts as a friend.</summary>
public sealed class LeaderboardService
{
    public const int MaxFriendIDsSent = 100;

    readonly LeaderboardCache cache = new();

    /// <summary>Unix seconds of the device clock; tests replace it.</summary>
    public Func<long> Now { get; set; } = () => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    public Func<IEnumerable<string?>> FriendIds { get; set; } = () => DIContainer.FacebookServiceIfCreated?.GetFriendIds() ?? [];

    public void GetLeaderboard(Action<LeaderboardEntry[]> onDone)
    {
        int level = DIContainer.PlayerDataService?.BoardState.BoardLevel ?? 0;
        var friends = FriendIds().ToList();
        var key = LeaderboardCache.FriendSetKey(friends);
        long now = Now();
        if (cache.Find(now, level, key) is { } cached)
        {
            onDone(cached);
            return;
        }
        // Drops the old entries and ties the coming answer to this level and friend set; the age
        // counts from the request, not the answer.
        cache.Start(now, level, key);
        var ids = friends.Where(id => !string.IsNullOrEmpty(id)).Select(id => id!).ToList();
        // With 250 friends, the shuffle makes the 100 sent a random pick, while the cache key
        // still covers the full set.
        ListHelper.ShuffleList(ids);
        var request = new GetLeaderboardRequest { FacebookFriendIDs = ids.Take(MaxFriendIDsSent).ToArray() };
        DIContainer.WebService.GetLeaderboard(WireJson.SerializeToUtf8Bytes(request), body =>
        {
            var entries = Serializer.Read<GetLeaderboardResponse>(body, "leaderboard").Entries ?? [];
            cache.Keep(entries);
            onDone(entries);
        }, null);
    }
}
