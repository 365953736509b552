/*
 * Unlocks a plot and names its crop in the same request; the answer carries no inventory.
 */
namespace Fieldhollow.Protocol;

public sealed class UnlockPlotRequest
{
    public int SquareID;
    public string CropToPut = "";
}

public sealed class UnlockPlotResponse
{
    public PlotData Plot = new();
    public TutorialState TutorialState = new();
}
