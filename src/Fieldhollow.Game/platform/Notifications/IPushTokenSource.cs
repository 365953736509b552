namespace Fieldhollow.Game.Platform.Notifications;

/// <summary>Where push tokens and push messages come from.</summary>
public interface IPushTokenSource
{
    event Action<string>? TokenReceived;
    event Action<PushMessage>? MessageReceived;

    /// <summary>Starts the registration; the token arrives through <see cref="TokenReceived"/>.</summary>
    void Register();
}
