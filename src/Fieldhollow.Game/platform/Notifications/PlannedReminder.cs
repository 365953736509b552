namespace Fieldhollow.Game.Platform.Notifications;

/// <summary>One reminder to schedule: the economy's notification row and when, in device local time.</summary>
public sealed record PlannedReminder(string NotificationId, DateTime LocalTime);
