/*
 * Maps the plot actions of the player's own farm to their rules. The OwnFarm need refuses callers
 * without an active piece or with an open visit before the body is read. Each handler gives the
 * player and the economy tables to one rule, which decides the outcome, and the handler only
 * shapes the reply. A refusal becomes an error status, so the session filter does not commit what
 * the request changed.
 */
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
        plots.MapPost("/unlock", Unlock);
        plots.MapPost("/upgrade", Upgrade);
        plots.MapGet("/autoupgrade", UpgradeAll);
        plots.MapPost("/harvest", Harvest);
    }

    private static Results<JsonReply<PlantOnPlotResponse>, TextReply> Plant(PlayerContext ctx, Body<PlantOnPlotRequest> body) =>
        PlantRule.Plant(ctx.Player, ctx.Economy.Tables, body.Value).ToReply();

    // Unlocking is planting under another name: the same rule, the same checks.
    private static Results<JsonReply<UnlockPlotResponse>, TextReply> Unlock(PlayerContext ctx, Body<UnlockPlotRequest> body)
    {
        // Only the square and the crop are carried over into the plant request; a field added to
        // the unlock body has no effect until it is copied here.
        var planted = PlantRule.Plant(ctx.Player, ctx.Economy.Tables,
            new PlantOnPlotRequest { SquareID = body.Value.SquareID, CropToPut = body.Value.CropToPut });
        // Value is read only when Refusal is null. The answer is rebuilt because this route has
        // its own response type, which ToReply could not produce from a plant outcome.
        return planted.Refusal is { } refusal
            ? Reply.Refused(refusal)
            : Reply.Ok(new UnlockPlotResponse { Plot = planted.Value!.Plot, TutorialState = planted.Value.TutorialState });
    }

    private static Results<JsonReply<UpgradePlotResponse>, TextReply> Upgrade(PlayerContext ctx, Body<UpgradePlotRequest> body) =>
        UpgradeRule.Upgrade(ctx.Player, ctx.Economy.Tables, body.Value).ToReply();

    /// <summary>
    /// This rule returns a response rather than an outcome, so there is no refusal to translate and
    /// the handler itself answers 200.
    /// </summary>
    private static JsonReply<AutoUpgradePlotsResponse> UpgradeAll(PlayerContext ctx) =>
        Reply.Ok(AutoUpgradeRule.UpgradeAll(ctx.Player, ctx.Economy.Tables));

    private static Results<JsonReply<HarvestPlotResponse>, TextReply> Harvest(PlayerContext ctx, Body<HarvestPlotRequest> body) =>
        HarvestRule.Harvest(ctx.Player, ctx.Economy.Tables, body.Value).ToReply();
}
