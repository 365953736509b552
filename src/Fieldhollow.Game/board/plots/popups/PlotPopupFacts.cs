using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards.Plots.Popups;

/// <summary>What the plot popup knows about its plot when it decides which controls to show.</summary>
public readonly record struct PlotPopupFacts(
    bool IsOwnBoard,
    PlotState State,
    bool HasCrop,
    int Level,
    int MaxCropLevel,
    bool Affordable,
    bool Claimed,
    bool PieceMoving,
    bool HarvestSeason);

/// <summary>Which of the plot popup's controls are shown.</summary>
public readonly record struct PlotPopupView(
    bool LandToSow,
    bool Upgrade,
    bool UpgradeDisabled,
    bool FullyUpgraded,
    bool LandToHarvest,
    bool Harvested,
    bool CropInfo,
    bool ClaimedState,
    bool BarrenImage,
    bool LevelText)
{
    public static PlotPopupView From(PlotPopupFacts f)
    {
        bool empty = f.State is PlotState.Locked or PlotState.Barren;
        bool ownPlanted = f.IsOwnBoard && f.State == PlotState.Planted;
        bool belowMax = f.Level < f.MaxCropLevel;
        bool fullyUpgraded = ownPlanted && !belowMax;
        return new PlotPopupView(
            LandToSow: f.IsOwnBoard && empty,
            // A visited board is never affordable, so it never offers an upgrade.
            Upgrade: f.IsOwnBoard && f.Affordable && !f.PieceMoving && ownPlanted && belowMax && !f.Claimed,
            // While the piece walks the upgrade waits; that only concerns a plot that could be upgraded at all,
            // so a walk never puts a price button on a visited, empty or fully grown plot.
            UpgradeDisabled: ownPlanted && belowMax && (f.PieceMoving || !f.Affordable),
            FullyUpgraded: fullyUpgraded,
            LandToHarvest: fullyUpgraded && !f.Claimed && f.HarvestSeason,
            Harvested: f.IsOwnBoard && f.State == PlotState.Harvested,
            CropInfo: f.IsOwnBoard && f.HasCrop,
            ClaimedState: f.Claimed,
            BarrenImage: empty,
            LevelText: f.State is PlotState.Planted or PlotState.Harvested);
    }
}
