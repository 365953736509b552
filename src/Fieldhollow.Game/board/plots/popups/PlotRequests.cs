using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards.Plots.Popups;

/// <summary>The plot popups' way to <see cref="PlotService"/>.</summary>
public static class PlotRequests
{
    /// <summary>POST "/plot/upgrade"; on success the answer is already applied when <paramref name="onDone"/> runs.</summary>
    public static void Upgrade(int squareID, Action<UpgradePlotResponse> onDone, Action onFailed) =>
        DIContainer.Service<PlotService>().Upgrade(squareID, onDone, onFailed);

    /// <summary>POST "/plot/plant" with the crop's type.</summary>
    public static void Plant(int squareID, string cropType, Action<PlantOnPlotResponse> onDone, Action onFailed) =>
        DIContainer.Service<PlotService>().Plant(squareID, cropType, onDone, onFailed);

    /// <summary>GET "/plot/autoupgrade": the server picks the plots and how far each goes.</summary>
    public static void AutoUpgrade(Action<AutoUpgradePlotsResponse> onDone, Action onFailed) =>
        DIContainer.Service<PlotService>().AutoUpgrade(onDone, onFailed);
}
