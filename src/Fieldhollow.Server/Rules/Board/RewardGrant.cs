using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Server.Rules.Board;

/// <summary>
/// Puts a reward into the inventory by its item id and type, and says what was given. A crop card levels the crop
/// up as far as its cards reach; a piece already owned, or a unique deco already owned, is paid in its GemValue
/// gems instead (reported as GemReplacement). Kinds this server cannot grant give nothing.
/// </summary>
public static class RewardGrant
{
    /// <summary>More of one item than any reward gives; bounds arrays and card counts.</summary>
    public const int MaxCount = 1000;

    /// <summary>What was given (its amount may be less than asked, its GemReplacement set), or null when nothing was.</summary>
    public static TypedRewardItemAmount? Grant(InventoryData inventory, Economy economy, TypedItemAmount reward)
    {
        if (reward.Amount <= 0 || string.IsNullOrEmpty(reward.ID)) return null;
        var given = new TypedRewardItemAmount { ID = reward.ID, Amount = reward.Amount, Type = reward.Type };
        switch (reward.GetCurrencyType())
        {
            case CurrencyType.Coins: Spending.EarnCoins(inventory, reward.Amount); return given;
            case CurrencyType.Gems: Spending.EarnGems(inventory, reward.Amount); return given;
            case CurrencyType.Rolls: Spending.EarnRolls(inventory, reward.Amount); return given;
        }
        var count = (int)Math.Min(reward.Amount, MaxCount);
        given.Amount = count;
        switch (reward.Type)
        {
            case ItemType.GachaToken:
                inventory.GachaTokens = [.. inventory.GachaTokens ?? [], .. Enumerable.Repeat(reward.ID, count)];
                return given;
            case ItemType.Crop when economy.GetCropEconomy(reward.ID) is { } row:
                AddCropCards(inventory, row, count);
                return given;
            case ItemType.Deco when economy.GetDeco(reward.ID) is { } row:
                var deco = inventory.GetDecoData(reward.ID);
                if (row.IsUnique)
                {
                    given.Amount = 1;
                    if (deco is { Amount: > 0 }) return PaidInGems(inventory, given, row.GemValue);
                }
                if (deco is null)
                    inventory.Decos = [.. inventory.Decos ?? [], new DecoData { ID = reward.ID, Amount = (int)given.Amount }];
                else
                    deco.Amount = row.IsUnique ? 1 : deco.Amount + count;
                return given;
            case ItemType.PlayerPiece when economy.GetPlayerPiece(reward.ID) is { } row:
                given.Amount = 1;
                if ((inventory.PlayerPieces ?? []).Contains(reward.ID)) return PaidInGems(inventory, given, row.GemValue);
                inventory.PlayerPieces = [.. inventory.PlayerPieces ?? [], reward.ID];
                return given;
            default:
                return null;
        }
    }

    /// <summary>Whether granting the item would give something; a shop checks this before it charges.</summary>
    public static bool CanGrant(Economy economy, TypedItemAmount item) => Grant(new InventoryData(), economy, item) is not null;

    /// <summary>Grants a reward that the answer shows as it is, and makes it show what was given.</summary>
    public static bool GrantShown(InventoryData inventory, Economy economy, TypedRewardItemAmount reward)
    {
        if (Grant(inventory, economy, reward) is not { } given) return false;
        reward.Amount = given.Amount;
        reward.GemReplacement = given.GemReplacement;
        return true;
    }

    /// <summary>
    /// A new crop starts at level 1 with its first card spent on it; then, while the cards pay for the next level
    /// and there is one, the crop moves up and the cards are spent.
    /// </summary>
    private static void AddCropCards(InventoryData inventory, CropsEconomyRow row, int cards)
    {
        var crop = inventory.GetCropData(row.Name);
        if (crop is null)
        {
            crop = new CropData { Type = row.Name, Level = 1, Cards = cards - 1 };
            inventory.Crops = [.. inventory.Crops ?? [], crop];
        }
        else
        {
            crop.Cards += cards;
        }
        while (row.IsEvolutionAvailable(crop.Level) && row.GetEvolutionCost(crop.Level) is var cost and > 0 && crop.Cards >= cost)
        {
            crop.Level++;
            crop.Cards -= cost;
        }
    }

    private static TypedRewardItemAmount PaidInGems(InventoryData inventory, TypedRewardItemAmount given, int gemValue)
    {
        given.GemReplacement = Math.Max(0, gemValue);
        Spending.EarnGems(inventory, given.GemReplacement);
        return given;
    }
}
