namespace Fieldhollow.Protocol.Rules;

/// <summary>
/// The coin price of upgrading a plot one level. The server charges exactly this and the client shows it, so
/// both must call this one function.
/// </summary>
public static class PlotUpgradePrice
{
    /// <summary>
    /// round((crop factor − adjacency discount) × UpgradePrice × PlotUpgradePriceMultiplier / 100) × 100, halves away
    /// from zero, in double precision: always whole hundreds. Never below 0 (discounts larger than the crop factor
    /// make the upgrade free, they never pay the player) and saturated at the int range. 0 when a row is missing.
    /// </summary>
    public static int GetPlotUpgradePrice(this BoardState board, Economy economy, PlotData plotData, int boardLevel, Action<string>? log = null) =>
        board.TryGetPlotUpgradePrice(economy, plotData, boardLevel, out var price, log) ? price : 0;

    /// <summary>
    /// The price as above, or false when a needed row is missing. Whoever charges must use this form: a plot whose
    /// price cannot be computed cannot be upgraded, rather than being upgraded for free.
    /// </summary>
    public static bool TryGetPlotUpgradePrice(this BoardState board, Economy economy, PlotData plotData, int boardLevel, out int price, Action<string>? log = null)
    {
        price = 0;
        var plotRow = economy.GetPlotEconomy(plotData.Level);
        if (plotRow is null)
        {
            log?.Invoke("Can't find plot economy with plot level: " + plotData.Level);
            return false;
        }
        var boardRow = economy.GetBoardEconomy(boardLevel);
        if (boardRow is null)
        {
            log?.Invoke("Can't find board economy for board level: " + boardLevel);
            return false;
        }
        var cropFactor = 1.0;
        if (plotData.HasCrop)
        {
            var cropRow = economy.GetCropEconomy(plotData.Crop);
            if (cropRow is null)
            {
                LogMissingCrop(plotData.Crop, log);
                return false;
            }
            cropFactor = cropRow.UpgradeCostMultiplier;
        }
        var factor = cropFactor - GetAdjacentUpgradePriceMultiplier(board, economy, plotData, log);
        var hundreds = Math.Round(factor * plotRow.UpgradePrice * (double)boardRow.PlotUpgradePriceMultiplier / 100.0, MidpointRounding.AwayFromZero);
        var total = hundreds * 100.0;
        price = double.IsNaN(total) || total <= 0 ? 0 : Numbers.TruncateToInt32(total);
        return true;
    }

    /// <summary>
    /// The discount from neighbouring plots: the summed Value of every unclaimed neighbour crop whose effect is
    /// "reduceUpgradePriceForAdjacentCrops". Neighbours wrap round the ring.
    /// </summary>
    public static double GetAdjacentUpgradePriceMultiplier(this BoardState board, Economy economy, PlotData plotData, Action<string>? log = null)
    {
        var discount = 0.0;
        var (next, previous) = board.GetNeighbourPair(plotData.SquareID);
        for (var i = 0; i < 2; i++)
        {
            var neighbour = i == 0 ? next : previous;
            if (neighbour is null || neighbour.Type != SquareType.Plot)
                continue;
            var plot = board.GetPlotData(neighbour.ID);
            if (plot is null || !plot.HasCrop || board.IsPlotClaimed(neighbour.ID))
                continue;
            var cropRow = economy.GetCropEconomy(plot.Crop);
            if (cropRow is null)
            {
                LogMissingCrop(plot.Crop, log);
                continue;
            }
            if (cropRow.CropEffect?.EffectName == CropEffect.ReduceUpgradePriceForAdjacentCrops)
                discount += cropRow.CropEffect.Value;
        }
        return discount;
    }

    private static void LogMissingCrop(string crop, Action<string>? log) =>
        log?.Invoke("Can't find crop economy for crop type: " + crop);
}
