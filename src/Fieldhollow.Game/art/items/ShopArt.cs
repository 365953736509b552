using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Art.Items;

/// <summary>Shop pictures: gem pouches, roll packs, bundles and chests.</summary>
public static class ShopArt
{
    public static ItemCanvas Icon(ShopEconomyRow row, Economy economy) => FallbackArt.Icon(row.ID);

    public static ItemCanvas Chest(string id) => FallbackArt.Icon(id);
}
