namespace Fieldhollow.Protocol;

/// <summary>One product of the store: its id, the shop row it grants and its price as shown to the player.</summary>
public sealed class StoreProduct
{
    public string ProductID = "";
    public string ShopItemID = "";
    public string PriceText = "";
}
