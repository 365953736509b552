namespace Fieldhollow.Protocol.Rules;

/// <summary>
/// When a player's direct items are due for renewal: from board level "DirectItemShopMinLevel", once a crop
/// beyond the start crops is owned, and "DirectItemShopRefreshMinutes" after the last renewal. The client asks
/// only when this holds; the server renews whenever it holds, with a few seconds' grace for the clocks.
/// </summary>
public static class DirectItemsDue
{
    /// <summary>What the server forgives a client whose clock runs a little ahead.</summary>
    public const long ServerGraceSeconds = 5;

    /// <summary>How long the client waits before asking again after an answer that did not renew the items.</summary>
    public const long ClientBackOffSeconds = 30;

    public static bool CanBeRefreshed(Economy economy, int boardLevel, InventoryData inventory, ShopData? shop, long nowSeconds, long graceSeconds = 0)
    {
        if (boardLevel < economy.GetBaseEconomyValue(BaseKeys.DirectItemShopMinLevel)) return false;
        if (!inventory.HasCollectedFirstNonStartCrop(economy.GetStartCrops())) return false;
        return nowSeconds + graceSeconds >= NextRefreshAt(economy, shop);
    }

    /// <summary>Unix seconds of the next free renewal.</summary>
    public static long NextRefreshAt(Economy economy, ShopData? shop) =>
        (shop?.LastDirectShopRefreshTime ?? 0) + economy.GetBaseEconomyValue(BaseKeys.DirectItemShopRefreshMinutes) * 60L;
}
