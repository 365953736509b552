/*
 * Claims one plot by SquareID, while the answer lists claimed plot IDs as an array beside the
 * income and visit state.
 */
namespace Fieldhollow.Protocol;

public sealed class ClaimPlotRequest
{
    public int SquareID;
}

public sealed class ClaimPlotResponse
{
    public int ClaimIncome;
    public int[] ClaimedPlotIDs = [];
    public PlayerVisitState State = new();
}
