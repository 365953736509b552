using Fieldhollow.Game.Core;
using Fieldhollow.Game.Core.Launch;

namespace Fieldhollow.Game.Platform.Notifications;

/// <summary>The notification services' slots in the container; both are kept across the game's restarts.</summary>
public static class NotificationServices
{
    public const string AppName = "Fieldhollow";

    extension(DIContainer)
    {
        /// <summary>Desktop notifications through the session bus, on the launch's clock.</summary>
        public static INotificationService NotificationService => GameLaunch.Current.Kept.GetOrCreate<INotificationService>(() =>
            new DesktopNotificationService(GameLaunch.Current.Clock, FreedesktopNotifier.ForSession(AppName)));

        public static PushNotificationService PushNotificationService => GameLaunch.Current.Kept.GetOrCreate(() =>
            new PushNotificationService(new InstallPushTokenSource()));
    }
}
