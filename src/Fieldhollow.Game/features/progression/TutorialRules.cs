using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Progression;

/// <summary>The tutorial's conditions, read from the player's state alone.</summary>
public static class TutorialRules
{
    public const string FirstLevelUpGachaPrefix = ShopTutorialRule.FirstLevelUpGachaPrefix;

    /// <summary>Plots planted on level 3 before the plot list is worth showing.</summary>
    public const int PlotManagementPlantedPlots = 4;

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

    /// <summary>Rolling waits while any guided sequence holds the farm.</summary>
    public static bool BlocksRoll(bool shop, bool dog, bool upgrade, bool deco) => shop || dog || upgrade || deco;

    public static bool ShowsNewsButton(Statistics statistics) => statistics.TotalVisitors > 0;

    /// <summary>From level 5 on always; on level 4 once a plot can go up or already went up.</summary>
    public static bool ShowsAutoUpgradeButton(BoardState board, List<PlotData>? upgradeablePlots) =>
        board.BoardLevel >= 5 || (board.BoardLevel == 4 && (upgradeablePlots is { Count: > 0 } || AnyPlotAboveFirstLevel(board)));

    public static bool ShowsLeaderboardButton(int boardLevel, bool decoEditMode) => boardLevel > 1 && !decoEditMode;

    /// <summary>Level 3 with enough of the farm sown (or something already harvested) to want the list.</summary>
    public static bool IsPlotManagementUnlocked(BoardState board)
    {
        if (board.BoardLevel != 3) return false;
        int planted = 0;
        foreach (var plot in board.Plots ?? [])
        {
            if (plot is null) continue;
            if (plot.State == PlotState.Harvested) return true;
            if (plot.State == PlotState.Planted) planted++;
        }
        return planted >= PlotManagementPlantedPlots;
    }

    public static bool ShowsPlotOverviewButton(int boardLevel, bool unlocked) => boardLevel > 3 || unlocked;

    /// <summary>The plot list hint is queued when the unlock flips, but not on a fresh HUD nor over the level-up.</summary>
    public static bool QueuesPlotManagementHint(bool initialUpdate, bool unlocked, bool lastUnlocked, bool levelUpPopupOpen) =>
        !initialUpdate && unlocked != lastUnlocked && !levelUpPopupOpen;

    public static bool WantsPlotUpgradeTutorial(int boardLevel, List<PlotData>? upgradeablePlots) =>
        boardLevel == 1 && upgradeablePlots is { Count: > 0 };

    /// <summary>The first upgrade is shown once the farm is calm: no popup, not a fresh HUD, the goals settled.</summary>
    public static bool MayStartPlotUpgradeTutorial(bool wanted, bool lastWanted, bool anyPopupOpen, bool initialUpdate,
        bool goalsInitialUpdateDone, bool goalUpdateInProgress) =>
        wanted && wanted != lastWanted && !anyPopupOpen && !initialUpdate && goalsInitialUpdateDone && !goalUpdateInProgress;

    public static bool ShowsAutoUpgradeFinger(TutorialState tutorial, bool buttonShown, bool pieceMoving, bool anyPopupOpen, bool autoUpgradeAvailable) =>
        !tutorial.AutoUpgradeCompleted && buttonShown && !pieceMoving && !anyPopupOpen && autoUpgradeAvailable;

    public static bool ShowsDecoEditModeButton(TutorialState tutorial, bool inDecoTutorial) => tutorial.DecoCompleted || inDecoTutorial;

    /// <summary>The first decoration is placed with help once the player owns one that is not on the farm yet.</summary>
    public static bool ShouldStartDecoTutorial(bool inDecoTutorial, bool firstDogsRunning, bool anyPopupOpen, TutorialState tutorial,
        InventoryData inventory, BoardState board) =>
        !inDecoTutorial && !firstDogsRunning && !anyPopupOpen && !tutorial.DecoCompleted && inventory.GetTotalDecoAmount() > (board.BoardDecos?.Length ?? 0);

    static bool AnyPlotAboveFirstLevel(BoardState board)
    {
        foreach (var plot in board.Plots ?? [])
            if (plot is not null && plot.Level > 1) return true;
        return false;
    }
}
