using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Rules.Shop;

/// <summary>
/// The player's direct offers: renewed whenever the shared due rule holds (with the server's grace for the
/// client's clock), otherwise answered as stored. One offer per slot of the DirectItemShop table, drawn by weight
/// among the entries that fit the player; a slot where none fits offers its fallback entry.
/// </summary>
public static class DirectItemsRefresh
{
    public static GetDirectItemShopResponse Get(PlayerDocument document, Economy economy, long nowSeconds, Random random)
    {
        var player = document.Data;
        player.ShopData ??= new ShopData();
        if (DirectItemsDue.CanBeRefreshed(economy, player.Board.BoardLevel, player.Inventory, player.ShopData, nowSeconds,
                DirectItemsDue.ServerGraceSeconds))
            Renew(player, economy, nowSeconds, random);
        return new GetDirectItemShopResponse { ShopData = player.ShopData };
    }

    /// <summary>New offers from every slot; also the start of a new UTC day for the paid renewals.</summary>
    public static void Renew(PlayerData player, Economy economy, long nowSeconds, Random random)
    {
        var shop = player.ShopData ??= new ShopData();
        if (!IsSameUtcDay(shop.LastDirectShopRefreshTime, nowSeconds))
            shop.DirectShopResetsDone = 0;
        var entries = new List<DirectItemShopEntry>();
        foreach (var slot in economy.DirectItemShop ?? [])
        {
            if (slot is null || Pick(slot, player.Inventory, economy, random) is not { } picked) continue;
            entries.Add(new DirectItemShopEntry
            {
                // Never reused, so a purchase aimed at an offer that has been renewed cannot buy its successor.
                ID = $"{slot.ID}-{nowSeconds:x}-{random.NextInt64():x16}",
                Item = new ItemAmount { ID = picked.RewardID, Amount = picked.RewardAmount },
                Price = new ItemAmount { ID = picked.PriceID, Amount = WeightedDraw.Between(picked.MinPriceAmount, picked.MaxPriceAmount, random) },
                IsSold = false,
            });
        }
        shop.DirectItems = [.. entries];
        shop.LastDirectShopRefreshTime = nowSeconds;
    }

    /// <summary>The slot's drawn entry, its fallback entry when none fits, or null when the slot has neither.</summary>
    public static DirectItemShopContentEntry? Pick(DirectItemShopEconomyRow slot, InventoryData inventory, Economy economy, Random random)
    {
        var content = (slot.PossibleContent ?? []).Where(e => e is not null).ToList();
        var fitting = content.Where(e => e.Weight > 0 && Fits(e, inventory, economy)).ToList();
        var index = WeightedDraw.PickIndex(fitting, e => e.Weight, random);
        if (index >= 0) return fitting[index];
        return content.FirstOrDefault(e => e.RewardID == slot.FallbackID && IsSellable(e, economy));
    }

    /// <summary>
    /// An entry fits when it can be sold and given, and is not a piece or a unique deco the player already has
    /// (those would only turn into gems). Abundant crops are the free ones and are never offered.
    /// </summary>
    public static bool Fits(DirectItemShopContentEntry entry, InventoryData inventory, Economy economy)
    {
        if (!IsSellable(entry, economy)) return false;
        return economy.GetItemType(entry.RewardID) switch
        {
            ItemType.Crop => economy.GetCropEconomy(entry.RewardID) is { } crop && crop.Rarity != CropRarity.Abundant,
            ItemType.Deco => economy.GetDeco(entry.RewardID) is { } deco && !(deco.IsUnique && inventory.GetDecoData(deco.ID) is { Amount: > 0 }),
            ItemType.PlayerPiece => economy.GetPlayerPiece(entry.RewardID) is not null && !(inventory.PlayerPieces ?? []).Contains(entry.RewardID),
            _ => true,
        };
    }

    /// <summary>A reward the grant rules can give, for gems or coins, with a price range that charges something real.</summary>
    private static bool IsSellable(DirectItemShopContentEntry entry, Economy economy) =>
        !string.IsNullOrEmpty(entry.RewardID)
        && entry.RewardAmount > 0
        && CurrencyIds.TypeOf(entry.PriceID) is CurrencyType.Gems or CurrencyType.Coins
        && entry.MinPriceAmount >= 0 && entry.MaxPriceAmount >= 0
        && Board.RewardGrant.CanGrant(economy, economy.ToTyped(new ItemAmount { ID = entry.RewardID, Amount = entry.RewardAmount }));

    public static bool IsSameUtcDay(long a, long b) => UtcDay(a) == UtcDay(b);

    private static long UtcDay(long seconds) => Math.DivRem(seconds, 86_400, out var rest) - (rest < 0 ? 1 : 0);
}
