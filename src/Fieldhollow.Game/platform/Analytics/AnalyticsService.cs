using System.Collections;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Core;
using Fieldhollow.Game.Net;
using Fieldhollow.Game.Seams;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Platform.Analytics;

/// <summary>
/// The live analytics: every event gets the global parameters in front and goes, in batches, to the game server,
/// which keeps them for the operator. Nothing is collected before <see cref="Initialize"/> (the player must be
/// logged in: the session says whose events they are) nor while the player has analytics turned off.
/// </summary>
public sealed class AnalyticsService : IAnalyticsService
{
    readonly AnalyticsFactsSource facts = new();
    readonly AnalyticsBatcher batcher;
    bool initialized;

    public AnalyticsService()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        batcher = new AnalyticsBatcher(() => clock.Elapsed.TotalSeconds, SharedProperties, Send);
    }

    public bool IsSending => batcher.IsSending;
    public int Queued => batcher.Queued;

    public IEnumerator? Initialize()
    {
        Log.Info("AnalyticsService Initialize");
        // The stand-in for the platform's readiness check: the events need a logged-in session to travel with.
        if (facts.Read() is null)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Could not resolve all analytics dependencies: {0}", "no player"));
            return null;
        }
        initialized = true;
        return null;
    }

    public void TrackEvent(AnalyticsEvent analyticsEvent, IReadOnlyDictionary<string, string> parameters)
    {
        if (!initialized || !AnalyticsSetting.IsOn || facts.Read() is not { } now) return;
        var all = AnalyticsParameters.ForEvent(now, parameters);
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "AnalyticsService Tracking event: {0} with parameters: \n{1}",
            analyticsEvent, string.Join(" ", parameters)));
        batcher.Add(new AnalyticsBatchEvent { Name = analyticsEvent.ToString(), Time = DIContainer.NetworkTimeService.Timestamp, Parameters = all });
    }

    public void TrackSessionStart()
    {
        if (DIContainer.PlayerDataService is not { } player || DIContainer.Economy is not { } economy) return;
        var news = Seams.Seams.VisitNews.CountsSince(player.PreviousLoginTime);
        TrackEvent(AnalyticsEvent.Session_Started, AnalyticsParameters.SessionStart(economy.EconomyData.Crops, player.Inventory, player.BoardState, news));
    }

    public void Update()
    {
        if (!AnalyticsSetting.IsOn)
        {
            batcher.Clear();
            return;
        }
        batcher.Update();
    }

    public void Flush()
    {
        if (!AnalyticsSetting.IsOn) batcher.Clear();
        else batcher.Flush();
    }

    Dictionary<string, string> SharedProperties() =>
        facts.Read() is { } now ? AnalyticsParameters.SharedUserProperties(now) : new();

    static void Send(AnalyticsBatch batch, Action onSent, Action<RequestFailure> onFailed) =>
        DIContainer.WebService.SendAnalyticsEventsQuietly(WireJson.SerializeToUtf8Bytes(batch), _ => onSent(), onFailed);
}
