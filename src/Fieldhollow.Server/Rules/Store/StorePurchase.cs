using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Rules.Board;

namespace Fieldhollow.Server.Rules.Store;

/// <summary>
/// Buying a store row with a receipt of the server's own store. The receipt must be signed by this server, name the
/// caller and the row's product; recording the transaction once is the caller's part (Api/StoreRowPurchase). A
/// verified purchase is always granted: eligibility (required purchases, bought before, the offer's window) only
/// holds for rows sold for gems or coins, and is reported here for the log.
/// </summary>
public static class StorePurchase
{
    /// <summary>The store row a request buys, or null when it buys a priced row, a direct offer or nothing known.</summary>
    public static ShopEconomyRow? StoreRow(Economy economy, BuyShopItemRequest request) =>
        request.DirectItemShopEntry is null && economy.GetShopItem(request.ItemID) is { IsIAP: true } row ? row : null;

    public static Outcome<StoreReceipt> Check(StoreMode mode, ReceiptSigner signer, ShopEconomyRow row, string? receipt, string accountId)
    {
        if (string.IsNullOrEmpty(receipt)) return Refusal.BadInput("A store purchase needs its receipt.");
        if (mode != StoreMode.Simulated) return Refusal.WrongState(StoreFront.ClosedMessage);
        if (signer.Verify(receipt) is not { } payload) return Refusal.WrongState("This receipt is not valid.");
        if (payload.AccountID != accountId) return Refusal.WrongState("This receipt belongs to another account.");
        if (payload.ProductID != (row.CurrentPrice ?? "").Trim()) return Refusal.WrongState("This receipt is for another product.");
        return payload;
    }

    /// <summary>Grants the row's content (bought coins kept apart, so they cannot be stolen) and counts the purchase.</summary>
    public static Granted Grant(PlayerData player, Economy economy, ShopEconomyRow row, DateTimeOffset now)
    {
        var inventory = player.Inventory;
        var bought = inventory.NonRepeatablePurchases ?? [];
        var offer = TimedOfferSchedule.ActiveAt(economy, now.UtcDateTime, bought);
        var eligible = ShopAvailability.IsPurchasable(row, bought, offer?.ShopItemID);

        var given = new List<TypedRewardItemAmount>();
        var notGiven = new List<string>();
        foreach (var item in (row.Content ?? []).Where(c => c is not null).Select(c => economy.ToTyped(c)))
        {
            if (GrantOne(inventory, economy, item) is { } one) given.Add(one);
            else notGiven.Add(item.ID);
        }
        if (!row.IsRepeatable && !bought.Contains(row.ID))
            inventory.NonRepeatablePurchases = [.. bought, row.ID];
        player.Statistics.IsSpender = true;
        player.Statistics.Purchases++;
        return new Granted(Answer(player, given), eligible, notGiven);
    }

    /// <summary>The answer to a transaction granted before: nothing new, the current state.</summary>
    public static BuyShopItemResponse AlreadyGranted(PlayerData player) => Answer(player, []);

    private static TypedRewardItemAmount? GrantOne(InventoryData inventory, Economy economy, TypedItemAmount item)
    {
        if (item.GetCurrencyType() != CurrencyType.Coins || item.Amount <= 0)
            return RewardGrant.Grant(inventory, economy, item);
        Spending.EarnBoughtCoins(inventory, item.Amount);
        return new TypedRewardItemAmount { ID = item.ID, Amount = item.Amount, Type = item.Type };
    }

    private static BuyShopItemResponse Answer(PlayerData player, List<TypedRewardItemAmount> bought) => new()
    {
        BoughtItems = [.. bought],
        Inventory = player.Inventory,
        Statistics = player.Statistics,
        ShopData = player.ShopData ??= new ShopData(),
    };

    /// <param name="WasEligible">Whether the row could have been bought now by the shop's rules; only logged.</param>
    /// <param name="NotGiven">Content ids this server cannot grant; only logged.</param>
    public sealed record Granted(BuyShopItemResponse Response, bool WasEligible, IReadOnlyList<string> NotGiven);
}
