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

        /// <summary>Kept across restarts: how long the next automatic restart waits.</summary>
        public static RestartBackoff RestartBackoff => GameLaunch.Current.Kept.GetOrCreate(() => new RestartBackoff());

        public static WebService WebService => GameLaunch.Current.Session.GetOrCreate(() => new WebService());
    }
}
