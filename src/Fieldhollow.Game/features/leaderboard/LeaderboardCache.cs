using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Leaderboard;

/// <summary>
/// The last leaderboard, served again for five minutes while the board level and the friend set are the ones it
/// was fetched for. An empty answer is never served: it means the friends had not arrived yet.
/// </summary>
public sealed class LeaderboardCache
{
    public const long MaxAgeSeconds = 300;

    long fetchedAt;
    int level;
    string friendSet = "";
    LeaderboardEntry[]? entries;

    /// <summary>The same friends in any order give the same key.</summary>
    public static string FriendSetKey(IEnumerable<string?> friendIds) =>
        string.Join(",", friendIds.Where(id => !string.IsNullOrEmpty(id)).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal));

    public LeaderboardEntry[]? Find(long now, int boardLevel, string friendSetKey) =>
        entries is { Length: > 0 } && now - fetchedAt < MaxAgeSeconds && now >= fetchedAt && boardLevel == level && friendSetKey == friendSet
            ? entries
            : null;

    /// <summary>Notes a request's moment, level and friends; its answer is kept by <see cref="Keep"/>.</summary>
    public void Start(long now, int boardLevel, string friendSetKey)
    {
        fetchedAt = now;
        level = boardLevel;
        friendSet = friendSetKey;
        entries = null;
    }

    public void Keep(LeaderboardEntry[] answer) => entries = answer;
}
