using System.Collections;

namespace Fieldhollow.Game.Platform.Notifications;

/// <summary>Reminders shown to the player while the game is in the background.</summary>
public interface INotificationService
{
    /// <summary>A start-up stage: asks the platform for leave to show notifications.</summary>
    IEnumerator RequestAuthorization();

    /// <summary>Shows <paramref name="text"/> at <paramref name="localTime"/>, the device's local time; a past time is refused.</summary>
    void ScheduleNotification(string text, DateTime localTime);

    /// <summary>Drops every reminder still waiting and takes back those shown.</summary>
    void CancelAllNotifications();
}
