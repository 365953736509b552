/*
 * Buy takes one of two paths: BuyRow for a row of the economy's shop table, BuyDirect for an offer
 * stored on the player. Both run their checks first, then call Charge, the last step that can
 * refuse, and only then record the purchase and hand the items to GrantAll. Keep that order,
 * because nothing here gives a payment back. The player's data is changed in place, and the answer
 * is built from it afterwards.
 */
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Rules.Board;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Rules.Shop;

/// <summary>
/// Buys a shop row for gems or coins, or one of the player's direct offers. Prices always come from the server's
/// own economy and stored offers, never from the request; a short balance is refused and nothing is charged twice
/// (the request runs in the account's one transaction).
/// </summary>
public static class ShopPurchase
{
    public const int MaxItemIdLength = 128;

    public static Outcome<BuyShopItemResponse> Buy(PlayerDocument document, Economy economy, BuyShopItemRequest request, DateTimeOffset now)
    {
        if (string.IsNullOrEmpty(request.ItemID) || request.ItemID.Length > MaxItemIdLength)
            return Refusal.BadInput("Say which shop item to buy.");
        // Only the presence of DirectItemShopEntry matters here; on either path ItemID names what
        // is bought.
        var outcome = request.DirectItemShopEntry is null
            ? BuyRow(document.Data, economy, request.ItemID, now)
            : BuyDirect(document.Data, economy, request.ItemID);
        // An Outcome carries a value whenever its refusal is null, which is what allows the
        // null-forgiving Value below.
        if (outcome.Refusal is { } refusal) return refusal;
        var player = document.Data;
        return new BuyShopItemResponse
        {
            BoughtItems = [.. outcome.Value!],
            Inventory = player.Inventory,
            Statistics = player.Statistics,
            ShopData = player.ShopData,
        };
    }

    private static Outcome<List<TypedRewardItemAmount>> BuyRow(PlayerData player, Economy economy, string itemId, DateTimeOffset now)
    {
        var inventory = player.Inventory;
        if (economy.GetShopItem(itemId) is not { } row)
            return Refusal.BadInput("There is no such item in the shop.");
        if (row.IsIAP)
            return Refusal.WrongState("A store row is bought with a store receipt."); // see Rules/Store/StorePurchase
        if (ShopPrice.Of(row) is not { } price)
            return Refusal.BadInput("This shop item is not sold for gems or coins.");
        var bought = inventory.NonRepeatablePurchases ?? [];
        // With no timed offer running, a null ID goes into the availability check.
        var offer = TimedOfferSchedule.ActiveAt(economy, now.UtcDateTime, bought);
        if (!ShopAvailability.IsPurchasable(row, bought, offer?.ShopItemID))
            return Refusal.WrongState("This shop item cannot be bought now.");
        if (ShopAvailability.IsOwnedUniqueDeco(economy, row, inventory))
            return Refusal.WrongState("You already own this decoration; there is only one of it.");
        var content = (row.Content ?? []).Where(c => c is not null).Select(c => economy.ToTyped(c)).ToList();
        // One item that cannot be given refuses the whole row, while the balance is still whole.
        if (content.Any(c => !RewardGrant.CanGrant(economy, c)))
            return Refusal.WrongState("This shop item holds something that cannot be given.");
        if (Charge(inventory, price) is { } refused) return refused;

        // Written after payment, so a refused charge does not use up a one-time row; the Contains
        // test keeps its ID from being listed twice.
        if (!row.IsRepeatable && !bought.Contains(row.ID))
            inventory.NonRepeatablePurchases = [.. bought, row.ID];
        return GrantAll(inventory, economy, content);
    }

    /// <summary>The offer is looked up in the stored shop: the client's copy of its item and price is not read.</summary>
    private static Outcome<List<TypedRewardItemAmount>> BuyDirect(PlayerData player, Economy economy, string entryId)
    {
        var inventory = player.Inventory;
        if (player.ShopData?.GetDirectItemShopEntry(entryId) is not { } entry)
            return Refusal.WrongState("This offer is no longer in your shop.");
        if (entry.IsSold)
            return Refusal.WrongState("This offer is sold out.");
        var item = economy.ToTyped(entry.Item ?? new ItemAmount());
        if (!RewardGrant.CanGrant(economy, item))
            return Refusal.WrongState("This offer holds something that cannot be given.");
        if (Charge(inventory, entry.Price ?? new ItemAmount()) is { } refused) return refused;
        // Marked only once paid, so a player short of money can come back for the same offer.
        entry.IsSold = true;
        return GrantAll(inventory, economy, [item]);
    }

    /// <summary>
    /// Null means paid. The TrySpend calls both test and deduct: a price of 120 coins against 100
    /// earned and 50 bought takes all 100 earned and 20 bought. A negative price is refused as
    /// well.
    /// </summary>
    private static Refusal? Charge(InventoryData inventory, ItemAmount price)
    {
        var paid = CurrencyIds.TypeOf(price.ID) switch
        {
            CurrencyType.Gems => Spending.TrySpendGems(inventory, price.Amount) ? null : "You do not have enough gems.",
            CurrencyType.Coins => Spending.TrySpendCoins(inventory, price.Amount) ? null : "You do not have enough coins.",
            _ => "This price cannot be paid in the shop.",
        };
        return paid is null ? null : Refusal.WrongState(paid);
    }

    /// <summary>
    /// The spread runs the grants right here, in order; OfType drops null results, so the list
    /// holds only what Grant reported as given.
    /// </summary>
    private static List<TypedRewardItemAmount> GrantAll(InventoryData inventory, Economy economy, IEnumerable<TypedItemAmount> items) =>
        [.. items.Select(i => RewardGrant.Grant(inventory, economy, i)).OfType<TypedRewardItemAmount>()];
}
