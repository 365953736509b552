using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Core;
using Fieldhollow.Game.Seams;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Platform.Analytics;

/// <summary>Hands the events that gameplay reports through the analytics seam to the environment's analytics service.</summary>
public sealed class AnalyticsEventsToService : IAnalyticsEvents
{
    public void Track(string name, IReadOnlyDictionary<string, string> parameters)
    {
        // Names only: "3" would parse as an event too.
        if (!Enum.GetNames<AnalyticsEvent>().Contains(name, StringComparer.Ordinal))
        {
            Log.Warning("Analytics: no event is called " + name + "; it is not tracked");
            return;
        }
        DIContainer.AnalyticsService?.TrackEvent(Enum.Parse<AnalyticsEvent>(name), parameters);
    }
}
