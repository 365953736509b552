/*
 * Turns a plot's state, level, claim, price and the piece's motion into button flags, with no
 * state of its own, for PlotCard to apply.
 */
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards.Plots.Popups;

/// <summary>Which of a plot card's buttons are shown, from the plot, its price and the piece.</summary>
public readonly record struct PlotCardView(
    bool CanUpgrade,
    bool Locked,
    bool Upgrade,
    bool CantAfford,
    bool Maxed,
    bool Harvest,
    bool Claimed,
    bool CropInfo)
{
    public static PlotCardView From(PlotState state, int level, int maxCropLevel, bool claimed, bool affordable, bool pieceMoving)
    {
        bool upgradeable = state == PlotState.Planted && level < maxCropLevel && !claimed;
        bool canUpgrade = upgradeable && affordable;
        // A planted, unclaimed level 3 crop under a cap of 5 with enough coins gives CanUpgrade;
        // while the piece moves, Upgrade is false and CantAfford stands in for it.
        return new PlotCardView(
            CanUpgrade: canUpgrade,
            Locked: state is PlotState.Locked or PlotState.Barren,
            Upgrade: canUpgrade && !pieceMoving,
            CantAfford: (upgradeable && !affordable) || (canUpgrade && pieceMoving),
            Maxed: state == PlotState.Planted && level >= maxCropLevel,
            Harvest: state == PlotState.Harvested,
            Claimed: claimed,
            CropInfo: state is PlotState.Planted or PlotState.Harvested);
    }
}
