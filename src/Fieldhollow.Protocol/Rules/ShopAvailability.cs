namespace Fieldhollow.Protocol.Rules;

/// <summary>Which shop rows a player may buy, from the rows bought so far and the running timed offer.</summary>
public static class ShopAvailability
{
    public static bool HasAllRequiredPurchases(ShopEconomyRow row, IReadOnlyCollection<string>? nonRepeatablePurchases)
    {
        var bought = nonRepeatablePurchases ?? [];
        return (row.RequiredPurchases ?? []).All(bought.Contains);
    }

    /// <param name="activeOfferShopItemId">The shop row of the timed offer running now, or null.</param>
    public static bool IsPurchasable(ShopEconomyRow row, IReadOnlyCollection<string>? nonRepeatablePurchases, string? activeOfferShopItemId)
    {
        var bought = nonRepeatablePurchases ?? [];
        return HasAllRequiredPurchases(row, bought)
            && (row.IsRepeatable || !bought.Contains(row.ID))
            && (!row.ShowOnlyWithTimedOffer || (activeOfferShopItemId is not null && row.ID == activeOfferShopItemId));
    }

    /// <summary>
    /// As above, and a deco row whose deco is unique and already owned is not for sale: a second one would only
    /// come back as its gem value, far below the price.
    /// </summary>
    public static bool IsPurchasable(this Economy economy, ShopEconomyRow row, InventoryData? inventory, string? activeOfferShopItemId) =>
        IsPurchasable(row, inventory?.NonRepeatablePurchases, activeOfferShopItemId) && !IsOwnedUniqueDeco(economy, row, inventory);

    /// <summary>A "Decos" row selling a unique deco the inventory already holds (placed or not).</summary>
    public static bool IsOwnedUniqueDeco(Economy economy, ShopEconomyRow row, InventoryData? inventory)
    {
        if (row.Category != ShopEconomyRow.DecosCategory || inventory is null) return false;
        var decoId = (row.Content ?? []).FirstOrDefault(c => c is not null)?.ID;
        return economy.GetDeco(decoId) is { IsUnique: true } && inventory.GetDecoData(decoId!) is { Amount: > 0 };
    }

    public static List<ShopEconomyRow> GetPurchasableShopEcos(this Economy economy, IReadOnlyCollection<string>? nonRepeatablePurchases, string? activeOfferShopItemId) =>
        (economy.Shop ?? []).Where(r => r is not null && IsPurchasable(r, nonRepeatablePurchases, activeOfferShopItemId)).ToList();

    /// <summary>The rows this inventory may buy now, in table order.</summary>
    public static List<ShopEconomyRow> GetPurchasableShopEcos(this Economy economy, InventoryData? inventory, string? activeOfferShopItemId) =>
        (economy.Shop ?? []).Where(r => r is not null && economy.IsPurchasable(r, inventory, activeOfferShopItemId)).ToList();

    /// <summary>The first bundle that is not tied to a timed offer and can still be bought, or null.</summary>
    public static ShopEconomyRow? GetActiveNotTimedBundle(this Economy economy, IReadOnlyCollection<string>? nonRepeatablePurchases)
    {
        var bought = nonRepeatablePurchases ?? [];
        return EconomyLookups.First(economy.Shop, r =>
            r.Category == ShopEconomyRow.BundleCategory
            && !r.ShowOnlyWithTimedOffer
            && HasAllRequiredPurchases(r, bought)
            && (r.IsRepeatable || !bought.Contains(r.ID)));
    }
}
