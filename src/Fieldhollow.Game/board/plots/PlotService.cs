using Fieldhollow.Game.Data;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards.Plots;

/// <summary>
/// The plot requests and how their answers go into the player's data: upgrades, planting, the harvest, a
/// visitor's claim and the fees caught visitors left. Each callback runs once the answer is applied.
/// </summary>
public sealed class PlotService
{
    /// <summary>POST "/plot/upgrade"; on success the answer is already applied when <paramref name="onDone"/> runs.</summary>
    public void Upgrade(int squareID, Action<UpgradePlotResponse> onDone, Action onFailed)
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
    public void Plant(int squareID, string cropType, Action<PlantOnPlotResponse> onDone, Action onFailed)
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
    public void AutoUpgrade(Action<AutoUpgradePlotsResponse> onDone, Action onFailed)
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
                Seams.Seams.Goals.BoardStateChanged(player.BoardState);
            }
            onDone(response);
        }, onFailed);
    }

    /// <summary>
    /// POST "/plot/harvest". The answer is only read here; <see cref="ApplyHarvest"/> installs it when the piece
    /// arrives. An unreadable answer fails the request, so the pipeline's recovery takes over.
    /// </summary>
    public void Harvest(int squareID, Action<HarvestPlotResponse> onAnswer)
    {
        var body = WireJson.SerializeToUtf8Bytes(new HarvestPlotRequest { SquareID = squareID });
        DIContainer.WebService.HarvestPlot(body, text => onAnswer(Serializer.Read<HarvestPlotResponse>(text, "harvest answer")), null);
    }

    /// <summary>The harvested plot goes onto <paramref name="ownBoard"/> and the coins into the inventory.</summary>
    public void ApplyHarvest(HarvestPlotResponse response, BoardState? ownBoard)
    {
        if (response.Plot is not null) ownBoard?.UpdatePlots(response.Plot, BoardState.UpdateSourceType.Default);
        DIContainer.PlayerDataService?.UpdateInventory(response.Inventory, true);
    }

    /// <summary>POST "/visit/claimplot" on a visited farm; read here, installed by <see cref="ApplyClaim"/>.</summary>
    public void ClaimDuringVisit(int squareID, Action<ClaimPlotResponse> onAnswer)
    {
        var body = WireJson.SerializeToUtf8Bytes(new ClaimPlotRequest { SquareID = squareID });
        DIContainer.WebService.ClaimPlotDuringVisit(body, text => onAnswer(Serializer.Read<ClaimPlotResponse>(text, "plot claim answer")), null);
    }

    /// <summary>The claim shows on the visited board; its coins and the visit's new state go to the player.</summary>
    public void ApplyClaim(ClaimPlotResponse response, BoardState? visitedBoard)
    {
        visitedBoard?.AddAdditionalClaimedPlots(response.ClaimedPlotIDs);
        if (DIContainer.PlayerDataService is { } player)
        {
            player.Inventory.SoftCurrency += response.ClaimIncome;
            player.CurrentVisitState = response.State;
        }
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
