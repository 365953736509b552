using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Server.Rules.Board;

/// <summary>Puts a reward into the inventory by its item id and type. Kinds this server cannot grant yet are skipped and logged.</summary>
public static class RewardGrant
{
    public static bool Grant(InventoryData inventory, Economy economy, TypedItemAmount reward)
    {
        if (reward.Amount <= 0 || string.IsNullOrEmpty(reward.ID)) return false;
        switch (reward.GetCurrencyType())
        {
            case CurrencyType.Coins: Spending.EarnCoins(inventory, reward.Amount); return true;
            case CurrencyType.Gems: Spending.EarnGems(inventory, reward.Amount); return true;
            case CurrencyType.Rolls: Spending.EarnRolls(inventory, reward.Amount); return true;
        }
        var count = (int)Math.Min(reward.Amount, 1000);
        switch (reward.Type)
        {
            case ItemType.GachaToken:
                inventory.GachaTokens = [.. inventory.GachaTokens ?? [], .. Enumerable.Repeat(reward.ID, count)];
                return true;
            case ItemType.Crop when economy.GetCropEconomy(reward.ID) is not null:
                var crop = inventory.GetCropData(reward.ID);
                if (crop is null)
                    inventory.Crops = [.. inventory.Crops ?? [], new CropData { Type = reward.ID, Level = 1, Cards = 0 }];
                else
                    crop.Cards += count;
                return true;
            case ItemType.Deco when economy.GetDeco(reward.ID) is not null:
                var deco = inventory.GetDecoData(reward.ID);
                if (deco is null)
                    inventory.Decos = [.. inventory.Decos ?? [], new DecoData { ID = reward.ID, Amount = count }];
                else
                    deco.Amount += count;
                return true;
            case ItemType.PlayerPiece:
                if (!(inventory.PlayerPieces ?? []).Contains(reward.ID))
                    inventory.PlayerPieces = [.. inventory.PlayerPieces ?? [], reward.ID];
                return true;
            default:
                return false;
        }
    }
}
