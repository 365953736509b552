/*
 * Both answers carry the shop's offers and refresh bookkeeping; a reset also returns the
 * inventory.
 */
namespace Fieldhollow.Protocol;

public sealed class GetDirectItemShopResponse
{
    public ShopData ShopData = new();
}

public sealed class ResetDirectItemShopResponse
{
    public ShopData ShopData = new();
    public InventoryData Inventory = new();
}
