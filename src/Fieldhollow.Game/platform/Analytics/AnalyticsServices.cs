using Fieldhollow.Game.Core;
using Fieldhollow.Game.Core.Launch;

namespace Fieldhollow.Game.Platform.Analytics;

/// <summary>The analytics' slots in the container.</summary>
public static class AnalyticsServices
{
    extension(DIContainer)
    {
        /// <summary>The mock outside LIVE; empty for an environment value that names none.</summary>
        public static IAnalyticsService? AnalyticsService
        {
            get
            {
                var session = GameLaunch.Current.Session;
                if (session.Find<IAnalyticsService>() is { } made) return made;
                IAnalyticsService? service = GameEnvironment.Current switch
                {
                    Environment.LIVE => new AnalyticsService(),
                    Environment.LOCAL or Environment.DEV or Environment.STAGING => new MockAnalyticsService(),
                    _ => null,
                };
                session.Set(service);
                return service;
            }
        }

        /// <summary>The install attribution, in every environment.</summary>
        public static AttributionService AttributionService => GameLaunch.Current.Session.GetOrCreate(() => new AttributionService());
    }
}
