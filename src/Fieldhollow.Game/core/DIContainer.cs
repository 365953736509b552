using Fieldhollow.Game.Boards.Dice;
using Fieldhollow.Game.Core.Launch;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.Features.Visits.News;
using Fieldhollow.Game.Net;
using Fieldhollow.Game.Platform;
using Fieldhollow.Game.Shop;

namespace Fieldhollow.Game;

/// <summary>
/// The one static access point for the game's services, over the container of the running launch
/// (<see cref="GameLaunch"/>). Lazy slots create their service on first access; a few slots are filled by the
/// start-up and the login. <see cref="Reset"/> runs at every start-up and empties everything except the
/// services that must outlive a restart.
/// </summary>
public static class DIContainer
{
    static ServiceSlots Kept => GameLaunch.Current.Kept;
    static ServiceSlots Session => GameLaunch.Current.Session;

    // Kept across restarts.
    public static TimedOfferService TimedOfferService => Kept.GetOrCreate(() => new TimedOfferService());
    public static IAdTrackingPopupService AdTrackingPopupService => Kept.GetOrCreate<IAdTrackingPopupService>(() => new MockAdTrackingPopupService());
    public static NetworkTimeService NetworkTimeService => Kept.GetOrCreate(() => new NetworkTimeService());

    /// <summary>The editor's configured segment in the editor, and wherever no remote-configuration backend exists (desktop).</summary>
    public static IRemoteConfigService RemoteConfigService => Kept.GetOrCreate<IRemoteConfigService>(() =>
        GameEnvironment.IsRunningInEditor || FirebaseRemoteConfigService.Backend is null
            ? new EditorRemoteConfigService()
            : new FirebaseRemoteConfigService());

    // Rebuilt by every start-up.
    public static ResourceService ResourceService => Session.GetOrCreate(() => new ResourceService());
    public static AudioService AudioService => Session.GetOrCreate(() => new AudioService(ResourceService));
    public static RollService RollService => Session.GetOrCreate(() => new RollService());
    public static WebService WebService => Session.GetOrCreate(() => new WebService());
    public static NativePopupService NativePopupService => Session.GetOrCreate(() => new NativePopupService());
    public static LocalizationService LocalizationService => Session.GetOrCreate(() => new LocalizationService());
    public static VisitNewsService VisitNewsService => Session.GetOrCreate(() => new VisitNewsService());
    public static FileService FileService => Session.GetOrCreate(() => new FileService());

    /// <summary>The mock outside LIVE; empty for an environment value that names none.</summary>
    public static IAnalyticsService? AnalyticsService
    {
        get
        {
            if (Session.Find<IAnalyticsService>() is { } made) return made;
            IAnalyticsService? service = GameEnvironment.Current switch
            {
                Environment.LIVE => new AnalyticsService(),
                Environment.LOCAL or Environment.DEV or Environment.STAGING => new MockAnalyticsService(),
                _ => null,
            };
            Session.Set(service);
            return service;
        }
    }

    /// <summary>
    /// A feature's request service for the running start-up, made on first use and rebuilt by the next
    /// start-up like the other services (<see cref="Reset"/>).
    /// </summary>
    public static T Service<T>() where T : class, new() => Session.GetOrCreate(() => new T());

    // Filled by the start-up and the login; empty until then.
    public static PlayerDataService? PlayerDataService
    {
        get => Session.Find<PlayerDataService>();
        set => Session.Set(value);
    }

    public static EconomyService? Economy
    {
        get => Session.Find<EconomyService>();
        set => Session.Set(value);
    }

    /// <summary>Empties every slot a fresh start-up must rebuild. Nothing is disposed.</summary>
    public static void Reset() => GameLaunch.Current.ResetSession();

    /// <summary>Also empties the slots that survive restarts: a process-fresh container, for tests.</summary>
    internal static void ResetEverything() => GameLaunch.Current.ResetServices();
}
