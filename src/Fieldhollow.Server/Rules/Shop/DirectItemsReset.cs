using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Rules.Shop;

/// <summary>
/// New direct offers for gems before they are due: at most "DirectItemShopRefreshDailyLimit" times a UTC day, for
/// "DirectItemShopRefreshGemCost" gems each. A new day starts the count again before the limit is checked.
/// </summary>
public static class DirectItemsReset
{
    public static Outcome<ResetDirectItemShopResponse> Reset(PlayerDocument document, Economy economy, long nowSeconds, Random random)
    {
        var player = document.Data;
        var shop = player.ShopData ??= new ShopData();
        var done = DirectItemsRefresh.IsSameUtcDay(shop.LastDirectShopRefreshTime, nowSeconds) ? shop.DirectShopResetsDone : 0;
        if (done >= economy.GetBaseEconomyValue(BaseKeys.DirectItemShopRefreshDailyLimit))
            return Refusal.WrongState("No more renewals of your offers today.");
        if (!Spending.TrySpendGems(player.Inventory, economy.GetBaseEconomyValue(BaseKeys.DirectItemShopRefreshGemCost)))
            return Refusal.WrongState("You do not have enough gems.");
        DirectItemsRefresh.Renew(player, economy, nowSeconds, random);
        shop.DirectShopResetsDone = done + 1;
        return new ResetDirectItemShopResponse { ShopData = shop, Inventory = player.Inventory };
    }
}
