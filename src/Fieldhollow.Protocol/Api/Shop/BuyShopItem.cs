namespace Fieldhollow.Protocol;

public sealed class BuyShopItemRequest
{
    public string ItemID = "";
    /// <summary>Store receipt text for store rows; on the Apple store a serialized <see cref="PurchaseReceipt"/>.</summary>
    public string Receipt = "";
    /// <summary>The direct-shop offer being bought; null for ordinary shop rows.</summary>
    public DirectItemShopEntry? DirectItemShopEntry;
}

public sealed class BuyShopItemResponse
{
    public TypedRewardItemAmount[] BoughtItems = [];
    public InventoryData Inventory = new();
    public Statistics Statistics = new();
    public ShopData ShopData = new();
}

/// <summary>The receipt form sent for Apple store purchases.</summary>
public sealed class PurchaseReceipt
{
    /// <summary>"AppleAppStore".</summary>
    public string Store = "";
    /// <summary>Not filled by the client; the server picks the unprocessed transaction.</summary>
    public string TransactionID = "";
    public string Payload = "";

    public const string AppleAppStore = "AppleAppStore";
}
