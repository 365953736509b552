using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Server.Rules.Barn;

/// <summary>
/// One barn level for the current level's UpgradeCost in gems, up to "MaxBarnLevel". A level without a row, a row
/// without a price or a next level the table does not describe is refused, never upgraded for free.
/// </summary>
public static class BarnUpgradeRule
{
    public static Outcome<UpgradeBarnResponse> Upgrade(PlayerData player, Economy economy)
    {
        var board = player.Board;
        if (board.BarnLevel >= economy.GetBaseEconomyValue(BaseKeys.MaxBarnLevel))
            return Refusal.WrongState("Your barn is already at its top level.");
        var price = GemPrice(economy, board.BarnLevel);
        if (price is null || economy.GetBarn(board.BarnLevel + 1) is null)
            return Refusal.WrongState("Your barn cannot be upgraded right now.");
        if (!Spending.TrySpendGems(player.Inventory, price.Value))
            return Refusal.WrongState("You do not have enough gems to upgrade your barn.");
        board.BarnLevel++;
        board.MarkChanged();
        return new UpgradeBarnResponse { Board = board, Inventory = player.Inventory };
    }

    /// <summary>Gems to go from this barn level to the next; null when the table has no price for it.</summary>
    public static int? GemPrice(Economy economy, int barnLevel) =>
        economy.GetBarn(barnLevel) is { UpgradeCost: > 0 } row ? row.UpgradeCost : null;
}
