using Fieldhollow.Game.Account;
using Fieldhollow.Game.Core.Launch;
using System.Collections;
using System.Diagnostics;
using System.Globalization;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Tasks;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.Platform.Analytics;
using Fieldhollow.Protocol;
using Fieldhollow.Game.Seams;
using Fieldhollow.Game.Net;
using Fieldhollow.Game.Platform.Facebook;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Core.Startup;

/// <summary>
/// The start-up driver at the root of the "Main" scene: resets the services, runs the start-up with its
/// loading bar, logs the player in and builds the farm. Afterwards it drives the per-frame work of the
/// services without a scene object of their own, and restarting the game means reloading its scene.
/// </summary>
public sealed partial class GameLoader : Component
{
    public const string StartUpCameraReason = "StartUp";
    public const string LoadFarmCameraReason = "LoadFarm";
    public const string BatterySaveModeActiveKey = "BatterySaveModeActive";
    public const string ShowStatsHUDKey = "ShowStatsHUD";
    public const string AcceptedTOSKey = "AcceptedTOS";
    public const string LastLoginMethodKey = "LastLoginMethod";
    public const string LastClientVersionKey = "LastClientVersion";
    public const string CachedEconomyETagKey = "CachedEconomyETag";
    public const string StartUpFinishedMessage = "Start-up finished in ";

    public static GameLoader? Instance
    {
        get => GameLaunch.Current.Singletons.Find<GameLoader>();
        private set => GameLaunch.Current.Singletons.Set(value);
    }

    /// <summary>The server environment; the program chooses it once, before the first start-up.</summary>
    public static Environment Environment => GameEnvironment.Current;

    // Set by the scene (MainScene); never written by code.
    public string boardRoot = "";
    public string uiRoot = UITemplates.UIRoot;
    public LoadingScreen? loadingScreen;
    public SceneObject? loadingScreenRoot;
    public SceneObject? loadingBarRoot;
    public SceneObject? loginButtonsRoot;
    public Image? loadingBarFill;
    public string debugMenuButton = "";
    public LoginManager? loginManager;
    public string ecoSegment = "";

    readonly Stopwatch startupStopWatch = new();
    bool sentPerformanceStats;
    // The frame rate the performance event reports: frames over the time since the farm was built.
    long framesSinceLoad;
    double secondsSinceLoad;
    float gameStartTime;
    SceneObject? currentUI;
    bool isPausedState;
    float loadingScreenProgress;

    public string EcoSegment => ecoSegment;

    /// <summary>When the session token runs out, in network-time seconds (set by the request pipeline).</summary>
    public long NextRefreshTimestamp { get; set; }

    public bool LeveledUpBoardThisSession { get; set; }
    public bool IsLoadingGame { get; private set; }
    public bool IsRestarting { get; private set; }

    /// <summary>The start-up's duration so far, or in total once it ended.</summary>
    public TimeSpan StartUpTime => startupStopWatch.Elapsed;

    /// <summary>The UI root on screen.</summary>
    public SceneObject? CurrentUI => currentUI;

    /// <summary>Where the loading bar is heading (0 to 1); the bar itself only ever fills up to it.</summary>
    public float LoadingScreenProgress => loadingScreenProgress;

    protected override void Awake()
    {
        Instance = this;
        GameLaunch.Current.Seams.Set<IGameSession>(new LoaderSession());
        GameLaunch.Current.Seams.Set<Boards.IFarmLoader>(new LoaderFarms());
        NativePopupService.FallbackScene = Scene;
        WebService.FailureUi = new UiRequestFailureUi(() => DIContainer.NativePopupService.ShowUpdateRequiredPopup());
        Host.ApplicationPaused += OnApplicationPause;
        Host.ApplicationQuitting += OnApplicationQuitting;
        Host.ApplicationQuitting += CancelRemindersOnQuit;

        StartTask(LoadGame());
    }

    protected override void OnDestroy()
    {
        Host.ApplicationPaused -= OnApplicationPause;
        Host.ApplicationQuitting -= OnApplicationQuitting;
        Host.ApplicationQuitting -= CancelRemindersOnQuit;
        if (Instance == this) Instance = null;
        if (NativePopupService.FallbackScene == Scene) NativePopupService.FallbackScene = null;
    }

    protected override void Update()
    {
        if (isPausedState) return;
        // The queue is served during the start-up too: the start-up's own requests go through it.
        DIContainer.WebService.RefreshRequestQueue();
        // The sign-in dialog answers during the start-up too; pictures wait until the farm is up.
        DIContainer.FacebookServiceIfCreated?.Update(pictures: !IsLoadingGame);
        if (IsLoadingGame) return;

        framesSinceLoad++;
        secondsSinceLoad += Time.DeltaTime;
        if (!sentPerformanceStats && Time.Time - gameStartTime > 10f) SendPerformanceStats();
        DIContainer.AnalyticsService?.Update();
        Seams.Seams.VisitNews.Update();
        DIContainer.TimePlayedTrackingService?.UpdateTimePlayed();
        DIContainer.TimedOfferService.Update();
    }

