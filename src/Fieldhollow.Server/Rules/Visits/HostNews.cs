using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Rules.Visits;

/// <summary>
/// The host's side of a finished visit: its news entries, all under the visit's id and its end time; the visitor
/// counters; the visitor's place on the payback list; and the coins the host's crops took from the visitor.
/// </summary>
public static class HostNews
{
    public const int MaxEntries = 50;
    public static readonly TimeSpan KeptFor = TimeSpan.FromDays(30);

    public static void Write(PlayerDocument host, Visitor visitor, OpenVisit visit)
    {
        var endMs = visitor.Now.ToUnixTimeMilliseconds();
        var name = PlayerRules.GetPlayerName(visitor.Player.Name, visitor.AccountId);
        var piece = visitor.Player.Inventory.ActivePlayerPiece;
        List<PendingNews> entries = [new() { Type = VisitNewsType.VisitedNews, Value = Math.Max(0, visit.State.ReceivedCoins) }, .. visit.News];
        Add(host, entries.Select(e => Entry(visit.VisitId, endMs, e, visitor.AccountId, name, piece, visit.IsFriend)), endMs);

        host.Data.Statistics.TotalVisitors++;
        if (visit.IsFriend) host.Data.Statistics.TotalVisitsFromFriends++;
        AddPayback(host, visitor.AccountId, visitor.NowSeconds);
        Spending.EarnCoins(host.Data.Inventory, visit.State.MoneyLost);
    }

    public static VisitNews Entry(string visitId, long timeMs, PendingNews news, string accountId, string name, string piece, bool friend) => new()
    {
        ID = visitId,
        TIME = timeMs,
        DATA = new VisitNewsData
        {
            Type = news.Type, AccID = accountId, FBID = "", PlayerName = name, ActivePlayerPiece = piece,
            Value = news.Value, IsFriend = friend,
        },
    };

    /// <summary>Appends entries (oldest first in storage) and drops those past the age limit or the count limit.</summary>
    public static void Add(PlayerDocument host, IEnumerable<VisitNews> entries, long nowMs)
    {
        var news = host.Server.Visits.News;
        news.AddRange(entries);
        news.RemoveAll(n => n is null || n.TIME < nowMs - (long)KeptFor.TotalMilliseconds);
        // Stable, so one visit's entries (sharing a time) keep their order.
        var ordered = news.OrderBy(n => n.TIME).ToList();
        news.Clear();
        news.AddRange(ordered);
        if (news.Count > MaxEntries)
            news.RemoveRange(0, news.Count - MaxEntries);
    }

    public static void AddPayback(PlayerDocument host, string visitorId, long now)
    {
        var paybacks = host.Server.Visits.Paybacks;
        paybacks.RemoveAll(p => p is null || p.AccountId == visitorId
                                || p.VisitedAt < now - (long)VisitCandidates.PaybackWindow.TotalSeconds);
        paybacks.Add(new PaybackEntry { AccountId = visitorId, VisitedAt = now });
    }
}
