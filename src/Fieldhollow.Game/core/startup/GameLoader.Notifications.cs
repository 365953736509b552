using Fieldhollow.Game.Platform.Notifications;

namespace Fieldhollow.Game.Core.Startup;

// Reminders and the push token: the start-up stages, and what going to the background and back does to them.
public sealed partial class GameLoader
{
    static object? RequestNotificationPermission()
    {
        var notifications = DIContainer.NotificationService;
        notifications.CancelAllNotifications();
        return notifications.RequestAuthorization();
    }

    static object? InitializePushNotifications() => DIContainer.PushNotificationService.Initialize();

    static object? SendNotificationToken() => DIContainer.PushNotificationService.SendCachedNotificationTokenToServer();

    static void UpdateReminders(bool paused, bool loading)
    {
        if (!paused) DIContainer.NotificationService.CancelAllNotifications();
        else if (!loading) LocalNotificationManager.ScheduleNotifications();
    }

    /// <summary>Nothing may fire once the program is gone, nor while it closes.</summary>
    static void CancelRemindersOnQuit() => DIContainer.NotificationService.CancelAllNotifications();
}
