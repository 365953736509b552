namespace Fieldhollow.Game.Boards.Plots.Popups;

public static class ShopTutorialRule
{
    /// <summary>The shop tutorial: board level 2 with the first level-up chest still unopened.</summary>
    public static bool IsInShopTutorial()
    {
        var player = DIContainer.PlayerDataService;
        if (player is null || player.BoardState.BoardLevel != 2) return false;
        return (player.Inventory.GachaTokens ?? []).Any(t => t is not null && t.StartsWith("FirstLevelUpGacha", StringComparison.Ordinal));
    }
}
