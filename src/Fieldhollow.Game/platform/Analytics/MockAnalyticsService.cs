using Fieldhollow.Engine.Logging;

namespace Fieldhollow.Game.Platform.Analytics;

public sealed class MockAnalyticsService : IAnalyticsService
{
    public void TrackEvent(string eventName, IReadOnlyDictionary<string, string> parameters) =>
        Log.Info("MockAnalytics: " + eventName + (parameters.Count == 0 ? "" : " " + string.Join(", ", parameters.Select(p => p.Key + "=" + p.Value))));
}
