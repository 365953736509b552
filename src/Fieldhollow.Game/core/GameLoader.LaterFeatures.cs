using System.Collections;
using System.Globalization;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Core.Launch;
using Fieldhollow.Game.Seams;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game;

// Steps of the start-up and of every frame that belong to features this build does not have yet. Each is
// named for its step; the feature that brings the service fills its step in here and nowhere else.
public sealed partial class GameLoader
{
    // ---- Start-up steps ----

    /// <summary>Local notification permission.</summary>
    static IEnumerator? RequestNotificationAuthorization() => null;

    static void CancelAllNotifications() { }

    static IEnumerator? InitializeFacebook() => null;

    static void RegisterTimePlayedTracking() { }

    static void InitializeAttribution() { }

    static IEnumerator? InitializeAnalytics() => null;

    /// <summary>Push notifications, then the cached token sent to the server.</summary>
    static IEnumerator? InitializePushNotifications() => null;

    /// <summary>The store, built from the economy's shop table.</summary>
    static void RegisterInAppPurchases() { }

    /// <summary>The first news fetch; from here on a roll that shows changes on the farm refreshes the feed too.</summary>
    static IEnumerator? FetchVisitNews()
    {
        GameLaunch.Current.Seams.Set<IVisitNewsRefresh>(new VisitNewsRefresh());
        return DIContainer.VisitNewsService.FetchVisitNews();
    }

    static IEnumerator? RefreshDirectShopItems() => null;

    static void TrackSessionStart() { }

    static void InitializeRewardedAds(bool testMode) { }

    static void InitializeAudio() => DIContainer.AudioService.Initialize();

    static void InitializeTimedOffers() { }

    // ---- Every frame ----

    static void UpdateVisitNewsFetchState() => DIContainer.VisitNewsService.UpdateVisitNewsFetchState();

    static void UpdateTimePlayed() { }

    static void UpdatePictureLoadingQueue() { }

    static void UpdateTimedOffers() { }

    // ---- Pause ----

    static void StoreCurrentlyTrackedSeconds() { }

    static void ScheduleNotifications() { }

    // ---- Analytics and support ----

    static void TrackPerformanceStats(long latencyMs, long startUpTimeMs, int batterySaving) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Performance_Stats Latency: {0} StartUpTime: {1} BatterySaving: {2}",
            latencyMs, startUpTimeMs, batterySaving));

    static void TrackVisitEnd(EndVisitReponse end) => Boards.BoardAnalytics.Track("Visit_End", Boards.CrossroadsSquare.VisitEndParameters(end));

    static void ContactPlayerSupport() { }

    /// <summary>The statistics overlay of LOCAL and DEV.</summary>
    void ApplyStatsHUDVisibility() { }
}
