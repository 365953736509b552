using System.Globalization;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Visits.News;

/// <summary>The counts and texts the news feed feeds: what is new, how old an entry is, and the session-start tallies.</summary>
public static class VisitNewsRules
{
    public const string AgeFormat = "{0}{1} ago";
    const long SecondMs = 1000, MinuteMs = 60 * SecondMs, HourMs = 60 * MinuteMs, DayMs = 24 * HourMs;

    /// <summary>The entry's time in Unix seconds: milliseconds × 0.001, halves to the even neighbour.</summary>
    public static long GetTimeAsUnixTimestamp(this VisitNews news) =>
        (long)Math.Round(news.TIME / 1000m, MidpointRounding.ToEven);

    /// <summary>New means stamped after the seen mark; an entry exactly at the mark was already seen.</summary>
    public static bool IsNew(VisitNews news, long lastSeenVisitNewsTime) => lastSeenVisitNewsTime < news.GetTimeAsUnixTimestamp();

    public static int CountUnseen(IEnumerable<VisitNews?> feed, long lastSeenVisitNewsTime) =>
        feed.Count(n => n is not null && IsNew(n, lastSeenVisitNewsTime));

    /// <summary>The short age: whole days, else hours, else minutes, else seconds ("59s ago", "1h ago").</summary>
    public static string AgeText(long nowMs, long timeMs)
    {
        // A clock a little behind the server's must not show a negative age.
        long age = Math.Max(0, nowMs - timeMs);
        var (amount, unit) = age >= DayMs ? (age / DayMs, "d")
            : age >= HourMs ? (age / HourMs, "h")
            : age >= MinuteMs ? (age / MinuteMs, "m")
            : (age / SecondMs, "s");
        return string.Format(CultureInfo.InvariantCulture, AgeFormat, amount, unit);
    }

    /// <summary>The entries stamped strictly after the timestamp (Unix seconds), in feed order.</summary>
    public static List<VisitNews> Since(IEnumerable<VisitNews?> feed, long timestamp) =>
        feed.Where(n => n is not null && n.GetTimeAsUnixTimestamp() > timestamp).Select(n => n!).ToList();

    /// <summary>Distinct visits: the same visitor id in the same second is one visit.</summary>
    public static int VisitsSince(IEnumerable<VisitNews?> feed, long timestamp) =>
        Since(feed, timestamp).Select(n => (n.ID ?? "", n.GetTimeAsUnixTimestamp())).Distinct().Count();

    public static int VisitorsCaughtCountSince(IEnumerable<VisitNews?> feed, long timestamp) =>
        Since(feed, timestamp).Count(n => n.DATA?.Type is VisitNewsType.CaughtByDogsNews or VisitNewsType.CaughtByCropNews);

    /// <summary>Friend entries within the same tenth of a second belong to one visit.</summary>
    public static int FriendsVisitedSince(IEnumerable<VisitNews?> feed, long timestamp) =>
        Since(feed, timestamp).Where(n => n.DATA?.IsFriend == true).Select(n => n.TIME / 100).Distinct().Count();

    public static long SoftCurrencyLostSince(IEnumerable<VisitNews?> feed, long timestamp) =>
        Since(feed, timestamp).Where(n => n.DATA?.Type == VisitNewsType.BrokeIntoBarnNews).Sum(n => n.DATA.Value);
}
