namespace Fieldhollow.Game.Platform.Analytics;

/// <summary>The live analytics; events are dropped until the game server collects them.</summary>
public sealed class AnalyticsService : IAnalyticsService
{
    public void TrackEvent(string eventName, IReadOnlyDictionary<string, string> parameters) { }
}
