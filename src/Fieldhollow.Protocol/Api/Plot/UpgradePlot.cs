/*
 * A single upgrade names its square and returns one plot; the automatic one returns an array, and
 * BoardState.UpdatePlots takes one plot per call.
 */
namespace Fieldhollow.Protocol;

public sealed class UpgradePlotRequest
{
    public int SquareID;
}

public sealed class UpgradePlotResponse
{
    public PlotData Plot = new();
    public InventoryData Inventory = new();
}

public sealed class AutoUpgradePlotsResponse
{
    public PlotData[] Plots = [];
    public InventoryData Inventory = new();
}
