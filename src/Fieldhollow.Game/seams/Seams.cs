using Fieldhollow.Game.Core.Launch;

namespace Fieldhollow.Game.Seams;

/// <summary>
/// Every place a feature plugs into code that must not depend on it. Each seam answers with its harmless
/// default until a feature registers an implementation for the running launch (usually when its scene object
/// wakes up; disposing the registration takes it out again).
/// </summary>
public static class Seams
{
    static SeamRegistry Registry => GameLaunch.Current.Seams;

    public static ITutorialGate Tutorial => Registry.Get<ITutorialGate>(NoTutorial.Instance);
    public static IDecoEditMode DecoEditMode => Registry.Get<IDecoEditMode>(NoDecoEditMode.Instance);
    public static IGoalsProgress Goals => Registry.Get<IGoalsProgress>(NoGoals.Instance);
    public static IRewardedVideo RewardedVideo => Registry.Get<IRewardedVideo>(NoRewardedVideo.Instance);
    public static IProfilePictures ProfilePictures => Registry.Get<IProfilePictures>(NoProfilePictures.Instance);
    public static IFacebookFriends FacebookFriends => Registry.Get<IFacebookFriends>(NoFacebookFriends.Instance);
    public static IVisitTransition VisitTransition => Registry.Get<IVisitTransition>(NoVisitTransition.Instance);
    public static IAnalyticsEvents Analytics => Registry.Get<IAnalyticsEvents>(NoAnalyticsEvents.Instance);
    public static IVisitNewsFeed VisitNews => Registry.Get<IVisitNewsFeed>(NoVisitNewsFeed.Instance);
    public static ITimedOffers TimedOffers => Registry.Get<ITimedOffers>(NoTimedOffers.Instance);
    public static IGameSession Session => Registry.Get<IGameSession>(NoGameSession.Instance);
    public static IHarvestSeasonState HarvestSeason => Registry.Get<IHarvestSeasonState>(HarvestSeasonIdle.Instance);
    public static INewPlotMarkers NewPlotMarkers => Registry.Get<INewPlotMarkers>(NoNewPlotMarkers.Instance);

    /// <summary>A seam whose default lives with its caller (it needs code the seams cannot depend on).</summary>
    public static T Get<T>(T fallback) where T : class => Registry.Get(fallback);

    /// <summary>Plugs <paramref name="implementation"/> in; disposing the result puts back what was there.</summary>
    public static IDisposable Register<T>(T implementation) where T : class => Registry.Register(implementation);

    public static bool IsRegistered<T>() where T : class => Registry.IsRegistered<T>();
}
