namespace Fieldhollow.Game.Platform.Analytics;

/// <summary>Where analytics events go: the live service in LIVE, the mock that only logs elsewhere.</summary>
public interface IAnalyticsService
{
    void TrackEvent(string eventName, IReadOnlyDictionary<string, string> parameters);
}
