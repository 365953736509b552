using System.Globalization;
using Fieldhollow.Game.Boards;
using Fieldhollow.Protocol;
using Fieldhollow.Game.Platform.Analytics;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>
/// Sends a shop purchase to the game server and installs its answer: the analytics of what was spent and
/// received, then the inventory, statistics and shop data. A failure is the pipeline's to handle.
/// </summary>
public sealed class ShopService
{
    /// <summary>POST "/shop/buy" {ItemID, DirectItemShopEntry}; <paramref name="onBought"/> runs once the answer is installed.</summary>
    public void Buy(ShopPurchase purchase, Action<BuyShopItemResponse>? onBought)
    {
        var request = new BuyShopItemRequest { ItemID = purchase.Row.ID, DirectItemShopEntry = purchase.DirectEntry };
        DIContainer.WebService.BuyShopItem(WireJson.SerializeToUtf8Bytes(request), body => ApplyPurchase(body, purchase, onBought), null);
    }

    /// <summary>Installs a purchase answer. An unreadable answer throws, so the pipeline's recovery takes over.</summary>
    public void ApplyPurchase(string body, ShopPurchase purchase, Action<BuyShopItemResponse>? onBought)
    {
        var response = Serializer.Read<BuyShopItemResponse>(body, "shop purchase answer");
        TrackSpend(purchase);
        var player = DIContainer.PlayerDataService;
        if (player is not null)
        {
            player.UpdateInventory(response.Inventory, true);
            if (response.Statistics is not null) player.UpdateStatistics(response.Statistics);
            if (response.ShopData is not null) player.UpdateShopData(response.ShopData);
        }
        foreach (var item in response.BoughtItems ?? []) TrackIncome(purchase, item);
        onBought?.Invoke(response);
    }

    /// <summary>GET "/shop/claimadgacha": installs the inventory, reports the chest and hands on its token.</summary>
    public void ClaimAdGacha(Action<string>? onClaimed) =>
        DIContainer.WebService.ClaimAdGacha(body =>
        {
            var response = Serializer.Read<ClaimAdGachaResponse>(body, "free chest answer");
            DIContainer.PlayerDataService?.UpdateInventory(response.Inventory, true);
            BoardAnalytics.Track("Token_Received", EventParameters.Token(response.ReceivedGachaToken, "AdGacha"));
            onClaimed?.Invoke(response.ReceivedGachaToken);
        }, null);

    static void TrackSpend(ShopPurchase purchase)
    {
        var name = purchase.Price?.ID switch
        {
            ShopBuyButtonRule.Gems => "Gem_Spend",
            ShopBuyButtonRule.Coins => "SC_Spend",
            _ => null,
        };
        if (name is null) return;
        BoardAnalytics.Track(name, EventParameters.Spend(purchase.Origin, purchase.Price!.Amount, purchase.Row.ID, purchase.SpendDetail2));
    }

    static void TrackIncome(ShopPurchase purchase, TypedRewardItemAmount? item)
    {
        if (item is null) return;
        if (item.ID is "Gems" or "Rolls")
            BoardAnalytics.Track(item.ID == "Gems" ? "Gem_Income" : "Roll_Income", EventParameters.Income(purchase.Origin, item.Amount, purchase.Row.ID));
        else if (item.Type == ItemType.GachaToken)
            BoardAnalytics.Track("Token_Received", EventParameters.Token(item.ID, purchase.Origin, purchase.Row.ID));
    }
}
