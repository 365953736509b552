using Fieldhollow.Protocol;

namespace Fieldhollow.Server.Rules.Turn;

/// <summary>
/// Grants the tickets of the square a move ended on: the barn's gems, a visit from the crossroads, a mystery deal,
/// a catch at the pond when fishing is due (RollsUntilNextFishing at 0), and a send-out at the yard when dogs wait.
/// </summary>
public static class LandingEffects
{
    /// <summary>A landing on the own board, with every ticket the square gives.</summary>
    public static void Record(LandingContext landing, PlayerData player, Economy economy, SquareData target, long now)
    {
        Record(landing, player.Inventory, target, now);
        if (target.Type == SquareType.DogYard)
            landing.DogSendOut = Dogs.DogCounts.Waiting(player, economy) > 0;
        landing.CopyFlagsTo(player.Inventory);
    }

    /// <summary>The tickets that need only the inventory; the yard's send-out needs the board and economy too.</summary>
    public static void Record(LandingContext landing, InventoryData inventory, SquareData target, long now)
    {
        landing.Clear();
        landing.SquareID = target.ID;
        landing.Order = target.Order;
        landing.SquareType = target.Type;
        landing.LandedAt = now;
        switch (target.Type)
        {
            case SquareType.HC:
                landing.BarnGems = true;
                break;
            case SquareType.Crossroads:
                landing.Visit = true;
                break;
            case SquareType.MysterySquare:
                landing.Mystery = true;
                break;
            case SquareType.Minigame:
                landing.Fishing = inventory.RollsUntilNextFishing <= 0;
                break;
        }
        landing.CopyFlagsTo(inventory);
    }
}
