namespace Fieldhollow.Protocol.Rules;

/// <summary>Claims, dogs and visitor fees; all name squares by ID.</summary>
public static class ClaimQueries
{
    public static bool IsPlotClaimed(this BoardState board, int plotID) => board.GetClaimedPlotState(plotID) is not null;

    // A plain loop: the board asks this for every plot every frame while the coins change.
    public static ClaimedPlotState? GetClaimedPlotState(this BoardState board, int plotID)
    {
        var claims = board.ClaimedPlots;
        if (claims is null) return null;
        for (var i = 0; i < claims.Count; i++)
        {
            if (claims[i] is { } claim && claim.PlotID == plotID)
                return claim;
        }
        return null;
    }

    public static bool AreAnyPlotsClaimed(this BoardState board) =>
        PlotQueries.Plots(board).Any(p => board.IsPlotClaimed(p.SquareID));

    /// <summary>Claimed plots among the board's plots; a claim on a square that is no plot does not count.</summary>
    public static int GetClaimedPlotsCount(this BoardState board) =>
        PlotQueries.Plots(board).Count(p => board.IsPlotClaimed(p.SquareID));

    public static bool DoesPlotHaveDog(this BoardState board, int plotID) => (board.DogSquareIDs ?? []).Contains(plotID);

    public static bool DoesHaveCaughtVisitorFee(this BoardState board, int squareID) => board.GetVisitorFee(squareID) is not null;

    public static VisitorFee? GetVisitorFee(this BoardState board, int squareID) =>
        EconomyLookups.First(board.VisitorFees, squareID, static (f, key) => f.SquareID == key);

    /// <summary>The plot has a claimable crop and no claim yet; its state does not matter.</summary>
    public static bool CanPlotBeClaimed(this BoardState board, Economy economy, int squareID)
    {
        var plot = board.GetPlotData(squareID);
        return plot is not null
            && plot.HasCrop
            && !board.IsPlotClaimed(squareID)
            && economy.GetCropEconomy(plot.Crop)?.IsClaimable == true;
    }

    /// <summary>The plot grows an unharvested, unclaimed crop that catches a visitor landing on it.</summary>
    public static bool DoesPlotHasCropThatCatchesVisitor(this BoardState board, Economy economy, int squareID)
    {
        var plot = board.GetPlotData(squareID);
        return plot is not null
            && plot.HasCrop
            && plot.State != PlotState.Harvested
            && !board.IsPlotClaimed(squareID)
            && economy.GetCropEconomy(plot.Crop)?.CropEffect?.EffectName == CropEffect.CaptureVisitorOnLand;
    }
}
