namespace Fieldhollow.Protocol.Rules;

/// <summary>Counts and conditions over a board's plots, scanned in array order.</summary>
public static class PlotQueries
{
    public static PlotData? GetPlotData(this BoardState board, int squareID) =>
        EconomyLookups.First(board.Plots, squareID, static (p, key) => p.SquareID == key);

    // The counts and conditions below are plain loops: the HUD and the plots ask them every frame while the
    // coins change, and a predicate closing over its arguments would allocate each time.

    public static int GetPlotCount(this BoardState board) => Count(board, 0, static (_, _) => true);

    public static int GetPlotCountWithState(this BoardState board, PlotState state) =>
        Count(board, state, static (p, state) => p.State == state);

    /// <summary>Locked and barren plots.</summary>
    public static int GetEmptyPlotCount(this BoardState board) => Count(board, 0, static (p, _) => p.IsEmpty);

    public static int GetCropTypePlantedCount(this BoardState board, string cropName) =>
        Count(board, cropName, static (p, cropName) => p.Crop == cropName);

    /// <summary>True for a board without plots.</summary>
    public static bool AreAllPlotsHarvested(this BoardState board) =>
        !Exists(board, 0, static (p, _) => p.State != PlotState.Harvested);

    public static bool WasAnyPlotUpgraded(this BoardState board) => Exists(board, 0, static (p, _) => p.Level > 1);

    /// <summary>The harvest season: every plot is at the board level's top level or already harvested.</summary>
    public static bool AreAllPlotsFullyUpgradedOrHarvested(this BoardState board, Economy economy, Action<string>? log = null)
    {
        var row = BoardRow(board, economy, log);
        return row is not null && !Exists(board, row.MaxCropLevel, static (p, top) => p.Level < top && p.State != PlotState.Harvested);
    }

    public static int GetReadyToHarvestPlotCount(this BoardState board, Economy economy, Action<string>? log = null)
    {
        var row = BoardRow(board, economy, log);
        return row is null ? 0 : Count(board, row.MaxCropLevel, static (p, top) => p.State != PlotState.Harvested && p.Level == top);
    }

    /// <summary>Gems to harvest every ready plot at once: the per-plot price times the ready plots.</summary>
    public static int GetInstantHarvestGemPrice(this BoardState board, Economy economy, Action<string>? log = null)
    {
        var perPlot = economy.GetBoardEconomy(board.BoardLevel)?.HarvestGemPricePerPlot ?? 0;
        return perPlot * board.GetReadyToHarvestPlotCount(economy, log);
    }

    /// <summary>Some planted, unclaimed plot below the top level can be upgraded with the coins at hand.</summary>
    public static bool IsAutoUpgradeAvailable(this BoardState board, Economy economy, long totalSoftCurrency, Action<string>? log = null)
    {
        var row = BoardRow(board, economy, log);
        if (row is null) return false;
        foreach (var p in board.Plots ?? [])
        {
            if (p is not null
                && p.State == PlotState.Planted
                && p.Level < row.MaxCropLevel
                && !board.IsPlotClaimed(p.SquareID)
                && IsAffordable(board, economy, p, totalSoftCurrency, log))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Null once any plot has been upgraded; otherwise the first planted, unclaimed and affordable plot in a
    /// one-element list, or an empty list when none is.
    /// </summary>
    public static List<PlotData>? GetFirstUpgradeablePlotsOfBoardLevel(this BoardState board, Economy economy, long totalSoftCurrency, Action<string>? log = null)
    {
        if (BoardRow(board, economy, log) is null || board.WasAnyPlotUpgraded())
            return null;
        var first = Plots(board).FirstOrDefault(p =>
            p.State == PlotState.Planted
            && !board.IsPlotClaimed(p.SquareID)
            && IsAffordable(board, economy, p, totalSoftCurrency, log));
        return first is null ? [] : [first];
    }

    /// <summary>"Order;Level" of every plot whose crop has the rarity, joined by ","; e.g. "3;2,7;5".</summary>
    public static string GetPlotOrderLevelOfRarityString(this BoardState board, Economy economy, CropRarity rarity)
    {
        var entries = new List<string>();
        foreach (var plot in Plots(board))
        {
            if (!plot.HasCrop || economy.GetCropEconomy(plot.Crop)?.Rarity != rarity)
                continue;
            var square = board.GetSquareByID(plot.SquareID);
            if (square is not null)
                entries.Add(square.Order + ";" + plot.Level);
        }
        return string.Join(",", entries);
    }

    // A plot whose price cannot be computed counts as not affordable: the server would refuse the upgrade.
    private static bool IsAffordable(BoardState board, Economy economy, PlotData plot, long totalSoftCurrency, Action<string>? log) =>
        board.TryGetPlotUpgradePrice(economy, plot, board.BoardLevel, out var price, log) && price <= totalSoftCurrency;

    internal static IEnumerable<PlotData> Plots(BoardState board) => (board.Plots ?? []).Where(p => p is not null);

    private static int Count<TArg>(BoardState board, TArg arg, Func<PlotData, TArg, bool> match)
    {
        var count = 0;
        foreach (var p in board.Plots ?? [])
        {
            if (p is not null && match(p, arg))
                count++;
        }
        return count;
    }

    private static bool Exists<TArg>(BoardState board, TArg arg, Func<PlotData, TArg, bool> match)
    {
        foreach (var p in board.Plots ?? [])
        {
            if (p is not null && match(p, arg))
                return true;
        }
        return false;
    }

    private static BoardEconomyRow? BoardRow(BoardState board, Economy economy, Action<string>? log)
    {
        var row = economy.GetBoardEconomy(board.BoardLevel);
        if (row is null)
            log?.Invoke("Can't find board economy with board level: " + board.BoardLevel);
        return row;
    }
}
