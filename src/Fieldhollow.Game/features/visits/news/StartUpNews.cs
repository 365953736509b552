using Fieldhollow.Game.Core.Launch;
using Fieldhollow.Game.Core.Startup;
using Fieldhollow.Game.Seams;

namespace Fieldhollow.Game.Features.Visits.News;

/// <summary>The news feed's part in the start-up: the first fetch, after which rolls refresh it, and its upkeep.</summary>
sealed class StartUpNews : IStartUpNews
{
    public object? FirstFetch()
    {
        GameLaunch.Current.Seams.Set<IVisitNewsRefresh>(new VisitNewsRefresh());
        return DIContainer.VisitNewsService.FetchVisitNews();
    }

    public void Update() => DIContainer.VisitNewsService.UpdateVisitNewsFetchState();
}
