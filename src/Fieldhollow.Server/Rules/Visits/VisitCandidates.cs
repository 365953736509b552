using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Api;
using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Bots;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Rules.Visits;

/// <summary>
/// The farms offered on the crossroads. Before the first visit only the scripted host. Otherwise real players
/// first: those who visited this farm in the last 72 hours and were not visited back (paybacks), then verified
/// friends, then players active in the last 14 days within two board levels; computer farms around the
/// player's level fill the list, so it always holds at least <see cref="MinBotRows"/> of them.
/// </summary>
public static class VisitCandidates
{
    public const int MaxRows = 8;
    public const int MinBotRows = 2;
    public const int MaxPaybackRows = 3;
    public const int MaxFriendIds = 100;
    public const int MaxFriendIdLength = 64;
    public const int LevelReach = 2;
    public static readonly TimeSpan PaybackWindow = TimeSpan.FromHours(72);
    public static readonly TimeSpan ActiveWindow = TimeSpan.FromDays(14);

    public static async Task<Outcome<PlayersToVisitResponse>> ListAsync(PlayerContext ctx, PlayersToVisitRequest request, Random random)
    {
        var friendIds = request.FacebookFriendIDs ?? [];
        if (friendIds.Length > MaxFriendIds || friendIds.Any(id => id is null || id.Length > MaxFriendIdLength))
            return Refusal.BadInput($"FacebookFriendIDs holds at most {MaxFriendIds} ids of up to {MaxFriendIdLength} characters.");
        var ledger = ctx.Document.Server.Visits;
        if (ledger.Open is not null)
            return Refusal.WrongState("You are visiting a farm already.");

        var rows = new List<PlayerToVisit>();
        if (!ctx.Player.Tutorial.VisitCompleted)
        {
            rows.Add(TutorialHost.Candidate(ctx.Economy));
        }
        else
        {
            rows.AddRange(await PaybacksAsync(ctx));
            // Friends are the sent ids that match a verified friend list; this server has no social login to
            // verify one yet, so none are offered rather than trusting the client's list.
            var level = ctx.Player.Board.BoardLevel;
            var others = await ctx.Store.FindVisitCandidatesAsync(ctx.AccountId, level - LevelReach, level + LevelReach,
                ctx.NowSeconds - (long)ActiveWindow.TotalSeconds, MaxRows);
            foreach (var other in others)
            {
                if (rows.Count >= MaxRows - MinBotRows) break;
                if (rows.Any(r => r.ID == other.AccountId)) continue;
                rows.Add(Row(other.AccountId, other.Name, other.PlayerPieceId, other.BoardLevel, payback: false, PlayerTypes.Random));
            }
            foreach (var bot in BotFarms.Candidates(ctx.Economy, level, MaxRows, random))
            {
                if (rows.Count >= MaxRows) break;
                if (rows.All(r => r.ID != bot.ID)) rows.Add(bot);
            }
        }

        ledger.Offer = new VisitOffer
        {
            LandedAt = ctx.Document.Server.Landing.LandedAt,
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

    private static async Task<List<PlayerToVisit>> PaybacksAsync(PlayerContext ctx)
    {
        var ledger = ctx.Document.Server.Visits;
        var since = ctx.NowSeconds - (long)PaybackWindow.TotalSeconds;
        ledger.Paybacks.RemoveAll(p => p is null || p.VisitedAt < since);
        var rows = new List<PlayerToVisit>();
        foreach (var entry in ledger.Paybacks.AsEnumerable().Reverse())
        {
            if (rows.Count >= MaxPaybackRows) break;
            if (entry.AccountId == ctx.AccountId || rows.Any(r => r.ID == entry.AccountId)) continue;
            if (KindOf(entry.AccountId) == HostKinds.Bot)
            {
                if (BotFarms.Parse(ctx.Economy, entry.AccountId) is { } bot)
                    rows.Add(Row(entry.AccountId, BotFarms.Name(entry.AccountId), BotFarms.Piece(ctx.Economy, entry.AccountId),
                        bot.Level, payback: true, PlayerTypes.Payback));
                continue;
            }
            var stored = await ctx.Store.GetPlayerAsync(entry.AccountId);
            if (stored is null) continue;
            var host = ServerJson.Deserialize<PlayerDocument>(stored.Json).Data;
            if (string.IsNullOrEmpty(host.Inventory.ActivePlayerPiece)) continue;
            rows.Add(Row(entry.AccountId, host.Name, host.Inventory.ActivePlayerPiece, host.Board.BoardLevel,
                payback: true, PlayerTypes.Payback));
        }
        return rows;
    }

    private static PlayerToVisit Row(string id, string name, string piece, int level, bool payback, string type) => new()
    {
        ID = id, FBID = "", Name = PlayerRules.GetPlayerName(name, id), PlayerPieceID = piece, BoardLevel = level,
        Payback = payback, Friend = false, Type = type,
    };
}
