/*
 * Puts the named crop on the plot at SquareID and answers with the plot and tutorial state, but no
 * inventory.
 */
namespace Fieldhollow.Protocol;

public sealed class PlantOnPlotRequest
{
    public int SquareID;
    public string CropToPut = "";
}

public sealed class PlantOnPlotResponse
{
    public PlotData Plot = new();
    public TutorialState TutorialState = new();
}
