namespace Fieldhollow.Protocol;

/// <summary>The outcome of one finished visit.</summary>
public sealed class VisitStatistics
{
    public int ReceivedCoins;
    public int StolenMoney;
    public int ClaimedPlots;
    public int TilesLandedOn;
    public int TargetPlayerLevel;
    public int TargetPlayerLastActiveDay;
    public bool IsTutorial;
    public int DogCount;
    public int BrokeFreeCount;
    /// <summary>Net coin change of the visit.</summary>
    public int SoftCurrencyChange;
}
