using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Rules.Board;

namespace Fieldhollow.Server.Rules.Fishing;

/// <summary>
/// Draws a catch from a feedback band's weighted rewards and puts it into the inventory. A fish pays its coin value
/// (the integer part of the board's CoinRewardMultiplier × CoinBaseValue, the number its card shows) per fish; a
/// piece already owned or a unique deco already owned pays its GemValue in gems instead. Decos are left out of the
/// draw below "FishingDecoMinBoardLevel", and so is anything this server could not grant.
/// </summary>
public static class FishingReward
{
    public const string DecoMinBoardLevelKey = "FishingDecoMinBoardLevel";
    public const string TutorialDecoKey = "FishingTutorialDeco";
    public const int DefaultDecoMinBoardLevel = 2;

    public static TypedRewardItemAmount? Draw(FishingMinigameEconomyRow row, PlayerData player, EconomyContent economy, Random random)
    {
        var tables = economy.Tables;
        var candidates = (row.Rewards ?? [])
            .Where(r => r is not null && r.WeightedChance > 0 && IsGrantable(r.ID, player, economy))
            .ToList();
        var index = WeightedDraw.PickIndex(candidates, r => r.WeightedChance, random);
        if (index < 0) return null;
        var picked = candidates[index];
        var amount = Math.Max(1, WeightedDraw.Between(picked.MinAmount, picked.MaxAmount, random));
        return new TypedRewardItemAmount { ID = picked.ID, Amount = amount, Type = tables.GetItemType(picked.ID) };
    }

    /// <summary>The deco the first catch from the deco level on gives, starting the deco tutorial; null when none applies.</summary>
    public static TypedRewardItemAmount? TutorialDeco(PlayerData player, EconomyContent economy)
    {
        if (player.Tutorial.DecoFishingRewardReceived || player.Board.BoardLevel < DecoMinBoardLevel(economy)) return null;
        var id = economy.BaseText(TutorialDecoKey);
        return economy.Tables.GetDeco(id) is null ? null : new TypedRewardItemAmount { ID = id, Amount = 1, Type = ItemType.Deco };
    }

    /// <summary>Grants the reward; a duplicate that is paid in gems gets its GemReplacement set.</summary>
    public static void Grant(TypedRewardItemAmount reward, PlayerData player, Economy economy)
    {
        var inventory = player.Inventory;
        if (reward.Type == ItemType.Fish)
        {
            Spending.EarnCoins(inventory, FishCoinValue(economy, player.Board.BoardLevel, reward.ID) * reward.Amount);
            return;
        }
        RewardGrant.GrantShown(inventory, economy, reward);
    }

    /// <summary>Coins one fish is worth on a board level, as its card shows them.</summary>
    public static long FishCoinValue(Economy economy, int boardLevel, string fishId)
    {
        var multiplier = economy.GetBoardEconomy(boardLevel)?.CoinRewardMultiplier ?? 0;
        var baseValue = economy.GetFishEconomy(fishId)?.CoinBaseValue ?? 0;
        var value = Math.Floor((double)(multiplier * baseValue));
        return value > 0 && value < int.MaxValue ? (long)value : 0;
    }

    public static int DecoMinBoardLevel(EconomyContent economy) =>
        economy.FindBase(DecoMinBoardLevelKey) is null ? DefaultDecoMinBoardLevel : economy.BaseInt(DecoMinBoardLevelKey);

    private static bool IsGrantable(string id, PlayerData player, EconomyContent economy)
    {
        var tables = economy.Tables;
        if (string.IsNullOrEmpty(id)) return false;
        return tables.GetItemType(id) switch
        {
            ItemType.Fish => tables.GetFishEconomy(id) is not null,
            ItemType.Currency => CurrencyIds.TypeOf(id) != CurrencyType.None,
            ItemType.Deco => tables.GetDeco(id) is not null && player.Board.BoardLevel >= DecoMinBoardLevel(economy),
            ItemType.Crop => tables.GetCropEconomy(id) is not null,
            ItemType.PlayerPiece => tables.GetPlayerPiece(id) is not null,
            ItemType.GachaToken => true,
            _ => false,
        };
    }
}
