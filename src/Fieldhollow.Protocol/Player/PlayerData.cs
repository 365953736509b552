namespace Fieldhollow.Protocol;

/// <summary>The account's whole game document, as sent at login.</summary>
public sealed class PlayerData
{
    /// <summary>The raw name; empty until the player has chosen one.</summary>
    public string Name = "";
    public InventoryData Inventory = new();
    public BoardState Board = new();
    public TutorialState Tutorial = new();
    public Statistics Statistics = new();
    public PushNotificationData NotificationData = new();
    public ShopData ShopData = new();
}
