namespace Fieldhollow.Protocol;

/// <summary>A feedback band of the barn break-in, selected by the summed angle difference.</summary>
public sealed class BreakInMinigameEconomyRow
{
    public int CombinedAnglesGreater;
    public double StolenProfitMultiplier;
    public string FeedbackLocaID = "";
}
