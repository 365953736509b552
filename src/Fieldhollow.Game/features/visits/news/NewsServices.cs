using Fieldhollow.Game.Core;
using Fieldhollow.Game.Core.Launch;

namespace Fieldhollow.Game.Features.Visits.News;

/// <summary>The visit news' slot in the container.</summary>
public static class NewsServices
{
    extension(DIContainer)
    {
        public static VisitNewsService VisitNewsService => GameLaunch.Current.Session.GetOrCreate(() => new VisitNewsService());
    }
}
