/*
 * Pins down VisitNewsRules, which turns visit news entries into age texts, unseen flags and totals
 * for a stretch of time. Entries are stamped in milliseconds while the marks handed to the rules
 * are in seconds, so the cases sit close to that conversion. The News helper builds one entry, and
 * the tests pass it to the rules directly, with no host or server behind them.
 */
using Fieldhollow.Game.Features.Visits.News;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.News;

public sealed class VisitNewsRulesTests
{
    static VisitNews News(long timeMs, VisitNewsType type = VisitNewsType.VisitedNews, string id = "a", bool friend = false, long value = 0) =>
        new() { ID = id, TIME = timeMs, DATA = new VisitNewsData { Type = type, IsFriend = friend, Value = value } };

    /// <summary>
    /// Units are cut off, not rounded: 59 min 59 s stays "59m ago" and 25 hours become "1d ago". A
    /// stamp ahead of the clock gives a negative age, which is held at zero.
    /// </summary>
    [Theory]
    [InlineData(59_000, "59s ago")]
    [InlineData(59 * 60_000 + 59_000, "59m ago")]
    [InlineData(61 * 60_000, "1h ago")]
    [InlineData(25 * 3_600_000, "1d ago")]
    [InlineData(0, "0s ago")]
    [InlineData(-5_000, "0s ago")]
    public void The_age_is_the_largest_whole_unit(long ageMs, string expected)
    {
        const long now = 1_700_000_000_000;
        Assert.Equal(expected, VisitNewsRules.AgeText(now, now - ageMs));
    }

    [Theory]
    [InlineData(1_000_000, false)]  // exactly at the mark
    [InlineData(1_000_500, false)]  // 1000.5 s rounds to the even 1000
    [InlineData(1_000_501, true)]
    [InlineData(1_001_500, true)]   // 1001.5 s rounds to 1002
    [InlineData(999_000, false)]
    public void An_entry_is_new_only_when_stamped_after_the_seen_mark(long timeMs, bool isNew)
    {
        var news = News(timeMs);
        Assert.Equal(isNew, VisitNewsRules.IsNew(news, 1000));
        Assert.Equal(isNew ? 1 : 0, VisitNewsRules.CountUnseen([news], 1000));
    }

    [Theory]
    [InlineData(50, 1)]
    [InlineData(150, 2)]
    public void Friend_entries_in_the_same_tenth_of_a_second_are_one_visit(long apartMs, int expected)
    {
        // Tenths are cut, not rounded: stamps ending in 010 and 060 share a tenth, while 160 falls
        // into the next. The last entry is no friend's and adds nothing.
        var feed = new[] { News(5_000_000_010, friend: true), News(5_000_000_010 + apartMs, friend: true), News(5_000_000_600) };
        Assert.Equal(expected, VisitNewsRules.FriendsVisitedSince(feed, 0));
    }

    [Fact]
    public void The_session_counts_look_only_after_the_timestamp()
    {
        var feed = new VisitNews?[]
        {
            News(9_000_000, VisitNewsType.BrokeIntoBarnNews, value: 900), // before: left out
            News(10_001_000, VisitNewsType.BrokeIntoBarnNews, "b", value: 500),
            News(10_001_000, VisitNewsType.ClaimedPlotNews, "b", value: 70),  // same visitor, same second
            News(10_002_000, VisitNewsType.CaughtByDogsNews, "c"),
            News(10_003_000, VisitNewsType.CaughtByCropNews, "d"),
            null,
        };
        // 500 and not 570, because the 70 of the claimed plot is no barn loss. The two entries of
        // visitor b merge into one visit, which with c and d makes 3.
        Assert.Equal(500, VisitNewsRules.SoftCurrencyLostSince(feed, 10_000));
        Assert.Equal(3, VisitNewsRules.VisitsSince(feed, 10_000));
        Assert.Equal(2, VisitNewsRules.VisitorsCaughtCountSince(feed, 10_000));
        Assert.Equal(4, VisitNewsRules.Since(feed, 10_000).Count);
    }
}
