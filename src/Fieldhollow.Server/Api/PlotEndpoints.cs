using Fieldhollow.Protocol;
using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Rules.Plots;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Fieldhollow.Server.Api;

/// <summary>Planting, upgrading and harvesting the own plots.</summary>
public static class PlotEndpoints
{
    public static void Map(WebApplication app)
    {
        var plots = app.MapGroup("/plot").RequireSession(PlayerNeed.OwnFarm);
        plots.MapPost("/plant", Plant);
        plots.MapPost("/upgrade", Upgrade);
        plots.MapGet("/autoupgrade", UpgradeAll);
        plots.MapPost("/harvest", Harvest);
    }

    private static Results<JsonReply<PlantOnPlotResponse>, TextReply> Plant(PlayerContext ctx, Body<PlantOnPlotRequest> body) =>
        PlantRule.Plant(ctx.Player, ctx.Economy.Tables, body.Value).ToReply();

    private static Results<JsonReply<UpgradePlotResponse>, TextReply> Upgrade(PlayerContext ctx, Body<UpgradePlotRequest> body) =>
        UpgradeRule.Upgrade(ctx.Player, ctx.Economy.Tables, body.Value).ToReply();

    private static JsonReply<AutoUpgradePlotsResponse> UpgradeAll(PlayerContext ctx) =>
        Reply.Ok(AutoUpgradeRule.UpgradeAll(ctx.Player, ctx.Economy.Tables));

    private static Results<JsonReply<HarvestPlotResponse>, TextReply> Harvest(PlayerContext ctx, Body<HarvestPlotRequest> body) =>
        HarvestRule.Harvest(ctx.Player, ctx.Economy.Tables, body.Value).ToReply();
}
