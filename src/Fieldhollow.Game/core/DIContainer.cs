using Fieldhollow.Game.Boards.Dice;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.Features.Visits.News;
using Fieldhollow.Game.Net;
using Fieldhollow.Game.Platform;

namespace Fieldhollow.Game;

/// <summary>
/// The one static access point for the game's services. Lazy slots create their service on first access;
/// a few slots are filled by the start-up and the login. <see cref="Reset"/> runs at every start-up and
/// empties everything except the services that must outlive a restart.
/// </summary>
public static class DIContainer
{
    // Kept across restarts.
    static TimedOfferService? timedOfferService;
    static PlayerSupportService? playerSupportService;
    static INotificationService? notificationService;
    static IAdTrackingPopupService? adTrackingPopupService;
    static NetworkTimeService? networkTimeService;
    static IRemoteConfigService? remoteConfigService;
    static PushNotificationService? pushNotificationService;

    // Cleared by Reset.
    static ResourceService? resourceService;
    static AudioService? audioService;
    static RollService? rollService;
    static WebService? webService;
    static FacebookService? facebookService;
    static SignInWithAppleService? signInWithAppleService;
    static NativePopupService? nativePopupService;
    static LocalizationService? localizationService;
    static VisitNewsService? visitNewsService;
    static LeaderboardService? leaderboardService;
    static DirectItemShopService? directItemShopService;
    static IAnalyticsService? analyticsService;
    static AppsFlyerService? appsFlyerService;
    static AdVideoService? adVideoService;
    static FileService? fileService;

    public static TimedOfferService TimedOfferService => timedOfferService ??= new TimedOfferService();
    public static PlayerSupportService PlayerSupportService => playerSupportService ??= new PlayerSupportService();
    public static ResourceService ResourceService => resourceService ??= new ResourceService();
    public static AudioService AudioService => audioService ??= new AudioService(ResourceService);
    public static RollService RollService => rollService ??= new RollService();
    public static WebService WebService => webService ??= new WebService();
    public static FacebookService FacebookService => facebookService ??= new FacebookService();
    public static SignInWithAppleService SignInWithAppleService => signInWithAppleService ??= new SignInWithAppleService();
    public static NativePopupService NativePopupService => nativePopupService ??= new NativePopupService();
    public static INotificationService NotificationService => notificationService ??= new AndroidNotificationService();
    public static IAdTrackingPopupService AdTrackingPopupService => adTrackingPopupService ??= new MockAdTrackingPopupService();
    public static LocalizationService LocalizationService => localizationService ??= new LocalizationService();
    public static VisitNewsService VisitNewsService => visitNewsService ??= new VisitNewsService();
    public static NetworkTimeService NetworkTimeService => networkTimeService ??= new NetworkTimeService();
    public static LeaderboardService LeaderboardService => leaderboardService ??= new LeaderboardService();
    public static DirectItemShopService DirectItemShopService => directItemShopService ??= new DirectItemShopService();
    public static PushNotificationService PushNotificationService => pushNotificationService ??= new PushNotificationService();
    public static AppsFlyerService AppsFlyerService => appsFlyerService ??= new AppsFlyerService();
    public static AdVideoService AdVideoService => adVideoService ??= new AdVideoService();
    public static FileService FileService => fileService ??= new FileService();

    /// <summary>The editor's configured segment in the editor, and wherever no remote-configuration backend exists (desktop).</summary>
    public static IRemoteConfigService RemoteConfigService => remoteConfigService ??=
        GameEnvironment.IsRunningInEditor || FirebaseRemoteConfigService.Backend is null
            ? new EditorRemoteConfigService()
            : new FirebaseRemoteConfigService();

    /// <summary>The mock outside LIVE; empty for an environment value that names none.</summary>
    public static IAnalyticsService? AnalyticsService => analyticsService ??= GameEnvironment.Current switch
    {
        Environment.LIVE => new AnalyticsService(),
        Environment.LOCAL or Environment.DEV or Environment.STAGING => new MockAnalyticsService(),
        _ => null,
    };

    // Feature request services.
    static Boards.Plots.PlotService? plotService;
    public static Boards.Plots.PlotService PlotService => plotService ??= new Boards.Plots.PlotService();
    static Boards.VisitEndService? visitEndService;
    public static Boards.VisitEndService VisitEndService => visitEndService ??= new Boards.VisitEndService();
    static Features.Mystery.MysteryService? mysteryService;
    public static Features.Mystery.MysteryService MysteryService => mysteryService ??= new Features.Mystery.MysteryService();
    static Features.Visits.VisitService? visitService;
    public static Features.Visits.VisitService VisitService => visitService ??= new Features.Visits.VisitService();
    static Features.Visits.Caught.CaughtService? caughtService;
    public static Features.Visits.Caught.CaughtService CaughtService => caughtService ??= new Features.Visits.Caught.CaughtService();
    static Features.Visits.BreakIn.BreakInService? breakInService;
    public static Features.Visits.BreakIn.BreakInService BreakInService => breakInService ??= new Features.Visits.BreakIn.BreakInService();

    // Filled by the start-up and the login; empty until then.
    public static InAppPurchaseService? InAppPurchaseService { get; set; }
    public static TimePlayedTrackingService? TimePlayedTrackingService { get; set; }
    public static PlayerDataService? PlayerDataService { get; set; }
    public static EconomyService? Economy { get; set; }

    /// <summary>Empties every slot a fresh start-up must rebuild. Nothing is disposed.</summary>
    public static void Reset()
    {
        resourceService = null;
        audioService = null;
        rollService = null;
        webService = null;
        facebookService = null;
        signInWithAppleService = null;
        nativePopupService = null;
        InAppPurchaseService = null;
        TimePlayedTrackingService = null;
        PlayerDataService = null;
        localizationService = null;
        visitNewsService = null;
        leaderboardService = null;
        directItemShopService = null;
        Economy = null;
        analyticsService = null;
        appsFlyerService = null;
        adVideoService = null;
        fileService = null;
        plotService = null;
        visitEndService = null;
        mysteryService = null;
        visitService = null;
        caughtService = null;
        breakInService = null;
    }

    /// <summary>Also empties the slots that survive restarts: a process-fresh container, for tests.</summary>
    internal static void ResetEverything()
    {
        Reset();
        timedOfferService = null;
        playerSupportService = null;
        notificationService = null;
        adTrackingPopupService = null;
        networkTimeService = null;
        remoteConfigService = null;
        pushNotificationService = null;
    }
}
