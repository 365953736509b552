/*
 * Carries push notification data both ways for "/account/update/notificationtoken".
 */
namespace Fieldhollow.Protocol;

public sealed class UpdateNotificationTokenRequest
{
    public PushNotificationData Data = new();
}

public sealed class UpdateNotificationTokenResponse
{
    public PushNotificationData Data = new();
}
