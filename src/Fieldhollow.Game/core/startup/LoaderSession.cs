using Fieldhollow.Game.Seams;

namespace Fieldhollow.Game.Core.Startup;

/// <summary>The start-up driver as the services see it: whichever driver the scene runs now.</summary>
sealed class LoaderSession : IGameSession
{
    public void Restart()
    {
        if (GameLoader.Instance is { } loader) loader.RestartGame();
    }

    public void SessionTokenRunsOutAt(long timestamp)
    {
        if (GameLoader.Instance is { } loader) loader.NextRefreshTimestamp = timestamp;
    }

    public string EcoSegment => GameLoader.Instance?.EcoSegment ?? "";

    public bool IsRestarting => GameLoader.Instance?.IsRestarting ?? false;
}
