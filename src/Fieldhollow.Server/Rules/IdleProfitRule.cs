using Fieldhollow.Protocol;
using Fieldhollow.Server.Content;

namespace Fieldhollow.Server.Rules;

/// <summary>
/// Coins a farm makes while its owner is away. Every planted plot that no visitor has
/// claimed earns its level's PlotIncome per hour, times its crop's IncomeMultiplier, for
/// the whole minutes away, at most <c>capHours</c>. Absences under ten minutes earn
/// nothing (a restart is not an absence), and a player without a name and a piece has no
/// farm running yet. Paid once per absence: the login that pays it also ends the absence.
/// </summary>
public static class IdleProfitRule
{
    public const long MinimumAbsenceSeconds = 10 * 60;

    public static int Compute(PlayerData player, EconomyContent economy, long awaySeconds, double capHours)
    {
        if (awaySeconds < MinimumAbsenceSeconds) return 0;
        if (string.IsNullOrEmpty(player.Name) || string.IsNullOrEmpty(player.Inventory.ActivePlayerPiece)) return 0;

        var board = player.Board;
        var claimed = (board.ClaimedPlots ?? []).Where(c => c is not null).Select(c => c.PlotID).ToHashSet();
        double perHour = 0;
        foreach (var plot in board.Plots ?? [])
        {
            if (plot is null || plot.State != PlotState.Planted || !plot.HasCrop || claimed.Contains(plot.SquareID))
                continue;
            var income = economy.FindPlot(plot.Level)?.PlotIncome ?? 0;
            var multiplier = economy.FindCrop(plot.Crop)?.IncomeMultiplier ?? 1.0;
            perHour += income * multiplier;
        }

        var hours = Math.Min(awaySeconds / 60 / 60.0, Math.Max(0, capHours));
        var coins = Math.Floor(perHour * hours);
        return coins <= 0 ? 0 : (int)Math.Min(int.MaxValue, coins);
    }
}
