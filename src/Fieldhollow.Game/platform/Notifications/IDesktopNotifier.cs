namespace Fieldhollow.Game.Platform.Notifications;

/// <summary>The desktop's own notification popups.</summary>
public interface IDesktopNotifier
{
    /// <summary>Shows a notification; answers its id, or null when the desktop has no notification service.</summary>
    Task<uint?> ShowAsync(string title, string body);

    /// <summary>Takes a shown notification back; nothing when it is gone already.</summary>
    Task CloseAsync(uint id);
}
