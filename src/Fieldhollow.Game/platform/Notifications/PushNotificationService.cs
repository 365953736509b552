using System.Collections;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Core;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.Net;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Platform.Notifications;

/// <summary>
/// Registers for push messages and tells the game server this install's token whenever it changed. Kept across
/// the game's restarts: it subscribes to its source once, and a failed upload does not stop later ones.
/// </summary>
public sealed class PushNotificationService(IPushTokenSource source)
{
    public const string NotificationTokenKey = "NotificationToken";

    bool subscribed;
    bool sendingTokenInProgress;

    public bool IsSending => sendingTokenInProgress;

    /// <summary>A start-up stage: subscribes to the source (once per launch) and starts its registration.</summary>
    public IEnumerator Initialize()
    {
        Log.Info("PushNotificationService Initialize");
        // A send cut short by a restart never answers: the fresh start-up may send again.
        sendingTokenInProgress = false;
        if (!subscribed)
        {
            subscribed = true;
            source.TokenReceived += OnTokenReceived;
            source.MessageReceived += OnMessageReceived;
        }
        source.Register();
        yield break;
    }

    /// <summary>The frame-task form of the upload: waits until the upload answered or was not needed.</summary>
    public IEnumerator SendCachedNotificationTokenToServer()
    {
        bool done = false;
        SendCachedNotificationTokenToServer(() => done = true);
        while (!done) yield return null;
    }

    public void SendCachedNotificationTokenToServer(Action? onDone)
    {
        var token = GamePlatform.Settings.GetString(NotificationTokenKey);
        if (token.Length == 0 || DIContainer.PlayerDataService?.NotificationData.Token == token
            || Seams.Seams.Session.IsRestarting || sendingTokenInProgress)
        {
            onDone?.Invoke();
            return;
        }

        sendingTokenInProgress = true;
        var request = new UpdateNotificationTokenRequest
        {
            Data = new PushNotificationData
            {
                Token = token,
                Platform = "",
                Language = DIContainer.LocalizationService.CurrentLanguage.ToString(),
            },
        };
        DIContainer.WebService.UpdateNotificationToken(WireJson.SerializeToUtf8Bytes(request), text =>
        {
            // Cleared first: an unreadable answer must not leave every later upload refused.
            sendingTokenInProgress = false;
            var answer = Serializer.Read<UpdateNotificationTokenResponse>(text, "notification token answer");
            DIContainer.PlayerDataService?.UpdateNotificationData(answer.Data);
            onDone?.Invoke();
        }, () => sendingTokenInProgress = false);
    }

    void OnTokenReceived(string token)
    {
        Log.Info("PushNotificationService received a registration token");
        GamePlatform.Settings.SetString(NotificationTokenKey, token);
        SendCachedNotificationTokenToServer(null);
    }

    void OnMessageReceived(PushMessage message) => Log.Info("Received a new message: " + message.MessageId);
}
