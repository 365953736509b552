using Fieldhollow.Game.Seams;

namespace Fieldhollow.Game.Features.Visits.News;

/// <summary>Refreshes the news of whichever start-up is running now (the service is rebuilt by each).</summary>
sealed class VisitNewsRefresh : IVisitNewsRefresh
{
    public void Refresh() => DIContainer.VisitNewsService.FetchVisitNews(null);
}
