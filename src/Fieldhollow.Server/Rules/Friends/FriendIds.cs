using System.Globalization;

namespace Fieldhollow.Server.Rules.Friends;

/// <summary>
/// The friend ids a client sends with the visit list and the leaderboard. They only ever narrow the caller's
/// stored friend list (the storage query joins them with it), so an id that is no friend's simply matches nothing.
/// </summary>
public static class FriendIds
{
    public const int MaxIds = 100;
    public const int MaxIdLength = 64;

    public static Refusal? Check(string[]? sent)
    {
        var ids = sent ?? [];
        return ids.Length > MaxIds || ids.Any(id => id is null || id.Length > MaxIdLength)
            ? Refusal.BadInput($"FacebookFriendIDs holds at most {MaxIds} ids of up to {MaxIdLength} characters.")
            : null;
    }

    /// <summary>The sent ids that can be user ids at all (plain positive decimal numbers), once each.</summary>
    public static IReadOnlyCollection<long> Parse(string[]? sent) =>
        (sent ?? [])
            .Where(id => id is { Length: > 0 and <= 19 } && id.All(char.IsAsciiDigit))
            .Select(id => long.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : 0)
            .Where(value => value > 0)
            .Distinct()
            .ToArray();
}
