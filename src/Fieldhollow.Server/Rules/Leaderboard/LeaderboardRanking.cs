using System.Globalization;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Rules.Leaderboard;

/// <summary>
/// The caller and its verified friends by board level, highest first. Equal levels share a rank and the next
/// level's rank counts everyone above it (1, 2, 2, 4); among equals the caller comes first, then by name.
/// </summary>
public static class LeaderboardRanking
{
    public static LeaderboardEntry[] Rank(LeaderboardEntry caller, IEnumerable<FriendFarm> friends)
    {
        var rows = friends
            .Where(f => f.AccountId != caller.ID)
            .DistinctBy(f => f.AccountId)
            .Select(f => new LeaderboardEntry
            {
                ID = f.AccountId,
                Name = PlayerRules.GetPlayerName(f.Name, f.AccountId),
                BoardLevel = (int)f.BoardLevel,
                FBID = f.IdentityId.ToString(CultureInfo.InvariantCulture),
                PlayerPieceID = f.PlayerPieceId,
            })
            .Prepend(caller)
            .OrderByDescending(e => e.BoardLevel)
            .ThenBy(e => e.ID == caller.ID ? 0 : 1)
            .ThenBy(e => e.Name, StringComparer.OrdinalIgnoreCase)
            .ThenBy(e => e.ID, StringComparer.Ordinal)
            .ToArray();
        for (var i = 0; i < rows.Length; i++)
            rows[i].Rank = i > 0 && rows[i].BoardLevel == rows[i - 1].BoardLevel ? rows[i - 1].Rank : i + 1;
        return rows;
    }
}
