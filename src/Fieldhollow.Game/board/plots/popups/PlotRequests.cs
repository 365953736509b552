using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards.Plots;

/// <summary>The plot requests the popups send, and how their answers go into the player's data.</summary>
public static class PlotRequests
{
    /// <summary>POST "/plot/upgrade"; on success the answer is already applied when <paramref name="onDone"/> runs.</summary>
    public static void Upgrade(int squareID, Action<UpgradePlotResponse> onDone, Action onFailed)
    {
        var body = WireJson.SerializeToUtf8Bytes(new UpgradePlotRequest { SquareID = squareID });
        DIContainer.WebService.UpgradePlot(body, text =>
        {
            if (!Serializer.Deserialize<UpgradePlotResponse>(text, out var response))
            {
                onFailed();
                return;
            }
            ApplyUpgrade(response.Plot, response.Inventory);
            onDone(response);
        }, onFailed);
    }

    /// <summary>POST "/plot/plant" with the crop's type.</summary>
    public static void Plant(int squareID, string cropType, Action<PlantOnPlotResponse> onDone, Action onFailed)
    {
        var body = WireJson.SerializeToUtf8Bytes(new PlantOnPlotRequest { SquareID = squareID, CropToPut = cropType });
        DIContainer.WebService.PlantCrop(body, text =>
        {
            if (!Serializer.Deserialize<PlantOnPlotResponse>(text, out var response))
            {
                onFailed();
                return;
            }
            var player = DIContainer.PlayerDataService;
            if (player is not null)
            {
                player.UpdateTutorialState(response.TutorialState);
                if (response.Plot is not null) player.BoardState.UpdatePlots(response.Plot, BoardState.UpdateSourceType.Default);
            }
            onDone(response);
        }, onFailed);
    }

    /// <summary>GET "/plot/autoupgrade": the server picks the plots and how far each goes.</summary>
    public static void AutoUpgrade(Action<AutoUpgradePlotsResponse> onDone, Action onFailed)
    {
        DIContainer.WebService.AutoUpgradePlots(text =>
        {
            if (!Serializer.Deserialize<AutoUpgradePlotsResponse>(text, out var response))
            {
                onFailed();
                return;
            }
            var player = DIContainer.PlayerDataService;
            if (player is not null)
            {
                foreach (var plot in response.Plots ?? [])
                    if (plot is not null) player.BoardState.UpdatePlots(plot, BoardState.UpdateSourceType.Default);
                player.UpdateInventory(response.Inventory, true);
            }
            onDone(response);
        }, onFailed);
    }

    /// <summary>An upgraded plot and the inventory it was paid from, then the goals look at the board.</summary>
    static void ApplyUpgrade(PlotData? plot, InventoryData? inventory)
    {
        var player = DIContainer.PlayerDataService;
        if (player is null) return;
        if (plot is not null) player.BoardState.UpdatePlots(plot, BoardState.UpdateSourceType.Default);
        if (inventory is not null) player.UpdateInventory(inventory, true);
        Seams.Seams.Goals.BoardStateChanged(player.BoardState);
    }
}
