using System.Globalization;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Bots;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Rules.Friends;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Rules.Visits;

/// <summary>
/// The farms offered on the crossroads. Before the first visit only the scripted host. Otherwise real players
/// first: those who visited this farm in the last 72 hours and were not visited back (paybacks), then verified
/// friends (with their social id, which only friends see), then players active in the last 14 days within two board levels; computer farms around the
/// player's level fill the list, so it always holds at least <see cref="MinBotRows"/> of them.
/// </summary>
public static class VisitCandidates
{
    public const int MaxRows = 8;
    public const int MinBotRows = 2;
    public const int MaxPaybackRows = 3;
    public const int MaxFriendIds = FriendIds.MaxIds;
    public const int MaxFriendIdLength = FriendIds.MaxIdLength;
    public const int LevelReach = 2;
    public static readonly TimeSpan PaybackWindow = TimeSpan.FromHours(72);
    public static readonly TimeSpan ActiveWindow = TimeSpan.FromDays(14);

    /// <summary>
    /// What the list is made of besides computer farms, loaded before <see cref="List"/> runs: the payback rows
    /// (<see cref="PaybackIds"/> resolved with <see cref="PaybackRow"/>, at most <see cref="MaxPaybackRows"/>), the
    /// players <see cref="OthersWanted"/> found, and the farms of the sent ids that are verified friends.
    /// </summary>
    public sealed record Pool(IReadOnlyList<PlayerToVisit> Paybacks, IReadOnlyList<PlayerSummary> Others, IReadOnlyList<FriendFarm>? Friends = null)
    {
        public static readonly Pool Empty = new([], []);
    }

    /// <summary>The active players to look for: created, not the caller, around its level, active lately.</summary>
    public sealed record OthersQuery(int MinLevel, int MaxLevel, long ActiveSince, int Limit);

    /// <summary>Why the request gets no list, or null.</summary>
    public static Refusal? Check(Visitor visitor, PlayersToVisitRequest request)
    {
        if (FriendIds.Check(request.FacebookFriendIDs) is { } refusal)
            return refusal;
        return visitor.Document.Server.Visits.Open is not null ? Refusal.WrongState("You are visiting a farm already.") : null;
    }

    /// <summary>Before the first visit the list holds only the scripted host, and nothing else needs loading.</summary>
    public static bool NeedsPool(PlayerData player) => player.Tutorial.VisitCompleted;

    public static OthersQuery OthersWanted(Visitor visitor)
    {
        var level = visitor.Player.Board.BoardLevel;
        return new OthersQuery(level - LevelReach, level + LevelReach, visitor.NowSeconds - (long)ActiveWindow.TotalSeconds, MaxRows);
    }

    /// <summary>The accounts (and computer farms) to offer a payback visit to, newest first: recent, once each, never the caller.</summary>
    public static IEnumerable<string> PaybackIds(Visitor visitor)
    {
        var since = PaybacksSince(visitor);
        return visitor.Document.Server.Visits.Paybacks
            .Where(p => p is not null && p.VisitedAt >= since)
            .Reverse()
            .Select(p => p.AccountId)
            .Where(id => id != visitor.AccountId)
            .Distinct();
    }

    /// <summary>
    /// A payback's row: a computer farm from its id, a player from its stored data (null when the account is gone);
    /// null when it cannot be offered.
    /// </summary>
    public static PlayerToVisit? PaybackRow(EconomyContent economy, string id, PlayerData? host)
    {
        if (KindOf(id) == HostKinds.Bot)
            return BotFarms.Parse(economy, id) is { } bot
                ? Row(id, BotFarms.Name(id), BotFarms.Piece(economy, id), bot.Level, payback: true, PlayerTypes.Payback)
                : null;
        if (host is null || string.IsNullOrEmpty(host.Inventory.ActivePlayerPiece)) return null;
        return Row(id, host.Name, host.Inventory.ActivePlayerPiece, host.Board.BoardLevel, payback: true, PlayerTypes.Payback);
    }

