/*
 * Push token, platform and language texts, carried in PlayerData.NotificationData.
 */
namespace Fieldhollow.Protocol;

public sealed class PushNotificationData
{
    public string Token = "";
    public string Platform = "";
    public string Language = "";
}
