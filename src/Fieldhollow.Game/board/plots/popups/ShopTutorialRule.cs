using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards.Plots.Popups;

public static class ShopTutorialRule
{
    public const string FirstLevelUpGachaPrefix = "FirstLevelUpGacha";

    /// <summary>The shop tutorial, for the player as they are now.</summary>
    public static bool IsInShopTutorial() =>
        DIContainer.PlayerDataService is { } player && IsInShopTutorial(player.BoardState, player.Inventory);

    /// <summary>Level 2 with the first level-up chest still unopened: the shop guides the player to it.</summary>
    public static bool IsInShopTutorial(BoardState board, InventoryData inventory) =>
        board.BoardLevel == 2 && HasFirstLevelUpGacha(inventory);

    public static bool HasFirstLevelUpGacha(InventoryData inventory) =>
        (inventory.GachaTokens ?? []).Any(t => t is not null && t.StartsWith(FirstLevelUpGachaPrefix, StringComparison.Ordinal));
}
