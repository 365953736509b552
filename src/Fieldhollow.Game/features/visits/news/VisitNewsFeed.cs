using Fieldhollow.Game.Seams;

namespace Fieldhollow.Game.Features.Visits.News;

/// <summary>The news of whichever start-up runs now (the service is rebuilt by each); rolls refresh it once it was first fetched.</summary>
sealed class VisitNewsFeed : IVisitNewsFeed
{
    bool fetched;

    public object? FirstFetch()
    {
        fetched = true;
        return DIContainer.VisitNewsService.FetchVisitNews();
    }

    public void Update() => DIContainer.VisitNewsService.UpdateVisitNewsFetchState();

    public VisitNewsCounts CountsSince(long timestamp)
    {
        var news = DIContainer.VisitNewsService;
        return new(news.GetVisitsSince(timestamp), news.GetSoftCurrencyLostSince(timestamp),
            news.GetVisitorsCaughtCountSince(timestamp), news.GetFriendsVisitedSince(timestamp));
    }

    public void Refresh()
    {
        if (fetched) DIContainer.VisitNewsService.FetchVisitNews(null);
    }
}
