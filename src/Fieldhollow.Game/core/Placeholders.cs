// Stand-ins for services whose real classes are not written yet, so the service container can name every
// slot now. Whoever writes the real class deletes its line here (keep the namespace, or add the using to
// DIContainer.cs). Game code lives under the namespace Fieldhollow.Game: Environment must be found there
// before System.Environment. A line left here hides a real class of the same name in a sub-namespace
// (DIContainer sits in the root namespace), so remove it as soon as the real one exists.

namespace Fieldhollow.Game
{
    public sealed partial class TimedOfferService { }
    public sealed partial class PlayerSupportService { }
    public sealed partial class FacebookService { }
    public sealed partial class SignInWithAppleService { }
    public sealed partial class InAppPurchaseService { }
    public sealed partial class TimePlayedTrackingService { }
    public partial interface INotificationService { }
    public sealed partial class AndroidNotificationService : INotificationService { }
    public sealed partial class LeaderboardService { }
    public sealed partial class DirectItemShopService { }
    public partial interface IAnalyticsService { }
    public sealed partial class MockAnalyticsService : IAnalyticsService { }
    public sealed partial class AnalyticsService : IAnalyticsService { }
    public sealed partial class PushNotificationService { }
    public sealed partial class AppsFlyerService { }
    public sealed partial class AdVideoService { }
}
