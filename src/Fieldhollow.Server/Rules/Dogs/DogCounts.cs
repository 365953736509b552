using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Server.Rules.Dogs;

/// <summary>How many dogs the own farm has: the board level's free dogs plus the bought ones, and how many are out.</summary>
public static class DogCounts
{
    public static int Owned(PlayerData player, Economy economy) =>
        Math.Max(0, economy.GetBoardEconomy(player.Board.BoardLevel)?.FreeDogCount ?? 0) + Math.Max(0, player.Inventory.PurchasedDogs);

    public static int Out(BoardState board) => (board.DogSquareIDs ?? []).Length;

    /// <summary>Owned dogs still in the yard.</summary>
    public static int Waiting(PlayerData player, Economy economy) => Math.Max(0, Owned(player, economy) - Out(player.Board));

    /// <summary>"DogBaseGemPrice" doubled for every dog bought so far; null when there is no sane price.</summary>
    public static long? NextDogPrice(Economy economy, int purchasedDogs)
    {
        var basePrice = economy.GetBaseEconomyValue(BaseKeys.DogBaseGemPrice);
        if (basePrice <= 0 || purchasedDogs < 0 || purchasedDogs > 40) return null;
        return (long)basePrice << purchasedDogs;
    }
}
