using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Progression;

/// <summary>The tutorial's conditions, read from the player's state alone.</summary>
public static class TutorialRules
{
    public const string FirstLevelUpGachaPrefix = ShopTutorialRule.FirstLevelUpGachaPrefix;

    /// <summary>
    /// The intro runs once per HUD, on the first step, for a player who has no piece yet (not created): a
    /// returning player with a piece never sees it, even while still on the first step.
    /// </summary>
    public static bool ShouldStartIntro(bool introShown, bool introRunning, int step, string? activePlayerPiece) =>
        !introShown && !introRunning && step == 1 && string.IsNullOrEmpty(activePlayerPiece);

    /// <summary>Level 2 with the first level-up chest still unopened: the shop guides the player to it.</summary>
    public static bool IsInShopTutorial(BoardState board, InventoryData inventory) =>
        ShopTutorialRule.IsInShopTutorial(board, inventory);

    /// <summary>Level 2, the chest opened, and no dog sent out yet.</summary>
    public static bool IsInDogTutorial(BoardState board, InventoryData inventory, TutorialState tutorial) =>
        board.BoardLevel == 2 && !HasFirstLevelUpGacha(inventory) && !tutorial.SentOutDog;

    static bool HasFirstLevelUpGacha(InventoryData inventory) => ShopTutorialRule.HasFirstLevelUpGacha(inventory);
}
