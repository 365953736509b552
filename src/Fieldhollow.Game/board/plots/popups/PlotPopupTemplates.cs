using Fieldhollow.Engine.Resources;

namespace Fieldhollow.Game.Boards.Plots.Popups;

/// <summary>Registers every plot screen and the plot HUD buttons (registering again is a no-op).</summary>
public static class PlotPopupTemplates
{
    public static void Register(ResourceStore resources)
    {
        CropSelectionPopupTemplate.Register(resources);
        PlotPopupTemplate.Register(resources);
        PlotManagementPopupTemplate.Register(resources);
        SmallPlotPopupsTemplate.Register(resources);
        PlotHudButtonsTemplate.Register(resources);
    }
}
