using Fieldhollow.Protocol;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Rules.Visits;

/// <summary>The host's feed as the client gets it (newest first, at most 50, none older than 30 days) and its seen mark.</summary>
public static class VisitNewsFeed
{
    public static GetLatestVisitNewsResponse Latest(PlayerDocument document, long nowMs)
    {
        HostNews.Add(document, [], nowMs);
        return new GetLatestVisitNewsResponse
        {
            // Newest visit first; one visit's entries keep the order they happened in.
            VisitNews = [.. document.Server.Visits.News.OrderByDescending(n => n.TIME).Take(HostNews.MaxEntries)],
        };
    }

    /// <summary>
    /// Moves LastSeenVisitNewsTime to the newest entry, in whole seconds rounded as the client rounds (halves to
    /// even). It never moves back, and an empty feed leaves it alone.
    /// </summary>
    public static GetVisitNewsMarkSeenResponse MarkSeen(PlayerDocument document, long nowMs)
    {
        var feed = Latest(document, nowMs).VisitNews;
        var inventory = document.Data.Inventory;
        if (feed.Length > 0)
        {
            var newest = feed.Max(n => SecondsOf(n.TIME));
            inventory.LastSeenVisitNewsTime = Math.Max(inventory.LastSeenVisitNewsTime, newest);
        }
        return new GetVisitNewsMarkSeenResponse { Inventory = inventory };
    }

    public static long SecondsOf(long timeMs) => (long)Math.Round(timeMs * 0.001, MidpointRounding.ToEven);
}
