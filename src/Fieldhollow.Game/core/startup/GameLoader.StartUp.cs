/*
 * Runs the game's start-up as one ordered list of steps, which LoadGame walks through as a
 * coroutine. A step either finishes at once and returns null, or returns something the coroutine
 * yields on before the next step begins. Order matters: the services are reset first, the server
 * address is settled before the request pipeline starts, and the login precedes whatever needs the
 * player's account. Steps share a few fields, such as startUpStopped, which ends the sequence
 * early, and hasLoggedInBefore, which the last step reads.
 */
using System.Collections;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Account;
using Fieldhollow.Game.Core.Launch;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.Platform.Analytics;
using Fieldhollow.Game.Seams;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Core.Startup;

// The start-up, step by step. Each step names what it does and where the loading bar heads once it is done;
// a feature that needs the start-up adds its step to the list, in the place its order demands.
public sealed partial class GameLoader
{
    bool hasLoggedInBefore;
    bool loadLocalFarm;
    bool startUpStopped;

    /// <summary>The start-up's steps, in order.</summary>
    public IReadOnlyList<StartUpStep> StartUpSteps() =>
    [
        new("Reset services", ResetForStartUp),
        new("Frame rate", ApplyFrameRate),
        new("Loading screen", ShowLoadingScreenStep, BarAfter: 0.5f, FrameAfter: true),
        new("Ad tracking consent", () => WithoutPlayerTime(DIContainer.AdTrackingPopupService.ShowAdTrackingPopup()), BarAfter: 0.6f, FrameAfter: true),
        new("Game server", WaitForStartingServer),
        new("Request pipeline and network time", ConnectToServer),
        new("Localization", LoadLocalization),
        new("Terms and remote configuration", AcceptTermsAndFetchConfig),
        new("Economy", () => StartTask(GetEconomy()), BarAfter: 0.75f),
        new("Notification permission", RequestNotificationPermission),
        new("Login", Login),
        new("Time played", RegisterTimePlayedTracking),
        new("Analytics and attribution", StartAnalytics),
        new("Push notifications", InitializePushNotifications),
        new("Notification token", SendNotificationToken),
        new("Store", OpenStore),
        new("Visit news", FetchVisitNews),
        new("Timed offers", StartTimedOffers),
        new("Session start", TrackSessionStart),
        new("Audio", InitializeAudio, BarAfter: 1f),
        new("Open visit or own farm", LoadFarmOrVisit, FrameAfter: true),
        new("Hide loading screen", HideLoadingScreen, FrameAfter: true),
    ];

    /// <summary>
    /// When a step stops the start-up, the lines after the loop are skipped: IsLoadingGame stays
    /// true and the camera keeps its start-up reason, so Update goes on serving only the request
    /// queue and the sign-in dialog.
    /// </summary>
    IEnumerator LoadGame()
    {
        foreach (var step in StartUpSteps())
        {
            if (step.Run() is { } running) yield return running;
            // Only a target is set here; the task in ShowLoadingScreen moves the bar towards it.
            // Going from 0.6 to 0.75 takes at least 0.15 seconds, and a step without a target
            // leaves the bar heading where it was.
            if (step.BarAfter is { } target) loadingScreenProgress = target;
            if (step.FrameAfter) yield return null;
            // A step that cannot go on stops the start-up where it is.
            if (startUpStopped) yield break;
        }
        RemoveCameraDisabledReason(StartUpCameraReason);
        IsLoadingGame = false;
        startupStopWatch.Stop();
        Log.Info(StartUpFinishedMessage + startupStopWatch.ElapsedMilliseconds + " ms");
    }

    object? ResetForStartUp()
    {
        loadLocalFarm = false;
        startUpStopped = false;
        sentPerformanceStats = false;
        framesSinceLoad = 0;
        secondsSinceLoad = 0;
        // Taken at the start of the start-up, not at its end, so Update's ten-second wait includes
        // loading: after a 12-second start-up the performance event goes out on the first active
        // frame.
        gameStartTime = Time.Time;
        startupStopWatch.Restart();
        IsLoadingGame = true;
        DIContainer.Reset();
        IsRestarting = false;
        return null;
    }

    object? ApplyFrameRate()
    {
        FrameRateRule.Apply(Time, GamePlatform.Settings.GetInt(BatterySaveModeActiveKey, 0) == 1);
        return null;
    }

    object? ShowLoadingScreenStep()
    {
        AddCameraDisabledReason(StartUpCameraReason);
        currentUI = Resources.Instantiate(uiRoot);
        // Started but not returned, so the bar fills alongside the following steps instead of
        // holding them up.
        StartTask(ShowLoadingScreen(null, 0));
        return null;
    }

