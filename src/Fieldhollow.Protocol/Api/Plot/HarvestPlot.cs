/*
 * Names the plot to harvest by SquareID; the returned Plot fits BoardState.UpdatePlots, which
 * matches on that same ID.
 */
namespace Fieldhollow.Protocol;

public sealed class HarvestPlotRequest
{
    public int SquareID;
}

public sealed class HarvestPlotResponse
{
    public PlotData Plot = new();
    public InventoryData Inventory = new();
    public int SoftCurrencyReward;
}
