using Fieldhollow.Game.Core;
using Fieldhollow.Game.Core.Launch;

namespace Fieldhollow.Game.Net;

/// <summary>The request pipeline's slots in the container.</summary>
public static class NetServices
{
    extension(DIContainer)
    {
        /// <summary>Kept across restarts.</summary>
        public static NetworkTimeService NetworkTimeService => GameLaunch.Current.Kept.GetOrCreate(() => new NetworkTimeService());

        public static WebService WebService => GameLaunch.Current.Session.GetOrCreate(() => new WebService());
    }
}
