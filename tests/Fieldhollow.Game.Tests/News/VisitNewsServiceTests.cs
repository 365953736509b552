/*
 * Runs VisitNewsService against the fake server of VisitScreensFixture and follows its feed into
 * the HUD badge and the news popup. A fetch is sent while the host steps, the test answers it by
 * hand, and a readable answer replaces the feed, raises UpdateCounter and notifies listeners.
 * Tests of the service alone build their own with a chosen clock in seconds. Tests that go through
 * the screens use the one in DIContainer, so that what they fetch is what the screens show.
 */
using Fieldhollow.Game.Features.Visits.News;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.News;

public sealed class VisitNewsServiceTests
{
    /// <summary>
    /// Gives the entries the IDs v0, v1 and so on in the order of the times, which are
    /// milliseconds. Row numbers and visitor names in the popup tests follow that same order.
    /// </summary>
    static GetLatestVisitNewsResponse Feed(params long[] times) => new()
    {
        VisitNews = times.Select((t, i) => new VisitNews { ID = "v" + i, TIME = t, DATA = new VisitNewsData { Type = VisitNewsType.ClaimedPlotNews, PlayerName = "Visitor " + i, Value = 1200 } }).ToArray(),
    };

    [Fact]
    public void Periodic_fetches_are_at_least_twenty_seconds_apart_counted_from_each_send()
    {
        using var f = new VisitScreensFixture();
        long now = 1_000;
        var service = new VisitNewsService(() => now);

        service.UpdateVisitNewsFetchState();
        f.Host.Step(2);
        now = 1_015;   // the answer comes late; the clock still counts from the send
        f.Answer(Assert.Single(f.Sent("/visitnews")), Feed(1));

        // 19 seconds after the send at 1,000 but just 4 after the step in which the answer came;
        // no second request may go out yet.
        now = 1_019;
        service.UpdateVisitNewsFetchState();
        f.Host.Step(2);
        Assert.Single(f.Sent("/visitnews"));

        // Exactly 20 seconds is enough. The second call in the same second sends nothing, because
        // the first has already moved LastFetchTime to 1,020.
        now = 1_020;
        service.UpdateVisitNewsFetchState();
        service.UpdateVisitNewsFetchState();
        f.Host.Step(2);
        Assert.Equal(2, f.Sent("/visitnews").Count);
        Assert.Equal(1_020, service.LastFetchTime);
    }

    [Fact]
    public void A_fetch_replaces_the_feed_and_an_unreadable_one_changes_nothing()
    {
        using var f = new VisitScreensFixture();
        var service = new VisitNewsService(() => 0);
        int done = 0;
        service.FetchVisitNews(() => done++);
        f.Host.Step(2);
        f.Answer(f.Sent("/visitnews")[0], Feed(1, 2));
        Assert.Equal((2, 1, 1), (service.LatestVisitNews.Length, service.UpdateCounter, done));

        service.FetchVisitNews(() => done++);
        f.Host.Step(2);
        // Status 200 with a broken body: the feed, the counter and the caller's callback must all
        // stay as the first answer left them.
        f.Sent("/visitnews")[1].Answer(200, "{not json");
        f.Host.Step(3);
        Assert.Equal((2, 1, 1), (service.LatestVisitNews.Length, service.UpdateCounter, done));
    }

    [Fact]
    public void Listeners_hear_once_per_installed_answer_and_not_of_an_unreadable_one()
    {
        using var f = new VisitScreensFixture();
        var service = new VisitNewsService(() => 0);
        var heard = new List<int>();
        service.Changed += () => heard.Add(service.UpdateCounter);
        service.FetchVisitNews(null);
        f.Host.Step(2);
        f.Answer(f.Sent("/visitnews")[0], Feed(1));
        service.FetchVisitNews(null);
        f.Host.Step(2);
        f.Sent("/visitnews")[1].Answer(200, "{not json");
        f.Host.Step(3);
        // Marking as seen also ends in a change for listeners. It accounts for the 2 in the list,
        // as the unreadable answer before it left the counter at 1.
        service.MarkLatestNewsSeen();
        f.Host.Step(2);
        f.Answer(Assert.Single(f.Sent("/visitnews/markseen")), new GetVisitNewsMarkSeenResponse { Inventory = new InventoryData { LastSeenVisitNewsTime = 3_000 } });

        Assert.Equal([1, 2], heard);
        Assert.Equal(3_000, f.Player.Inventory.LastSeenVisitNewsTime);
    }

    [Fact]
    public void The_badge_counts_unseen_news_and_clears_once_the_popup_marks_them_seen()
    {
        // The mark is in seconds and the feed in milliseconds, so 2,000 matches the entry at
        // 2,000,000, which therefore counts as seen.
        using var f = new VisitScreensFixture(new InventoryData { LastSeenVisitNewsTime = 2_000 });
        var hud = f.Scene("HUD");
        NewsTemplates.Mount(hud);
        f.Host.Step();
        var news = DIContainer.VisitNewsService;
        news.FetchVisitNews(null);
        f.Host.Step(2);
        // One before the mark, one exactly at it, two after.
        f.Answer(f.Sent("/visitnews")[0], Feed(1_000_000, 2_000_000, 2_001_000, 3_000_000));
        Assert.True(f.Host.IsActive("HUD/NewsButton/Body/Indicator"));
        Assert.Equal("2", f.Host.GetText("HUD/NewsButton/Body/Indicator/Count"));

        // Opening the popup is enough to send the mark-seen request; the test never asks for it.
        // Until the answer arrives the rows are still judged by the old mark, so Row3 shows as new
        // and Row1, exactly at the mark, does not.
        f.Host.Get<NewsButton>("HUD/NewsButton").OnPressed();
        f.Host.Step(2);
        Assert.Equal(4, f.Host.Find("UI/Popups/NewsPopup/List/Rows").Children.Count);
        Assert.True(f.Host.IsActive("UI/Popups/NewsPopup/List/Rows/Row3/NewIndicator"));
        Assert.False(f.Host.IsActive("UI/Popups/NewsPopup/List/Rows/Row1/NewIndicator"));
        Assert.Equal("claimed your plot for 1 200 coins", f.Host.GetText("UI/Popups/NewsPopup/List/Rows/Row0/Value"));

        // The new mark equals the newest entry's time, 3,000 s, so no entry lies after it and the
        // badge goes out.
        f.Answer(Assert.Single(f.Sent("/visitnews/markseen")), new GetVisitNewsMarkSeenResponse { Inventory = new InventoryData { LastSeenVisitNewsTime = 3_000 } });
        Assert.False(f.Host.IsActive("HUD/NewsButton/Body/Indicator"));
    }

    [Fact]
    public void An_entry_without_a_row_template_is_skipped_and_the_others_still_show()
    {
        using var f = new VisitScreensFixture();
        var feed = Feed(1_000, 2_000, 3_000);
        // No row template is registered under type 42. The entry sits in the middle, so the test
        // also shows that the entry after it is still reached.
        feed.VisitNews[1].DATA.Type = (VisitNewsType)42;
        var service = DIContainer.VisitNewsService;
        service.FetchVisitNews(null);
        f.Host.Step(2);
        f.Answer(f.Sent("/visitnews")[0], feed);

        f.Open<NewsPopup>(UIType.NewsPopup);
        var rows = f.Host.Find("UI/Popups/NewsPopup/List/Rows").Children;
        Assert.Equal(["Visitor 0", "Visitor 2"], rows.Select(r => f.Host.GetText(r.Path + "/PlayerName")));
    }
}
