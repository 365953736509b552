using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.Net;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Account;

/// <summary>
/// Counts the seconds the game actually runs (at most one per frame, so a pause or a stalled frame counts
/// nothing) and reports the player's lifetime minutes to the server, one minute at a time. Seconds and minutes
/// not yet confirmed are stored per account at every minute, on pause and on quit, so they are neither lost
/// with a restart nor counted twice after a crash.
/// </summary>
public sealed class TimePlayedTrackingService
{
    public const string PendingPlayedSecondsKeySuffix = "_PendingPlayedSeconds";
    const int SecondsPerMinute = 60;

    readonly string accountId;
    long trackedSeconds;
    long lastTrackedTime;
    int pendingMinutesToSave;
    long secondsInSession;
    bool isRequestInProgress;

    public TimePlayedTrackingService()
    {
        accountId = DIContainer.PlayerDataService?.AccountId ?? "";
        lastTrackedTime = DIContainer.NetworkTimeService.Timestamp;
        trackedSeconds = Math.Max(0, GamePlatform.Settings.GetInt(PendingKey, 0));
        Log.Info("TimePlayedTrackingService created!");
    }

    public int MinutesInSession => (int)(secondsInSession / SecondsPerMinute);

    /// <summary>Whole minutes counted but not yet confirmed by the server.</summary>
    public int PendingMinutes => pendingMinutesToSave;

    string PendingKey => accountId + PendingPlayedSecondsKeySuffix;

    /// <summary>Every frame while the game runs on a farm.</summary>
    public void UpdateTimePlayed()
    {
        long now = DIContainer.NetworkTimeService.Timestamp;
        if (lastTrackedTime < now)
        {
            trackedSeconds++;
            secondsInSession++;
            lastTrackedTime = now;
        }
        if (trackedSeconds >= SecondsPerMinute)
        {
            trackedSeconds -= SecondsPerMinute;
            pendingMinutesToSave++;
            StoreCurrentlyTrackedSeconds();
        }
        if (!isRequestInProgress && pendingMinutesToSave > 0) SendPendingMinutes();
    }

    /// <summary>Stores what the server has not confirmed yet: the odd seconds and the pending minutes, as seconds.</summary>
    public void StoreCurrentlyTrackedSeconds()
    {
        if (accountId.Length == 0) return;
        long unconfirmed = trackedSeconds + (long)pendingMinutesToSave * SecondsPerMinute;
        GamePlatform.Settings.SetInt(PendingKey, (int)Math.Min(int.MaxValue, unconfirmed));
    }

    void SendPendingMinutes()
    {
        if (DIContainer.PlayerDataService is not { } player) return;
        isRequestInProgress = true;
        int sending = pendingMinutesToSave;
        var request = new UpdateTimePlayedRequest { MinutesInLifeTime = player.Statistics.MinutesInLifeTime + sending };
        // No failure callback: the pipeline restarts the game, and the stored minutes go out after it.
        DIContainer.WebService.UpdateTimePlayed(WireJson.SerializeToUtf8Bytes(request), body =>
        {
            var response = Serializer.Read<UpdateTimePlayedResponse>(body, "time played answer");
            player.UpdateStatistics(response.Statistics);
            // Minutes counted while the request was out stay pending for the next one.
            pendingMinutesToSave = Math.Max(0, pendingMinutesToSave - sending);
            isRequestInProgress = false;
            StoreCurrentlyTrackedSeconds();
        }, null);
    }
}

/// <summary>The time-played slot in the container: set by the start-up after the login, cleared by every restart.</summary>
public static class TimePlayedServices
{
    extension(DIContainer)
    {
        public static TimePlayedTrackingService? TimePlayedTrackingService
        {
            get => GameLaunch.Current.Session.Find<TimePlayedTrackingService>();
            set => GameLaunch.Current.Session.Set(value);
        }
    }
}