    public static Outcome<PlayersToVisitResponse> List(Visitor visitor, PlayersToVisitRequest request, Pool pool, Random random)
    {
        if (Check(visitor, request) is { } refusal)
            return refusal;
        var ledger = visitor.Document.Server.Visits;

        var rows = new List<PlayerToVisit>();
        if (!NeedsPool(visitor.Player))
        {
            rows.Add(TutorialHost.Candidate(visitor.Economy));
        }
        else
        {
            var since = PaybacksSince(visitor);
            ledger.Paybacks.RemoveAll(p => p is null || p.VisitedAt < since);
            var friends = (pool.Friends ?? [])
                .Where(f => f.AccountId != visitor.AccountId && !string.IsNullOrEmpty(f.PlayerPieceId))
                .DistinctBy(f => f.AccountId)
                .ToDictionary(f => f.AccountId);
            // A friend who visited first is still offered as the payback, known as the friend it is.
            foreach (var payback in pool.Paybacks.Take(MaxPaybackRows))
            {
                if (friends.TryGetValue(payback.ID, out var friend))
                {
                    payback.Friend = true;
                    payback.FBID = friend.IdentityId.ToString(CultureInfo.InvariantCulture);
                }
                rows.Add(payback);
            }
            // Friends are the farms of the sent ids that are on the caller's stored friend list, nobody else.
            foreach (var friend in friends.Values.OrderByDescending(f => f.BoardLevel).ThenBy(f => f.AccountId, StringComparer.Ordinal))
            {
                if (rows.Count >= MaxRows - MinBotRows) break;
                if (rows.Any(r => r.ID == friend.AccountId)) continue;
                var row = Row(friend.AccountId, friend.Name, friend.PlayerPieceId, (int)friend.BoardLevel, payback: false, PlayerTypes.Friend);
                row.Friend = true;
                row.FBID = friend.IdentityId.ToString(CultureInfo.InvariantCulture);
                rows.Add(row);
            }
            foreach (var other in pool.Others)
            {
                if (rows.Count >= MaxRows - MinBotRows) break;
                if (rows.Any(r => r.ID == other.AccountId)) continue;
                rows.Add(Row(other.AccountId, other.Name, other.PlayerPieceId, other.BoardLevel, payback: false, PlayerTypes.Random));
            }
            // Computer farms never repeat a name already on the list: two "Heather"s could not be told apart.
            var bots = BotFarms.Candidates(visitor.Economy, visitor.Player.Board.BoardLevel, MaxRows, random, rows.Select(r => r.Name));
            foreach (var bot in bots)
            {
                if (rows.Count >= MaxRows) break;
                if (rows.All(r => r.ID != bot.ID)) rows.Add(bot);
            }
        }

        ledger.Offer = new VisitOffer
        {
            LandedAt = visitor.Document.Server.Landing.LandedAt,
            Hosts = rows.Select(r => new OfferedHost
            {
                ID = r.ID, Type = r.Type, Payback = r.Payback, Friend = r.Friend, Kind = KindOf(r.ID),
            }).ToList(),
        };
        return new PlayersToVisitResponse { Players = [.. rows] };
    }

    public static string KindOf(string hostId) =>
        hostId == TutorialHost.Id ? HostKinds.Tutorial
        : hostId.StartsWith(BotFarms.IdPrefix, StringComparison.Ordinal) ? HostKinds.Bot
        : HostKinds.Player;

    private static long PaybacksSince(Visitor visitor) => visitor.NowSeconds - (long)PaybackWindow.TotalSeconds;

    private static PlayerToVisit Row(string id, string name, string piece, int level, bool payback, string type) => new()
    {
        ID = id, FBID = "", Name = PlayerRules.GetPlayerName(name, id), PlayerPieceID = piece, BoardLevel = level,
        Payback = payback, Friend = false, Type = type,
    };
}