    /// <summary>Reloads the scene: a fresh driver runs the whole start-up; only static state survives.</summary>
    public void RestartGame()
    {
        Log.Info("GameLoader RestartGame");
        IsLoadingGame = true;
        IsRestarting = true;
        Host.ReloadScene();
    }

    /// <summary>The platform reports the application going to the background and back.</summary>
    public void OnApplicationPause(bool paused)
    {
        isPausedState = paused;
        Log.Info("GameLoader OnApplicationPause: " + paused);
        UpdateReminders(paused, IsLoadingGame);
        if (IsLoadingGame) return;

        if (paused)
        {
            DIContainer.TimePlayedTrackingService?.StoreCurrentlyTrackedSeconds();
            if (!sentPerformanceStats) SendPerformanceStats();
            DIContainer.AnalyticsService?.Flush();
            return;
        }

        // The error popup's button restarts; nothing may unblock the pipeline behind it.
        if (UIManager.Instance is { } ui && ui.IsUIActive(UIType.ErrorPopup)) return;
        var web = DIContainer.WebService;
        if (!GameEnvironment.IsRunningInEditor && NextRefreshTimestamp - DIContainer.NetworkTimeService.Timestamp <= 0)
        {
            // A long break: log in again in place (the login proves the connection too) and carry on where the
            // player was; what they do meanwhile waits in the queue. The idle profits of the break are welcomed.
            Log.Info("Session token expired while paused. Renewing the session");
            web.RenewSession(QueueWelcomeBackIfDue);
            return;
        }
        if (web.IsRenewingSession) return;

        web.IsBlocked = true;
        // No answer or an error status ends on the pipeline's no-connection popup.
        web.PingServer(_ => web.IsBlocked = false, null);
    }

    /// <summary>
    /// Shows the loading screen and moves its bar towards the start-up's target, at most a full bar per
    /// second, so the bar only ever fills and ends only after the last target was set.
    /// </summary>
    IEnumerator ShowLoadingScreen(Action? onDone, float endDelay)
    {
        loadingScreenRoot?.SetActive(true);
        loadingBarRoot?.SetActive(true);
        loginButtonsRoot?.SetActive(false);
        loadingScreenProgress = 0;
        if (loadingBarFill is not null) loadingBarFill.FillAmount = 0;

        float fill = 0;
        while (fill < 1)
        {
            fill = MoveTowards(fill, loadingScreenProgress, Time.DeltaTime);
            if (loadingBarFill is not null) loadingBarFill.FillAmount = fill;
            if (fill < 1) yield return null;
        }
        if (endDelay > 0) yield return new WaitSeconds(endDelay);
        onDone?.Invoke();
    }

    static float MoveTowards(float current, float target, float maxDelta) =>
        target <= current ? current : Math.Min(target, current + maxDelta);

    void QueueWelcomeBackIfDue()
    {
        var player = DIContainer.PlayerDataService;
        if (player is null) return;
        int profits = player.LastGeneratedIdleProfits;
        if (player.RawPlayerName.Length == 0 || (player.Inventory.PlayerPieces?.Length ?? 0) == 0 || profits <= 0) return;
        // The popup pays the profits back when claimed: without it the coins would only look lost.
        if (!Resources.HasTemplate(UITemplates.PopupPath(UIType.WelcomeBackPopup))) return;
        player.Inventory.SoftCurrency -= profits;
        UIManager.Instance?.QueueUI(UIType.WelcomeBackPopup, profits);
    }

    /// <summary>Shows the update popup to a returning player whose client became newer in a way that matters.</summary>
    public void CheckIfNewUpdatePopupShouldBeShown(bool hasLoggedInBefore)
    {
        var settings = GamePlatform.Settings;
        string current = GamePlatform.ClientVersionText;
        var outcome = UpdatePopupRule.Decide(settings.GetString(LastClientVersionKey), current,
            DIContainer.Economy?.GetBaseEconomyStringValue("LastSignificantVersion") ?? "", hasLoggedInBefore);
        if (outcome.ShowPopup) UIManager.Instance?.QueueUI(UIType.NewUpdatePopup);
        if (outcome.StoreCurrent) settings.SetString(LastClientVersionKey, current);
    }

    void SendPerformanceStats()
    {
        sentPerformanceStats = true;
        long fps = secondsSinceLoad > 0 ? (long)(framesSinceLoad / secondsSinceLoad) : 0;
        DIContainer.AnalyticsService?.TrackEvent(AnalyticsEvent.Performance_Stats, AnalyticsParameters.PerformanceStats(
            DIContainer.WebService.GetLastAveragedPings(), fps, startupStopWatch.ElapsedMilliseconds, GamePlatform.Settings.GetInt(BatterySaveModeActiveKey, 0)));
    }

    /// <summary>
    /// The program is closing: the time played the server has not confirmed is stored for the next start, and
    /// what analytics collected goes out, the close held while it travels.
    /// </summary>
    void OnApplicationQuitting()
    {
        DIContainer.TimePlayedTrackingService?.StoreCurrentlyTrackedSeconds();
        if (IsLoadingGame || DIContainer.AnalyticsService is not { } analytics) return;
        analytics.Flush();
        if (analytics.IsSending) Host.HoldQuit(() => analytics.IsSending);
    }
}
