using System.Security.Cryptography;
using Fieldhollow.Game.Core;

namespace Fieldhollow.Game.Platform.Notifications;

/// <summary>
/// The desktop has no push provider: this install makes its own token once and hands it over on every start, as
/// a provider would, so the server learns of the install. No message ever arrives.
/// </summary>
public sealed class InstallPushTokenSource : IPushTokenSource
{
    public event Action<string>? TokenReceived;
#pragma warning disable CS0067 // nothing ever pushes to a desktop
    public event Action<PushMessage>? MessageReceived;
#pragma warning restore CS0067

    public void Register()
    {
        var settings = GamePlatform.Settings;
        var token = settings.GetString(PushNotificationService.NotificationTokenKey);
        if (token.Length == 0) token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        TokenReceived?.Invoke(token);
    }
}
