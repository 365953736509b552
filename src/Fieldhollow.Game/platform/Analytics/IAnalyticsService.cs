using System.Collections;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Platform.Analytics;

/// <summary>Where analytics events go: the live service in LIVE, the mock that only logs elsewhere.</summary>
public interface IAnalyticsService
{
    /// <summary>A frame task of the start-up, after the login; null when there is nothing to wait for.</summary>
    IEnumerator? Initialize();

    void TrackEvent(AnalyticsEvent analyticsEvent, IReadOnlyDictionary<string, string> parameters);

    /// <summary>Once per start-up, when the farm is about to be built.</summary>
    void TrackSessionStart();

    /// <summary>Every frame once the game runs: sends what is due.</summary>
    void Update() { }

    /// <summary>Sends what is collected now (the game is paused or closing).</summary>
    void Flush() { }

    /// <summary>A send is on its way.</summary>
    bool IsSending => false;
}
