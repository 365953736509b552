using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Server.Rules.Mystery;

/// <summary>
/// Deals a landing's cards: up to <see cref="CardCount"/> different effects drawn by Weight among those the player
/// may get, at most one of them a move (the client walks only one move per landing). Each card's number is drawn
/// in [MinValue, MaxValue] when dealt, so what the card shows is what it grants.
/// </summary>
public static class MysteryDeal
{
    public const int CardCount = 5;

    public static List<MysteryCard> Deal(PlayerData player, Economy economy, Random random)
    {
        var seen = new HashSet<string>();
        var pool = (economy.MysteryEffects ?? [])
            .Where(r => r is not null && r.Weight > 0 && !string.IsNullOrEmpty(r.ID) && seen.Add(r.ID)
                        && MysteryRequirements.Allows(r, player, economy))
            .ToList();
        var cards = new List<MysteryCard>();
        while (cards.Count < CardCount)
        {
            var index = WeightedDraw.PickIndex(pool, r => r.Weight, random);
            if (index < 0) break;
            var row = pool[index];
            pool.RemoveAt(index);
            cards.Add(new MysteryCard { ID = row.ID, Amount = DrawAmount(row, player, economy, random) });
            if (row.Reward.RewardValue == MysteryKinds.Move)
                pool.RemoveAll(r => r.Reward?.RewardValue == MysteryKinds.Move);
        }
        return cards;
    }

    /// <summary>A card's number: drawn in the row's range (RewardAmount when the range is empty); coins scaled by the board.</summary>
    public static int DrawAmount(MysteryEffectEconomyRow row, PlayerData player, Economy economy, Random random)
    {
        var reward = row.Reward;
        long amount = reward.MinValue <= 0 && reward.MaxValue <= 0
            ? reward.RewardAmount
            : WeightedDraw.Between(reward.MinValue, reward.MaxValue, random);
        if (reward.RewardValue == MysteryKinds.Item && reward.RewardID == CurrencyIds.Coins)
        {
            var multiplier = economy.GetBoardEconomy(player.Board.BoardLevel)?.CoinRewardMultiplier ?? 0;
            if (multiplier > 0)
                amount = (long)Math.Floor(amount * (double)multiplier);
        }
        return (int)Math.Clamp(amount, 1, int.MaxValue / 2);
    }
}
