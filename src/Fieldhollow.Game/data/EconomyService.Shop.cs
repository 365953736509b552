using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Data;

// Which shop rows the logged-in player may buy right now.
public sealed partial class EconomyService
{
    public bool HasAllRequiredPurchases(ShopEconomyRow row) =>
        ShopAvailability.HasAllRequiredPurchases(row, BoughtRows());

    public bool IsPurchasable(ShopEconomyRow row) =>
        EconomyData.IsPurchasable(row, OwnInventory(), Seams.Seams.TimedOffers.ActiveOfferShopItemId);

    /// <summary>The purchasable rows, in table order.</summary>
    public List<ShopEconomyRow> GetPurchasableShopEcos() =>
        EconomyData.GetPurchasableShopEcos(OwnInventory(), Seams.Seams.TimedOffers.ActiveOfferShopItemId);

    public ShopEconomyRow? GetActiveNotTimedBundle() => EconomyData.GetActiveNotTimedBundle(BoughtRows());

    private static InventoryData? OwnInventory() => DIContainer.PlayerDataService?.Inventory;

    // Before the login nobody has bought anything.
    private static string[] BoughtRows() =>
        DIContainer.PlayerDataService?.Inventory.NonRepeatablePurchases ?? [];
}
