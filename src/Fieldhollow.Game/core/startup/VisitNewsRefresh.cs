using Fieldhollow.Game.Seams;

namespace Fieldhollow.Game.Core.Startup;

/// <summary>Refreshes the news of whichever start-up is running now (the service is rebuilt by each).</summary>
sealed class VisitNewsRefresh : IVisitNewsRefresh
{
    public void Refresh() => DIContainer.VisitNewsService.FetchVisitNews(null);
}