    /// <summary>The server inside the program may still be starting while the loading screen shows.</summary>
    IEnumerator WaitForStartingServer()
    {
        // With no server starting inside the program, the endpoints stay as they are.
        if (GameLaunch.Current.StartingServer is not { } starting) yield break;
        while (!starting.IsCompleted) yield return null;
        // Completed also covers failed and cancelled tasks; past this check, reading Result
        // neither blocks nor throws.
        if (!starting.IsCompletedSuccessfully)
        {
            Log.Error("The game server did not start; the start-up cannot go on");
            startUpStopped = true;
            yield break;
        }
        ServerEndpoints.UseEverywhere(starting.Result, null);
    }

    object? ConnectToServer()
    {
        // The pipeline is initialized before the network time is requested, and the returned wait
        // holds back the next step.
        DIContainer.WebService.Initialize(this, Environment);
        return DIContainer.NetworkTimeService.GetSynchedNetworkTime();
    }

    object? LoadLocalization()
    {
        var localization = DIContainer.LocalizationService;
        localization.SetLanguage(LocalizationLanguage.English);
        return localization.GetLatestLocalization(this, () =>
            UIManager.Instance?.ShowUI(UIType.ErrorPopup,
                localization.GetText("UI_Popup_ErrorDownloadingGameFiles"), true,
                "An error occurred downloading the latest game files. Please connect to a stable network to continue."));
    }

    /// <summary>Runs a dialog the player answers with the start-up clock stopped: the start-up time is the program's, not the player's.</summary>
    IEnumerator WithoutPlayerTime(IEnumerator dialog)
    {
        startupStopWatch.Stop();
        // The finally block restarts the clock even if the dialog throws or the coroutine is
        // disposed. Start continues from the stopped value: 2 seconds before a 30-second dialog
        // are still 2 seconds after it.
        try { yield return dialog; }
        finally { startupStopWatch.Start(); }
    }

    IEnumerator AcceptTermsAndFetchConfig()
    {
        // The dialog appears only while the stored acceptance is not exactly "TRUE"; the remote
        // configuration is fetched in either case, after the answer.
        if (GamePlatform.Settings.GetString(AcceptedTOSKey) != "TRUE") yield return WithoutPlayerTime(DIContainer.NativePopupService.ShowGDPRPopup());
        yield return DIContainer.RemoteConfigService.FetchRemoteConfig();
    }

    object? Login()
    {
        // Read before the login begins, so it describes earlier sessions; HideLoadingScreen passes
        // it to the update popup check.
        hasLoggedInBefore = GamePlatform.Settings.GetString(LastLoginMethodKey) != "";
        if (loginManager is null)
        {
            Log.Error("GameLoader has no login manager; the start-up cannot go on");
            startUpStopped = true;
            return null;
        }
        return loginManager.CreateAccountOrLogin();
    }

    static object? StartAnalytics()
    {
        DIContainer.AttributionService.Initialize();
        // Without an analytics service this is null, and the start-up moves straight on.
        return DIContainer.AnalyticsService?.Initialize();
    }

    static object? TrackSessionStart()
    {
        DIContainer.AnalyticsService?.TrackSessionStart();
        return null;
    }

    /// <summary>Counts play time from here on: the account it is stored under is known now.</summary>
    static object? RegisterTimePlayedTracking()
    {
        DIContainer.TimePlayedTrackingService = new TimePlayedTrackingService();
        return null;
    }

    /// <summary>The first news fetch; from here on a roll that shows changes on the farm refreshes the feed too.</summary>
    static object? FetchVisitNews() => Seams.Seams.VisitNews.FirstFetch();

    static object? StartTimedOffers()
    {
        DIContainer.TimedOfferService.Initialize();
        return null;
    }

    static object? InitializeAudio()
    {
        // A static step has no scene of its own, so it takes the live loader's, or passes null if
        // that loader is gone.
        DIContainer.AudioService.Initialize(Instance is { IsDestroyed: false } loader ? loader.Scene : null);
        return null;
    }

    IEnumerator LoadFarmOrVisit()
    {
        // The own farm is the default; only a callback reporting an available visit turns it off.
        loadLocalFarm = true;
        yield return StartTask(LoadVisitFarmIfAvailable(available => loadLocalFarm = !available));
        if (!loadLocalFarm) yield break;
        var player = DIContainer.PlayerDataService!;
        var board = player.BoardState;
        // CreateFarm reads this flag to choose between the own and the visitor's main UI, so it
        // must be set before LoadFarm.
        board.IsOwnBoard = true;
        Log.Info("Loading local farm!");
        // The start-up's loading screen is still up, so LoadFarm is told not to start another,
        // which would set the bar back to zero.
        LoadFarm(board, board.PlayerPosition, player.PlayerName, false, false, "", "", "");
    }

    object? HideLoadingScreen()
    {
        loadingScreenRoot?.SetActive(false);
        // Queued ahead of the welcome-back popup, and only now that LoadFarm has replaced the UI
        // root created for the loading screen.
        CheckIfNewUpdatePopupShouldBeShown(hasLoggedInBefore);
        QueueWelcomeBackIfDue();
        return null;
    }
}
