using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Progression;

// What the farm unlocks as it grows, and when each guided sequence begins.
public sealed partial class TutorialManager
{
    long lastSeenBoardStateUpdate = -1;
    long lastSeenSoftCurrency = -1;
    bool upgradeablePlotsComputed;
    List<PlotData>? upgradeablePlots;
    bool lastPlotOverviewButtonUnlockedState;
    bool lastPlotUpgradeShowTutorialState;

    /// <summary>The first plot the coins could upgrade while no plot is past level 1 (none once one is).</summary>
    public List<PlotData>? UpgradeablePlots => upgradeablePlots;

    /// <summary>
    /// Update steps after the intro, in order: collection and news buttons, the upgradeable-plot cache, the
    /// auto-upgrade and leaderboard buttons, the plot management hint, the first dogs, the first plot upgrade,
    /// the auto-upgrade finger, the deco edit-mode button and the first decoration.
    /// </summary>
    void UpdateLaterSequences(PlayerDataService player, bool initialUpdate)
    {
        var board = player.BoardState;
        var inventory = player.Inventory;
        var tutorial = player.TutorialState;
        var ui = UIManager.Instance;
        bool popupOpen = ui?.IsUIActive() ?? false;

        SetShown(cropCollectionButton, inventory.HasCollectedFirstNonStartCrop(startCrops));
        SetShown(visitNewsButton, TutorialRules.ShowsNewsButton(player.Statistics));

        if (!upgradeablePlotsComputed || board.UpdateIterator != lastSeenBoardStateUpdate || inventory.TotalSoftCurrency != lastSeenSoftCurrency)
        {
            upgradeablePlots = board.GetFirstUpgradeablePlotsOfBoardLevel();
            upgradeablePlotsComputed = true;
            lastSeenBoardStateUpdate = board.UpdateIterator;
            lastSeenSoftCurrency = inventory.TotalSoftCurrency;
        }

        bool autoUpgradeShown = TutorialRules.ShowsAutoUpgradeButton(board, upgradeablePlots);
        SetShown(autoUpgradeButton, autoUpgradeShown);
        SetShown(leaderboardButton, TutorialRules.ShowsLeaderboardButton(board.BoardLevel, Seams.Seams.DecoEditMode.IsActive));

        bool unlocked = TutorialRules.IsPlotManagementUnlocked(board);
        SetShown(plotOverviewButton, TutorialRules.ShowsPlotOverviewButton(board.BoardLevel, unlocked));
        if (TutorialRules.QueuesPlotManagementHint(initialUpdate, unlocked, lastPlotOverviewButtonUnlockedState, ui?.IsUIActive(UIType.LevelUpPopup) ?? false))
            ui?.QueueUI(UIType.PlotManagementTutorialPopup);
        lastPlotOverviewButtonUnlockedState = unlocked;
        // The finger has done its job once the list is open.
        if (ui?.IsUIActive(UIType.PlotOverviewPopup) == true) SetShown(plotManagementTutorialFinger, false);

        if (!popupOpen && IsFirstDogTutorialPending && !firstDogTutorialSequenceInProgress)
            StartFirstDogTutorialSequence();

        bool wanted = TutorialRules.WantsPlotUpgradeTutorial(board.BoardLevel, upgradeablePlots);
        if (TutorialRules.MayStartPlotUpgradeTutorial(wanted, lastPlotUpgradeShowTutorialState, popupOpen, initialUpdate,
                Seams.Seams.Goals.InitialUpdateDone, Seams.Seams.Goals.IsUpdateInProgress))
        {
            lastPlotUpgradeShowTutorialState = wanted;
            StartPlotUpgradeTutorial(upgradeablePlots![0]);
        }

        bool pieceMoving = Board.Instance?.PlayerPiece?.MovementInProgress ?? false;
        SetShown(autoUpgradeTutorialFinger, TutorialRules.ShowsAutoUpgradeFinger(tutorial, autoUpgradeShown, pieceMoving, popupOpen, board.IsAutoUpgradeAvailable()));

        SetShown(decoEditModeButtonRoot, TutorialRules.ShowsDecoEditModeButton(tutorial, IsInDecoTutorial));

        if (TutorialRules.ShouldStartDecoTutorial(IsInDecoTutorial, firstDogTutorialSequenceInProgress, popupOpen, tutorial, inventory, board))
            StartDecoTutorialSequence();
        UpdateDecoSequence();
    }

    /// <summary>Points at the plot overview button; it goes again when the plot list opens.</summary>
    public void ShowTutorialFingerOnPlotManagement() => SetShown(plotManagementTutorialFinger, true);

    static void SetShown(SceneObject? o, bool on)
    {
        if (o is { IsDestroyed: false } && o.ActiveSelf != on) o.SetActive(on);
    }
}
