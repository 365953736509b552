namespace Fieldhollow.Game.Platform.Notifications;

/// <summary>A push message: its id, and its payload, which stays out of the log.</summary>
public sealed record PushMessage(string MessageId, string RawData);
