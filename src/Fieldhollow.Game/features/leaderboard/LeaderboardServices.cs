using Fieldhollow.Game.Core.Launch;

namespace Fieldhollow.Game.Features.Leaderboard;

/// <summary>The leaderboard's slot in the container, rebuilt by every start-up.</summary>
public static class LeaderboardServices
{
    extension(DIContainer)
    {
        public static LeaderboardService LeaderboardService => GameLaunch.Current.Session.GetOrCreate(() => new LeaderboardService());
    }
}
