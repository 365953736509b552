namespace Fieldhollow.Protocol;

public sealed class LocalNotificationEconomyRow
{
    public string ID = "";
    /// <summary>Localization key of the notification's text.</summary>
    public string LocalizationID = "";
}
