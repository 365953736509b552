/*
 * Logs each call as it arrives and queues nothing, so the interface's empty Update and Flush and
 * its false IsSending serve unchanged.
 */
using System.Collections;
using System.Globalization;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Platform.Analytics;

/// <summary>Outside LIVE: events are only written to the log; nothing leaves the machine.</summary>
public sealed class MockAnalyticsService : IAnalyticsService
{
    public IEnumerator? Initialize() => null;

    /// <summary>
    /// Shows only the caller's own parameters, each as "[key, value]", without the globals the live
    /// service adds.
    /// </summary>
    public void TrackEvent(AnalyticsEvent analyticsEvent, IReadOnlyDictionary<string, string> parameters) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "MockAnalyticsService Tracking event: {0} with parameters: \n{1}",
            analyticsEvent, string.Join(" ", parameters)));

    /// <summary>
    /// Builds no crop or plot parameters, so it needs neither player nor economy.
    /// </summary>
    public void TrackSessionStart() => Log.Info("MockAnalyticsService TrackSessionStart");
}
