using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Server.Rules.Turn;

/// <summary>
/// Coins a planted plot pays when the owner's piece passes it: its level's PlotIncome times the crop's
/// IncomeMultiplier times (1 + the placed decos' IncomeBonus percentages / 100), rounded half away from zero.
/// Empty, harvested and claimed plots pay nothing.
/// </summary>
public static class PlotIncome
{
    public static long PerPass(BoardState board, Economy economy, PlotData? plot, double decoFactor)
    {
        if (plot is null || plot.State != PlotState.Planted || !plot.HasCrop || board.IsPlotClaimed(plot.SquareID))
            return 0;
        var income = economy.GetPlotEconomy(plot.Level)?.PlotIncome ?? 0;
        var multiplier = economy.GetCropEconomy(plot.Crop)?.IncomeMultiplier ?? 0;
        var coins = Math.Round(income * multiplier * decoFactor, MidpointRounding.AwayFromZero);
        return coins > 0 && coins < long.MaxValue / 4 ? (long)coins : 0;
    }

    /// <summary>1 + the summed IncomeBonus percentages of every deco placed on the board.</summary>
    public static double DecoFactor(BoardState board, Economy economy)
    {
        var percent = 0L;
        foreach (var deco in board.BoardDecos ?? [])
        {
            if (deco is not null)
                percent += Math.Max(0, economy.GetDeco(deco.ID)?.IncomeBonus ?? 0);
        }
        return 1 + percent / 100.0;
    }
}
