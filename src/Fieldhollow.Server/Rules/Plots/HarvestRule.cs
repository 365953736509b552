using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Server.Rules.Plots;

/// <summary>
/// Harvest season comes when every plot is at its top level or harvested; then landing on a planted, unclaimed
/// plot harvests it for its level's HarvestPayout times the crop's HarvestMultiplier. The client asks before the
/// piece arrives, so the plot must be the walk's target; asking again for a harvested plot pays nothing.
/// </summary>
public static class HarvestRule
{
    public static Outcome<HarvestPlotResponse> Harvest(PlayerData player, Economy economy, HarvestPlotRequest request)
    {
        var board = player.Board;
        var found = OwnPlot.Find(board, request.SquareID);
        if (found.Refusal is not null) return found.Refusal;
        var plot = found.Value!;
        if (!OwnPlot.IsUnderPiece(board, request.SquareID))
            return Refusal.WrongState("You can only harvest the plot your piece lands on.");
        if (plot.State == PlotState.Harvested)
            return new HarvestPlotResponse { Plot = plot, Inventory = player.Inventory, SoftCurrencyReward = 0 };
        if (plot.State != PlotState.Planted || !plot.HasCrop)
            return Refusal.WrongState("Nothing grows on that plot.");
        if (board.IsPlotClaimed(plot.SquareID))
            return Refusal.WrongState("A visitor has claimed that plot.");
        if (!board.AreAllPlotsFullyUpgradedOrHarvested(economy))
            return Refusal.WrongState("Harvest season starts when every plot is fully grown.");

        var reward = HarvestNow(player.Inventory, economy, plot);
        return new HarvestPlotResponse { Plot = plot, Inventory = player.Inventory, SoftCurrencyReward = reward };
    }

    /// <summary>Marks the plot harvested and pays it out; no checks.</summary>
    public static int HarvestNow(InventoryData inventory, Economy economy, PlotData plot)
    {
        var payout = Payout(economy, plot);
        plot.State = PlotState.Harvested;
        Spending.EarnCoins(inventory, payout);
        return payout;
    }

    public static int Payout(Economy economy, PlotData plot)
    {
        var basePayout = economy.GetPlotEconomy(plot.Level)?.HarvestPayout ?? 0;
        var multiplier = economy.GetCropEconomy(plot.Crop)?.HarvestMultiplier ?? 0;
        var coins = Math.Round(basePayout * multiplier, MidpointRounding.AwayFromZero);
        return coins <= 0 ? 0 : (int)Math.Min(int.MaxValue, coins);
    }
}
