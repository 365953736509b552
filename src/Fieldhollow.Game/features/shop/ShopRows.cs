using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>Which purchasable rows the shop lists.</summary>
public static class ShopRows
{
    /// <summary>
    /// Store rows only while there is a store to sell them: without one they could only ever say "loading".
    /// </summary>
    public static List<ShopEconomyRow> Shown(IEnumerable<ShopEconomyRow> purchasable, bool storeEnabled) =>
        purchasable.Where(r => r is not null && (storeEnabled || !r.IsIAP)).ToList();

    /// <summary>The amount of the row's first content item with this id, or null when it holds none.</summary>
    public static long? AmountOf(ShopEconomyRow row, string itemId) =>
        (row.Content ?? []).FirstOrDefault(c => c?.ID == itemId)?.Amount;
}
