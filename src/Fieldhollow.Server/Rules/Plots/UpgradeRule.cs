using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Server.Rules.Plots;

/// <summary>
/// One level up for a planted, unclaimed plot below the board level's top, at exactly the price the client shows
/// (the shared price function, adjacency discount included). A plot whose price cannot be computed is refused
/// rather than upgraded for free.
/// </summary>
public static class UpgradeRule
{
    public static Outcome<UpgradePlotResponse> Upgrade(PlayerData player, Economy economy, UpgradePlotRequest request)
    {
        var found = OwnPlot.Find(player.Board, request.SquareID);
        if (found.Refusal is not null) return found.Refusal;
        var plot = found.Value!;
        var refusal = TryUpgrade(player, economy, plot, out _);
        if (refusal is not null) return refusal;
        return new UpgradePlotResponse { Plot = plot, Inventory = player.Inventory };
    }

    /// <summary>Checks and applies one upgrade; null when it happened.</summary>
    public static Refusal? TryUpgrade(PlayerData player, Economy economy, PlotData plot, out int price)
    {
        price = 0;
        var board = player.Board;
        var row = economy.GetBoardEconomy(board.BoardLevel);
        if (row is null)
            return Refusal.WrongState("This board level has no upgrade rules.");
        if (plot.State != PlotState.Planted || !plot.HasCrop)
            return Refusal.WrongState("Only a growing crop can be upgraded.");
        if (board.IsPlotClaimed(plot.SquareID))
            return Refusal.WrongState("A visitor has claimed that plot; walk over it to take it back first.");
        if (plot.Level >= row.MaxCropLevel)
            return Refusal.WrongState("That plot is already at its top level.");
        if (!board.TryGetPlotUpgradePrice(economy, plot, board.BoardLevel, out price))
            return Refusal.WrongState("That plot cannot be upgraded: its price is unknown.");
        if (!Spending.TrySpendCoins(player.Inventory, price))
            return Refusal.WrongState("You do not have enough coins for that upgrade.");
        plot.Level++;
        return null;
    }
}
