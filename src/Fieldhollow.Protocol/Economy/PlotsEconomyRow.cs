namespace Fieldhollow.Protocol;

public sealed class PlotsEconomyRow
{
    public int PlotLevel;
    /// <summary>Base coin price of upgrading from this level to the next.</summary>
    public int UpgradePrice;
    public int PlotIncome;
    public int HarvestPayout;
}
